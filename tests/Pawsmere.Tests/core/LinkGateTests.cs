/*
 * Checks that LinkGate.Open accepts links from the URLs table and refuses other addresses, judging
 * by both its return value and the calls noted by the harness's recording opener.
 */
using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class LinkGateTests
{
    [Theory]
    [InlineData("FACEBOOK", true)]
    [InlineData("RATE_AND", true)]
    [InlineData("https://example.invalid/not-ours", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Only_links_of_the_game_table_are_opened(string urlOrField, bool opened)
    {
        using var h = new GameHarness();
        GameContext.Reset(h.Game);
        URLs.Reset();
        // Attribute arguments must be constants, so table links are named here and looked up after
        // the reset; other strings pass through unchanged.
        string url = urlOrField switch
        {
            "FACEBOOK" => URLs.FACEBOOK,
            "RATE_AND" => URLs.RATE_AND,
            _ => urlOrField,
        };

        Assert.Equal(opened, LinkGate.Open(url));

        var recorder = Assert.IsType<RecordingLinkOpener>(h.Game.Links);
        Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
    }
}

/*
 * Checks how the static link table takes overrides from a lookup and returns to its defaults; the
 * links are shared by the whole process, so they are reset before and after each test.
 */
using Kez.Global;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class UrlsTests : IDisposable
{
    public UrlsTests() => URLs.Reset();

    public void Dispose() => URLs.Reset();

    [Fact]
    public void Apply_replaces_each_link_by_its_field_name_and_keeps_the_rest()
    {
        var settings = new Dictionary<string, string>
        {
            ["RATE_AND"] = "https://store.test/app",
            ["FACEBOOK"] = "https://social.test/studio",
        };
        string moreGames = URLs.MORE_GAME_AND;

        // The lookup gets a field name and the link to fall back on; returning that fallback
        // leaves the link as it was.
        URLs.Apply((key, fallback) => settings.TryGetValue(key, out var v) ? v : fallback);

        Assert.Equal("https://store.test/app", URLs.RATE_AND);
        Assert.Equal("https://social.test/studio", URLs.FACEBOOK);
        Assert.Equal(moreGames, URLs.MORE_GAME_AND);
    }

    [Fact]
    public void Apply_asks_for_every_link()
    {
        var asked = new List<string>();
        URLs.Apply((key, fallback) => { asked.Add(key); return fallback; });
        // The order is compared too, so adding or moving a link means changing this list.
        Assert.Equal(["RATE_AND", "MORE_GAME_AND", "FACEBOOK", "RATE_IOS", "MORE_GAME_IOS", "CROSS_GAME_AND"], asked);
    }

    [Fact]
    public void Reset_brings_back_the_placeholders()
    {
        string before = URLs.CROSS_GAME_AND;
        URLs.Apply((_, _) => "https://changed.test/");
        URLs.Reset();
        Assert.Equal(before, URLs.CROSS_GAME_AND);
    }
}

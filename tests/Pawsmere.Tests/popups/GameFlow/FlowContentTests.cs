/*
 * Checks the game-flow content against the lists in FlowArtPaths.All and FlowKeys.All: an art path
 * is a theory case of its own, while the text keys are checked together and the missing ones
 * reported as one list.
 */
using Pawsmere.Content.Art;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Tests.Content;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Popups.GameFlow;

[Collection(GlobalStateCollection.Name)]
public sealed class FlowContentTests
{
    public static TheoryData<string> ArtPaths => new(FlowArtPaths.All);

    [Theory]
    [MemberData(nameof(ArtPaths))]
    public void Every_game_flow_piece_paints_real_art(string path)
    {
        ContentChecks.AssertPaintsRealArt(path);
    }

    [Fact]
    public void Every_game_flow_text_key_is_in_every_string_table()
    {
        var (missing, _) = ContentChecks.MissingTexts(FlowKeys.All);
        Assert.Empty(missing);
    }
}

/*
 * Runs every Hopvale art path and text key through the shared ContentChecks.
 */
using Chaser;
using Pawsmere.Content.Art;
using Pawsmere.Tests.Content;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Hopvale;

[Collection(GlobalStateCollection.Name)]
public sealed class HopvaleContentTests
{
    public static TheoryData<string> ArtPathsOfTheBoard => new(HopvaleArtPaths.All);

    [Theory]
    [MemberData(nameof(ArtPathsOfTheBoard))]
    public void Every_board_piece_paints_real_art(string path) => ContentChecks.AssertPaintsRealArt(path);

    [Fact]
    public void Every_hopvale_text_key_is_in_every_string_table()
    {
        var (missing, cultures) = ContentChecks.MissingTexts(HvKeys.All);
        // Fixing the number of tables keeps an empty missing list from passing when too few tables
        // were read.
        Assert.Equal(4, cultures);
        Assert.Empty(missing);
    }
}

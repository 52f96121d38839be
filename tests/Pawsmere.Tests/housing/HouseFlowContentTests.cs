/*
 * Checks that each art path of the purchase flows and the tutorial paints real art, one theory
 * case per path, and that their captions are in the string tables; the count of 4 cultures keeps
 * an empty result from passing because tables were not looked at.
 */
using Common.Tuto;
using Pawsmere.Content.Art;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Housing;
using Pawsmere.Tests.Content;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class HouseFlowContentTests
{
    public static TheoryData<string> ArtPaths => new([.. HouseFlowArtPaths.All, .. TutoArtPaths.All]);

    [Theory]
    [MemberData(nameof(ArtPaths))]
    public void Every_piece_of_the_purchase_flows_and_the_tutorial_paints_real_art(string path) => ContentChecks.AssertPaintsRealArt(path);

    [Fact]
    public void Every_caption_of_the_purchase_flows_and_the_tutorial_is_in_every_string_table()
    {
        var (missing, cultures) = ContentChecks.MissingTexts([.. HouseFlowKeys.All, .. TutoKeys.All]);
        Assert.Equal(4, cultures);
        Assert.Empty(missing);
    }
}

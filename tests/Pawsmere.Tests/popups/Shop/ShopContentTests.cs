/*
 * Holds the shop's art and text lists to the game's content: each path in ShopArtPaths.All becomes
 * its own theory case, while ShopKeys.All is looked up in one pass over the string tables.
 */
using Pawsmere.Content.Art;
using Pawsmere.Popups;
using Pawsmere.Tests.Content;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Popups.Shop;

[Collection(GlobalStateCollection.Name)]
public sealed class ShopContentTests
{
    public static TheoryData<string> ArtPathsOfTheShop => new(ShopArtPaths.All);

    [Theory]
    [MemberData(nameof(ArtPathsOfTheShop))]
    public void Every_shop_piece_paints_real_art(string path)
    {
        ContentChecks.AssertPaintsRealArt(path);
    }

    [Fact]
    public void Every_shop_text_key_is_in_every_string_table()
    {
        var (missing, cultures) = ContentChecks.MissingTexts(ShopKeys.All);
        // Pins the table count, so an empty missing list cannot come from a lookup that visited
        // fewer tables.
        Assert.Equal(4, cultures);
        Assert.Empty(missing);
    }
}

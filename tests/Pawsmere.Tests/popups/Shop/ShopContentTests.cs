using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Popups;
using Pawsmere.Tests.Core;
using SkiaSharp;

namespace Pawsmere.Tests.Popups.Shop;

[Collection(GlobalStateCollection.Name)]
public sealed class ShopContentTests
{
    public static TheoryData<string> ArtPathsOfTheShop => new(ShopArtPaths.All);

    [Theory]
    [MemberData(nameof(ArtPathsOfTheShop))]
    public void Every_shop_piece_paints_real_art(string path)
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);

        PaintedSprite sprite = reg.Paint(path);

        Assert.False(sprite.IsPlaceholder, string.Join("; ", reg.Failures.Select(f => f.Error.ToString())));
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < sprite.Height; y += 2)
        for (int x = 0; x < sprite.Width; x += 2)
            colours.Add(sprite.Bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 8, $"{path} is nearly a single colour");
    }

    [Fact]
    public void Every_shop_text_key_is_in_every_string_table()
    {
        using var h = StartupBoot.ToLobby();
        var text = h.Game.Text;
        var missing = new List<string>();
        foreach (string culture in text.SupportedCultures)
        {
            text.SetCulture(culture);
            missing.AddRange(ShopKeys.All.Where(k => !text.TryGet(k, out string t) || t.Length == 0).Select(k => culture + ": " + k));
        }
        Assert.Equal(4, text.SupportedCultures.Count);
        Assert.Empty(missing);
    }
}

using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using SkiaSharp;

namespace Pawsmere.Tests.Popups.Screens;

public sealed class ScreenArtTests
{
    public static TheoryData<string> Paths => new(ScreenArtPaths.All);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_screen_piece_and_medal_paints_real_art(string path)
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);

        PaintedSprite sprite = reg.Paint(path);

        Assert.False(sprite.IsPlaceholder, string.Join("; ", reg.Failures.Select(f => f.Error.ToString())));
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < sprite.Height; y += 2)
        for (int x = 0; x < sprite.Width; x += 2) colours.Add(sprite.Bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 8, $"{path} is nearly a single colour");
    }

    [Fact]
    public void The_medals_differ_from_each_other()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        var centres = ScreenArtPaths.Icons.Select(p => reg.Paint(p)).Select(s => s.Bitmap.GetPixel(s.Width / 2 + 20, s.Height / 2 - 20)).ToList();
        Assert.Equal(centres.Count, centres.Distinct().Count());
    }
}

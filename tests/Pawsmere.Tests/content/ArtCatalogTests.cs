/*
 * Paints the catalogued sprites one by one and checks that each is real, visible art, then checks
 * that the path constants, the path list and the registry agree. The path list feeds the theory,
 * so a path missing from it would never be painted; the second test closes that gap by comparing
 * all three sets.
 */
using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using SkiaSharp;

namespace Pawsmere.Tests.Content;

public class ArtCatalogTests
{
    public static TheoryData<string> Paths => new(ArtPaths.All);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_catalogued_sprite_paints_real_art(string path)
    {
        var log = new Logger();
        using var reg = new SpritePainterRegistry(log);
        ArtCatalog.RegisterAll(reg);

        var sprite = reg.Paint(path);

        Assert.False(sprite.IsPlaceholder, string.Join("; ", reg.Failures.Select(f => f.Error.ToString())));
        Assert.Empty(reg.MissingPaths);
        var colours = new HashSet<SKColor>();
        bool anyVisible = false;
        // Reading every second pixel of every second row looks at about a quarter of the sprite,
        // enough to count colours and find a visible pixel.
        for (int y = 0; y < sprite.Height; y += 2)
            for (int x = 0; x < sprite.Width; x += 2)
            {
                var px = sprite.Bitmap.GetPixel(x, y);
                colours.Add(px);
                anyVisible |= px.Alpha > 0;
            }
        Assert.True(anyVisible, $"{path} is empty");
        Assert.True(colours.Count > 8, $"{path} is nearly a single colour ({colours.Count} colours)");
        if (sprite.Border is { } b)
            Assert.True(b.Left + b.Right < sprite.Width && b.Top + b.Bottom < sprite.Height, $"{path}: 9-slice leaves no centre");

        // Setting this variable to a folder also saves each sprite that passed as a PNG; slashes
        // in the path become underscores to give a flat file name.
        string? dump = Environment.GetEnvironmentVariable("PAWSMERE_ART_DUMP");
        if (!string.IsNullOrEmpty(dump))
        {
            Directory.CreateDirectory(dump);
            using var data = sprite.Bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(dump, path.Replace('/', '_') + ".png"), data.ToArray());
        }
    }

    [Fact]
    public void Every_path_constant_is_registered_and_listed()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        // IsLiteral keeps const fields only, so the All list itself is not taken for a path.
        var constants = typeof(ArtPaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToHashSet();

        Assert.Equal(constants, ArtPaths.All.ToHashSet());
        Assert.Equal(constants, reg.ExactPaths.ToHashSet());
    }
}

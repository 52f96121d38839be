using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Tests.Core;
using SkiaSharp;

namespace Pawsmere.Tests.Content;

/// <summary>The checks every area's painted art and text keys share.</summary>
internal static class ContentChecks
{
    /// <summary>Paints the path with the whole catalogue: real art (no placeholder), not nearly one colour.</summary>
    public static void AssertPaintsRealArt(string path)
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);

        PaintedSprite sprite = reg.Paint(path);

        Assert.False(sprite.IsPlaceholder, string.Join("; ", reg.Failures.Select(f => f.Error.ToString())));
        Assert.True(Colours(sprite) > 8, $"{path} is nearly a single colour");
    }

    /// <summary>Distinct colours over every second pixel of each second row.</summary>
    public static int Colours(PaintedSprite sprite)
    {
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < sprite.Height; y += 2)
            for (int x = 0; x < sprite.Width; x += 2)
                colours.Add(sprite.Bitmap.GetPixel(x, y));
        return colours.Count;
    }

    /// <summary>The keys missing or empty in any table of the booted game, as "culture: key"; and the culture count.</summary>
    public static (List<string> Missing, int Cultures) MissingTexts(IEnumerable<string> keys)
    {
        using var h = StartupBoot.ToLobby();
        var text = h.Game.Text;
        var missing = new List<string>();
        foreach (string culture in text.SupportedCultures)
        {
            text.SetCulture(culture);
            missing.AddRange(keys.Where(k => !text.TryGet(k, out string t) || t.Length == 0).Select(k => culture + ": " + k));
        }
        return (missing, text.SupportedCultures.Count);
    }
}

using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Tests.Rendering;

public sealed class GlyphAtlasTests : IDisposable
{
    private static readonly string FixtureFolder = Path.Combine(AppContext.BaseDirectory, "Fixtures", "fonts");
    private readonly Logger _log = new();
    private readonly FontFaces _faces;

    public GlyphAtlasTests() => _faces = FontFaces.Shipped(_log, FixtureFolder);

    public void Dispose() => _faces.Dispose();

    [Theory]
    [InlineData('가', 0)]
    [InlineData('关', 1)]
    public void A_collection_loads_every_face_by_its_index(char c, int face)
    {
        Assert.Equal([new FontFile(Path.Combine(FixtureFolder, "two-faces.ttc"), 0), new FontFile(Path.Combine(FixtureFolder, "two-faces.ttc"), 1)],
            FontFaces.FilesIn(FixtureFolder));
        Assert.Equal(face, _faces.FaceFor(0, c));
        Assert.True(_faces[face].ContainsGlyph(c));
        Assert.False(_faces[1 - face].ContainsGlyph(c));
    }

    [Fact]
    public void A_character_no_font_has_is_logged_once_by_name()
    {
        Assert.Equal(-1, _faces.FaceFor(0, 0x10FFFD));
        Assert.Equal(-1, _faces.FaceFor(2, 0x10FFFD));
        var lines = _log.Recent().Where(e => e.Message.StartsWith("Missing glyph U+10FFFD", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Equal(LogLevel.Warning, lines[0].Level);
    }

    [Fact]
    public void Glyphs_beyond_the_pages_recycle_the_least_recently_used_page_and_none_is_dropped()
    {
        // Pages of 64 px hold a handful of 24 px glyphs, so a few texts overflow two pages at once.
        using var atlas = new GlyphAtlas(_faces, pageSize: 64, maxPages: 2);
        const string text = "가나다ABC关卡中文";
        var sizes = new[] { 20f, 24f, 28f, 32f };

        // One frame asks for more glyphs than two pages hold: the atlas grows rather than drop any.
        atlas.BeginFrame();
        foreach (var size in sizes)
        {
            foreach (var c in text) AssertInk(atlas, c, size);
        }
        var grown = atlas.Pages.Count;
        Assert.True(grown > 2, $"{grown} pages for a frame that needs more than two");
        Assert.Equal(0, atlas.Recycled);

        // Later frames with new sizes reuse pages nobody drew from lately instead of growing again.
        for (var frame = 0; frame < 6; frame++)
        {
            atlas.BeginFrame();
            foreach (var c in text) AssertInk(atlas, c, 18f - frame);
        }
        Assert.True(atlas.Recycled > 0, "no page was recycled");
        Assert.Equal(grown, atlas.Pages.Count);

        // A glyph whose page was recycled comes back rasterised again.
        atlas.BeginFrame();
        foreach (var c in text) AssertInk(atlas, c, 20f);
    }

    [Fact]
    public void Only_new_glyphs_are_to_send_on_a_new_page_and_a_recycled_page_is_sent_whole()
    {
        using var atlas = new GlyphAtlas(_faces, pageSize: 64, maxPages: 1);
        atlas.BeginFrame();
        Assert.True(atlas.TryGet(0, 'A', 20f, out var a));
        // The mirror of a new page starts clear: a whole-page send would cost a page's pixels on the first frame.
        Assert.Equal(new SkiaSharp.SKRectI(a.X, a.Y, a.X + a.Width, a.Y + a.Height), atlas.Pages[0].Dirty);
        atlas.Pages[0].ClearDirty();

        // Filling the only page in later frames recycles it: its old glyphs must be wiped on the mirror too.
        for (var size = 21f; atlas.Recycled == 0 && size < 60f; size++)
        {
            atlas.BeginFrame();
            foreach (var c in "가나关") atlas.TryGet(0, c, size, out _);
        }
        Assert.True(atlas.Recycled > 0, "no page was recycled");
        Assert.Contains(atlas.Pages, p => p.Dirty == new SkiaSharp.SKRectI(0, 0, 64, 64));
    }

    [Fact]
    public void The_software_renderer_draws_collection_faces_in_the_text_colour()
    {
        using var renderer = new SoftwareRenderer(new SpriteTable(), 200, 100, _faces) { Background = Color.Black };
        var list = new DrawList(200, 100);
        list.AddText("关卡", "sans-cjk-sc", 40, new Color(1f, 0f, 0f, 1f), new Rect(0, 0, 200, 100), TextAlignH.Center, TextAlignV.Middle);
        renderer.Render(list);
        int red = 0, other = 0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 200; x++)
            {
                var p = renderer.Target.GetPixel(x, y);
                if (p.Red > 128 && p.Green < 40 && p.Blue < 40) red++;
                else if (p.Green > 40 || p.Blue > 40) other++;
            }
        }
        Assert.True(red > 200, $"{red} red pixels");
        Assert.Equal(0, other);
    }

    // The glyph is in and its slot on the page carries ink.
    private static void AssertInk(GlyphAtlas atlas, char c, float size)
    {
        Assert.True(atlas.TryGet(0, c, size, out var g), $"'{c}' at {size} px was dropped");
        var bitmap = atlas.Pages[g.Page].Bitmap;
        var ink = 0;
        for (var y = g.Y; y < g.Y + g.Height; y++)
        {
            for (var x = g.X; x < g.X + g.Width; x++) ink += bitmap.GetPixel(x, y).Alpha > 128 ? 1 : 0;
        }
        Assert.True(ink > 0, $"'{c}' at {size} px has no ink on page {g.Page}");
    }
}

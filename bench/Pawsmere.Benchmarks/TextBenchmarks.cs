using BenchmarkDotNet.Attributes;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Benchmarks;

/// <summary>
/// A full screen of Korean, Japanese and Chinese text in the game's fonts: laying it out and fetching every glyph
/// from the atlas once its glyphs are in (what the window does each frame), a cold atlas rasterising the screen,
/// and the software renderer drawing it.
/// </summary>
[MemoryDiagnoser]
public sealed class TextBenchmarks : IDisposable
{
    private static readonly string[] Lines =
    [
        "레벨 클리어! 집과 동물 친구들이 기다리고 있어요", "すべてのレベルをクリアしてコインを集めましょう",
        "动物们正在等你！快来装饰你的温馨小屋吧！", "상점에서 가구를 사고 방을 꾸며 보세요 설정",
        "ミニゲームでコインを二千枚獲得する実績です", "收藏家具和宠物，完成所有成就获得奖励",
    ];
    private static readonly string[] Fonts = ["sans-cjk-kr", "sans-cjk-jp", "sans-cjk-sc"];
    private const int LineCount = 44;
    private const float Size = 26f;

    private readonly TextLayout _layout = new();
    private readonly DrawList _list = new();
    private FontFaces _faces = null!;
    private GlyphAtlas _atlas = null!;
    private SoftwareRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _faces = FontFaces.Shipped();
        _atlas = new GlyphAtlas(_faces);
        _renderer = new SoftwareRenderer(new SpriteTable(), fonts: _faces);
        float h = _list.Height / (float)LineCount;
        for (var i = 0; i < LineCount; i++)
        {
            var k = i % Lines.Length;
            _list.AddText(Lines[k], Fonts[k % 3], Size, Color.Black, new Rect(10, _list.Height - (i + 1) * h, _list.Width - 20, h), TextAlignH.Left, TextAlignV.Middle);
        }
        LayoutAndFetchScreen();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _renderer?.Dispose();
        _atlas?.Dispose();
        _faces?.Dispose();
    }

    /// <summary>Steady state: every glyph is in, so this allocates nothing.</summary>
    [Benchmark]
    public int LayoutAndFetchScreen()
    {
        _atlas.BeginFrame();
        var found = 0;
        foreach (ref readonly var c in _list.Commands)
        {
            var m = _faces.MeasurerFor(c.Font);
            _layout.Layout(c.Text!, c.FontSize, 1, c.Local.width, c.Local.height, c.AlignH, c.AlignV, c.Wrap, m);
            foreach (var line in _layout.Lines)
            {
                for (var i = line.Start; i < line.Start + line.Length;)
                {
                    var cp = TextLayout.CodepointAt(c.Text!, i, out var len);
                    i += len;
                    if (_atlas.TryGet(m.Tag, cp, Size, out _)) found++;
                }
            }
        }
        return found;
    }

    /// <summary>The first frame of a new screen: every glyph rasterised into a fresh atlas.</summary>
    [Benchmark]
    public int RasteriseScreenCold()
    {
        using var atlas = new GlyphAtlas(_faces);
        var found = 0;
        foreach (ref readonly var c in _list.Commands)
        {
            var tag = _faces.TagOf(c.Font);
            foreach (var rune in c.Text!.EnumerateRunes())
            {
                if (atlas.TryGet(tag, rune.Value, Size, out _)) found++;
            }
        }
        return found;
    }

    [Benchmark]
    public void SoftwareRenderScreen() => _renderer.Render(_list);
}

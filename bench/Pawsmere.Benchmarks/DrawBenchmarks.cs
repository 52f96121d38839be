/*
 * Measures three drawing costs around one 64 by 64 chip and one shared draw list. Setup registers
 * the chip, creates the renderer over the same sprite table and fills the list once. FillList then
 * rebuilds that list on each call, SoftwareRenderFrame draws whatever it holds, and PackAtlas uses
 * only the chip's bitmap.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;
using SkiaSharp;

namespace Pawsmere.Benchmarks;

/// <summary>Filling a frame's draw list, packing an atlas, and a software render of a busy frame.</summary>
[MemoryDiagnoser]
public class DrawBenchmarks : IDisposable
{
    private readonly DrawList _list = new();
    private readonly SpriteTable _table = new();
    private SoftwareRenderer _renderer = null!;
    private SKBitmap _chip = null!;
    private int _sprite;

    [GlobalSetup]
    public void Setup()
    {
        _chip = new SKBitmap(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul);
        _chip.Erase(SKColors.Orange);
        _sprite = _table.Register("b/chip", new SpriteImage(_chip, new Vector2(0.5f, 0.5f), new SliceBorder(8, 8, 8, 8)));
        _renderer = new SoftwareRenderer(_table);
        // SoftwareRenderFrame does not fill the list itself, so without this call it would have no
        // commands to draw.
        FillList();
    }

    // Not sealed: the benchmark runner derives from it.
    [GlobalCleanup]
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        _renderer.Dispose();
        _chip.Dispose();
    }

    [Benchmark]
    public int FillList()
    {
        _list.Clear();
        for (var i = 0; i < 1000; i++)
        {
            // Rotation comes first, so each sprite turns about its own origin before it moves: i =
            // 800 is turned by 8 radians and put at (50, 800).
            var t = Matrix3x2.CreateRotation(i * 0.01f) * Matrix3x2.CreateTranslation(i % 750, i % 1334);
            _list.AddSprite(_table, _sprite, t, Color.White);
        }
        for (var i = 0; i < 50; i++) _list.AddText("Level 12", null, 32, Color.Black, new Rect(0, i * 20, 300, 40));
        return _list.Count;
    }

    [Benchmark]
    public void SoftwareRenderFrame() => _renderer.Render(_list);

    [Benchmark]
    public int PackAtlas()
    {
        using var atlas = new SpriteAtlas();
        var bmp = _table[_sprite].Bitmap;
        for (var i = 0; i < 400; i++) atlas.Add(i, bmp);
        return atlas.Pages.Count;
    }
}

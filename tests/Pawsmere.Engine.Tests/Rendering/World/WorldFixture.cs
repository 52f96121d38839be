using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Testing;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Rendering.World;

/// <summary>A headless game with helpers to place cameras and sprite renderers.</summary>
internal sealed class WorldFixture : IDisposable
{
    public WorldFixture() => Harness = new GameHarness();

    // The sprite table only borrows the bitmaps; the fixture owns them.
    private readonly List<SKBitmap> _bitmaps = [];

    public GameHarness Harness { get; }
    public Game Game => Harness.Game;

    /// <summary>A plain sprite of the pixel size with the pivot at its centre (unless given).</summary>
    public Sprite MakeSprite(string path, int width = 100, int height = 50, Vector2? pivot = null)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _bitmaps.Add(bitmap);
        bitmap.Erase(SKColors.White);
        Game.Render.Sprites.Register(path, new SpriteImage(bitmap, pivot ?? new Vector2(0.5f, 0.5f), default));
        return Game.World.GetSprite(path);
    }

    public Camera MakeCamera(float size, Vector3 position, float depth = 0f, string name = "Camera")
    {
        var go = new GameObject(Game, name);
        go.transform.position = position;
        Camera cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.depth = depth;
        return cam;
    }

    public SpriteRenderer MakeRenderer(Sprite sprite, Vector3 position, string layer = "Default", int order = 0, string name = "Sprite")
    {
        var go = new GameObject(Game, name);
        go.transform.position = position;
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>The sprite commands of the last drawn frame.</summary>
    public List<DrawCommand> SpriteCommands()
    {
        var list = new List<DrawCommand>();
        foreach (DrawCommand c in Game.Render.DrawList.Commands)
        {
            if (c.Kind == DrawCommandKind.Sprite) list.Add(c);
        }
        return list;
    }

    public void Dispose()
    {
        Harness.Dispose();
        foreach (var bitmap in _bitmaps) bitmap.Dispose();
    }
}

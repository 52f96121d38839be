using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// The world side of a game's drawing (<c>game.World</c>): sprites by path, sorting layers, the enabled
/// cameras and renderers, the animators and particle systems it steps each frame, and an ambient tint.
/// </summary>
public sealed class WorldRendering
{
    /// <summary>Order of the world pass among the draw passes (world cameras use 0..999).</summary>
    public const int PassOrder = 0;

    private readonly Game _game;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    private WorldRendering(Game game)
    {
        _game = game;
        SortingLayers = new SortingLayers(game.Log);
        // Particles draw from their own generator so effects never shift the game's shared random sequence.
        ParticleRandom = new Core.GameRandom(game.Options.Seed);
    }

    /// <summary>Makes the world service of a game and hooks it into the frame and the draw passes.</summary>
    internal static WorldRendering Attach(Game game)
    {
        var world = new WorldRendering(game);
        game.Render.AddPass(new WorldDrawPass(world));
        game.AddHook(FrameStage.Tweens, new WorldAnimationHook(world));
        return world;
    }

    public SortingLayers SortingLayers { get; }

    /// <summary>Multiplies the colour of every world sprite, particle and line (white: no change).</summary>
    public Color ambientColor { get; set; } = Color.White;

    /// <summary>
    /// A scene lamp whose colour times intensity is the ambient while it is enabled on an active object;
    /// otherwise <see cref="ambientColor"/> holds. Lets a scene's lamp light the world the way it is keyed.
    /// </summary>
    public Light? ambientLight { get; set; }

    /// <summary>The tint world drawing applies this frame.</summary>
    public Color effectiveAmbient
    {
        get
        {
            Light? lamp = ambientLight;
            return lamp is not null && Objects.Object.IsAlive(lamp) && lamp.isActiveAndEnabled ? lamp.EffectiveColor : ambientColor;
        }
    }

    /// <summary>Enabled cameras on active objects.</summary>
    public int cameraCount => Cameras.Count;

    /// <summary>The camera tagged "MainCamera" (first enabled one), else the first enabled camera; null when none.</summary>
    public Camera? mainCamera
    {
        get
        {
            Camera? tagged = null, any = null;
            Span<Camera> cams = Cameras.Items;
            for (int i = 0; i < cams.Length; i++)
            {
                Camera c = cams[i];
                if (any is null || c.GetInstanceID() < any.GetInstanceID()) any = c;
                if (c.CompareTag(Camera.MainCameraTag) && (tagged is null || c.GetInstanceID() < tagged.GetInstanceID())) tagged = c;
            }
            return tagged ?? any;
        }
    }

    /// <summary>Every enabled camera, lowest depth first.</summary>
    public Camera[] allCameras
    {
        get
        {
            SortCameras();
            return Cameras.Items.ToArray();
        }
    }

    /// <summary>How many renderers are enabled on active objects.</summary>
    public int rendererCount => Renderers.Count;

    internal Core.GameRandom ParticleRandom { get; }

    internal Registry<Renderer> Renderers { get; } = new();
    internal Registry<Camera> Cameras { get; } = new();
    internal Registry<Animator> Animators { get; } = new();
    internal Registry<Animation> Animations { get; } = new();
    internal Registry<ParticleSystem> Particles { get; } = new();

    /// <summary>The sprite at the resource path, painted once and kept; unknown paths get the painters' placeholder.</summary>
    public Sprite GetSprite(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_sprites.TryGetValue(path, out Sprite? sprite)) return sprite;
        SpriteTable table = _game.Render.Sprites;
        int handle = table.GetOrAdd(path);
        if (!table.TryGet(handle, out SpriteInfo info))
            throw new Resources.ResourceNotFoundException(path, $"Sprite \"{path}\" was not found.");
        sprite = new Sprite(path, handle, new Vector2(info.Width, info.Height), info.Pivot, info.Border, Sprite.DefaultPixelsPerUnit);
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>
    /// Records one camera's view into a draw list (its clear, unless told not to, then its renderers back
    /// to front): the world pass does this for every enabled camera; screen capture can do it off screen.
    /// </summary>
    public void DrawCamera(Camera camera, DrawList list, bool clear = true)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(list);
        if (clear && camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox) list.AddClear(camera.backgroundColor);
        if (!_sortedThisFrame) SortRenderers();
        var context = new WorldDrawContext(list, _game.Render.Sprites, camera.WorldToScreenMatrix(), effectiveAmbient, camera.PixelsPerUnit);
        Span<Renderer> renderers = Renderers.Items;
        for (int i = 0; i < renderers.Length; i++)
        {
            Renderer r = renderers[i];
            if (!r.HasContent || !camera.Draws(r.gameObject)) continue;
            if (!context.IsVisible(r.bounds)) continue;
            r.Draw(context);
        }
    }

    /// <summary>Draws every enabled camera by depth (the world pass).</summary>
    internal void DrawAll(DrawList list)
    {
        if (Cameras.Count == 0) return;
        SortCameras();
        SortRenderers();
        _sortedThisFrame = true;
        try
        {
            Span<Camera> cameras = Cameras.Items;
            for (int c = 0; c < cameras.Length; c++) DrawCamera(cameras[c], list);
        }
        finally
        {
            _sortedThisFrame = false;
        }
    }

    private bool _sortedThisFrame;

    /// <summary>The front-most drawable renderer whose box holds the screen point, through the main camera (or the given one); null when none.</summary>
    public Renderer? PickAt(Vector2 screen, Camera? camera = null)
    {
        camera ??= mainCamera;
        if (camera is null) return null;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        SortRenderers();
        Span<Renderer> items = Renderers.Items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            Renderer r = items[i];
            if (!r.HasContent || !camera.Draws(r.gameObject)) continue;
            Bounds b = r.bounds;
            if (world.X >= b.min.X && world.X <= b.max.X && world.Y >= b.min.Y && world.Y <= b.max.Y) return r;
        }
        return null;
    }

    private Physics.Collider2D[] _pickHits = new Physics.Collider2D[16];

    /// <summary>
    /// The object a tap at the screen point lands on, through the main camera (or the given one): the
    /// front-most object whose collider holds the point, ranked by the renderer drawing it; else the
    /// front-most renderer box that holds it, leaving out objects that have a collider (their shape missed).
    /// </summary>
    public Objects.GameObject? PickObjectAt(Vector2 screen, Camera? camera = null)
    {
        camera ??= mainCamera;
        if (camera is null) return null;
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        Physics.PhysicsWorld2D physics = _game.Physics;
        int n;
        while ((n = physics.OverlapPointAll(new Vector2(world.X, world.Y), _pickHits)) == _pickHits.Length)
            _pickHits = new Physics.Collider2D[_pickHits.Length * 2];
        SortRenderers();
        Objects.GameObject? best = null;
        int bestRank = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            Physics.Collider2D c = _pickHits[i];
            _pickHits[i] = null!;
            if (!camera.Draws(c.gameObject)) continue;
            int rank = DrawRankOf(c.gameObject);
            if (best is null || rank > bestRank)
            {
                best = c.gameObject;
                bestRank = rank;
            }
        }
        if (best is not null) return best;

        Span<Renderer> items = Renderers.Items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            Renderer r = items[i];
            if (!r.HasContent || !camera.Draws(r.gameObject)) continue;
            if (r.gameObject.GetComponent<Physics.Collider2D>() is { enabled: true }) continue;
            Bounds b = r.bounds;
            if (world.X >= b.min.X && world.X <= b.max.X && world.Y >= b.min.Y && world.Y <= b.max.Y) return r.gameObject;
        }
        return null;
    }

    // Where the object's own renderer (or its nearest parent's) draws among the sorted renderers; -1 when none draws it.
    private int DrawRankOf(Objects.GameObject go)
    {
        for (Objects.Transform? t = go.transform; t is not null; t = t.parent)
        {
            Renderer? r = t.gameObject.GetComponent<Renderer>();
            if (r is null) continue;
            Span<Renderer> items = Renderers.Items;
            for (int i = 0; i < items.Length; i++)
            {
                if (ReferenceEquals(items[i], r)) return i;
            }
            return -1;
        }
        return -1;
    }

    private readonly Comparison<Renderer> _rendererOrder = static (a, b) =>
    {
        int c = a.LayerValue.CompareTo(b.LayerValue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.GetInstanceID().CompareTo(b.GetInstanceID());
    };

    private readonly Comparison<Camera> _cameraOrder = static (a, b) =>
    {
        int c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.GetInstanceID().CompareTo(b.GetInstanceID());
    };

    /// <summary>Back to front: sorting layer, then order, then creation.</summary>
    internal void SortRenderers()
    {
        Span<Renderer> items = Renderers.Items;
        for (int i = 0; i < items.Length; i++) items[i].RefreshLayer(SortingLayers);
        Renderers.Sort(_rendererOrder);
    }

    internal void SortCameras() => Cameras.Sort(_cameraOrder);
}

using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +z from its transform: <see cref="orthographicSize"/> world units
/// from the screen's centre to its top edge. Enabled cameras draw in order of <see cref="depth"/>.
/// Screen points are engine screen pixels, y up; z of a screen point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component, IScreenWorldConverter, IRegistryItem
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half the screen height in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Always true: the engine has orthographic cameras only.</summary>
    public bool orthographic
    {
        get => true;
        set { }
    }

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Lower depth draws first.</summary>
    public float depth { get; set; }

    /// <summary>Bit mask of the object layers this camera draws (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The main camera of the game (tagged "MainCamera", else the first enabled), or null.</summary>
    public static Camera? Main(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.World.mainCamera;
    }

    /// <summary>Screen width over height.</summary>
    public float aspect => ScreenWidth / (float)ScreenHeight;

    public int pixelWidth => ScreenWidth;
    public int pixelHeight => ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * _orthographicSize);

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    private int ScreenWidth => Game.Screen.width;
    private int ScreenHeight => Game.Screen.height;

    /// <summary>World to camera space (no scale: a camera's scale does not zoom).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(pose, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>World to screen pixels; z of the result is the distance in front of the camera.</summary>
    public Matrix4x4 WorldToScreenMatrix()
    {
        float ppu = PixelsPerUnit;
        return worldToCameraMatrix * Matrix4x4.CreateScale(ppu, ppu, 1f) * Matrix4x4.CreateTranslation(ScreenWidth * 0.5f, ScreenHeight * 0.5f, 0f);
    }

    /// <summary>Screen pixels (z: distance in front of the camera) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ppu = PixelsPerUnit;
        var local = new Vector3((screen.X - ScreenWidth * 0.5f) / ppu, (screen.Y - ScreenHeight * 0.5f) / ppu, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>A world point to screen pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, WorldToScreenMatrix());

    /// <summary>Viewport (0..1 across the screen, z: distance) to a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => ScreenToWorldPoint(new Vector3(viewport.X * ScreenWidth, viewport.Y * ScreenHeight, viewport.Z));

    /// <summary>A world point to viewport coordinates (0..1 across the screen).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector3(s.X / ScreenWidth, s.Y / ScreenHeight, s.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / ScreenWidth, screen.Y / ScreenHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * ScreenWidth, viewport.Y * ScreenHeight, viewport.Z);

    /// <summary>The world rectangle the camera sees (at its own z).</summary>
    public Rect WorldRect
    {
        get
        {
            float h = _orthographicSize, w = h * aspect;
            Vector3 p = transform.position;
            return new Rect(p.X - w, p.Y - h, 2 * w, 2 * h);
        }
    }

    Vector3 IScreenWorldConverter.ScreenToWorld(Vector2 screen, float depth) => ScreenToWorldPoint(new Vector3(screen, depth));

    Vector2 IScreenWorldConverter.WorldToScreen(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>True when the camera draws objects on the layer.</summary>
    public bool Draws(GameObject go) => (cullingMask & (1 << (go.layer & 31))) != 0;

    protected override void OnEnable() => Game.World.Cameras.Add(this);

    protected override void OnDisable() => Game.World.Cameras.Remove(this);
}

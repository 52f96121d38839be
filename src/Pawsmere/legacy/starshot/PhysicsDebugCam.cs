using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;

namespace Glowmere.Legacy;

/// <summary>
/// Draws the debug view of a physics-library world it is given, through the engine's draw list: the world right
/// after the world cameras have drawn, the panel with the interface.
/// </summary>
public sealed class PhysicsDebugCam : Component
{
    /// <summary>After every world camera (they use 0..999).</summary>
    public const int WorldPassOrder = 999;

    /// <summary>Over the interface canvases (1000..1999).</summary>
    public const int PanelPassOrder = 1999;

    public PhysicsDebugMaterial? GLMaterial;
    public PhysicsDebugView? debugView;
    public Camera? cam;
    public Matrix4x4 projection;

    private readonly WorldPass _worldPass;
    private readonly PanelPass _panelPass;
    private bool _passesAdded;

    public PhysicsDebugCam()
    {
        _worldPass = new WorldPass(this);
        _panelPass = new PanelPass(this);
    }

    /// <summary>Binds the camera to a world; without a camera on the object no view is made.</summary>
    public void setWorldToDebug(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        cam = GetComponent<Camera>();
        if (cam is null) return;
        projection = cam.WorldToScreenMatrix();
        debugView = new PhysicsDebugView(world);
        debugView.AppendFlags(DebugViewFlags.ContactPoints);
        debugView.AppendFlags(DebugViewFlags.CenterOfMass);
        debugView.AppendFlags(DebugViewFlags.DebugPanel);
    }

    protected override void OnEnable()
    {
        if (_passesAdded) return;
        _passesAdded = true;
        Game.Render.AddPass(_worldPass);
        Game.Render.AddPass(_panelPass);
    }

    protected override void OnDisable()
    {
        if (!_passesAdded) return;
        _passesAdded = false;
        Game.Render.RemovePass(_worldPass);
        Game.Render.RemovePass(_panelPass);
    }

    private void DrawWorld(DrawList list)
    {
        if (debugView is null || cam is null || !IsAlive(cam)) return;
        projection = cam.WorldToScreenMatrix();
        debugView.RenderDebugData(list, projection, GLMaterial);
    }

    private void DrawPanel(DrawList list)
    {
        if (debugView is null || cam is null || !IsAlive(cam)) return;
        debugView.RenderDebugPanel(list);
    }

    private sealed class WorldPass(PhysicsDebugCam owner) : IDrawPass
    {
        public int Order => WorldPassOrder;

        public void Draw(Game game, DrawList list) => owner.DrawWorld(list);
    }

    private sealed class PanelPass(PhysicsDebugCam owner) : IDrawPass
    {
        public int Order => PanelPassOrder;

        public void Draw(Game game, DrawList list) => owner.DrawPanel(list);
    }
}

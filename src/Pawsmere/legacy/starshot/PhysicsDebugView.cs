/*
 * Renders a live physics world as lines, squares and text for debugging. PhysicsDebugCam calls
 * RenderDebugData and RenderDebugPanel from two separate draw passes, and Flags decides what each
 * one adds. World points go through ToScreen with the caller's matrix, so line widths and mark
 * sizes stay in pixels. One point buffer is shared by all shapes, and the panel text is kept
 * between draws.
 */
using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Glowmere.Legacy;

/// <summary>What a debug view draws.</summary>
[Flags]
public enum DebugViewFlags
{
    /// <summary>
    /// Each value is its own bit, so they combine with |: Shape with ContactPoints is 3, and all
    /// four together are 15.
    /// </summary>
    None = 0,
    Shape = 1,
    ContactPoints = 2,
    CenterOfMass = 4,
    DebugPanel = 8,
}

/// <summary>The lines' look of a debug view: a tint over the state colours and a width in pixels.</summary>
public sealed class PhysicsDebugMaterial
{
    /// <summary>
    /// Multiplied into each state colour channel by channel, so white leaves those colours as they
    /// are.
    /// </summary>
    public Color color = Color.White;
    public float lineWidth = 2f;
}

/// <summary>
/// Draws a physics-library world into the engine's draw list: every shape's outline (static, sleeping and awake
/// bodies in their own colours), touching contact points, centres of mass, and a panel of counts.
/// </summary>
public sealed class PhysicsDebugView
{
    private const int CircleSegments = 20;
    private static readonly Color StaticColor = new(0.5f, 0.9f, 0.5f, 1f);
    private static readonly Color AwakeColor = new(0.95f, 0.5f, 0.7f, 1f);
    private static readonly Color SleepingColor = new(0.6f, 0.6f, 0.6f, 1f);
    private static readonly Color ContactColor = new(1f, 0.3f, 0.3f, 1f);
    private static readonly Color MassColor = new(1f, 0.9f, 0.3f, 1f);

    /// <summary>
    /// Scratch space that each shape overwrites, sized for the larger of a circle's ring and the
    /// library's biggest polygon. The circle case refills it right after its first AddLine, so the
    /// list must be done with the span when that call returns.
    /// </summary>
    private readonly Vector2[] _points = new Vector2[Math.Max(CircleSegments, nkast.Aether.Physics2D.Settings.MaxPolygonVertices) + 1];
    private string _panel = "";
    /// <summary>
    /// No count can be -1, so the first draw builds the text even for an empty world with counts
    /// (0, 0, 0).
    /// </summary>
    private (int Bodies, int Awake, int Contacts) _panelCounts = (-1, -1, -1);

    public PhysicsDebugView(World world)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
    }

    public World World { get; }

    public DebugViewFlags Flags { get; set; } = DebugViewFlags.Shape;

    /// <summary>The panel's text as last drawn.</summary>
    public string PanelText => _panel;

    public void AppendFlags(DebugViewFlags flags) => Flags |= flags;

    /// <summary>Draws the world through the world-to-screen matrix.</summary>
    public void RenderDebugData(DrawList list, in Matrix4x4 projection, PhysicsDebugMaterial? material)
    {
        ArgumentNullException.ThrowIfNull(list);
        Color tint = material?.color ?? Color.White;
        float width = material?.lineWidth ?? 2f;
        BodyCollection bodies = World.BodyList;
        for (int i = 0; i < bodies.Count; i++)
        {
            Body b = bodies[i];
            // A disabled body shows neither its outline nor its centre of mass.
            if (!b.Enabled) continue;
            if ((Flags & DebugViewFlags.Shape) != 0)
            {
                // Static is tested first, so such a body keeps its own colour whatever its awake
                // state; kinematic bodies share the awake and sleeping colours.
                Color c = Tint(b.BodyType == BodyType.Static ? StaticColor : b.Awake ? AwakeColor : SleepingColor, tint);
                for (int f = 0; f < b.FixtureList.Count; f++) DrawShape(list, b, b.FixtureList[f].Shape, projection, c, width);
            }
            if ((Flags & DebugViewFlags.CenterOfMass) != 0 && b.BodyType != BodyType.Static)
                Mark(list, ToScreen(b.WorldCenter, projection), 3f, Tint(MassColor, tint));
        }
        if ((Flags & DebugViewFlags.ContactPoints) != 0)
        {
            ContactListHead head = World.ContactList;
            // The contact list is a ring with the head as its marker, so the walk ends on coming
            // back to the head, at once when there are no contacts.
            for (Contact c = head.Next; c != head; c = c.Next)
            {
                // A contact exists as soon as the bounding boxes of two fixtures overlap; until
                // the shapes touch it has no points to draw.
                if (!c.IsTouching) continue;
                c.GetWorldManifold(out _, out FixedArray2<AVector2> points);
                // The array has two slots whatever the contact, and only the first PointCount of
                // them hold points.
                int n = c.Manifold.PointCount;
                for (int k = 0; k < n; k++) Mark(list, ToScreen(points[k], projection), 3f, Tint(ContactColor, tint));
            }
        }
    }

    /// <summary>The panel of counts at the top left of the screen.</summary>
    public void RenderDebugPanel(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if ((Flags & DebugViewFlags.DebugPanel) == 0) return;
        BodyCollection bodies = World.BodyList;
        int awake = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Awake && bodies[i].BodyType != BodyType.Static) awake++;
        }
        // ContactCount includes pairs that don't touch yet, so it can exceed the number of
        // contacts marked in the world.
        var counts = (bodies.Count, awake, World.ContactCount);
        // The text is made only when a count changes, so a quiet world draws its panel without allocating.
        if (counts != _panelCounts)
        {
            _panelCounts = counts;
            _panel = string.Create(CultureInfo.InvariantCulture, $"Bodies: {counts.Item1}\nAwake: {counts.Item2}\nContacts: {counts.Item3}");
        }
        // The y axis runs upwards here: at a height of 720 the box spans 612 to 712, which leaves
        // 8 pixels to the top edge.
        list.AddRect(new Rect(8f, list.Height - 108f, 220f, 100f), new Color(0f, 0f, 0f, 0.55f), 6f);
        list.AddText(_panel, null, 22f, Color.White, new Rect(16f, list.Height - 104f, 208f, 92f), TextAlignH.Left, TextAlignV.Top);
    }

    private void DrawShape(DrawList list, Body b, Shape shape, in Matrix4x4 projection, Color color, float width)
    {
        nkast.Aether.Physics2D.Common.Transform xf = b.GetTransform();
        // A shape of another kind matches no case and draws nothing.
        switch (shape)
        {
            case CircleShape circle:
            {
                AVector2 centre = nkast.Aether.Physics2D.Common.Transform.Multiply(circle.Position, ref xf);
                for (int k = 0; k < CircleSegments; k++)
                {
                    // Steps of 18 degrees: k = 5 gives a quarter turn, the point straight above
                    // the centre. The last, k = 19, lies at 342 degrees, and the closed line joins
                    // it to the first.
                    float a = k * MathF.Tau / CircleSegments;
                    _points[k] = ToScreen(new AVector2(centre.X + circle.Radius * MathF.Cos(a), centre.Y + circle.Radius * MathF.Sin(a)), projection);
                }
                list.AddLine(_points.AsSpan(0, CircleSegments), width, color, closed: true);
                // A spoke shows the turn.
                _points[0] = ToScreen(centre, projection);
                // The radius is added in the body's own space before the transform, so the spoke
                // turns with the body: at 90 degrees it points up.
                _points[1] = ToScreen(nkast.Aether.Physics2D.Common.Transform.Multiply(circle.Position + new AVector2(circle.Radius, 0f), ref xf), projection);
                list.AddLine(_points.AsSpan(0, 2), width, color);
                break;
            }
            case PolygonShape polygon:
            {
                // The cap keeps the vertices within the shared buffer.
                int n = Math.Min(polygon.Vertices.Count, _points.Length);
                for (int k = 0; k < n; k++) _points[k] = ToScreen(nkast.Aether.Physics2D.Common.Transform.Multiply(polygon.Vertices[k], ref xf), projection);
                list.AddLine(_points.AsSpan(0, n), width, color, closed: true);
                break;
            }
            case EdgeShape edge:
                _points[0] = ToScreen(nkast.Aether.Physics2D.Common.Transform.Multiply(edge.Vertex1, ref xf), projection);
                _points[1] = ToScreen(nkast.Aether.Physics2D.Common.Transform.Multiply(edge.Vertex2, ref xf), projection);
                list.AddLine(_points.AsSpan(0, 2), width, color);
                break;
        }
    }

    /// <summary>
    /// Takes a screen position and half a side in pixels, so 3 gives a 6 by 6 square at any camera
    /// zoom.
    /// </summary>
    private static void Mark(DrawList list, Vector2 at, float half, Color color) =>
        list.AddRect(new Rect(at.X - half, at.Y - half, 2f * half, 2f * half), color);

    private static Vector2 ToScreen(AVector2 p, in Matrix4x4 projection)
    {
        // Bodies lie in the plane z = 0. Vector3.Transform doesn't divide by w, so the matrix has
        // to be affine, as with an orthographic view.
        Vector3 s = Vector3.Transform(new Vector3(p.X, p.Y, 0f), projection);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Alpha is multiplied too: a tint of (1, 0.5, 1, 0.5) turns the static colour (0.5, 0.9, 0.5,
    /// 1) into (0.5, 0.45, 0.5, 0.5).
    /// </summary>
    private static Color Tint(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. An enabled collider on an active object joins the nearest <see cref="Rigidbody2D"/>
/// on its object or an ancestor; without one it is a static body of its own. Its shape follows the transform's
/// scale; a trigger reports overlaps instead of colliding.
/// </summary>
public abstract class Collider2D : Component, IRegistryItem
{
    // Shapes never shrink to nothing, so a collider scaled to zero (an appearing ball) stays valid.
    private const float MinScale = 1e-3f;

    private readonly List<Fixture> _fixtures = new(1);
    private readonly List<Shape> _shapes = new(1);

    // The fixtures a detach took off, kept for the next build of the same shapes: an object switched off and on
    // again (a ball hidden for a moment) joins with them instead of new ones.
    private readonly List<Fixture> _spare = new(1);
    private Matrix3x2 _spareMatrix;
    private float _spareRadiusScale;
    private float _builtRadiusScale;
    private Rigidbody2D? _rb;
    private Body? _body;

    // The collider's own static body, kept switched off in the world while the collider is off: switched on again,
    // it comes back with its fixtures instead of a new body being made.
    private Body? _spareBody;
    private bool _ownsBody;
    private bool _isTrigger;
    private PhysicsMaterial2D? _material;
    private Vector2 _offset;
    private Matrix3x2 _builtMatrix;
    private Transform? _builtParent;
    private int _builtLayer = -1;
    private PhysicsMaterial2D? _builtMaterial;
    private int _builtMaterialVersion = -1;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>The body this collider belongs to; none for a collider that is its own static body (or is off).</summary>
    public Rigidbody2D? attachedRigidbody => _rb;

    /// <summary>A trigger reports enter, stay and exit but does not collide.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // New shape contacts, so the pairs learn their new kind (an exit now, an enter at the next step).
            Rebuild();
        }
    }

    /// <summary>The surface; when none, the attached body's material, else friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => _material;
        set { _material = value; ApplySurface(); }
    }

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector2 offset
    {
        get => _offset;
        set { _offset = value; RefreshShape(); }
    }

    /// <summary>Friction of the surface in use.</summary>
    public float friction => EffectiveMaterial?.friction ?? PhysicsMaterial2D.DefaultFriction;

    /// <summary>Bounciness of the surface in use.</summary>
    public float bounciness => EffectiveMaterial?.bounciness ?? 0f;

    /// <summary>The world box around the collider (a point at the object while it is not in the simulation).</summary>
    public Bounds bounds
    {
        get
        {
            Vector3 at = transform.position;
            if (_body is null || !_body.Enabled || _fixtures.Count == 0) return new Bounds(at, Vector3.Zero);
            bool any = false;
            AABB all = default;
            _body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            foreach (Fixture f in _fixtures)
            {
                for (int i = 0; i < f.Shape.ChildCount; i++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, i);
                    if (!any) all = box;
                    else all.Combine(ref box);
                    any = true;
                }
            }
            if (!any) return new Bounds(at, Vector3.Zero);
            return Bounds.FromMinMax(new Vector3(all.LowerBound.X, all.LowerBound.Y, at.Z), new Vector3(all.UpperBound.X, all.UpperBound.Y, at.Z));
        }
    }

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (_body is null || !_body.Enabled) return false;
        AVector2 p = point.ToAether();
        foreach (Fixture f in _fixtures)
        {
            if (f.TestPoint(ref p)) return true;
        }
        return false;
    }

    /// <summary>True while this collider touches (or overlaps) the other.</summary>
    public bool IsTouching(Collider2D other) => other is not null && _body is not null && Game.Physics.Contacts.IsTouching(this, other);

    /// <summary>True while this collider touches a collider on one of the layers.</summary>
    public bool IsTouchingLayers(int layerMask = PhysicsWorld2D.AllLayers) => _body is not null && Game.Physics.Contacts.IsTouchingLayers(this, layerMask);

    internal Body? Body => _body;
    internal bool Live { get; private set; }

    private PhysicsMaterial2D? EffectiveMaterial => _material ?? _rb?.sharedMaterial;

    /// <summary>Makes the shapes, in body space, from the collider-to-body matrix and the scale of radii.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, float radiusScale, List<Shape> shapes);

    /// <summary>Reshapes the existing shapes in place (contacts kept); false when they must be made anew.</summary>
    internal virtual bool TryUpdateShapes(in Matrix3x2 toBody, float radiusScale, List<Fixture> fixtures) => false;

    protected sealed override void OnEnable()
    {
        Live = true;
        Game.Physics.Colliders.Add(this);
        Attach();
    }

    protected sealed override void OnDisable()
    {
        Live = false;
        Detach();
        Game.Physics.Colliders.Remove(this);
    }

    // The switched-off body waiting in the world would keep it, and through its tag the whole destroyed tree; so
    // would the broad phase's freed nodes, which hold their last fixture until reused.
    protected sealed override void OnDestroy()
    {
        if (_spareBody?.World is { } world) world.Remove(_spareBody);
        if (_spareBody is not null) _spareBody.Tag = null;
        _spareBody = null;
        foreach (Fixture f in _spare) f.Tag = null;
        foreach (Fixture f in _fixtures) f.Tag = null;
        _spare.Clear();
    }

    /// <summary>A size or shape property changed: reshape now when in the simulation.</summary>
    protected void RefreshShape()
    {
        _spare.Clear();
        if (_body is null) return;
        ComputeMatrix(out Matrix3x2 m, out float radiusScale);
        Reshape(m, radiusScale);
    }

    /// <summary>Leaves the current body and joins the right one again (a body was added or removed above it).</summary>
    internal void Reattach()
    {
        if (!Live) return;
        Detach();
        Attach();
    }

    /// <summary>Before a step: follow a new parent, the transform (for an own body), the scale, the layer and the material.</summary>
    internal void SyncBeforeStep()
    {
        if (_body is null) return;
        Transform t = transform;
        if (!ReferenceEquals(t.parent, _builtParent))
        {
            Reattach();
            return;
        }
        if (_ownsBody)
        {
            Vector3 p = t.position;
            Quaternion q = t.rotation;
            if (p != _syncedPosition || q != _syncedRotation)
            {
                _syncedPosition = p;
                _syncedRotation = q;
                _body.SetTransform(new AVector2(p.X, p.Y), AetherMath.AngleZ(q));
            }
        }
        ComputeMatrix(out Matrix3x2 m, out float radiusScale, out float reach);
        if (!Near(m, _builtMatrix, reach)) Reshape(m, radiusScale);
        if (gameObject.layer != _builtLayer) ApplyFilter();
        PhysicsMaterial2D? mat = EffectiveMaterial;
        if (!ReferenceEquals(mat, _builtMaterial) || (mat is not null && mat.Version != _builtMaterialVersion)) ApplySurface();
    }

    /// <summary>Applies the layer collision matrix again (it changed).</summary>
    internal void ApplyFilter()
    {
        int layer = gameObject.layer & 31;
        _builtLayer = gameObject.layer;
        PhysicsWorld2D physics = Game.Physics;
        var category = (Category)(1 << layer);
        var mask = (Category)physics.CollisionMaskOf(layer);
        foreach (Fixture f in _fixtures)
        {
            if (f.CollisionCategories != category) f.CollisionCategories = category;
            if (f.CollidesWith != mask) f.CollidesWith = mask;
        }
    }

    internal void ApplySurface()
    {
        PhysicsMaterial2D? mat = EffectiveMaterial;
        _builtMaterial = mat;
        _builtMaterialVersion = mat?.Version ?? -1;
        float friction = mat?.friction ?? PhysicsMaterial2D.DefaultFriction;
        float bounce = mat?.bounciness ?? 0f;
        foreach (Fixture f in _fixtures)
        {
            f.Friction = friction;
            f.Restitution = bounce;
        }
    }

    private void Attach()
    {
        PhysicsWorld2D physics = Game.Physics;
        Transform t = transform;
        _builtParent = t.parent;
        Rigidbody2D? rb = FindRigidbody();
        if (rb is not null && rb.EnsureBody() is { } rbBody)
        {
            _rb = rb;
            _body = rbBody;
            _ownsBody = false;
            rb.AttachedColliders.Add(this);
        }
        else
        {
            _syncedPosition = t.position;
            _syncedRotation = t.rotation;
            var at = new AVector2(_syncedPosition.X, _syncedPosition.Y);
            Body? spare = _spareBody;
            _spareBody = null;
            if (spare is not null && ReferenceEquals(spare.World, physics.World) && !spare.Enabled)
            {
                spare.SetTransform(at, AetherMath.AngleZ(_syncedRotation));
                spare.Enabled = true;
                _body = spare;
            }
            else
            {
                _body = physics.World.CreateBody(at, AetherMath.AngleZ(_syncedRotation), BodyType.Static);
                _body.Tag = this;
                // Sweeping is asked for by continuous bodies; a static body must not ask for it of every body touching it.
                _body.IgnoreCCD = true;
            }
            _ownsBody = true;
        }
        BuildFixtures();
        _rb?.UpdateMass();
    }

    private void Detach()
    {
        if (_body is null) return;
        RemoveFixtures();
        if (_ownsBody)
        {
            if (_body.World is not null && _body.FixtureList.Count == 0)
            {
                _body.Enabled = false;
                _spareBody = _body;
            }
            else if (_body.World is not null) Game.Physics.World.Remove(_body);
        }
        else if (_rb is not null)
        {
            _rb.AttachedColliders.Remove(this);
            _rb.UpdateMass();
        }
        _body = null;
        _rb = null;
        _ownsBody = false;
    }

    private void Rebuild()
    {
        if (_body is null) return;
        RemoveFixtures();
        BuildFixtures();
        _rb?.UpdateMass();
    }

    private void Reshape(in Matrix3x2 m, float radiusScale)
    {
        if (_body is null) return;
        if (_fixtures.Count > 0 && TryUpdateShapes(m, radiusScale, _fixtures))
        {
            _builtMatrix = m;
            _builtRadiusScale = radiusScale;
            // Mass and centre worked out again, as a fixture joining the body does.
            _body.ResetMassData();
            // Refreshes the broad-phase boxes of a resting or static body.
            _body.SetTransform(_body.Position, _body.Rotation);
            if (_body.BodyType == BodyType.Dynamic) _body.Awake = true;
        }
        else
        {
            RemoveFixtures();
            // The fixtures taken off hold the old shapes: kept as spares, they would come straight back.
            _spare.Clear();
            BuildFixtures();
        }
        _rb?.UpdateMass();
    }

    private void BuildFixtures()
    {
        Body body = _body!;
        ComputeMatrix(out Matrix3x2 m, out float radiusScale);
        _builtMatrix = m;
        _builtRadiusScale = radiusScale;
        // Spares taken off at another scale (a piece hidden in a zoomed room, shown again after the zoom) are
        // reshaped before they join, as long as their shapes can be.
        if (_spare.Count > 0 && ((m == _spareMatrix && radiusScale == _spareRadiusScale) || TryUpdateShapes(m, radiusScale, _spare)))
        {
            foreach (Fixture f in _spare)
            {
                body.Add(f);
                _fixtures.Add(f);
            }
            _spare.Clear();
        }
        else
        {
            _spare.Clear();
            _shapes.Clear();
            BuildShapes(m, radiusScale, _shapes);
            foreach (Shape shape in _shapes)
            {
                Fixture f = body.CreateFixture(shape);
                // Triggers stay solid shapes whose contacts are switched off before solving: the library's own
                // sensors allocate on every overlap test.
                f.Tag = this;
                _fixtures.Add(f);
            }
            _shapes.Clear();
        }
        ApplyFilter();
        ApplySurface();
    }

    private void RemoveFixtures()
    {
        Body? body = _body;
        if (body is not null)
        {
            foreach (Fixture f in _fixtures)
            {
                if (ReferenceEquals(f.Body, body)) body.Remove(f);
            }
        }
        _spare.Clear();
        foreach (Fixture f in _fixtures)
            if (f.Body is null) _spare.Add(f);
        _spareMatrix = _builtMatrix;
        _spareRadiusScale = _builtRadiusScale;
        _fixtures.Clear();
    }

    private Rigidbody2D? FindRigidbody()
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            Rigidbody2D? rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.Live) return rb;
        }
        return null;
    }

    private void ComputeMatrix(out Matrix3x2 toBody, out float radiusScale) => ComputeMatrix(out toBody, out radiusScale, out _);

    // reach: how far from the world's origin the collider and its body lie; the offset read from their world places is only that exact.
    private void ComputeMatrix(out Matrix3x2 toBody, out float radiusScale, out float reach)
    {
        reach = 0f;
        Transform t = transform;
        Vector3 s = t.lossyScale;
        float sx = ClampScale(s.X), sy = ClampScale(s.Y);
        radiusScale = MathF.Max(MathF.Abs(sx), MathF.Abs(sy));
        if (_ownsBody || _rb is null || ReferenceEquals(_rb.transform, t))
        {
            toBody = Matrix3x2.CreateScale(sx, sy);
            return;
        }
        Transform bt = _rb.transform;
        Vector3 p = t.position, bp = bt.position;
        reach = MathF.Max(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)), MathF.Max(MathF.Abs(bp.X), MathF.Abs(bp.Y)));
        Matrix3x2 world = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(AetherMath.AngleZ(t.rotation)) * Matrix3x2.CreateTranslation(p.X, p.Y);
        Matrix3x2 inverseBody = Matrix3x2.CreateTranslation(-bp.X, -bp.Y) * Matrix3x2.CreateRotation(-AetherMath.AngleZ(bt.rotation));
        toBody = world * inverseBody;
    }

    private static float ClampScale(float v) => MathF.Abs(v) >= MinScale ? v : (v < 0 ? -MinScale : MinScale);

    // A child collider's offset is read from world places; far from the origin their rounding alone would rebuild the shape every step.
    private static bool Near(in Matrix3x2 a, in Matrix3x2 b, float reach = 0f)
    {
        const float eps = 1e-5f;
        float offsetEps = eps * (1f + reach);
        return Close(a.M11, b.M11, eps) && Close(a.M12, b.M12, eps) && Close(a.M21, b.M21, eps)
            && Close(a.M22, b.M22, eps) && MathF.Abs(a.M31 - b.M31) <= offsetEps * (1f + MathF.Abs(a.M31)) && MathF.Abs(a.M32 - b.M32) <= offsetEps * (1f + MathF.Abs(a.M32));
    }

    private static bool Close(float a, float b, float eps) => MathF.Abs(a - b) <= eps * (1f + MathF.Abs(a));

    /// <summary>Copies a list of points through the collider-to-body matrix into the library's vertex list.</summary>
    internal static nkast.Aether.Physics2D.Common.Vertices ToBody(ReadOnlySpan<Vector2> points, Vector2 offset, in Matrix3x2 toBody)
    {
        var vertices = new nkast.Aether.Physics2D.Common.Vertices(points.Length);
        foreach (Vector2 p in points) vertices.Add(Vector2.Transform(p + offset, toBody).ToAether());
        return vertices;
    }
}

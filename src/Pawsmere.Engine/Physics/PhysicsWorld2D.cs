using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Engine.Rendering;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// A game's 2D physics (<c>game.Physics</c>): the simulated world, stepped once per fixed step at the Physics stage
/// with the fixed step length, the layer collision matrix, and ray, line, point and circle queries. Contacts found
/// during a step are reported to components at the Contacts stage.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The layer left out of queries by default.</summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    // A ray "without end" still needs an end point for the library.
    private const float FarAway = 100_000f;

    private readonly Game _game;
    private readonly int[] _collidesWith = new int[32];
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly QueryReportFixtureDelegate _circleCallback;
    private readonly Stack<List<Collider2D>> _colliderLists = new(2);
    private RaycastHit2D[] _rayHits = new RaycastHit2D[16];
    private int _rayHitCount;
    private bool _rayAll;
    private AVector2 _rayOrigin;
    private float _rayLength;
    private int _queryMask;
    private AVector2 _queryPoint;
    private Vector2 _probeCenter;
    private float _probeRadius;
    private Collider2D?[]? _queryResults;
    private int _queryCount;
    private Collider2D? _queryFirst;

    private PhysicsWorld2D(Game game)
    {
        _game = game;
        Array.Fill(_collidesWith, AllLayers);
        Contacts = new ContactTracker(game);
        World = NewWorld(new AVector2(0f, -9.81f));
        _rayCallback = OnRayHit;
        _pointCallback = OnPointQuery;
        _circleCallback = OnCircleQuery;
    }

    /// <summary>The physics of a game, not yet hooked in; it reads nothing of the game, so any thread may make it.</summary>
    internal static PhysicsWorld2D Make(Game game) => new(game);

    /// <summary>Hooks the physics' step and its contact reports into the game's fixed step.</summary>
    internal static PhysicsWorld2D Attach(Game game, PhysicsWorld2D physics)
    {
        game.AddHook(FrameStage.Physics, new PhysicsStepHook());
        game.AddHook(FrameStage.Contacts, new ContactDispatchHook());
        return physics;
    }

    /// <summary>The library's world, for code that needs it directly; <see cref="Renew"/> replaces it.</summary>
    public World World { get; private set; }

    private World NewWorld(AVector2 gravity, IBroadPhase? broadPhase = null)
    {
        World world = broadPhase is null ? new World(gravity) : new World(broadPhase) { Gravity = gravity };
        world.ContactManager.BeginContact = Contacts.OnBegin;
        world.ContactManager.EndContact = Contacts.OnEnd;
        world.ContactManager.PreSolve = Contacts.OnPreSolve;
        return world;
    }

    // Set by the first renewal: a broad phase that empties back to new, so later renewals keep the same world.
    private KeptBroadPhase? _kept;
    private readonly List<Body> _renewBodies = [];
    private readonly List<nkast.Aether.Physics2D.Dynamics.Joints.Joint> _renewJoints = [];

    /// <summary>
    /// Takes every body and joint out of the world and puts them back in the order it held them, into a world as it
    /// is made new. A world keeps traces of what it held before (the broad phase's proxy ids, which order the contacts
    /// the solver works through), so what is built next steps as it would in a world just made. The first renewal
    /// moves them into a world whose broad phase empties back to new; later ones keep that world and allocate nothing.
    /// Call it between steps, once the bodies that should not carry over have left (switched off or destroyed).
    /// </summary>
    public void Renew()
    {
        World old = World;
        if (old.IsLocked) throw new InvalidOperationException("The physics world cannot be renewed during a step.");
        foreach (Body body in old.BodyList) _renewBodies.Add(body);
        foreach (var joint in old.JointList) _renewJoints.Add(joint);
        foreach (var joint in _renewJoints) old.Remove(joint);
        foreach (Body body in _renewBodies) old.Remove(body);
        World target = old;
        if (_kept is not null && ReferenceEquals(old.ContactManager.BroadPhase, _kept)) _kept.Reset();
        else
        {
            _kept = new KeptBroadPhase { M = _mark.Broad };
            target = NewWorld(old.Gravity, _kept);
        }
        foreach (Body body in _renewBodies) target.Add(body);
        foreach (var joint in _renewJoints) target.Add(joint);
        _renewBodies.Clear();
        _renewJoints.Clear();
        // A mark was of what stood before.
        _mark.Marked = false;
        World = target;
    }

    private PhysicsMark _mark = new();

    /// <summary>
    /// The mark <see cref="Mark"/> writes and <see cref="ReturnToMark"/> reads. Each set of bodies kept apart (switched
    /// off while another plays) can keep its own, set back here before its bodies return.
    /// </summary>
    public PhysicsMark CurrentMark
    {
        get => _mark;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _mark = value;
            _kept?.M = value.Broad;
        }
    }

    /// <summary>
    /// Notes the world as it stands, between steps and with no contacts (nothing dynamic touching), for
    /// <see cref="ReturnToMark"/>: the enabled bodies in order, whether each is awake, the joints in order, and the
    /// broad phase's proxies, ids and boxes. Only in a renewed world; false (and no mark) otherwise.
    /// </summary>
    public bool Mark()
    {
        _mark.Marked = false;
        World w = World;
        if (w.IsLocked || w.ContactCount != 0 || _kept is null || !ReferenceEquals(w.ContactManager.BroadPhase, _kept)) return false;
        _mark.Bodies.Clear();
        _mark.Awake.Clear();
        _mark.Joints.Clear();
        foreach (Body body in w.BodyList)
        {
            if (!body.Enabled) continue;
            _mark.Bodies.Add(body);
            _mark.Awake.Add(body.Awake);
        }
        foreach (var joint in w.JointList) _mark.Joints.Add(joint);
        _mark.Marked = _kept.Mark(_mark.Bodies);
        return _mark.Marked;
    }

    /// <summary>
    /// Puts the world back as <see cref="Mark"/> noted it, so what follows steps as it did then: the same bodies must be
    /// enabled (in the same order), the same joints there, and no contacts left (set what moved back in place and
    /// still first). Their proxies come back with their ids and boxes, the joints in their order with no impulse
    /// carried, each body awake or asleep as it was. False when the world no longer fits the mark.
    /// </summary>
    public bool ReturnToMark()
    {
        World w = World;
        if (!_mark.Marked || w.IsLocked || w.ContactCount != 0 || !ReferenceEquals(w.ContactManager.BroadPhase, _kept) || w.JointList.Count != _mark.Joints.Count) return false;
        int k = 0;
        foreach (Body body in w.BodyList)
        {
            if (!body.Enabled) continue;
            if (k == _mark.Bodies.Count || !ReferenceEquals(body, _mark.Bodies[k])) return false;
            k++;
        }
        if (k != _mark.Bodies.Count) return false;
        foreach (var joint in _mark.Joints)
            if (!ReferenceEquals(joint.World, w)) return false;
        foreach (Body body in _mark.Bodies) body.Enabled = false;
        bool whole = _kept!.BeginReturn();
        foreach (Body body in _mark.Bodies) body.Enabled = true;
        whole &= _kept.EndReturn();
        foreach (var joint in _mark.Joints) w.Remove(joint);
        foreach (var joint in _mark.Joints)
        {
            if (joint is nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint spring) ImpulseOf(spring) = 0f;
            w.Add(joint);
        }
        for (int i = 0; i < _mark.Bodies.Count; i++) _mark.Bodies[i].Awake = _mark.Awake[i];
        return whole;
    }

    // The spring's impulse carried from step to step (warm starting); a joint put back starts without it, as a new one does.
    [System.Runtime.CompilerServices.UnsafeAccessor(System.Runtime.CompilerServices.UnsafeAccessorKind.Field, Name = "_impulse")]
    internal static extern ref float ImpulseOf(nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint joint);

    /// <summary>World gravity in units per second squared, (0, -9.81) by default.</summary>
    public Vector2 gravity
    {
        get => World.Gravity.ToNumerics();
        set => World.Gravity = value.ToAether();
    }

    /// <summary>Whether queries report triggers (true by default).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether queries first bring bodies in line with moved transforms (true by default).</summary>
    public bool autoSyncTransforms { get; set; } = true;

    /// <summary>Fixed steps simulated since the game started.</summary>
    public int stepCount { get; private set; }

    /// <summary>Bodies on active objects.</summary>
    public int bodyCount => Bodies.Count;

    /// <summary>Enabled colliders on active objects.</summary>
    public int colliderCount => Colliders.Count;

    /// <summary>Collider pairs touching or overlapping now.</summary>
    public int contactPairCount => Contacts.PairCount;

    internal Registry<Rigidbody2D> Bodies { get; } = new();
    internal Registry<Collider2D> Colliders { get; } = new();
    internal Registry<SpringJoint2D> Joints { get; } = new();
    internal ContactTracker Contacts { get; }

    /// <summary>Makes colliders on the two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _collidesWith[layer1] &= ~(1 << layer2);
            _collidesWith[layer2] &= ~(1 << layer1);
        }
        else
        {
            _collidesWith[layer1] |= 1 << layer2;
            _collidesWith[layer2] |= 1 << layer1;
        }
        Span<Collider2D> colliders = Colliders.Items;
        for (int i = 0; i < colliders.Length; i++) colliders[i].ApplyFilter();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_collidesWith[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return _collidesWith[layer];
    }

    internal int CollisionMaskOf(int layer) => _collidesWith[layer & 31];

    /// <summary>Brings every body in line with transforms moved since the last step (the step does this itself).</summary>
    public void SyncTransforms()
    {
        Span<Collider2D> colliders = Colliders.Items;
        for (int i = 0; i < colliders.Length; i++) colliders[i].SyncBeforeStep();
        Span<Rigidbody2D> bodies = Bodies.Items;
        for (int i = 0; i < bodies.Length; i++) bodies[i].SyncBeforeStep(0f, default, movesToo: false);
    }

    /// <summary>One step of the simulation by the fixed step length (the Physics stage runs this).</summary>
    internal void Step()
    {
        float dt = _game.Time.fixedDeltaTime;
        Vector2 g = gravity;
        // A collider that reattaches can change the registry it walks, so walk by index against the live count.
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].SyncBeforeStep();
        Span<Rigidbody2D> bodies = Bodies.Items;
        for (int i = 0; i < bodies.Length; i++) bodies[i].SyncBeforeStep(dt, g, movesToo: true);
        Span<SpringJoint2D> joints = Joints.Items;
        for (int i = 0; i < joints.Length; i++) joints[i].SyncBeforeStep();
        int substeps = SubstepsFor(dt);
        for (int i = 0; i < substeps; i++) World.Step(dt / substeps);
        World.ClearForces();
        stepCount++;
        bodies = Bodies.Items;
        for (int i = 0; i < bodies.Length; i++) bodies[i].SyncAfterStep();
    }

    /// <summary>The nearest collider the ray meets within the distance, on the layers of the mask.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (!BeginRay(origin, direction, distance, layerMask, all: false, out AVector2 end)) return default;
        World.RayCast(_rayCallback, _rayOrigin, end);
        return _rayHitCount > 0 ? _rayHits[0] : default;
    }

    /// <summary>
    /// Every collider the ray meets (once each, at its nearest point), nearest first, into the given array;
    /// answers how many were written (the nearest ones when the array is too short).
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!BeginRay(origin, direction, distance, layerMask, all: true, out AVector2 end)) return 0;
        World.RayCast(_rayCallback, _rayOrigin, end);
        return RaycastAllFromHits(results);
    }

    /// <summary>Every collider the ray meets, nearest first, in a new array.</summary>
    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (!BeginRay(origin, direction, distance, layerMask, all: true, out AVector2 end)) return [];
        World.RayCast(_rayCallback, _rayOrigin, end);
        var results = new RaycastHit2D[_rayHitCount];
        RaycastAllFromHits(results);
        return results;
    }

    /// <summary>The first collider met on the line from start to end (distance measured from start).</summary>
    public RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        Vector2 d = end - start;
        float length = d.Length();
        if (length <= 0f) return default;
        return Raycast(start, d / length, length, layerMask);
    }

    /// <summary>A collider holding the world point, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        PointQuery(point, layerMask, null);
        return _queryFirst;
    }

    /// <summary>Every collider holding the world point, into the array; answers how many were written.</summary>
    public int OverlapPointAll(Vector2 point, Collider2D[] results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        PointQuery(point, layerMask, results);
        return _queryCount;
    }

    /// <summary>Every collider holding the world point, in a new array.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var buffer = new Collider2D[16];
        int n;
        while ((n = OverlapPointAll(point, buffer, layerMask)) == buffer.Length) buffer = new Collider2D[buffer.Length * 2];
        return buffer[..n];
    }

    /// <summary>A collider overlapping the circle, or none.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        CircleQuery(center, radius, layerMask, null);
        return _queryFirst;
    }

    /// <summary>Every collider overlapping the circle, into the array; answers how many were written.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, Collider2D[] results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CircleQuery(center, radius, layerMask, results);
        return _queryCount;
    }

    internal List<Collider2D> RentColliderList() => _colliderLists.Count > 0 ? _colliderLists.Pop() : new List<Collider2D>(8);

    internal void ReturnColliderList(List<Collider2D> list)
    {
        list.Clear();
        _colliderLists.Push(list);
    }

    private int RaycastAllFromHits(RaycastHit2D[] results)
    {
        Span<RaycastHit2D> hits = _rayHits.AsSpan(0, _rayHitCount);
        hits.Sort(static (a, b) => a.fraction.CompareTo(b.fraction));
        int n = Math.Min(hits.Length, results.Length);
        hits[..n].CopyTo(results);
        hits.Clear();
        return n;
    }

    private bool BeginRay(Vector2 origin, Vector2 direction, float distance, int layerMask, bool all, out AVector2 end)
    {
        end = default;
        _rayHitCount = 0;
        float len = direction.Length();
        if (!(len > 0f) || float.IsNaN(distance) || distance < 0f) return false;
        if (autoSyncTransforms) SyncTransforms();
        float reach = float.IsPositiveInfinity(distance) || distance > FarAway ? FarAway : distance;
        if (reach <= 0f) return false;
        _rayOrigin = origin.ToAether();
        _rayLength = reach;
        end = (origin + direction / len * reach).ToAether();
        _rayAll = all;
        _queryMask = layerMask;
        return true;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider || !Accepts(collider, _queryMask)) return -1f;
        var hit = new RaycastHit2D(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        if (!_rayAll)
        {
            if (_rayHitCount == 0 || fraction < _rayHits[0].fraction) _rayHits[0] = hit;
            _rayHitCount = 1;
            return fraction;
        }
        // One hit per collider (a concave or chained collider has several pieces): keep the nearest.
        for (int i = 0; i < _rayHitCount; i++)
        {
            if (!ReferenceEquals(_rayHits[i].collider, collider)) continue;
            if (fraction < _rayHits[i].fraction) _rayHits[i] = hit;
            return 1f;
        }
        if (_rayHitCount == _rayHits.Length) Array.Resize(ref _rayHits, _rayHits.Length * 2);
        _rayHits[_rayHitCount++] = hit;
        return 1f;
    }

    private void PointQuery(Vector2 point, int layerMask, Collider2D?[]? results)
    {
        if (autoSyncTransforms) SyncTransforms();
        BeginQuery(layerMask, results);
        _queryPoint = point.ToAether();
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        World.QueryAABB(_pointCallback, ref box);
        _queryResults = null;
    }

    private void CircleQuery(Vector2 center, float radius, int layerMask, Collider2D?[]? results)
    {
        if (autoSyncTransforms) SyncTransforms();
        BeginQuery(layerMask, results);
        float r = MathF.Max(radius, 0f);
        _probeCenter = center;
        _probeRadius = r;
        var box = new AABB(new AVector2(center.X - r, center.Y - r), new AVector2(center.X + r, center.Y + r));
        World.QueryAABB(_circleCallback, ref box);
        _queryResults = null;
    }

    private void BeginQuery(int layerMask, Collider2D?[]? results)
    {
        _queryMask = layerMask;
        _queryResults = results;
        _queryCount = 0;
        _queryFirst = null;
    }

    private bool OnPointQuery(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !Accepts(collider, _queryMask)) return true;
        if (!fixture.TestPoint(ref _queryPoint)) return true;
        return Found(collider);
    }

    private bool OnCircleQuery(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || !Accepts(collider, _queryMask)) return true;
        if (ShapeOverlap.Circle(fixture, _probeCenter, _probeRadius)) return Found(collider);
        return true;
    }

    // Records a match once per collider; false stops the query.
    private bool Found(Collider2D collider)
    {
        _queryFirst ??= collider;
        Collider2D?[]? results = _queryResults;
        if (results is null) return false;
        for (int i = 0; i < _queryCount; i++)
        {
            if (ReferenceEquals(results[i], collider)) return true;
        }
        if (_queryCount == results.Length) return false;
        results[_queryCount++] = collider;
        return _queryCount < results.Length;
    }

    private bool Accepts(Collider2D collider, int layerMask)
    {
        if (!collider.Live) return false;
        if (collider.isTrigger && !queriesHitTriggers) return false;
        return (layerMask & (1 << (collider.gameObject.layer & 31))) != 0;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}

/// <summary>A note of the world for <see cref="PhysicsWorld2D.ReturnToMark"/>; see <see cref="PhysicsWorld2D.CurrentMark"/>.</summary>
public sealed class PhysicsMark
{
    /// <summary>Whether it holds a note that a return can use.</summary>
    public bool IsMarked => Marked;

    internal readonly List<Body> Bodies = [];
    internal readonly List<bool> Awake = [];
    internal readonly List<nkast.Aether.Physics2D.Dynamics.Joints.Joint> Joints = [];
    internal bool Marked;
    internal readonly KeptBroadPhase.Marked Broad = new();
}

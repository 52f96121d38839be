/*
 * Follows which collider pairs touch and tells their components about it. OnBegin and OnEnd take
 * the physics library's contacts, count them per pair and queue events, without running handlers.
 * Dispatch later drains the queue, sends stays and advances _step, which tells new pairs from
 * older ones. A report passes from Deliver to both sides, then through DeliverSide and SendTo to
 * the components, with one collision record refilled for each side. _pairs and _active hold the
 * same pairs and must change together.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// Turns the library's begin and end callbacks into collider pairs and queued events, and at the Contacts stage
/// reports enter, stay and exit to the components of both objects. Pairs, events and the collision record are
/// pooled, so steady contact costs no allocation.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Game _game;
    private readonly Dictionary<long, ContactPair> _pairs = new(128);
    private readonly List<ContactPair> _active = new(128);
    private readonly Stack<ContactPair> _free = new(PrewarmedPairs);
    private readonly Dictionary<Type, ContactHandlers> _handlers = [];
    private readonly List<Component> _targets = new(16);
    private readonly Collision2D _collision = new();
    private ContactEvent[] _events = new ContactEvent[64];
    private ContactPair[] _stays = new ContactPair[64];
    private int _eventCount;
    /// <summary>
    /// Number of the current dispatch round. A pair whose EnterStep equals it began after the last
    /// Dispatch ended, or during this one, and gets no stay yet.
    /// </summary>
    private int _step = 1;

    // Pairs made up front: a new record of pairs touching at once, late in play, must not allocate on its frame.
    private const int PrewarmedPairs = 64;

    public ContactTracker(Game game)
    {
        _game = game;
        for (int i = 0; i < PrewarmedPairs; i++) _free.Push(new ContactPair());
    }

    /// <summary>Collider pairs touching now.</summary>
    public int PairCount => _active.Count;

    /// <summary>
    /// Answers from the live pairs, triggers included, not from the queue: in an enter handler this
    /// is already false if the pair parted before delivery.
    /// </summary>
    public bool IsTouching(Collider2D a, Collider2D b) => _pairs.ContainsKey(Key(a, b));

    /// <summary>True when the collider touches any collider whose object's layer is in the mask.</summary>
    public bool IsTouchingLayers(Collider2D c, int layerMask)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            ContactPair p = _active[i];
            Collider2D? other = ReferenceEquals(p.A, c) ? p.B : ReferenceEquals(p.B, c) ? p.A : null;
            if (other is not null && Objects.Object.IsAlive(other) && (layerMask & (1 << (other.gameObject.layer & 31))) != 0) return true;
        }
        return false;
    }

    public bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D fa || contact.FixtureB.Tag is not Collider2D fb || ReferenceEquals(fa, fb)) return true;
        // The lower instance ID becomes A, whatever order the library gives the fixtures, so the
        // pair, its events and the velocities below agree on which is A.
        bool swap = fa.GetInstanceID() > fb.GetInstanceID();
        Collider2D a = swap ? fb : fa, b = swap ? fa : fb;
        long key = Key(a, b);
        if (!_pairs.TryGetValue(key, out ContactPair? pair))
        {
            pair = _free.Count > 0 ? _free.Pop() : new ContactPair();
            pair.A = a;
            pair.B = b;
            pair.Touching = 0;
            pair.Trigger = a.isTrigger || b.isTrigger;
            pair.Slot = _active.Count;
            _active.Add(pair);
            _pairs.Add(key, pair);
        }
        // Colliders made of several shapes can have several contacts at once, and only the first
        // queues an enter. Two contacts that start and then end count 1, 2, 1, 0: one enter, one
        // exit.
        if (pair.Touching++ == 0)
        {
            pair.EnterStep = _step;
            // Velocities are read now because the solver may change them before the event is
            // delivered.
            Body bodyA = swap ? contact.FixtureB.Body : contact.FixtureA.Body;
            Body bodyB = swap ? contact.FixtureA.Body : contact.FixtureB.Body;
            Queue(ContactKind.Enter, pair.Trigger, a, b, (bodyB.LinearVelocity - bodyA.LinearVelocity).ToNumerics());
        }
        return true;
    }

    /// <summary>Keeps a trigger's contact from pushing anything (called before every solve of a touching contact).</summary>
    public void OnPreSolve(Contact contact, ref Manifold _)
    {
        if ((contact.FixtureA.Tag is Collider2D { isTrigger: true }) || (contact.FixtureB.Tag is Collider2D { isTrigger: true }))
            contact.Enabled = false;
    }

    public void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D fa || contact.FixtureB.Tag is not Collider2D fb) return;
        long key = Key(fa, fb);
        if (!_pairs.TryGetValue(key, out ContactPair? pair)) return;
        if (--pair.Touching > 0) return;
        Queue(ContactKind.Exit, pair.Trigger, pair.A, pair.B, default);
        _pairs.Remove(key);
        int last = _active.Count - 1;
        // The last pair fills the gap and its Slot is corrected, so nothing shifts: taking P out
        // of [P, Q, R] leaves [R, Q] with R.Slot 0.
        if (pair.Slot != last)
        {
            _active[pair.Slot] = _active[last];
            _active[pair.Slot].Slot = pair.Slot;
        }
        _active.RemoveAt(last);
        // Dropping the references keeps colliders out of the pool, and Dispatch reads a null A as
        // a pair that has ended.
        pair.A = null!;
        pair.B = null!;
        _free.Push(pair);
    }

    /// <summary>Reports the queued enters and exits in the order they happened, then a stay for every older pair with a body awake.</summary>
    public void Dispatch()
    {
        int next = DeliverQueued(0);
        int stays = 0;
        // Stays are copied out before any is sent, because handlers can begin or end contacts and
        // so reorder _active.
        for (int i = 0; i < _active.Count; i++)
        {
            ContactPair p = _active[i];
            if (p.EnterStep == _step || !EitherAwake(p)) continue;
            if (stays == _stays.Length) Array.Resize(ref _stays, stays * 2);
            _stays[stays++] = p;
        }
        for (int i = 0; i < stays; i++)
        {
            ContactPair p = _stays[i];
            _stays[i] = null!;
            // A handler may have ended this pair already (and the pool reused it).
            if (p.A is null || p.Touching == 0) continue;
            Collider2D a = p.A, b = p.B;
            Vector2 relative = Velocity(b) - Velocity(a);
            Deliver(ContactKind.Stay, p.Trigger, a, b, relative);
        }
        DeliverQueued(next);
        // Clearing lets go of the colliders the events held. _step moves only now, so pairs begun
        // by handlers in this round wait until the next for their first stay.
        Array.Clear(_events, 0, _eventCount);
        _eventCount = 0;
        _step++;
    }

    private int DeliverQueued(int from)
    {
        int i = from;
        // _eventCount is read again on each pass, so events queued by a handler are delivered in
        // the same run.
        while (i < _eventCount)
        {
            ContactEvent e = _events[i++];
            Deliver(e.Kind, e.Trigger, e.A, e.B, e.Relative);
        }
        return i;
    }

    private void Queue(ContactKind kind, bool trigger, Collider2D a, Collider2D b, Vector2 relative)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _eventCount * 2);
        _events[_eventCount++] = new ContactEvent { Kind = kind, Trigger = trigger, A = a, B = b, Relative = relative };
    }

    private static bool EitherAwake(ContactPair p)
    {
        Body? a = p.A.Body, b = p.B.Body;
        return (a is not null && a.Awake) || (b is not null && b.Awake);
    }

    private static Vector2 Velocity(Collider2D c) => c.Body is { } body ? body.LinearVelocity.ToNumerics() : Vector2.Zero;

    private void Deliver(ContactKind kind, bool trigger, Collider2D a, Collider2D b, Vector2 relativeBA)
    {
        // Each side gets the other's velocity less its own, hence the flipped sign. With A moving
        // at (1, 0) and B at (4, 0), A receives (3, 0) and B receives (-3, 0).
        DeliverSide(kind, trigger, a, b, relativeBA);
        DeliverSide(kind, trigger, b, a, -relativeBA);
    }

    private void DeliverSide(ContactKind kind, bool trigger, Collider2D self, Collider2D other, Vector2 relative)
    {
        // Checked at delivery for each side, as a handler may have destroyed the collider or its
        // object since the event was queued.
        if (!Objects.Object.IsAlive(self)) return;
        GameObject go = self.gameObject;
        if (!Objects.Object.IsAlive(go)) return;
        if (!trigger)
        {
            _collision.Begin(self, other, relative);
            if (kind != ContactKind.Exit) AddPoints(self, other);
        }
        try
        {
            SendTo(go, kind, trigger, other);
            Rigidbody2D? rb = self.attachedRigidbody;
            // When the rigidbody sits on another object, that object is told too; the reference
            // test prevents a second delivery to the same one. Life is checked after the first
            // send, whose handlers may have destroyed the body.
            if (Objects.Object.IsAlive(rb) && !ReferenceEquals(rb.gameObject, go)) SendTo(rb.gameObject, kind, trigger, other);
        }
        finally
        {
            if (!trigger) _collision.Clear();
        }
    }

    private void SendTo(GameObject go, ContactKind kind, bool trigger, Collider2D other)
    {
        // Handlers may add or remove components, so walk a snapshot.
        List<Component> comps = go.ComponentList;
        // The list works as a stack: a send nested inside a handler adds its own range after this
        // one and removes it before returning, so the indices here stay valid.
        int first = _targets.Count;
        for (int i = 0; i < comps.Count; i++) _targets.Add(comps[i]);
        int last = _targets.Count;
        try
        {
            for (int i = first; i < last; i++)
            {
                Component c = _targets[i];
                if (c.IsDestroyed || c is Transform) continue;
                ContactHandlers handlers = HandlersFor(c.GetType());
                if (!handlers.Any) continue;
                // Caught per component, so one failing handler does not keep the message from the
                // rest.
                try
                {
                    if (trigger) handlers.ForTrigger(kind)?.Invoke(c, other);
                    else handlers.For(kind)?.Invoke(c, _collision);
                }
                catch (Exception ex)
                {
                    _game.ReportFault(ex, $"{MessageName(kind, trigger)} of {c.GetType().Name} on \"{go.name}\"");
                }
            }
        }
        finally
        {
            _targets.RemoveRange(first, last - first);
        }
    }

    private ContactHandlers HandlersFor(Type type)
    {
        // Types without handlers are cached too, so the search and compiling are done once per
        // type in this tracker.
        if (!_handlers.TryGetValue(type, out ContactHandlers? handlers))
        {
            handlers = new ContactHandlers(type);
            _handlers.Add(type, handlers);
        }
        return handlers;
    }

    private static string MessageName(ContactKind kind, bool trigger) => (trigger ? "OnTrigger" : "OnCollision") + kind + "2D";

    /// <summary>The world contact points of every touching shape contact between the two, normals pointing at self.</summary>
    private void AddPoints(Collider2D self, Collider2D other)
    {
        Body? body = self.Body;
        if (body is null) return;
        // Contacts are read as they stand at delivery, so an enter whose shapes have since parted
        // gets no points. The body's list also holds contacts with other colliders, hence the
        // match on both tags.
        for (ContactEdge? edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            Contact c = edge.Contact;
            if (!c.IsTouching) continue;
            object? ta = c.FixtureA.Tag, tb = c.FixtureB.Tag;
            bool selfIsA;
            if (ReferenceEquals(ta, self) && ReferenceEquals(tb, other)) selfIsA = true;
            else if (ReferenceEquals(ta, other) && ReferenceEquals(tb, self)) selfIsA = false;
            else continue;
            AddManifold(c, selfIsA);
        }
    }

    private void AddManifold(Contact c, bool selfIsA)
    {
        Manifold m = c.Manifold;
        if (m.PointCount == 0) return;
        Body bA = c.FixtureA.Body, bB = c.FixtureB.Body;
        float rA = c.FixtureA.Shape.Radius, rB = c.FixtureB.Shape.Radius;
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                // The reported point lies midway between the two surfaces. Centres (0, 0) and
                // (1.5, 0) with radii of 1 give surface points at x = 1 and x = 0.5: point 0.75,
                // separation -0.5. Nearly coincident centres have no usable direction, so the X
                // axis stands in.
                Vector2 pA = bA.GetWorldPoint(m.LocalPoint).ToNumerics();
                Vector2 pB = bB.GetWorldPoint(m.Points[0].LocalPoint).ToNumerics();
                Vector2 d = pB - pA;
                Vector2 normal = d.LengthSquared() > 1e-12f ? Vector2.Normalize(d) : Vector2.UnitX;
                Vector2 cA = pA + rA * normal, cB = pB - rB * normal;
                Emit((cA + cB) * 0.5f, normal, Vector2.Dot(cB - cA, normal), selfIsA);
                break;
            }
            case ManifoldType.FaceA:
            {
                // The face is A's and the clip points are B's. With normal (0, 1), the plane at y
                // = 1, a clip point at y = 1.005 and radii of 0.01, cA is at 1.01 and cB at 0.995:
                // separation -0.015.
                Vector2 normal = bA.GetWorldVector(m.LocalNormal).ToNumerics();
                Vector2 plane = bA.GetWorldPoint(m.LocalPoint).ToNumerics();
                for (int i = 0; i < m.PointCount; i++)
                {
                    Vector2 clip = bB.GetWorldPoint(m.Points[i].LocalPoint).ToNumerics();
                    Vector2 cA = clip + (rA - Vector2.Dot(clip - plane, normal)) * normal;
                    Vector2 cB = clip - rB * normal;
                    Emit((cA + cB) * 0.5f, normal, Vector2.Dot(cB - cA, normal), selfIsA);
                }
                break;
            }
            default:
            {
                // Here the face is B's, so its normal points from B to A and is negated for Emit,
                // which expects A to B. Separation is measured along the normal before negation,
                // so an overlap still comes out negative.
                Vector2 normal = bB.GetWorldVector(m.LocalNormal).ToNumerics();
                Vector2 plane = bB.GetWorldPoint(m.LocalPoint).ToNumerics();
                for (int i = 0; i < m.PointCount; i++)
                {
                    Vector2 clip = bA.GetWorldPoint(m.Points[i].LocalPoint).ToNumerics();
                    Vector2 cB = clip + (rB - Vector2.Dot(clip - plane, normal)) * normal;
                    Vector2 cA = clip - rA * normal;
                    Emit((cA + cB) * 0.5f, -normal, Vector2.Dot(cA - cB, normal), selfIsA);
                }
                break;
            }
        }
    }

    // normalAB points from fixture A to fixture B; the receiver's normal points from the other towards it.
    private void Emit(Vector2 point, Vector2 normalAB, float separation, bool selfIsA)
        => _collision.AddPoint(point, selfIsA ? -normalAB : normalAB, separation);

    private static long Key(Collider2D a, Collider2D b)
    {
        // Sorting makes the key the same for either argument order: IDs 7 and 3 both ways give 3
        // in the high half and 7 in the low. The uint cast stops a negative low ID from extending
        // its sign over the high half.
        int x = a.GetInstanceID(), y = b.GetInstanceID();
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }
}

using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// A broad phase that reports the same pairs in the same order as the library's dynamic tree made new, and that can
/// be emptied back to that state without a new world. The pairs are sorted by proxy id, so the ids are what orders
/// the contacts: they are handed out as a new tree hands out its leaves (a leaf and its parent are taken together,
/// the last freed leaf comes back first). The boxes are fattened and moved by the same rules; finding the overlaps
/// walks every proxy, which is cheap for the few dozen a level holds.
/// </summary>
internal sealed class KeptBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;

    private AABB[] _fat = new AABB[64];
    private FixtureProxy[] _proxy = new FixtureProxy[64];
    private bool[] _live = new bool[64];
    private int _highest;
    private int _count;

    // The tree's free list: ids freed and not taken again, newest last; past them, ids never used from _next on.
    private int[] _freed = new int[32];
    private int _freedCount;
    private int _next;

    private int[] _moves = new int[32];
    private int _moveCount;
    private Pair[] _pairs = new Pair[64];
    private int _pairCount;

    public int ProxyCount => _count;

    /// <summary>Back to the state of one made new; only once every proxy has left.</summary>
    public void Reset()
    {
        if (_count != 0) throw new InvalidOperationException("The broad phase still holds proxies.");
        Array.Clear(_proxy, 0, _highest);
        _highest = 0;
        _freedCount = 0;
        _next = 0;
        _moveCount = 0;
        Array.Clear(M.Fixture, 0, M.Count);
        M.Count = 0;
    }

    /// <summary>
    /// A mark: the proxies of the enabled bodies in the world's order (fixture by fixture, child by child), with their
    /// ids and boxes, and the free list and moves of that moment. Several can be kept, one per set of bodies.
    /// </summary>
    internal sealed class Marked
    {
        public int[] Ids = new int[64];
        public AABB[] Fat = new AABB[64];
        public Fixture?[] Fixture = new Fixture?[64];
        public int[] Child = new int[64];
        public int Count;
        public int[] Freed = new int[32];
        public int FreedCount;
        public int Next;
        public int[] Moves = new int[32];
        public int MoveCount;
    }

    /// <summary>The mark Mark writes and a return reads.</summary>
    public Marked M = new();

    // While returning to the mark: the next marked proxy to hand out, and whether one came that was not marked.
    private int _returning = -1;
    private bool _strayed;

    /// <summary>Notes the proxies of the bodies (the enabled ones of the world, in its order); false when they are not all of them.</summary>
    public bool Mark(List<Body> bodies)
    {
        M.Count = 0;
        foreach (Body body in bodies)
        {
            foreach (Fixture fixture in body.FixtureList)
            {
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    int id = Find(fixture, child);
                    if (id < 0) return false;
                    if (M.Count == M.Ids.Length)
                    {
                        int n = M.Count * 2;
                        Array.Resize(ref M.Ids, n);
                        Array.Resize(ref M.Fat, n);
                        Array.Resize(ref M.Fixture, n);
                        Array.Resize(ref M.Child, n);
                    }
                    M.Ids[M.Count] = id;
                    M.Fat[M.Count] = _fat[id];
                    M.Fixture[M.Count] = fixture;
                    M.Child[M.Count] = child;
                    M.Count++;
                }
            }
        }
        if (M.Count != _count) return false;
        Copy(_freed, _freedCount, ref M.Freed);
        M.FreedCount = _freedCount;
        M.Next = _next;
        Copy(_moves, _moveCount, ref M.Moves);
        M.MoveCount = _moveCount;
        return true;
    }

    /// <summary>Starts handing the marked proxies out again, in their order, to bodies switched on in the marked order.</summary>
    public bool BeginReturn()
    {
        if (_count != 0) return false;
        Array.Clear(_proxy, 0, _highest);
        _highest = 0;
        _returning = 0;
        _strayed = false;
        return true;
    }

    /// <summary>Ends the return: the free list and moves as marked; false when the proxies handed out were not the marked ones.</summary>
    public bool EndReturn()
    {
        bool whole = !_strayed && _returning == M.Count;
        _returning = -1;
        Copy(M.Freed, M.FreedCount, ref _freed);
        _freedCount = M.FreedCount;
        _next = M.Next;
        Copy(M.Moves, M.MoveCount, ref _moves);
        _moveCount = M.MoveCount;
        return whole;
    }

    private int Find(Fixture fixture, int child)
    {
        for (int id = 0; id < _highest; id++)
            if (_live[id] && ReferenceEquals(_proxy[id].Fixture, fixture) && _proxy[id].ChildIndex == child) return id;
        return -1;
    }

    private static void Copy(int[] from, int count, ref int[] to)
    {
        if (to.Length < from.Length) Array.Resize(ref to, from.Length);
        Array.Copy(from, to, count);
    }

    public int AddProxy(ref AABB aabb)
    {
        if (_returning >= 0) return AddMarked();
        int id;
        if (_freedCount > 0) id = _freed[--_freedCount];
        else
        {
            id = _next;
            // A leaf joining a tree that holds one takes a parent node with it.
            _next += _count == 0 ? 1 : 2;
        }
        Ensure(id + 1);
        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        _fat[id].LowerBound = aabb.LowerBound - r;
        _fat[id].UpperBound = aabb.UpperBound + r;
        _live[id] = true;
        if (id >= _highest) _highest = id + 1;
        _count++;
        BufferMove(id);
        return id;
    }

    private int AddMarked()
    {
        if (_returning >= M.Count)
        {
            // More proxies than marked: handed out past the mark's ids so nothing collides; the return reports it.
            _strayed = true;
            int extra = Math.Max(_highest, M.Next) + 1;
            Ensure(extra + 1);
            _live[extra] = true;
            _highest = extra + 1;
            _count++;
            return extra;
        }
        int id = M.Ids[_returning];
        Ensure(id + 1);
        _fat[id] = M.Fat[_returning];
        _live[id] = true;
        if (id >= _highest) _highest = id + 1;
        _count++;
        _returning++;
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
            if (_moves[i] == proxyId) _moves[i] = NullProxy;
        _live[proxyId] = false;
        _proxy[proxyId] = default;
        _count--;
        if (_freedCount == _freed.Length) Array.Resize(ref _freed, _freed.Length * 2);
        _freed[_freedCount++] = proxyId;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (_fat[proxyId].Contains(ref aabb)) return;
        AABB b = aabb;
        var r = new AVector2(Settings.AABBExtension, Settings.AABBExtension);
        b.LowerBound = b.LowerBound - r;
        b.UpperBound = b.UpperBound + r;
        // Stretched ahead along the move, as the tree does.
        AVector2 d = Settings.AABBMultiplier * displacement;
        if (d.X < 0f) b.LowerBound.X += d.X;
        else b.UpperBound.X += d.X;
        if (d.Y < 0f) b.LowerBound.Y += d.Y;
        else b.UpperBound.Y += d.Y;
        _fat[proxyId] = b;
        BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _proxy[proxyId] = proxy;
        int slot = _returning - 1;
        if (slot >= 0 && (M.Ids[slot] != proxyId || !ReferenceEquals(M.Fixture[slot], proxy.Fixture) || M.Child[slot] != proxy.ChildIndex)) _strayed = true;
    }

    public FixtureProxy GetProxy(int proxyId) => _proxy[proxyId];

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _fat[proxyId];

    public bool TestOverlap(int proxyIdA, int proxyIdB) => AABB.TestOverlap(ref _fat[proxyIdA], ref _fat[proxyIdB]);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int m = 0; m < _moveCount; m++)
        {
            int q = _moves[m];
            if (q == NullProxy) continue;
            for (int id = 0; id < _highest; id++)
            {
                if (id == q || !_live[id] || !AABB.TestOverlap(ref _fat[q], ref _fat[id])) continue;
                if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
                _pairs[_pairCount++] = new Pair(Math.Min(id, q), Math.Max(id, q));
            }
        }
        _moveCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        int i = 0;
        while (i < _pairCount)
        {
            Pair p = _pairs[i++];
            callback(p.A, p.B);
            while (i < _pairCount && _pairs[i].A == p.A && _pairs[i].B == p.B) i++;
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        for (int id = 0; id < _highest; id++)
            if (_live[id] && AABB.TestOverlap(ref _fat[id], ref aabb) && !callback(id)) return;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        AVector2 p1 = input.Point1, p2 = input.Point2;
        float maxFraction = input.MaxFraction;
        for (int id = 0; id < _highest; id++)
        {
            if (!_live[id] || !Crosses(ref _fat[id], p1, p1 + maxFraction * (p2 - p1))) continue;
            RayCastInput sub;
            sub.Point1 = p1;
            sub.Point2 = p2;
            sub.MaxFraction = maxFraction;
            float value = callback(ref sub, id);
            if (value == 0f) return;
            if (value > 0f) maxFraction = value;
        }
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        for (int id = 0; id < _highest; id++)
        {
            _fat[id].LowerBound -= newOrigin;
            _fat[id].UpperBound -= newOrigin;
        }
    }

    // Whether the segment's box meets the box (the fixture's own ray test decides the hit).
    private static bool Crosses(ref AABB box, AVector2 a, AVector2 b)
    {
        AABB seg = default;
        AVector2.Min(ref a, ref b, out seg.LowerBound);
        AVector2.Max(ref a, ref b, out seg.UpperBound);
        return AABB.TestOverlap(ref box, ref seg);
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moves.Length) Array.Resize(ref _moves, _moves.Length * 2);
        _moves[_moveCount++] = proxyId;
    }

    private void Ensure(int size)
    {
        if (size <= _live.Length) return;
        int n = Math.Max(size, _live.Length * 2);
        Array.Resize(ref _fat, n);
        Array.Resize(ref _proxy, n);
        Array.Resize(ref _live, n);
    }

    // Ordered as the library orders its pairs: by the second id, then the first.
    private readonly struct Pair(int a, int b) : IComparable<Pair>
    {
        public readonly int A = a;
        public readonly int B = b;

        public int CompareTo(Pair other) => B != other.B ? B.CompareTo(other.B) : A.CompareTo(other.A);
    }
}

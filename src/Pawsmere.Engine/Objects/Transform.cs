/*
 * Stores an object's local placement and its parent and child links, and derives the world
 * placement on demand. Setters only change local values and mark the subtree dirty; world getters
 * go through EnsureWorld, which recomputes the ancestors first and then caches the result. The
 * rule that holds this together is that everything below a dirty transform is dirty too, which
 * lets MarkDirty stop early. SetParent relinks the tree, optionally refits the local values to
 * keep the world placement, and finally has the object system refresh the active state.
 */
using System.Numerics;

namespace Pawsmere.Engine.Objects;

/// <summary>
/// Placement of an object (local position, rotation, non-uniform scale) and its place in the tree.
/// The world matrix is cached and recomputed only after a change above or at this transform.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new(2);
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    /// <summary>
    /// Starts true, so a new transform linked by LinkInitialParent computes its world values under
    /// that parent on first read.
    /// </summary>
    private bool _dirty = true;

    internal Transform() { }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized because the world matrix and the inverses expect a unit rotation; the value
        // must not have zero length.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y), each in [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => EulerMath.FromQuaternion(_localRotation);
        set => localRotation = EulerMath.ToQuaternion(value);
    }

    public Vector3 position
    {
        get { EnsureWorld(); return _world.Translation; }
        // Turns the world point into the parent's space. With an unrotated parent at (10, 0, 0)
        // with scale 2, world (14, 0, 0) becomes local (2, 0, 0).
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set
        {
            // Takes the parent's turn out first: under a parent turned 90 degrees about Y, a world
            // turn of 120 about Y is stored as 30.
            localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => EulerMath.FromQuaternion(rotation);
        set => rotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>World scale (product of the local scales up the tree).</summary>
    public Vector3 lossyScale
    {
        get { EnsureWorld(); return _worldScale; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { EnsureWorld(); return _world; }
    }

    /// <summary>
    /// Falls back to identity when a zero scale leaves no inverse, unlike InverseTransformPoint,
    /// which then still undoes rotation and position.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// The three axes come from the rotation alone, so scale does not change their unit length.
    /// </summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        if (Matrix4x4.Invert(_world, out Matrix4x4 inv)) return Vector3.Transform(world, inv);
        // A zero scale has no inverse; undo the turn and move at least.
        return Vector3.Transform(world - _world.Translation, Quaternion.Inverse(_worldRotation));
    }

    /// <summary>
    /// Directions are only turned, not moved or scaled, so their length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Reads the live child list by index. Removing the current child during a foreach shifts the
    /// next one into its place, and the walk then skips it.
    /// </summary>
    public TransformChildEnumerator GetEnumerator() => new(this);

    /// <summary>True when this transform is the other or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        // Starts at this transform itself, which is how SetParent also rejects putting a transform
        // under itself.
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    /// <summary>
    /// Moves this transform under a new parent (none makes it a root of its scene). With worldPositionStays
    /// the world position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (IsDestroyed) return;
        // Setting the same parent again keeps the sibling order.
        if (ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null)
        {
            // A loop in the tree would leave root, IsChildOf and the recursive walks without an
            // end.
            if (newParent.IsChildOf(this))
                throw new InvalidOperationException($"\"{name}\" cannot be put under itself or its own child \"{newParent.name}\".");
            if (!ReferenceEquals(newParent.Game, Game))
                throw new InvalidOperationException("A transform cannot be put under an object of another game.");
            if (newParent.gameObject.IsAsset != gameObject.IsAsset)
                throw new InvalidOperationException("Scene objects and template stand-ins cannot be mixed in one tree.");
        }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        // Read while the old parent is still linked, since these getters follow the parent chain.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        // Fetched before unlinking, so a child released from its parent becomes a root of the
        // scene it was in.
        var scene = gameObject.scene;
        if (_parent is not null) _parent._children.Remove(this);
        else gameObject.RootScene?.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent is not null) newParent._children.Add(this);
        else if (!gameObject.IsAsset) (scene ?? Game.Scenes.SceneForNewObjects).AddRoot(gameObject);

        // The cached world values belong to the old parent. The subtree must be dirty before
        // anything reads them under the new one.
        MarkDirtyForced();
        if (worldPositionStays)
        {
            if (newParent is null)
            {
                _localRotation = worldRot;
                _localScale = worldScale;
                _localPosition = worldPos;
            }
            else
            {
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                // The local scale is the world scale divided per axis by the parent's: world 6
                // under a parent of 2 gives 3.
                _localScale = SafeDivide(worldScale, newParent.lossyScale);
                _localPosition = newParent.InverseTransformPoint(worldPos);
            }
            MarkDirtyForced();
        }

        // Comes last because it may run component callbacks, which should find links and placement
        // settled.
        Game.Objects.RefreshActivation(gameObject);
    }

    /// <summary>Finds a descendant by a path of child names joined by "/" (inactive ones included).</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return FindPath(path, 0);
    }

    /// <summary>
    /// Matches one path segment per level, by exact name. For "Body/Arm", start 0 finds the slash
    /// at 4 and looks for "Body"; the call on that child starts at 5 and looks for "Arm".
    /// </summary>
    private Transform? FindPath(string path, int start)
    {
        int slash = path.IndexOf('/', start);
        int end = slash < 0 ? path.Length : slash;
        ReadOnlySpan<char> segment = path.AsSpan(start, end - start);
        for (int i = 0; i < _children.Count; i++)
        {
            Transform child = _children[i];
            if (child.IsDestroyed || !segment.SequenceEqual(child.gameObject.name)) continue;
            if (slash < 0) return child;
            Transform? found = child.FindPath(path, slash + 1);
            // When a matching child lacks the rest of the path, the search goes on with later
            // siblings of the same name.
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Index among the siblings (among the scene's roots for a root).</summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null) return _parent._children.IndexOf(this);
        // A root that belongs to no scene answers 0.
        return gameObject.RootScene?.IndexOfRoot(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            // The index counts positions after the removal. In [A, B, C], moving A to 1 gives [B,
            // A, C]; an index of 99 is clamped to 2, the end.
            _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        }
        else
        {
            gameObject.RootScene?.MoveRoot(gameObject, index);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal List<Transform> Children => _children;

    /// <summary>
    /// For a new transform that has no parent or scene entry yet: it makes no checks, marks nothing
    /// dirty and does not refresh activation. Later moves go through SetParent.
    /// </summary>
    internal void LinkInitialParent(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
    }

    /// <summary>
    /// Cuts only the top of a destroyed tree from its parent or scene; links inside the tree stay.
    /// </summary>
    internal void UnlinkForDestroy()
    {
        if (_parent is not null) _parent._children.Remove(this);
        else gameObject.RootScene?.RemoveRoot(gameObject);
        _parent = null;
    }

    /// <summary>
    /// A zero divisor gives 0 on that axis instead of infinity or NaN.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b)
        => new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    private void MarkDirty()
    {
        // A dirty transform's whole subtree is already dirty.
        if (_dirty) return;
        MarkDirtyForced();
    }

    /// <summary>
    /// Marks this transform even if it is already dirty; the children still use the early stop.
    /// </summary>
    private void MarkDirtyForced()
    {
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty) return;
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // then turn, then move. With scale 2 and position (10, 0, 0), local point (1, 0, 0) lands
        // at (12, 0, 0).
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The parent must be current before its fields are read directly below; the recursion
            // stops at the first clean ancestor.
            _parent.EnsureWorld();
            _world = local * _parent._world;
            // In a quaternion product the right factor applies first, so the local turn comes
            // before the parent's. Normalizing keeps rounding errors from building up down the
            // tree.
            _worldRotation = Quaternion.Normalize(_parent._worldRotation * _localRotation);
            // A plain product per axis; under a rotated, unevenly scaled parent the matrix can
            // also hold shear, which this value does not show.
            _worldScale = _parent._worldScale * _localScale;
        }
        _dirty = false;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pawsmere.Engine.Objects;

/// <summary>
/// Base of every engine object. Once destroyed, a reference compares equal to null
/// (use <see cref="IsAlive"/> or <c>x == null</c>; <c>x is null</c> only tests the reference).
/// </summary>
public abstract class Object
{
    private Game? _game;
    private int _instanceId;
    private string _name = "";

    private protected Object() { }

    // Objects get their game when made (game objects) or attached (components).
    internal void Bind(Game game)
    {
        _game = game;
        _instanceId = game.NextInstanceId();
    }

    /// <summary>The game this object lives in.</summary>
    public Game Game => _game ?? throw new InvalidOperationException("The object is not attached to a game.");

    /// <summary>The object's name (a component answers its object's name).</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    internal bool IsDestroyed { get; set; }

    /// <summary>A number unique to this object within its game.</summary>
    public int GetInstanceID() => _instanceId;

    /// <summary>True when the reference is set and the object not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] Object? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aGone = !IsAlive(a);
        bool bGone = !IsAlive(b);
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public override bool Equals(object? obj) => obj is null ? IsDestroyed : ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame, or after delay seconds of game time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        obj.Game.Objects.RequestDestroy(obj, delay);
    }

    /// <summary>Keeps the object's root alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        if (!IsAlive(target)) return;
        GameObject go = target as GameObject ?? ((Component)target).gameObject;
        target.Game.Scenes.DontDestroyOnLoad(go);
    }

    /// <summary>A fresh copy of the object tree, placed under the parent with its local placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
        => Instantiate(original, parent, worldPositionStays: false);

    /// <summary>A fresh copy of the object tree; with worldPositionStays the copy keeps the original's world placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        return original.Game.Resources.Clone(original, parent, worldPositionStays);
    }

    /// <summary>A fresh copy of the object tree at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject copy = Instantiate(original, parent, worldPositionStays: false);
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        return copy;
    }

    /// <summary>Copies the component's object tree and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        GameObject copy = Instantiate(original.gameObject, parent);
        int index = original.gameObject.IndexOfComponent(original);
        return copy.ComponentAt(index) as T
            ?? copy.GetComponent<T>()
            ?? throw new InvalidOperationException($"The copy of \"{original.gameObject.name}\" has no {typeof(T).Name}.");
    }
}

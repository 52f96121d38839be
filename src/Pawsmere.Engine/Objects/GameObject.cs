using Pawsmere.Engine.Scenes;

namespace Pawsmere.Engine.Objects;

/// <summary>An object in a scene's tree: name, tag, layer, activation, a transform and components.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> _components = new(4);
    private readonly Transform _transform;
    private string _tag = "Untagged";
    private bool _activeSelf = true;

    /// <summary>A new root object in the scene being built, or else the active scene.</summary>
    public GameObject(Game game, string name = "GameObject") : this(game, name, null, asset: false) { }

    /// <summary>A new object under the parent, at the parent's origin.</summary>
    public GameObject(string name, Transform parent) : this(parent.Game, name, null, asset: false, parent) { }

    internal GameObject(Game game, string name, Scene? scene, bool asset, Transform? parent = null)
    {
        Bind(game);
        this.name = name;
        IsAsset = asset || (parent is not null && parent.gameObject.IsAsset);
        _transform = new Transform();
        _transform.Bind(game);
        _transform.Attach(this);
        _components.Add(_transform);
        if (parent is not null)
        {
            _transform.LinkInitialParent(parent);
        }
        else if (!asset)
        {
            Scene target = scene ?? game.Scenes.SceneForNewObjects;
            target.AddRoot(this);
        }
        ActiveInHierarchyCache = !IsAsset && _activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
    }

    // Template stand-ins loaded as resources are never active and never in a scene.
    internal bool IsAsset { get; }
    internal Scene? RootScene { get; set; }
    internal bool ActiveInHierarchyCache { get; set; }
    internal Resources.TemplateInfo? Template { get; set; }

    /// <summary>The object's transform: placement and place in the tree.</summary>
    public Transform transform => _transform;

    /// <summary>The tag, "Untagged" by default.</summary>
    public string tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    /// <summary>A free layer number.</summary>
    public int layer { get; set; }

    /// <summary>The object's own active switch.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool activeInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    /// <summary>The scene whose tree holds this object.</summary>
    public Scene? scene => _transform.root.gameObject.RootScene;

    internal List<Component> ComponentList => _components;

    /// <summary>Turns the object on or off; children follow unless switched off themselves.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Game.Objects.RefreshActivation(this);
    }

    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    /// <summary>A new child object at this object's origin.</summary>
    public GameObject CreateChild(string childName) => new(childName, _transform);

    /// <summary>Adds a component; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Game.Objects.Attach(this, component);
        return component;
    }

    /// <summary>Adds a component of a type with a parameterless constructor.</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Could not create {type.Name}."));
        Game.Objects.Attach(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed) return found;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Adds this object's components of the type to the list (no array made).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsDestroyed) results.Add(found);
        }
    }

    /// <summary>First match on this object or below, depth first, parent before children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        Transform t = _transform;
        for (int i = 0; i < t.childCount; i++)
        {
            T? found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Adds the matches on this object and below to the list, depth first, parent before children.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        Transform t = _transform;
        for (int i = 0; i < t.childCount; i++)
        {
            t.GetChild(i).gameObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>First match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method of that name (public or not, no argument or one) on every component of this
    /// active object; a method returning a routine starts it. Without a receiver nothing happens
    /// unless requireReceiver is set.
    /// </summary>
    public void SendMessage(string methodName, object? arg = null, bool requireReceiver = false)
        => Game.Messages.Send(this, methodName, arg, requireReceiver);

    internal int IndexOfComponent(Component c) => _components.IndexOf(c);

    internal Component? ComponentAt(int index) => index >= 0 && index < _components.Count ? _components[index] : null;
}

using System.Collections;
using Pawsmere.Engine.Routines;

namespace Pawsmere.Engine.Objects;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>. Override the lifecycle methods:
/// Awake (object first active), OnEnable, Start (before the first update), Update, LateUpdate,
/// FixedUpdate, OnDisable, OnDestroy.
/// </summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    // The shortcut tweens' getters and setters for this component, made on its first tween and kept for the next.
    internal Tweening.TweenAccessors? TweenAccessors;

    /// <summary>Components are made by <c>gameObject.AddComponent&lt;T&gt;()</c>.</summary>
    protected Component() { }

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        set => gameObject.name = value;
    }

    /// <summary>The object's tag.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Enabled components receive updates; disabling one calls OnDisable and stops its routines.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || this is Transform) return;
            _enabled = value;
            if (IsDestroyed || _gameObject is null) return;
            Game.Objects.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is not null && _gameObject.activeInHierarchy;

    // Lifecycle state kept by the object system.
    internal bool Awoken;
    internal bool AwakePending;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int RoutineCount;
    internal ComponentTypeInfo? TypeInfo;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Calls the method of that name on every component of this object.</summary>
    public void SendMessage(string methodName, object? arg = null, bool requireReceiver = false)
        => gameObject.SendMessage(methodName, arg, requireReceiver);

    /// <summary>Starts a timed routine owned by this component; its first step runs before this returns.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Game.Routines.Start(routine, this, null, null);
    }

    /// <summary>
    /// Starts a body that can start over (such as a kept <see cref="WaitThen"/>) on the routine kept in
    /// <paramref name="kept"/>, made on the first start: later starts set the same routine going again, so a start
    /// that repeats allocates nothing. A kept routine still running is stopped first. Keep it to this component:
    /// whoever awaits it would wait for its next run.
    /// </summary>
    public Routine StartCoroutine(ref Routine? kept, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (kept is null)
        {
            body.Reset();
            return kept = Game.Routines.Start(body, this, null, null);
        }
        return kept = Game.Routines.Restart(kept, body, this);
    }

    /// <summary>Starts the routine method of that name (public or not, with at most one argument).</summary>
    public Routine StartCoroutine(string methodName, object? arg = null)
        => Game.Messages.StartRoutineByName(this, methodName, arg);

    /// <summary>Stops this component's routines that were started by that method name.</summary>
    public void StopCoroutine(string methodName) => Game.Routines.StopByName(this, methodName);

    /// <summary>Stops one routine of this component.</summary>
    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops the routine running that enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) Game.Routines.StopByEnumerator(this, routine);
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllCoroutines() => Game.Routines.StopAll(this);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
}

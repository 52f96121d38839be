/*
 * Takes components through their lives: attaching, waking, enabling, starting, per-frame calls,
 * disabling and destroying. Attach, RefreshActivation and OnComponentEnabledChanged lead to
 * Activate or Disable; Activate queues the component while waking is suspended, and otherwise
 * calls Awake once and then Enable. Enable fills the update lists and the start queue, RunStarts
 * empties that queue, and Run skips components not yet started. Destroy requests wait until
 * ProcessDestroyQueue. Callbacks may re-enter this class, so Awoken, EnabledCalled and Started
 * change before the call they guard, and state is checked again afterwards.
 */
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Routines;

namespace Pawsmere.Engine.Objects;

/// <summary>
/// The lifecycle of a game's objects and components: waking, enabling, starting, the per-frame
/// lists, activation changes and the destroy queue.
/// </summary>
internal sealed class ObjectSystem(Game game)
{
    private readonly Dictionary<Type, ComponentTypeInfo> _types = [];
    private readonly List<Component> _pendingStarts = new(64);
    private readonly List<Object> _destroyQueue = new(32);
    /// <summary>
    /// Due is an absolute game time in seconds, not a remaining delay.
    /// </summary>
    private readonly List<(Object Target, double Due)> _delayed = new(16);
    private readonly List<Component> _pendingAwake = new(64);
    private readonly List<GameObject> _awakeRoots = new(8);
    /// <summary>
    /// A stack of spare lists, because a callback can start another tree walk while an outer one is
    /// still reading its own list.
    /// </summary>
    private readonly Stack<List<GameObject>> _scratch = new();
    /// <summary>
    /// Nesting depth of SuspendAwake calls; components wake directly only at zero.
    /// </summary>
    private int _awakeSuspended;

    /// <summary>
    /// Enable adds a component to the lists its type has callbacks for, and Disable removes it from
    /// all three.
    /// </summary>
    public ComponentList Updates { get; } = new(UpdateKind.Update);
    public ComponentList LateUpdates { get; } = new(UpdateKind.LateUpdate);
    public ComponentList FixedUpdates { get; } = new(UpdateKind.FixedUpdate);

    private RoutineRunner Routines => game.Routines;

    /// <summary>
    /// The component is bound, attached and given its type info before Activate, since Awake may
    /// use the game and Enable reads TypeInfo. On an inactive object it stays asleep until
    /// RefreshActivation reaches it.
    /// </summary>
    public void Attach(GameObject go, Component c)
    {
        if (!Object.IsAlive(go)) throw new InvalidOperationException("Components cannot be added to a destroyed object.");
        // A Transform is accepted only while the component list is still empty.
        if (c is Transform && go.ComponentList.Count > 0) throw new InvalidOperationException($"\"{go.name}\" already has a Transform.");
        c.Bind(game);
        c.Attach(go);
        c.TypeInfo = InfoFor(c.GetType());
        go.ComponentList.Add(c);
        if (go.activeInHierarchy) Activate(c);
    }

    /// <summary>While suspended, components wake only when the outermost build ends.</summary>
    public void SuspendAwake() => _awakeSuspended++;

    /// <summary>
    /// Must pair with SuspendAwake. Waking goes by tree rather than by queue order, so parents wake
    /// before their children whatever order they were built in.
    /// </summary>
    public void ResumeAwake()
    {
        if (--_awakeSuspended > 0) return;
        while (_pendingAwake.Count > 0)
        {
            _awakeRoots.Clear();
            for (int i = 0; i < _pendingAwake.Count; i++)
            {
                Component c = _pendingAwake[i];
                if (!c.AwakePending || c.IsDestroyed) continue;
                // Several queued components often share a root; listing it once keeps the tree
                // from being walked again for each.
                GameObject root = c.gameObject.transform.root.gameObject;
                if (!_awakeRoots.Contains(root)) _awakeRoots.Add(root);
            }
            List<Component> batch = [.. _pendingAwake];
            // A woken component may instantiate (and so wake) more objects, which reuses _awakeRoots.
            GameObject[] roots = [.. _awakeRoots];
            _pendingAwake.Clear();
            for (int r = 0; r < roots.Length; r++) WakeTree(roots[r]);
            // Components on inactive objects were not reached by WakeTree. Their flag must still
            // be cleared, or Activate would take them as queued during a later suspension and
            // leave them out of the list.
            foreach (Component c in batch) c.AwakePending = false;
        }
    }

    private void WakeTree(GameObject root)
    {
        List<GameObject> nodes = Rent();
        Collect(root, nodes, activeOnly: true);
        for (int n = 0; n < nodes.Count; n++)
        {
            GameObject node = nodes[n];
            List<Component> comps = node.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                if (!c.AwakePending) continue;
                c.AwakePending = false;
                // Checked again here because an earlier Awake in this walk may have deactivated
                // the node or destroyed the component.
                if (node.activeInHierarchy && !c.IsDestroyed) Activate(c);
            }
        }
        Return(nodes);
    }

    /// <summary>The object is active: wake the component once and enable it if it is enabled.</summary>
    private void Activate(Component c)
    {
        // Transforms take no part in waking, enabling or updating.
        if (c is Transform) return;
        if (_awakeSuspended > 0)
        {
            if (!c.AwakePending)
            {
                c.AwakePending = true;
                _pendingAwake.Add(c);
            }
            return;
        }
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that toggles its own object does not run a second
            // time.
            c.Awoken = true;
            Call(c, Callback.Awake);
        }
        // Awake may have destroyed the component or switched its object off. A disabled component
        // still gets Awake, but not OnEnable.
        if (c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled) Enable(c);
    }

    private void Enable(Component c)
    {
        // EnabledCalled pairs OnEnable with OnDisable: a repeated activation changes nothing until
        // Disable clears the flag.
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        ComponentTypeInfo info = c.TypeInfo!;
        if (info.HasUpdate) Updates.Add(c);
        if (info.HasLateUpdate) LateUpdates.Add(c);
        if (info.HasFixedUpdate) FixedUpdates.Add(c);
        Call(c, Callback.OnEnable);
        // OnEnable runs at once while Start waits for RunStarts. StartQueued keeps a component
        // that is switched off and on again before then from being queued twice.
        if (!c.Started && !c.StartQueued && !c.IsDestroyed)
        {
            c.StartQueued = true;
            _pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (c is Transform) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Updates.Remove(c);
            LateUpdates.Remove(c);
            FixedUpdates.Remove(c);
            Call(c, Callback.OnDisable);
        }
        // Runs even if the component was not enabled, and after OnDisable, so routines started
        // there are stopped too.
        Routines.StopAll(c);
    }

    public void OnComponentEnabledChanged(Component c)
    {
        // On an inactive object nothing happens now; Activate reads the enabled switch when the
        // object becomes active.
        if (!c.gameObject.activeInHierarchy) return;
        if (c.enabled) Activate(c);
        else Disable(c);
    }

    /// <summary>Brings the object and its subtree in line with its active switch and its parent's state.</summary>
    public void RefreshActivation(GameObject go)
    {
        if (go.IsDestroyed) return;
        Transform? parent = go.transform.parent;
        // Uses the parent's cached state, so the parent must be brought up to date before its
        // children. Assets count as inactive whatever their switch says.
        bool now = !go.IsAsset && go.activeSelf && (parent is null || parent.gameObject.ActiveInHierarchyCache);
        if (now == go.ActiveInHierarchyCache) return;

        List<GameObject> nodes = Rent();
        // A child switched off by itself is inactive before and after the change, so its whole
        // subtree is left out.
        Collect(go, nodes, activeOnly: false, stopAtInactiveSelf: true);
        // The entire subtree gets its new state before the first callback, so callbacks do not see
        // a half-changed tree.
        for (int i = 0; i < nodes.Count; i++) nodes[i].ActiveInHierarchyCache = now;
        for (int n = 0; n < nodes.Count; n++)
        {
            GameObject node = nodes[n];
            // An earlier callback may have destroyed this node or flipped it back; that nested
            // change has already handled its components.
            if (node.IsDestroyed || node.ActiveInHierarchyCache != now) continue;
            List<Component> comps = node.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                if (c.IsDestroyed) continue;
                if (now) Activate(c);
                else Disable(c);
            }
        }
        Return(nodes);
    }

    public void RunStarts()
    {
        if (_pendingStarts.Count == 0) return;
        // Count is read on each turn, so components enabled by a Start are started in this same
        // pass.
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            Component c = _pendingStarts[i];
            // Cleared before the checks, so a component skipped for being inactive can be queued
            // again by its next Enable.
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.isActiveAndEnabled) continue;
            c.Started = true;
            Call(c, Callback.Start);
        }
        _pendingStarts.Clear();
    }

    public void Run(ComponentList list, Callback callback)
    {
        list.Compact();
        // The count is fixed before the first callback, so the pass does not grow when callbacks
        // enable more components. Entries can turn null during the pass, hence the test below.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Component? c = list[i];
            if (c is null || !c.Started) continue;
            Call(c, callback);
        }
    }

    public void RequestDestroy(Object obj, float delay)
    {
        if (obj is Transform) throw new InvalidOperationException($"The Transform of \"{obj.name}\" cannot be destroyed; destroy its GameObject.");
        if (obj is GameObject { IsAsset: true })
        {
            game.Log.Error($"Template \"{obj.name}\" cannot be destroyed; destroy its copies.");
            return;
        }
        // With the time at 10 and a delay of 2.5 the entry falls due at 12.5. A zero or negative
        // delay goes straight to the queue.
        if (delay > 0f) _delayed.Add((obj, game.Time.TimeExact + delay));
        else _destroyQueue.Add(obj);
    }

    /// <summary>Runs the due delayed destroys and everything destroyed this frame.</summary>
    public void ProcessDestroyQueue()
    {
        if (_delayed.Count > 0)
        {
            // The small margin lets an entry fall due despite rounding in the time sum.
            double now = game.Time.TimeExact + 1e-6;
            int write = 0;
            for (int read = 0; read < _delayed.Count; read++)
            {
                var entry = _delayed[read];
                // Entries not yet due slide to the front in order. With dues 1, 5 and 2 at time 2,
                // the first and last are queued, 5 moves to index 0, and the two leftover slots
                // are cut off.
                if (entry.Due <= now) _destroyQueue.Add(entry.Target);
                else _delayed[write++] = entry;
            }
            _delayed.RemoveRange(write, _delayed.Count - write);
        }
        // Objects destroyed without delay by an OnDestroy or OnDisable join the queue's end and
        // are handled in this same loop.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    public void DestroyNow(Object obj)
    {
        // The same object may be queued more than once; later entries end here.
        if (obj.IsDestroyed) return;
        if (obj is GameObject go) DestroyTree(go);
        else if (obj is Component c) DestroyComponent(c);
    }

    private void DestroyComponent(Component c)
    {
        GameObject go = c.gameObject;
        // OnDisable and OnDestroy run before IsDestroyed is set, so the component does not yet
        // compare equal to null inside them. One that was not woken gets no OnDestroy.
        Disable(c);
        if (c.Awoken) Call(c, Callback.OnDestroy);
        c.IsDestroyed = true;
        go.ComponentList.Remove(c);
    }

    private void DestroyTree(GameObject go)
    {
        List<GameObject> nodes = Rent();
        Collect(go, nodes, activeOnly: false);
        // Must be read before the next line clears the cached state.
        bool wasActive = go.activeInHierarchy;
        for (int i = 0; i < nodes.Count; i++) nodes[i].ActiveInHierarchyCache = false;
        for (int n = 0; n < nodes.Count; n++)
        {
            List<Component> comps = nodes[n].ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (wasActive) Disable(comps[i]);
                else Routines.StopAll(comps[i]);
            }
        }
        // A separate pass, so every OnDisable in the tree comes before the first OnDestroy.
        for (int n = 0; n < nodes.Count; n++)
        {
            List<Component> comps = nodes[n].ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i].Awoken && !comps[i].IsDestroyed) Call(comps[i], Callback.OnDestroy);
            }
        }
        go.transform.UnlinkForDestroy();
        for (int n = 0; n < nodes.Count; n++)
        {
            List<Component> comps = nodes[n].ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                // Stops routines that an OnDestroy may have started after the first pass.
                Routines.StopAll(comps[i]);
                comps[i].IsDestroyed = true;
            }
            nodes[n].IsDestroyed = true;
        }
        Return(nodes);
    }

    private void Call(Component c, Callback callback)
    {
        if (game.SiteWatch is { } watch)
        {
            // The cast goes by number, so the values of Callback and WatchedCall must stay
            // aligned.
            watch.Enter(c, (WatchedCall)callback);
            try
            {
                CallNow(c, callback);
            }
            finally
            {
                watch.Leave();
            }
            return;
        }
        CallNow(c, callback);
    }

    private void CallNow(Component c, Callback callback)
    {
        // A throwing callback is reported and swallowed, so the loops above go on with the next
        // component and still return their lists.
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.InvokeAwake(); break;
                case Callback.OnEnable: c.InvokeOnEnable(); break;
                case Callback.Start: c.InvokeStart(); break;
                case Callback.Update: c.InvokeUpdate(); break;
                case Callback.LateUpdate: c.InvokeLateUpdate(); break;
                case Callback.FixedUpdate: c.InvokeFixedUpdate(); break;
                case Callback.OnDisable: c.InvokeOnDisable(); break;
                case Callback.OnDestroy: c.InvokeOnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            game.ReportFault(ex, $"{callback} of {c}");
        }
    }

    /// <summary>
    /// Builds the info once per component type and shares it among all components of that type.
    /// </summary>
    private ComponentTypeInfo InfoFor(Type type)
    {
        if (!_types.TryGetValue(type, out ComponentTypeInfo? info))
        {
            info = new ComponentTypeInfo(type);
            _types[type] = info;
        }
        return info;
    }

    /// <summary>Pre-order walk: parent before children, siblings in order.</summary>
    internal static void Collect(GameObject root, List<GameObject> into, bool activeOnly, bool stopAtInactiveSelf = false)
    {
        // The root is added without any test; the filters apply only to descendants, and a child
        // left out takes its subtree with it.
        into.Add(root);
        List<Transform> children = root.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (child.IsDestroyed) continue;
            if (activeOnly && !child.activeInHierarchy) continue;
            if (stopAtInactiveSelf && !child.activeSelf) continue;
            Collect(child, into, activeOnly, stopAtInactiveSelf);
        }
    }

    private List<GameObject> Rent() => _scratch.Count > 0 ? _scratch.Pop() : new List<GameObject>(32);

    private void Return(List<GameObject> list)
    {
        list.Clear();
        _scratch.Push(list);
    }
}

using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Scenes;

/// <summary>
/// Scenes built in code and loaded by name, single mode (all but keep-alive objects destroyed) or
/// additive. Every object of a loaded scene wakes and enables before any of them starts.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Name of the scene that holds objects kept alive across loads.</summary>
    public const string KeepAliveSceneName = "DontDestroyOnLoad";

    private readonly Game _game;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneLoadOperation> _pending = new();
    private Scene? _keepAlive;
    private Scene? _building;

    internal SceneManager(Game game)
    {
        _game = game;
        activeScene = new Scene(game, "Untitled");
        _loaded.Add(activeScene);
    }

    /// <summary>The scene new root objects go into.</summary>
    public Scene activeScene { get; private set; }

    /// <summary>Loaded scenes, not counting the keep-alive scene.</summary>
    public int sceneCount => _loaded.Count;

    public Scene GetSceneAt(int index) => _loaded[index];

    /// <summary>The loaded scene of that name, or none.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (Scene s in _loaded)
        {
            if (string.Equals(s.name, name, StringComparison.Ordinal)) return s;
        }
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || !_loaded.Contains(scene)) throw new InvalidOperationException($"Scene \"{scene.name}\" is not loaded.");
        activeScene = scene;
    }

    /// <summary>Registers the code that builds a scene's objects.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_builders.TryAdd(name, build)) throw new ArgumentException($"Scene \"{name}\" is already registered.", nameof(name));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene. Outside a frame it is loaded before this returns; during a frame it is loaded
    /// at the start of the next frame.
    /// </summary>
    public void LoadScene(string name, bool additive = false)
    {
        Require(name);
        if (_game.InFrame)
        {
            _pending.Enqueue(new SceneLoadOperation(name, additive, unload: false, _game.Time.frameCount));
            return;
        }
        Activate(new SceneLoadOperation(name, additive, unload: false, _game.Time.frameCount));
    }

    /// <summary>Starts loading a scene; it activates at the start of a later frame.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool additive = false)
    {
        Require(name);
        var op = new SceneLoadOperation(name, additive, unload: false, _game.Time.frameCount);
        _pending.Enqueue(op);
        return op;
    }

    /// <summary>
    /// Starts loading a scene that activates in this same frame once its routines have run (before the tweens,
    /// LateUpdate and drawing), so this frame already draws it; its objects start then and first update next frame.
    /// Loads asked for before it still activate first. Outside a frame it activates at the next frame's start.
    /// </summary>
    public SceneLoadOperation LoadSceneAsyncThisFrame(string name, bool additive = false)
    {
        Require(name);
        // Counted as asked for a frame earlier, so this frame's second pass over the queue takes it.
        var op = new SceneLoadOperation(name, additive, unload: false, _game.Time.frameCount - 1);
        _pending.Enqueue(op);
        _sameFrameAsked = true;
        return op;
    }

    private bool _sameFrameAsked;

    /// <summary>After the routines: activates what was asked for this frame by <see cref="LoadSceneAsyncThisFrame"/>; true when there was any.</summary>
    internal bool ProcessSameFrame()
    {
        if (!_sameFrameAsked) return false;
        _sameFrameAsked = false;
        ProcessPending();
        return true;
    }

    /// <summary>Unloads a loaded scene at the start of the next frame, destroying its objects.</summary>
    public SceneLoadOperation UnloadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name, additive: true, unload: true, _game.Time.frameCount);
        _pending.Enqueue(op);
        return op;
    }

    /// <summary>Keeps the object's whole tree alive across single-mode loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        if (!Objects.Object.IsAlive(go) || go.IsAsset) return;
        GameObject root = go.transform.root.gameObject;
        Scene keep = KeepAlive;
        if (ReferenceEquals(root.RootScene, keep)) return;
        root.RootScene?.RemoveRoot(root);
        keep.AddRoot(root);
    }

    internal Scene KeepAlive => _keepAlive ??= new Scene(_game, KeepAliveSceneName);

    /// <summary>The scene under construction while a builder runs, else the active scene.</summary>
    internal Scene SceneForNewObjects => _building ?? activeScene;

    /// <summary>Scenes in search order: the keep-alive scene first, then loaded scenes in load order.</summary>
    internal void CollectSearchScenes(List<Scene> into)
    {
        if (_keepAlive is not null) into.Add(_keepAlive);
        into.AddRange(_loaded);
    }

    internal int SearchSceneCount => _loaded.Count + (_keepAlive is null ? 0 : 1);

    internal Scene SearchSceneAt(int index)
    {
        if (_keepAlive is not null)
        {
            if (index == 0) return _keepAlive;
            index--;
        }
        return _loaded[index];
    }

    /// <summary>At frame start: moves pending loads on; each takes at least one frame and activates in order.</summary>
    internal void ProcessPending()
    {
        while (_pending.Count > 0)
        {
            SceneLoadOperation op = _pending.Peek();
            if (op.RequestedFrame >= _game.Time.frameCount) return;
            op.progress = 0.9f;
            if (!op.allowSceneActivation && !op.IsUnload) return;
            _pending.Dequeue();
            if (op.IsUnload) Unload(op);
            else Activate(op);
        }
    }

    private void Require(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_builders.ContainsKey(name)) throw new SceneNotFoundException(name);
    }

    private void Activate(SceneLoadOperation op)
    {
        if (!op.additive)
        {
            foreach (Scene old in _loaded) DestroyScene(old);
            _loaded.Clear();
        }
        var scene = new Scene(_game, op.sceneName);
        _loaded.Add(scene);
        if (!op.additive) activeScene = scene;

        Scene? outer = _building;
        _building = scene;
        _game.Objects.SuspendAwake();
        try
        {
            using var _ = Diagnostics.StartupTrace.On ? Diagnostics.StartupTrace.Step("scene built: " + op.sceneName) : default;
            _builders[op.sceneName](scene);
        }
        catch (Exception ex)
        {
            _game.ReportFault(ex, $"building scene \"{op.sceneName}\"");
        }
        finally
        {
            _building = outer;
            _game.Objects.ResumeAwake();
        }
        op.scene = scene;
        op.progress = 1f;
        op.isDone = true;
    }

    private void Unload(SceneLoadOperation op)
    {
        Scene? scene = GetSceneByName(op.sceneName);
        if (scene is not null && _loaded.Count > 1)
        {
            DestroyScene(scene);
            _loaded.Remove(scene);
            if (ReferenceEquals(activeScene, scene)) activeScene = _loaded[0];
        }
        else if (scene is not null)
        {
            _game.Log.Warn($"Scene \"{op.sceneName}\" is the only loaded scene and stays loaded.");
        }
        op.progress = 1f;
        op.isDone = true;
    }

    private void DestroyScene(Scene scene)
    {
        GameObject[] roots = scene.GetRootGameObjects();
        foreach (GameObject root in roots) _game.Objects.DestroyNow(root);
        scene.isLoaded = false;
    }
}

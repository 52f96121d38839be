using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Messages;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Scenes;
using Pawsmere.Engine.Time;
using TaskScheduler = Pawsmere.Engine.Routines.TaskScheduler;

namespace Pawsmere.Engine;

/// <summary>
/// One running game: its services and its frame loop. Services of other engine parts are added as
/// properties in partial files of this class.
/// </summary>
public sealed partial class Game : IDisposable
{
    private const int FaultsKept = 200;

    private readonly List<IFrameHook>[] _hooks;
    private readonly List<GameFault> _faults = [];
    private readonly List<Scene> _searchScenes = new(4);
    private int _nextInstanceId;

    public Game(GameOptions? options = null)
    {
        Options = options ?? new GameOptions();
        Task<Physics.PhysicsWorld2D>? physics = BeginPhysics();
        // Shutdown is the last stage (listing the enum's values costs a cold start milliseconds).
        _hooks = new List<IFrameHook>[(int)FrameStage.Shutdown + 1];
        for (int i = 0; i < _hooks.Length; i++) _hooks[i] = [];
        Log = Options.Log ?? new Logger();
        if (Options is { Verbose: true, VerboseOut: { } verboseOut }) Log.AddSink(e => verboseOut.WriteLine($"[{e.Level}] {e.Message}"), alwaysOn: true);
        Random = new GameRandom(Options.Seed);
        Clock = Options.Clock ?? new SystemWallClock();
        DataFolder = Options.DataFolder ?? GameOptions.DefaultDataFolder();
        Time = new GameTime(realTimeFollowsFrames: Options.Headless);
        Screen = new Screen();
        Objects = new ObjectSystem(this);
        Routines = new RoutineRunner(this);
        Tasks = new TaskScheduler(Routines);
        Messages = new MessageDispatcher(this);
        Scenes = new SceneManager(this);
        Resources = new ResourceRegistry(this);
        using (StartupTrace.Step("game: services")) InitServices(physics);
        if (Options.CacheFolder is { } cacheRoot)
        {
            Cache = new Pawsmere.Engine.Storage.CacheFolder(cacheRoot, Options.CacheBuild ?? (static () => Pawsmere.Engine.Storage.CacheFolder.BuildIdentity(typeof(Game).Assembly) + "-" + Pawsmere.Engine.Rendering.Draw.FontFaces.ShippedIdentity()), Log, clock: Clock);
            Render.Painters.Cache = Cache;
            Sounds.Cache = Cache;
        }
    }

    /// <summary>The folder painted sprites and rendered sounds are kept in between runs, if the options name one.</summary>
    public Pawsmere.Engine.Storage.CacheFolder? Cache { get; }

    public GameOptions Options { get; }
    public GameTime Time { get; }
    public Logger Log { get; }
    public GameRandom Random { get; }
    public IWallClock Clock { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; }
    public TaskScheduler Tasks { get; }
    public MessageDispatcher Messages { get; }
    public Screen Screen { get; }

    /// <summary>The user's data folder (given in the options, or the platform's).</summary>
    public string DataFolder { get; }

    public bool IsHeadless => Options.Headless;

    /// <summary>The game's own state for this run, set when the game boots; the engine never reads it.</summary>
    public object? GameState { get; set; }

    /// <summary>Frames per second the window backend aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>A developer tool's watch over the pieces of each frame; none in play.</summary>
    public IFrameSiteWatch? SiteWatch { get; set; }

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool InFrame { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>Recent exceptions caught from game code (oldest first), each also logged as an error.</summary>
    public IReadOnlyList<GameFault> Faults => _faults;

    /// <summary>All exceptions caught from game code since start.</summary>
    public int FaultCount { get; private set; }

    internal ObjectSystem Objects { get; }
    internal RoutineRunner Routines { get; }

    internal int NextInstanceId() => ++_nextInstanceId;

    internal void ReportFault(Exception ex, string where)
    {
        FaultCount++;
        _faults.Add(new GameFault(where, ex, Time.frameCount));
        if (_faults.Count > FaultsKept) _faults.RemoveAt(0);
        Log.Error($"{where}: {ex}");
    }

    /// <summary>Adds a service's work at a stage of every frame (run in the order added).</summary>
    public void AddHook(FrameStage stage, IFrameHook hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _hooks[(int)stage].Add(hook);
    }

    public bool RemoveHook(FrameStage stage, IFrameHook hook) => _hooks[(int)stage].Remove(hook);

    /// <summary>
    /// Runs one frame: scene activation, Input hooks, pending starts, fixed steps (FixedUpdate,
    /// Physics, Contacts), Update, resumed routines, scenes asked for this frame (and their starts), Tween hooks, LateUpdate, Draw hooks,
    /// end-of-frame routines, the destroy queue, EndOfFrame hooks.
    /// </summary>
    public void Tick(float frameSeconds)
    {
        if (IsShutDown) throw new InvalidOperationException("The game has shut down.");
        if (InFrame) throw new InvalidOperationException("Tick cannot be called from inside a frame.");
        InFrame = true;
        try
        {
            Time.BeginFrame(frameSeconds);
            Scenes.ProcessPending();
            RunHooks(FrameStage.Input);
            Objects.RunStarts();
            RunFixedSteps();
            Objects.RunStarts();
            Objects.Run(Objects.Updates, Callback.Update);
            Routines.RunPass();
            // A scene asked for to show in this frame activates now and its objects start, before anything draws.
            if (Scenes.ProcessSameFrame()) Objects.RunStarts();
            RunHooks(FrameStage.Tweens);
            Objects.Run(Objects.LateUpdates, Callback.LateUpdate);
            RunHooks(FrameStage.Draw);
            Routines.RunEndOfFramePass();
            Objects.ProcessDestroyQueue();
            RunHooks(FrameStage.EndOfFrame);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFixedSteps()
    {
        double step = Time.fixedDeltaTime;
        int steps = 0;
        // A hair of tolerance so frame times that sum to a whole step count as one.
        while (Time.FixedAccumulator >= step - 1e-7 && steps < Time.maximumFixedStepsPerFrame)
        {
            Time.FixedAccumulator -= step;
            steps++;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                Objects.Run(Objects.FixedUpdates, Callback.FixedUpdate);
                RunHooks(FrameStage.Physics);
                RunHooks(FrameStage.Contacts);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        // Past the cap, drop the backlog so a slow machine does not fall further behind.
        if (Time.FixedAccumulator >= step) Time.FixedAccumulator %= step;
        if (Time.FixedAccumulator < 0) Time.FixedAccumulator = 0;
    }

    private void RunHooks(FrameStage stage)
    {
        List<IFrameHook> hooks = _hooks[(int)stage];
        IFrameSiteWatch? watch = SiteWatch;
        for (int i = 0; i < hooks.Count; i++)
        {
            if (watch is null)
            {
                hooks[i].Run(this);
                continue;
            }
            watch.Enter(hooks[i], WatchedCall.Hook);
            try
            {
                hooks[i].Run(this);
            }
            finally
            {
                watch.Leave();
            }
        }
    }

    /// <summary>Runs the Shutdown hooks once (the save store writes its file); the game cannot tick afterwards.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        IsShutDown = true;
        RunHooks(FrameStage.Shutdown);
        // A new install's settings file may still be being written beside the boot.
        if (Settings is { } settings && !settings.WaitForWrite(SettingsWriteWait)) Log.Warn("The settings file was still being written at shutdown.");
    }

    private static readonly TimeSpan SettingsWriteWait = TimeSpan.FromSeconds(5);

    public void Dispose() => Shutdown();

    /// <summary>
    /// The first active object with that name, or, for a path "A/B/C", the first active object at that
    /// path from a scene root.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        if (nameOrPath.Contains('/', StringComparison.Ordinal)) return FindByPath(nameOrPath);
        GameObject? found = null;
        ForEachRoot(root => (found = FindActiveByName(root, nameOrPath)) is not null);
        return found;
    }

    /// <summary>The first active object at a path of names joined by "/", starting at a scene root.</summary>
    public GameObject? FindByPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string trimmed = path.TrimStart('/');
        if (trimmed.Length == 0) return null;
        int slash = trimmed.IndexOf('/', StringComparison.Ordinal);
        string first = slash < 0 ? trimmed : trimmed[..slash];
        GameObject? found = null;
        ForEachRoot(root =>
        {
            if (!root.activeInHierarchy || !string.Equals(root.name, first, StringComparison.Ordinal)) return false;
            found = slash < 0 ? root : FindActivePath(root.transform, trimmed, slash + 1);
            return found is not null;
        });
        return found;
    }

    /// <summary>The first active object with the tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        GameObject? found = null;
        ForEachObject(go => go.activeInHierarchy && go.CompareTag(tag) && (found = go) is not null, includeInactive: false);
        return found;
    }

    /// <summary>Every active object with the tag, in scene order.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        ForEachObject(go =>
        {
            if (go.CompareTag(tag)) list.Add(go);
            return false;
        }, includeInactive: false);
        return list.ToArray();
    }

    /// <summary>The first live component of the type on an active object (or any object with includeInactive).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        T? found = null;
        ForEachObject(go => (found = go.GetComponent<T>()) is not null, includeInactive);
        return found;
    }

    /// <summary>
    /// Every live component of the type, in a fixed order: keep-alive scene first, then scenes in load
    /// order, roots in order, depth first with parents before children.
    /// </summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        ForEachObject(go =>
        {
            go.GetComponents(list);
            return false;
        }, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// <see cref="FindObjectsOfType{T}(bool)"/> into a list the caller keeps (cleared first): no array or search made,
    /// so a search that repeats allocates nothing once the list has grown.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        int count = Scenes.SearchSceneCount;
        for (int s = 0; s < count; s++)
        {
            List<GameObject> roots = Scenes.SearchSceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i], results, includeInactive);
        }
    }

    private static void Collect<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) return;
        go.GetComponents(results);
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].gameObject, results, includeInactive);
    }

    private void ForEachRoot(Func<GameObject, bool> stopWhen)
    {
        _searchScenes.Clear();
        Scenes.CollectSearchScenes(_searchScenes);
        Scene[] scenes = [.. _searchScenes];
        foreach (Scene scene in scenes)
        {
            List<GameObject> roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                if (!roots[i].IsDestroyed && stopWhen(roots[i])) return;
            }
        }
    }

    private void ForEachObject(Func<GameObject, bool> stopWhen, bool includeInactive)
    {
        ForEachRoot(root => Walk(root, stopWhen, includeInactive));
    }

    private static bool Walk(GameObject go, Func<GameObject, bool> stopWhen, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) return false;
        if (stopWhen(go)) return true;
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Walk(children[i].gameObject, stopWhen, includeInactive)) return true;
        }
        return false;
    }

    private static GameObject? FindActiveByName(GameObject go, string name)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return null;
        if (string.Equals(go.name, name, StringComparison.Ordinal)) return go;
        List<Transform> children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject? found = FindActiveByName(children[i].gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindActivePath(Transform t, string path, int start)
    {
        int slash = path.IndexOf('/', start);
        int end = slash < 0 ? path.Length : slash;
        ReadOnlySpan<char> segment = path.AsSpan(start, end - start);
        List<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (child.IsDestroyed || !child.activeInHierarchy || !segment.SequenceEqual(child.name)) continue;
            if (slash < 0) return child;
            GameObject? found = FindActivePath(child.transform, path, slash + 1);
            if (found is not null) return found;
        }
        return null;
    }
}

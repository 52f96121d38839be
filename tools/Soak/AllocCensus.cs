/*
 * Hooks into the game's frames and watched calls to find out which code allocates during a soak
 * run. FrameStarting resets the per-frame state, Enter and Leave keep a stack that splits bytes
 * between a call and its callees, and FrameEnded decides whether the frame counts and passes it to
 * Note for grouping. Report turns the groups into text. Each hook measures its own allocations and
 * adds them to a shared overhead that is subtracted from the readings, so the census does not
 * count itself.
 */
using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Hosting;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Soak;

/// <summary>
/// Every frame of a soak run that allocates on the game's thread, once warm: the run is past its first events and
/// the frame's screen (scene and popup) has been met a few times. Frames are grouped by screen and the input event
/// being fed; each group keeps the pieces of the frame that allocated (a callback, a routine's step, a frame hook,
/// by what allocated itself, not its callees) and the callers of the routines started in it.
/// </summary>
sealed class AllocCensus : IFrameSiteWatch
{
    readonly record struct Screen(DEFINE.SCENE Scene, DEFINE.POPUP Popup);

    sealed class Group
    {
        public int Frames;
        public long Bytes;
        public readonly Dictionary<string, (int Frames, long Bytes)> Sites = [];
        public readonly Dictionary<string, int> Starts = [];
    }

    /// <summary>
    /// A watched call still running. Start is a reading with the overhead already taken off, and
    /// Children sums the full totals of the calls directly inside it: a call of 100 bytes whose
    /// child took 60 has 40 of its own.
    /// </summary>
    struct Open
    {
        public object Site;
        public WatchedCall Call;
        public long Start;
        public long Children;
    }

    readonly SoakDriver _soak;
    readonly long _warmEvents;
    readonly int _warmEntries;
    /// <summary>
    /// Counts visits and frames for each screen, warm-up included; Warm reads it.
    /// </summary>
    readonly Dictionary<Screen, (int Entries, int Frames)> _met = [];
    // The frame each game's level was first shown in: the first seconds on a level never met before are marked.
    readonly Dictionary<(DEFINE.SCENE, int), long> _levelsMet = [];
    long _frame;
    readonly Dictionary<(Screen, string), Group> _groups = [];
    readonly Dictionary<Type, string> _names = [];
    /// <summary>
    /// Allocated once, so entering a call needs no new memory. Deeper calls are counted in _depth
    /// but get no slot.
    /// </summary>
    readonly Open[] _open = new Open[512];
    readonly List<(object Site, WatchedCall Call, long Bytes)> _frameSites = new(64);
    readonly List<StackTrace> _frameStarts = new(16);
    int _depth;
    /// <summary>
    /// Running total for the whole run, not per frame. It is compared with a per-thread counter, so
    /// the hooks must run on the thread that plays the frames.
    /// </summary>
    long _overhead;
    long _frameStart;
    /// <summary>
    /// Bytes of the outermost watched calls in this frame; what the frame took beyond them belongs
    /// to the frame loop.
    /// </summary>
    long _topLevel;
    Screen _last = new(DEFINE.SCENE.NONE, DEFINE.POPUP.NONE);
    bool _counting;

    public AllocCensus(SoakDriver soak, long warmEvents, int warmEntries)
    {
        _soak = soak;
        _warmEvents = warmEvents;
        _warmEntries = warmEntries;
        Watch(soak.Harness);
        // A reboot brings a new harness, which needs the hooks again; the counts so far carry on.
        soak.Rebooted += Watch;
    }

    /// <summary>Frames seen after warm-up, and how many of them allocated.</summary>
    public long CountedFrames { get; private set; }

    public long AllocatingFrames { get; private set; }

    public long CountedBytes { get; private set; }

    void Watch(GameHarness h)
    {
        h.Game.SiteWatch = this;
        h.Host.FrameStarting += FrameStarting;
        h.Host.FrameEnded += FrameEnded;
    }

    // What the game allocated: the thread's count less what the census itself took.
    long Now() => GC.GetAllocatedBytesForCurrentThread() - _overhead;

    void FrameStarting(HeadlessHost _)
    {
        long raw = GC.GetAllocatedBytesForCurrentThread();
        _frameSites.Clear();
        _frameStarts.Clear();
        _depth = 0;
        _topLevel = 0;
        // Decided once per frame, so a frame is never half recorded when the event count passes
        // the limit midway.
        _counting = _soak.Events >= _warmEvents;
        _overhead += GC.GetAllocatedBytesForCurrentThread() - raw;
        // Read after the overhead is updated, so the clearing above is not charged to the frame.
        _frameStart = Now();
    }

    void FrameEnded(HeadlessHost _)
    {
        // Must come before anything else here, or the census's own work would count as the game's.
        long bytes = Now() - _frameStart;
        long raw = GC.GetAllocatedBytesForCurrentThread();
        var screen = new Screen(SceneHandler.Inst?.CurrentScene ?? DEFINE.SCENE.NONE, GLOBAL.bPopupShow ? PopupMgr.Inst?.curIdx ?? DEFINE.POPUP.NONE : DEFINE.POPUP.NONE);
        (int entries, int frames) = _met.GetValueOrDefault(screen);
        // Frames rise every time, entries only on a change of screen: the sequence A, A, B, A
        // gives A two entries and three frames.
        _met[screen] = (screen != _last ? entries + 1 : entries, frames + 1);
        // The frame left one screen and ended on another: both must be warm.
        bool warm = Warm(screen) && Warm(_last);
        _last = screen;
        _frame++;
        bool newLevel = false;
        if (screen.Scene is DEFINE.SCENE.GAME1 or DEFINE.SCENE.GAME2 or DEFINE.SCENE.GAME3 or DEFINE.SCENE.GAME4 or DEFINE.SCENE.GAME5)
        {
            var level = (screen.Scene, GLOBAL.iSelectLevel);
            // The first sighting stores the current frame, so the difference runs from 0 and the
            // first 300 frames are marked as new.
            if (!_levelsMet.TryGetValue(level, out long first)) _levelsMet[level] = first = _frame;
            newLevel = _frame - first < NewLevelFrames;
        }
        if (_counting && warm)
        {
            CountedFrames++;
            // The suffix makes a separate group, which keeps first-time costs of a level apart
            // from the steady ones.
            if (bytes > 0) Note(screen, newLevel ? _soak.CurrentEvent + " (level new to the run)" : _soak.CurrentEvent, bytes);
        }
        _overhead += GC.GetAllocatedBytesForCurrentThread() - raw;
    }

    // Met more than a few times, or stayed on for half a minute (a screen a player never leaves).
    bool Warm(Screen s) => _met.GetValueOrDefault(s) is var (entries, frames) && (entries > _warmEntries || frames > 1800);

    const int NewLevelFrames = 300;

    void Note(Screen screen, string ev, long bytes)
    {
        AllocatingFrames++;
        CountedBytes += bytes;
        var key = (screen, ev);
        if (!_groups.TryGetValue(key, out Group? g)) _groups[key] = g = new Group();
        g.Frames++;
        g.Bytes += bytes;
        // Lets a site count once per frame however often it ran: two calls of 10 and 20 bytes add
        // 30 bytes but one frame.
        var seen = new HashSet<string>();
        void Add(string site, long b)
        {
            (int f, long sum) = g.Sites.GetValueOrDefault(site);
            g.Sites[site] = (seen.Add(site) ? f + 1 : f, sum + b);
        }
        foreach (var (site, call, b) in _frameSites) Add(Describe(site, call), b);
        if (bytes - _topLevel > 0) Add("(the frame loop itself)", bytes - _topLevel);
        foreach (StackTrace t in _frameStarts)
        {
            string callers = Callers(t);
            g.Starts[callers] = g.Starts.GetValueOrDefault(callers) + 1;
        }
    }

    public void Enter(object site, WatchedCall call)
    {
        long raw = GC.GetAllocatedBytesForCurrentThread();
        if (_depth < _open.Length) _open[_depth] = new Open { Site = site, Call = call, Start = raw - _overhead };
        // Rises even when the stack is full, so that each Leave still matches its Enter.
        _depth++;
        _overhead += GC.GetAllocatedBytesForCurrentThread() - raw;
    }

    public void Leave()
    {
        long raw = GC.GetAllocatedBytesForCurrentThread();
        _depth--;
        // A call without a slot is not measured by itself; its bytes stay with the deepest caller
        // that has one. A Leave without an Enter is brought back to depth 0.
        if (_depth >= 0 && _depth < _open.Length)
        {
            Open o = _open[_depth];
            // Overhead added while the call ran is in both the raw count and _overhead, so it
            // cancels out.
            long total = raw - _overhead - o.Start;
            long self = total - o.Children;
            // The parent gets the full total, not just the call's own bytes, since deeper calls
            // are already included in it.
            if (_depth > 0) _open[_depth - 1].Children += total;
            else _topLevel += total;
            if (self > 0 && _counting) _frameSites.Add((o.Site, o.Call, self));
        }
        else _depth = Math.Max(0, _depth);
        _overhead += GC.GetAllocatedBytesForCurrentThread() - raw;
    }

    public void RoutineStarting(IEnumerator body, Component? owner)
    {
        if (!_counting) return;
        long raw = GC.GetAllocatedBytesForCurrentThread();
        // Skips this method's own frame and leaves out file details. The trace becomes text only
        // in Note, for frames that are kept.
        _frameStarts.Add(new StackTrace(1, false));
        _overhead += GC.GetAllocatedBytesForCurrentThread() - raw;
    }

    string Describe(object site, WatchedCall call) => call switch
    {
        WatchedCall.Routine => "routine step " + Name(site.GetType()),
        WatchedCall.Hook => "hook " + Name(site.GetType()),
        WatchedCall.Listener => "listener " + Listener(site),
        _ => call + " of " + Name(site.GetType()),
    };

    // A control's listener: the handler's method, through the argument it was bound with if any.
    string Listener(object site)
    {
        if (site.GetType().GetProperty("Listener")?.GetValue(site) is Delegate bound) site = bound;
        // Anything that is not a delegate, even after unwrapping, is named by its type.
        if (site is not Delegate d) return Name(site.GetType());
        return Name(d.Method.DeclaringType ?? typeof(object)) + "." + d.Method.Name;
    }

    string Name(Type t)
    {
        if (_names.TryGetValue(t, out string? n)) return n;
        // Cached per type, so the string is built once.
        return _names[t] = (t.FullName ?? t.Name).Replace('+', '.');
    }

    // The game's frames above the engine's routine start, innermost first.
    static string Callers(StackTrace t)
    {
        var names = new List<string>();
        foreach (StackFrame f in t.GetFrames())
        {
            var m = f.GetMethod();
            if (m?.DeclaringType is not { } type) continue;
            string ns = type.Namespace ?? "";
            // Drops engine, runtime and tool frames, leaving at most five callers, joined like
            // "A.Step < B.Click".
            if (ns.StartsWith("Pawsmere.Engine", StringComparison.Ordinal) || ns.StartsWith("System", StringComparison.Ordinal) || ns.StartsWith("Pawsmere.Soak", StringComparison.Ordinal) || type.Name.StartsWith("Program", StringComparison.Ordinal)) continue;
            names.Add((type.FullName ?? type.Name).Replace('+', '.') + "." + m.Name);
            if (names.Count == 5) break;
        }
        return names.Count == 0 ? "(engine)" : string.Join(" < ", names);
    }

    public string Report(int groups, int sites)
    {
        var sb = new StringBuilder();
        // 3600 frames make a minute at 60 frames per second, so 7200 frames print as 2.0.
        double minutes = CountedFrames / 3600.0;
        sb.Append(CultureInfo.InvariantCulture, $"after warm-up: {CountedFrames} frames ({minutes:F1} min of play), {AllocatingFrames} allocating, {CountedBytes} B, {(minutes > 0 ? CountedBytes / minutes : 0):F0} B per minute\n");
        sb.Append("bytes      frames  avg B  screen / popup / event\n");
        var top = _groups.OrderByDescending(kv => kv.Value.Bytes).ToList();
        // Note raises Frames whenever it makes a group, so this division never meets zero.
        foreach (var ((screen, ev), g) in top.Take(groups))
            sb.Append(CultureInfo.InvariantCulture, $"{g.Bytes,-10} {g.Frames,-7} {g.Bytes / g.Frames,-6} {screen.Scene} / {screen.Popup} / {ev}\n");
        if (top.Count > groups) sb.Append(CultureInfo.InvariantCulture, $"... {top.Count - groups} more groups, {top.Skip(groups).Sum(kv => kv.Value.Bytes)} B\n");
        // Details cover only the largest groups by bytes, each with up to eight sites by bytes and
        // six start traces by count.
        foreach (var ((screen, ev), g) in top.Take(sites))
        {
            sb.Append(CultureInfo.InvariantCulture, $"\n{screen.Scene} / {screen.Popup} / {ev}: {g.Bytes} B in {g.Frames} frames\n");
            foreach (var (site, (f, b)) in g.Sites.OrderByDescending(kv => kv.Value.Bytes).Take(8))
                sb.Append(CultureInfo.InvariantCulture, $"  {b,8} B {f,5} fr  {site}\n");
            foreach (var (callers, n) in g.Starts.OrderByDescending(kv => kv.Value).Take(6))
                sb.Append(CultureInfo.InvariantCulture, $"  start x{n}: {callers}\n");
        }
        return sb.ToString();
    }
}

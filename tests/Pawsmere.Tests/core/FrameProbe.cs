using System.Diagnostics.Tracing;
using System.Globalization;
using System.Numerics;
using System.Text;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

/// <summary>
/// Steps a harness one frame at a time and notes every frame that allocated on the game's thread, once counting is
/// on. Inputs are put in before a frame so the harness's own lookups fall outside the measured frames.
/// </summary>
internal sealed class FrameProbe(GameHarness h)
{
    private readonly List<(int Frame, long Bytes, string Where)> _allocating = [];
    private string _where = "";

    public GameHarness H { get; } = h;

    /// <summary>Frames measured so far.</summary>
    public int Frames { get; private set; }

    /// <summary>When false (warm-up) the frames run but are not counted.</summary>
    public bool Counting { get; set; }

    public long Bytes { get; private set; }

    /// <summary>Forgets the allocating frames noted so far, for a second measured round.</summary>
    public void ForgetAllocating()
    {
        _allocating.Clear();
        Bytes = 0;
    }

    public IReadOnlyList<(int Frame, long Bytes, string Where)> Allocating => _allocating;

    /// <summary>Names what the next frames are doing in the report.</summary>
    public FrameProbe At(string where)
    {
        _where = where;
        return this;
    }

    // With PAWSMERE_ALLOC_SITES=1 the report names the pieces of each allocating frame (the soak's census does so too).
    private readonly Sites? _sites = Environment.GetEnvironmentVariable("PAWSMERE_ALLOC_SITES") == "1" ? new Sites(h) : null;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame(null);
    }

    /// <summary>One measured frame, with the action (a call the game makes from a handler) run first inside it.</summary>
    public void Frame(Action? first)
    {
        {
            _sites?.Begin();
            long before = GC.GetAllocatedBytesForCurrentThread();
            first?.Invoke();
            H.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (_sites?.Overhead ?? 0);
            if (Counting && bytes != 0)
            {
                Bytes += bytes;
                _allocating.Add((Frames, bytes, _sites is null ? _where : _where + _sites.End()));
            }
            Frames++;
        }
    }

    public void Seconds(float seconds) => Step((int)Math.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>Steps until the condition holds (checked before each frame); false after maxSeconds.</summary>
    public bool Until(Func<bool> condition, float maxSeconds = 10f)
    {
        for (int i = 0; i < maxSeconds * 60f; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Tap(string path) => TapScreen(H.ScreenCentreOf(path));

    /// <summary>A tap at a design-canvas point given with y down.</summary>
    public void TapAt(float x, float yDown) => TapScreen(new Vector2(x, H.Game.Screen.height - yDown));

    public void TapScreen(Vector2 p)
    {
        H.Game.Input.PointerDown(GameHarness.FingerId, p);
        Step();
        H.Game.Input.PointerUp(GameHarness.FingerId, p);
        Step();
    }

    /// <summary>A finger dragged over the frames between two design-canvas points (y down).</summary>
    public void Swipe(float x1, float y1, float x2, float y2, int moves = 3)
    {
        float top = H.Game.Screen.height;
        Vector2 from = new(x1, top - y1), to = new(x2, top - y2);
        H.Game.Input.PointerDown(GameHarness.FingerId, from);
        Step();
        for (int i = 1; i <= moves; i++)
        {
            H.Game.Input.PointerMove(GameHarness.FingerId, Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
        H.Game.Input.PointerUp(GameHarness.FingerId, to);
        Step();
    }

    /// <summary>The allocating frames, a line each (the first 30), for a failure message.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{_allocating.Count} of {Frames} frames allocated {Bytes} B");
        foreach (var (frame, bytes, where) in _allocating.Take(30))
            sb.Append(CultureInfo.InvariantCulture, $"\n  frame {frame} ({where}): {bytes} B");
        return sb.ToString();
    }

    // The pieces of a frame (callbacks, routine steps, hooks, listeners) that allocated themselves.
    private sealed class Sites : Pawsmere.Engine.Diagnostics.IFrameSiteWatch
    {
        private readonly List<(object Site, long Start, long Children)> _open = [];
        private readonly StringBuilder _text = new();

        public Sites(GameHarness h) => h.Game.SiteWatch = this;

        /// <summary>What the watch itself allocated in the frame.</summary>
        public long Overhead { get; private set; }

        public void Begin()
        {
            Overhead = 0;
            _open.Clear();
            _text.Clear();
        }

        public string End() => _text.ToString();

        public void Enter(object site, Pawsmere.Engine.Diagnostics.WatchedCall call) => _open.Add((site, GC.GetAllocatedBytesForCurrentThread(), 0));

        public void Leave()
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            var (site, start, children) = _open[^1];
            _open.RemoveAt(_open.Count - 1);
            long self = now - start - children;
            if (_open.Count > 0) _open[^1] = (_open[^1].Site, _open[^1].Start, _open[^1].Children + (now - start));
            if (self > 0)
            {
                string name = site switch
                {
                    Delegate d => d.Method.DeclaringType + "." + d.Method.Name,
                    Pawsmere.Engine.Objects.Component c => c.GetType() + " of " + c.gameObject.name,
                    _ => site.GetType().ToString(),
                };
                _text.Append(CultureInfo.InvariantCulture, $"\n    {self} B {name}");
            }
            long after = GC.GetAllocatedBytesForCurrentThread();
            Overhead += after - now;
            // What the note took is the watch's, not the frame's pieces'.
            for (int i = 0; i < _open.Count; i++) _open[i] = (_open[i].Site, _open[i].Start + (after - now), _open[i].Children);
        }

        public void RoutineStarting(System.Collections.IEnumerator body, Pawsmere.Engine.Objects.Component? owner)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            _text.Append("\n    start ").Append(body.GetType()).Append(" < ").Append(new System.Diagnostics.StackTrace(2, false).GetFrame(0)?.GetMethod());
            long after = GC.GetAllocatedBytesForCurrentThread();
            Overhead += after - now;
            for (int i = 0; i < _open.Count; i++) _open[i] = (_open[i].Site, _open[i].Start + (after - now), _open[i].Children);
        }
    }

    /// <summary>
    /// While alive, counts the types of the runtime's allocation samples (one about every 100 KB): run an allocating
    /// scene many times under it to see what it allocates.
    /// </summary>
    public sealed class TypeSampler : EventListener
    {
        private readonly Dictionary<string, int> _types = [];

        /// <summary>While true, samples are not counted.</summary>
        public bool Pause { get; set; }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (Pause || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
            int at = e.PayloadNames!.IndexOf("TypeName");
            string type = at >= 0 ? e.Payload[at]?.ToString() ?? "?" : "?";
            lock (_types) _types[type] = _types.GetValueOrDefault(type) + 1;
        }

        public string Top()
        {
            lock (_types) return string.Join("\n", _types.OrderByDescending(p => p.Value).Take(25).Select(p => $"{p.Value,5} {p.Key}"));
        }
    }
}

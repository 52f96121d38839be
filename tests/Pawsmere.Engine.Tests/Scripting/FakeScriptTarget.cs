/*
 * Stands in for a game when scripts are run in tests. Input sent between frames becomes visible
 * when RunFrames begins the next frame, and is then written to the log as text. Object centres and
 * label texts come from dictionaries that a test fills beforehand, and file requests are merely
 * noted.
 */
using System.Globalization;
using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Scripting;

namespace Pawsmere.Engine.Tests.Scripting;

/// <summary>A script target on a real input state; each frame logs the pointer and key edges it saw.</summary>
internal sealed class FakeScriptTarget : IScriptTarget
{
    public readonly Dictionary<string, Vector2> objects = new();
    public readonly Dictionary<string, string> labels = new();
    public readonly List<string> log = new();
    public readonly List<string> files = new();
    public int frames;
    public bool quit;
    float _time;

    public Vector2 CanvasSize => new(750, 1334);
    public float FrameSeconds => 1f / 60f;
    public InputState Input { get; } = new();

    public void RunFrames(int n)
    {
        for (int f = 0; f < n; f++)
        {
            frames++;
            _time += FrameSeconds;
            // Must come before the reads below, which report the edges of the frame it opens.
            Input.BeginFrame(_time, FrameSeconds);
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                // A finger held still adds no line, so the log shows only presses, moves and
                // releases.
                if (t.phase != TouchPhase.Stationary) log.Add($"{t.phase} {F(t.position.X)},{F(t.position.Y)}");
            }
            foreach (var k in Enum.GetValues<Key>())
            {
                if (Input.GetKeyDown(k)) log.Add($"KeyDown {k}");
                if (Input.GetKeyUp(k)) log.Add($"KeyUp {k}");
            }
        }
    }

    /// <summary>
    /// Rounding absorbs float error in the division: 0.5 s at 1/60 s a frame gives 30 frames, where
    /// truncation could give 29.
    /// </summary>
    public void RunSeconds(float s) => RunFrames((int)MathF.Round(s / FrameSeconds));
    public bool TryGetObjectScreenCentre(string path, out Vector2 designYUp) => objects.TryGetValue(path, out designYUp);
    public bool TryGetLabelText(string path, out string text) => labels.TryGetValue(path, out text!);
    /// <summary>
    /// No file is written; the path goes to one list and the event to the other, so order can be
    /// checked without knowing paths.
    /// </summary>
    public void SaveScreenshot(string file) { files.Add(file); log.Add("shot"); }
    public void WriteDump(string file) { files.Add(file); log.Add("dump"); }
    public void Quit() { quit = true; log.Add("quit"); }

    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}

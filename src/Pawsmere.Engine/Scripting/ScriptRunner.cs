/*
 * Plays a parsed script against a game target, step by step, and turns the outcome into an exit
 * code. RunFile reads, decodes and parses the file, then hands the steps to Run on a runner based
 * in the script's folder. Input steps change the target's input and then run frames, so each
 * press, move and release gets a frame of its own. Failures go to the shared error writer: a
 * failed expect only changes the final result, while Fail ends the run at once.
 */
using System.Numerics;
using System.Text;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Scripting;

/// <summary>
/// Runs parsed steps against a target. A failed expect is reported and the script runs on (exit 1 at the end);
/// a step that cannot run stops the script (exit 2). Relative files resolve against the base folder.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Pointer id the script's finger uses.</summary>
    public const int PointerId = 0;

    readonly IScriptTarget _target;
    readonly string _baseFolder;
    readonly TextWriter _errors;

    /// <param name="baseFolder">Folder relative shot and dump files resolve against.</param>
    /// <param name="errors">Where failures are written.</param>
    public ScriptRunner(IScriptTarget target, string baseFolder, TextWriter errors)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        // Made absolute once, so a later change of the current directory does not move the output,
        // and because TryWrite needs a fully qualified base path.
        _baseFolder = Path.GetFullPath(baseFolder);
        _errors = errors ?? throw new ArgumentNullException(nameof(errors));
    }

    /// <summary>Reads, parses and runs a script file; relative files resolve against the script's folder.</summary>
    public static int RunFile(IScriptTarget target, string scriptFile, TextWriter errors)
    {
        // Checked first because the failure paths below write to it; the target is checked only by
        // the constructor, after a successful parse.
        ArgumentNullException.ThrowIfNull(errors);
        string text;
        try
        {
            text = ScriptParser.Decode(BoundedFile.ReadAllBytes(scriptFile, ScriptParser.MaxFileBytes));
        }
        catch (DecoderFallbackException)
        {
            // DecoderFallbackException is an ArgumentException, so this catch must stay ahead of
            // the general one, which would otherwise take it.
            errors.WriteLine($"script {scriptFile}: cannot read it: it is not UTF-8 text");
            return ScriptExitCodes.ScriptError;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"script {scriptFile}: cannot read it: {e.Message}");
            return ScriptExitCodes.ScriptError;
        }

        IReadOnlyList<ScriptStep> steps;
        try
        {
            steps = ScriptParser.Parse(text);
        }
        catch (ScriptParseException e)
        {
            // Reports each parse error on its own line, before any step has touched the target.
            foreach (var error in e.Errors) errors.WriteLine($"script {scriptFile}: {error}");
            return ScriptExitCodes.ScriptError;
        }

        // The full path is taken first because the folder of a bare name such as "run.txt" would
        // come back as an empty string.
        string folder = Path.GetDirectoryName(Path.GetFullPath(scriptFile)) ?? Directory.GetCurrentDirectory();
        return new ScriptRunner(target, folder, errors).Run(steps);
    }

    /// <summary>Runs the steps in order; returns a <see cref="ScriptExitCodes"/> value.</summary>
    public int Run(IReadOnlyList<ScriptStep> steps)
    {
        // Only a failed expect changes this and nothing sets it back, so one failure decides the
        // result even if later expects pass.
        int result = ScriptExitCodes.Success;
        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case ScriptStepKind.Wait:
                    _target.RunSeconds(step.Seconds);
                    break;
                case ScriptStepKind.Frames:
                    _target.RunFrames(step.Frames);
                    break;
                case ScriptStepKind.Tap:
                    // The object is looked up when the step runs, so it is tapped where it is at
                    // that moment; the centre is used as it comes, without ToEngine.
                    if (!_target.TryGetObjectScreenCentre(step.Path, out var centre))
                        return Fail(step, $"tap: no active object at '{step.Path}'");
                    Tap(centre);
                    break;
                case ScriptStepKind.TapAt:
                    // ToEngine flips y: on a canvas 1000 high, y 100 becomes 900.
                    Tap(ToEngine(step.From));
                    break;
                case ScriptStepKind.Swipe:
                    Swipe(ToEngine(step.From), ToEngine(step.To), step.Seconds);
                    break;
                case ScriptStepKind.Key:
                    _target.Input.KeyDown(step.Key);
                    // This frame runs with the key held; releasing it before any frame would leave
                    // the target none in which it is down.
                    _target.RunFrames(1);
                    _target.Input.KeyUp(step.Key);
                    _target.RunFrames(1);
                    break;
                case ScriptStepKind.Shot:
                case ScriptStepKind.Dump:
                    if (!TryWrite(step, out string? problem)) return Fail(step, problem!);
                    break;
                case ScriptStepKind.Expect:
                    if (!Expect(step)) result = ScriptExitCodes.ExpectFailed;
                    break;
                case ScriptStepKind.Quit:
                    _target.Quit();
                    // Later steps are skipped, but an expect that failed earlier still gives its
                    // exit code.
                    return result;
            }
        }
        return result;
    }

    /// <summary>A design-canvas point (y down) in engine screen space (y up).</summary>
    public Vector2 ToEngine(Vector2 canvasYDown) => new(canvasYDown.X, _target.CanvasSize.Y - canvasYDown.Y);

    void Tap(Vector2 at)
    {
        _target.Input.PointerDown(PointerId, at);
        _target.RunFrames(1);
        _target.Input.PointerUp(PointerId, at);
        _target.RunFrames(1);
    }

    // Down, one move per frame over the duration ending exactly on the end point, then up.
    void Swipe(Vector2 from, Vector2 to, float seconds)
    {
        // At least one move: 0.5 s at 1/60 s a frame gives 30 moves, 0 s gives 1. The down and up
        // frames come on top, so 30 moves take 32 frames.
        int moves = Math.Max(1, (int)MathF.Round(seconds / _target.FrameSeconds));
        _target.Input.PointerDown(PointerId, from);
        _target.RunFrames(1);
        for (int i = 1; i <= moves; i++)
        {
            // Four moves land at 0.25, 0.5, 0.75 and 1 of the way; without the float cast, integer
            // division would give 0 until the last.
            _target.Input.PointerMove(PointerId, Vector2.Lerp(from, to, (float)i / moves));
            _target.RunFrames(1);
        }
        _target.Input.PointerUp(PointerId, to);
        _target.RunFrames(1);
    }

    bool Expect(ScriptStep step)
    {
        // A missing label counts as a failed expect, not as a step that cannot run, so the script
        // goes on.
        if (!_target.TryGetLabelText(step.Path, out string actual))
        {
            _errors.WriteLine($"line {step.Line}: expect failed: no active label at '{step.Path}' (expected \"{step.Text}\")");
            return false;
        }
        if (string.Equals(actual, step.Text, StringComparison.Ordinal)) return true;
        _errors.WriteLine($"line {step.Line}: expect failed at '{step.Path}': expected \"{step.Text}\", actual \"{actual}\"");
        return false;
    }

    bool TryWrite(ScriptStep step, out string? problem)
    {
        problem = null;
        string verb = step.Kind == ScriptStepKind.Shot ? "shot" : "dump";
        try
        {
            // An absolute File ignores the base folder.
            string file = Path.GetFullPath(step.File, _baseFolder);
            string? folder = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (step.Kind == ScriptStepKind.Shot) _target.SaveScreenshot(file);
            else _target.WriteDump(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Exception types outside the filter pass through Run to its caller.
            problem = $"{verb}: cannot write '{step.File}': {e.Message}";
            return false;
        }
    }

    int Fail(ScriptStep step, string message)
    {
        _errors.WriteLine($"line {step.Line}: {message}");
        return ScriptExitCodes.ScriptError;
    }
}

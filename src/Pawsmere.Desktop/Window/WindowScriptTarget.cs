using System.Numerics;
using Pawsmere.Desktop.Inspection;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Scripting;

namespace Pawsmere.Desktop.Window;

/// <summary>Runs script steps in the real window: every step runs real frames; shots are captured from the GPU.</summary>
public sealed class WindowScriptTarget(WindowHost host, Engine.Game game) : IScriptTarget
{
    readonly GameInspector _inspector = new(game);

    public Vector2 CanvasSize => new(game.Screen.width, game.Screen.height);

    /// <summary>The frame time a swipe step plans with; real frames may differ.</summary>
    public float FrameSeconds => 1f / 60f;

    public InputState Input => game.Input;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && host.Frame(); i++) { }
    }

    // Real frames until the game's unscaled clock has moved on by the seconds.
    public void RunSeconds(float seconds)
    {
        float end = game.Time.unscaledTime + seconds;
        while (game.Time.unscaledTime < end && host.Frame()) { }
    }

    public bool TryGetObjectScreenCentre(string path, out Vector2 designYUp) => _inspector.TryGetScreenCentre(path, out designYUp);

    public bool TryGetLabelText(string path, out string text) => _inspector.TryGetLabelText(path, out text);

    public void SaveScreenshot(string file)
    {
        byte[]? png = host.Window.CapturePng(game.Render.DrawList);
        if (png is null) throw new IOException("the window cannot capture (render textures are unavailable)");
        ShotWriter.Write(game, file, png);
    }

    public void WriteDump(string file) => _inspector.WriteDump(file);

    public void Quit() => host.RequestClose();
}

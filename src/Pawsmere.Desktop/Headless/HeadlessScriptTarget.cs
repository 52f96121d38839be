using System.Numerics;
using Pawsmere.Desktop.Inspection;
using Pawsmere.Engine.Hosting;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Scripting;

namespace Pawsmere.Desktop.Headless;

/// <summary>Runs script steps on the headless host: frames of 1/60 s, shots through the software renderer.</summary>
public sealed class HeadlessScriptTarget(HeadlessHost host) : IScriptTarget
{
    readonly GameInspector _inspector = new(host.Game);

    public Vector2 CanvasSize => new(host.Game.Screen.width, host.Game.Screen.height);
    public float FrameSeconds => host.FrameSeconds;
    public InputState Input => host.Game.Input;

    /// <summary>True once the script quit.</summary>
    public bool QuitRequested { get; private set; }

    public void RunFrames(int frames) => host.Step(frames);

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    public bool TryGetObjectScreenCentre(string path, out Vector2 designYUp) => _inspector.TryGetScreenCentre(path, out designYUp);

    public bool TryGetLabelText(string path, out string text) => _inspector.TryGetLabelText(path, out text);

    // The same draw list the window would draw, through the software renderer.
    public void SaveScreenshot(string file)
    {
        var game = host.Game;
        var list = game.Render.DrawList;
        // A fresh set of faces per shot, logging to the game: a character the game's fonts lack is named in the log.
        using var faces = FontFaces.Shipped(game.Log);
        using var renderer = new SoftwareRenderer(game.Render.Sprites, list.Width, list.Height, faces);
        renderer.Render(list);
        ShotWriter.Write(game, file, renderer.EncodePng());
    }

    public void WriteDump(string file) => _inspector.WriteDump(file);

    public void Quit() => QuitRequested = true;
}

using System.Numerics;
using Pawsmere.Engine.Input;

namespace Pawsmere.Engine.Scripting;

/// <summary>What a play script drives: the window host and the headless host each implement it.</summary>
public interface IScriptTarget
{
    /// <summary>Design canvas size in pixels (750 x 1334 by default).</summary>
    Vector2 CanvasSize { get; }

    /// <summary>Seconds one frame stands for when a step is counted in frames (1/60 headless).</summary>
    float FrameSeconds { get; }

    /// <summary>The game's input; the runner queues pointer and key events on it.</summary>
    InputState Input { get; }

    void RunFrames(int frames);

    void RunSeconds(float seconds);

    /// <summary>Centre of the first active object at the path, in engine screen space (design pixels, y up).</summary>
    bool TryGetObjectScreenCentre(string path, out Vector2 designYUp);

    /// <summary>The text shown by the label of the first active object at the path.</summary>
    bool TryGetLabelText(string path, out string text);

    /// <summary>Saves a PNG of the screen; the folder exists.</summary>
    void SaveScreenshot(string file);

    /// <summary>Writes the dump JSON (see <see cref="DumpWriter"/>); the folder exists.</summary>
    void WriteDump(string file);

    void Quit();
}

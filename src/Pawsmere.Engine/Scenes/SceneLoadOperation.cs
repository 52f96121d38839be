using Pawsmere.Engine.Routines;

namespace Pawsmere.Engine.Scenes;

/// <summary>
/// A scene load (or unload) in progress. Progress stays at most 0.9 until the scene is activated;
/// with <see cref="allowSceneActivation"/> false it holds at 0.9. Yield it to wait for the end.
/// </summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    internal SceneLoadOperation(string sceneName, bool additive, bool unload, int requestedFrame)
    {
        this.sceneName = sceneName;
        this.additive = additive;
        IsUnload = unload;
        RequestedFrame = requestedFrame;
    }

    public string sceneName { get; }

    public bool additive { get; }

    /// <summary>0 to 0.9 while loading, 1 once done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false the loaded scene waits at 0.9 instead of activating.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>The scene, once activated (none for an unload).</summary>
    public Scene? scene { get; internal set; }

    public override bool keepWaiting => !isDone;

    internal bool IsUnload { get; }
    internal int RequestedFrame { get; }
}

/*
 * Reports a scene name that SceneManager's load calls found no builder for, thrown before anything
 * is queued; SceneName is empty unless the single-string constructor set it.
 */
namespace Pawsmere.Engine.Scenes;

/// <summary>Thrown when a scene name was never registered.</summary>
public sealed class SceneNotFoundException : Exception
{
    public SceneNotFoundException(string sceneName)
        : base($"Scene \"{sceneName}\" is not registered.") => SceneName = sceneName;

    public SceneNotFoundException() : base("Scene is not registered.") => SceneName = "";

    public SceneNotFoundException(string message, Exception innerException) : base(message, innerException) => SceneName = "";

    public string SceneName { get; }
}

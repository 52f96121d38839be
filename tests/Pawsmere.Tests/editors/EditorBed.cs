using Pawsmere.Editors;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Editors;

/// <summary>The real game booted to the lobby, then a developer editor opened over it as the --editor flag opens it.</summary>
internal sealed class EditorBed : IDisposable
{
    public EditorBed(string editor)
    {
        H = StartupBoot.ToLobby();
        EditorScenes.Open(H.Game, editor);
        H.StepUntil(() => H.Game.Scenes.GetSceneByName(EditorScenes.Scenes[editor]) is not null, "the editor scene never opened", 5f);
        H.Step(2);
        Folder = Directory.CreateTempSubdirectory("pawsmere-editor-").FullName;
    }

    public GameHarness H { get; }

    /// <summary>A level folder of the test's own.</summary>
    public string Folder { get; }

    public string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        H.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}

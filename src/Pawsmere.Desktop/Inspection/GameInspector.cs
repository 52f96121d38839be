using System.Numerics;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Scripting;
using Pawsmere.Engine.UI;

namespace Pawsmere.Desktop.Inspection;

/// <summary>Reads a running game for scripts: where objects are on screen, what labels say, and the whole dump.</summary>
public sealed class GameInspector(Game game)
{
    public Game Game { get; } = game;

    /// <summary>Centre of the first active object at the path, in engine screen pixels (y up).</summary>
    public bool TryGetScreenCentre(string path, out Vector2 screenYUp)
    {
        screenYUp = default;
        var go = Game.FindByPath(path);
        return go is not null && Game.UI.TryGetScreenCentre(go, out screenYUp);
    }

    /// <summary>The text of the label on the first active object at the path.</summary>
    public bool TryGetLabelText(string path, out string text)
    {
        text = "";
        var go = Game.FindByPath(path);
        return go is not null && UISystem.TryGetLabelText(go, out text);
    }

    /// <summary>Every scene's roots (keep-alive scene included), depth first, inactive objects too.</summary>
    public IReadOnlyList<DumpNode> SceneTree()
    {
        var roots = new List<DumpNode>();
        // The scene list leaves out the keep-alive scene; its roots are found through their objects.
        foreach (var t in Game.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.parent is null && t.gameObject.scene?.name == Engine.Scenes.SceneManager.KeepAliveSceneName) roots.Add(Node(t.gameObject));
        }
        for (int i = 0; i < Game.Scenes.sceneCount; i++)
        {
            foreach (var root in Game.Scenes.GetSceneAt(i).GetRootGameObjects())
            {
                if (Engine.Objects.Object.IsAlive(root)) roots.Add(Node(root));
            }
        }
        return roots;
    }

    /// <summary>Every key of the default save store with its type tag and value.</summary>
    public IReadOnlyList<DumpSaveEntry> SaveEntries()
    {
        var store = Game.Storage.Default;
        var entries = new List<DumpSaveEntry>(store.Count);
        foreach (string key in store.Keys)
        {
            if (store.TryGetEntry(key, out var value)) entries.Add(new DumpSaveEntry(key, value.TypeTag, value.Value));
        }
        return entries;
    }

    /// <summary>Writes the dump JSON of the scene tree, the game's state record and the save store.</summary>
    public void WriteDump(string file) => DumpWriter.WriteFile(file, SceneTree(), StateRecord.Read(), SaveEntries());

    DumpNode Node(GameObject go)
    {
        var components = go.GetComponents<Component>();
        var names = new string[components.Length];
        for (int i = 0; i < components.Length; i++) names[i] = components[i].GetType().Name;
        var t = go.transform;
        var children = new List<DumpNode>(t.childCount);
        for (int i = 0; i < t.childCount; i++) children.Add(Node(t.GetChild(i).gameObject));
        var centre = ScreenCentre(go);
        return new DumpNode(go.name, go.activeInHierarchy, names, new Vector2(centre.X, Game.Screen.height - centre.Y), LabelOf(go), children);
    }

    // Interface objects by their rect's centre, world objects through the camera, the rest by position.
    Vector2 ScreenCentre(GameObject go)
    {
        if (go.activeInHierarchy && Game.UI.TryGetScreenCentre(go, out var screen)) return screen;
        var p = go.transform.position;
        return new Vector2(p.X, p.Y);
    }

    // Only the object's own label: a parent does not repeat the text of the labels below it.
    static string? LabelOf(GameObject go) => go.GetComponent<Text>()?.text;
}

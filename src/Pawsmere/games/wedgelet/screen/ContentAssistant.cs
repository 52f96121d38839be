using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Wg.InGame;

/// <summary>One registered template by its name; the category is kept but not read.</summary>
public readonly record struct ContentAssistantItem(string item, string category);

/// <summary>
/// The board's registry of templates by name: the power-ups of every colour ("SimpleBomb", "CrossBomb",
/// "ColorBomb" + colour name), "Wall" and "Lightning". Each is a resource template under "Wg/Prefabs/ingame/content/";
/// each fetch makes a new object from it.
/// </summary>
public sealed class ContentAssistant : Component
{
    public static ContentAssistant? main;

    public readonly List<ContentAssistantItem> cItems = [];
    public const string Folder = "Wg/Prefabs/ingame/content/";

    /// <summary>Template name to its resource path.</summary>
    public readonly Dictionary<string, string> content = new(StringComparer.Ordinal);

    /// <summary>The object made by the last positioned fetch.</summary>
    public GameObject? zObj;

    [ResetOnBoot]
    public static void ResetStatics() => main = null;

    protected override void Awake()
    {
        main = this;
        foreach (Powerup p in Enum.GetValues<Powerup>())
        {
            for (int id = 0; id < 5; id++) Register(WgBoard.RegistryKey(p, id), PowerupLook(p, id), "powerup");
        }
        Register("Wall", [WedgeletArtPaths.Wall], "wall", new Vector2(BoardView.TileSize * 0.7f, 16f));
        Register("Lightning", [WedgeletArtPaths.Bolt], "effect", new Vector2(24f, 96f));
    }

    private static string[] PowerupLook(Powerup p, int id) =>
        [WedgeletArtPaths.Piece(id), p switch { Powerup.SimpleBomb => WedgeletArtPaths.BadgeSimple, Powerup.CrossBomb => WedgeletArtPaths.BadgeCross, _ => WedgeletArtPaths.BadgeColor }];

    private void Register(string name, string[] sprites, string category, Vector2? size = null)
    {
        string path = Folder + name;
        if (!Game.Resources.HasTemplate(path))
        {
            Game.Resources.RegisterTemplate(path, t =>
            {
                t.AddComponent<RectTransform>();
                foreach (string s in sprites) PopupKit.Image(t, "up", s, Vector2.Zero, size ?? new Vector2(BoardView.PieceSize)).preserveAspect = size is null;
            });
        }
        cItems.Add(new ContentAssistantItem(name, category));
    }

    /// <summary>Every template of the list under its own name; a name twice is an error of the scene.</summary>
    protected override void OnEnable()
    {
        // Made once: the board comes on again at every retry after a level's end, with the same list.
        if (_filledFrom == cItems.Count) return;
        content.Clear();
        foreach (ContentAssistantItem i in cItems)
        {
            if (!content.TryAdd(i.item, Folder + i.item)) throw new InvalidOperationException("Two board templates are named \"" + i.item + "\".");
        }
        _filledFrom = cItems.Count;
    }

    // How many items the table was last made from (-1 never).
    private int _filledFrom = -1;

    /// <summary>A new copy of the template, active, under <paramref name="parent"/>.</summary>
    public GameObject GetItem(string key, Transform parent)
    {
        if (!content.TryGetValue(key, out string? path)) throw new KeyNotFoundException("No board template is named \"" + key + "\".");
        GameObject made = Game.Resources.Instantiate(path, parent);
        made.name = key;
        made.SetActive(true);
        return made;
    }

    public GameObject GetItem(string key, Transform parent, Vector3 position)
    {
        zObj = GetItem(key, parent);
        zObj.transform.localPosition = position;
        return zObj;
    }

    public GameObject GetItem(string key, Transform parent, Vector3 position, float rotationDegrees)
    {
        zObj = GetItem(key, parent, position);
        zObj.transform.localEulerAngles = new Vector3(0f, 0f, rotationDegrees);
        return zObj;
    }
}

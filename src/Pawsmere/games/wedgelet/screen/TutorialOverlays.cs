/*
 * Registers a template for each tutorial overlay, so that an overlay can be made by its path.
 * Register walks the table of names and text keys and gives each path a callback that holds its
 * key; the callback passes the root it receives to Build, which puts a card and its text on it.
 */
using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Wg.InGame;

/// <summary>The in-board tutorial's overlays: a speech card over the board's top, one per step, never taking a touch.</summary>
public static class TutorialOverlays
{
    /// <summary>Overlay names (under "Tutorial/") and their text keys.</summary>
    public static readonly (string Name, string Key)[] All =
    [
        ("Wg/Tutorial_Wg000", "Wedgelet_Tuto0"),
        ("Wg/Tutorial_Wg001", "Wedgelet_Tuto1"),
        ("Wg/Tutorial_Wg002", "Wedgelet_Tuto2"),
        ("Wg/Tutorial_Wg003_00", "Wedgelet_Tuto3_00"),
        ("Wg/Tutorial_Wg003_01", "Wedgelet_Tuto3_01"),
        ("Wg/Tutorial_Wg004", "Wedgelet_Tuto4"),
        ("Wg/Tutorial_Wg005_00", "Wedgelet_Tuto5_00"),
        ("Wg/Tutorial_Wg005_01", "Wedgelet_Tuto5_01"),
        ("Wg/Tutorial_Wg006_00", "Wedgelet_Tuto6_00"),
        ("Wg/Tutorial_Wg006_01", "Wedgelet_Tuto6_01"),
        ("Wg/Tutorial_Wg006_02", "Wedgelet_Tuto6_02"),
    ];

    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        foreach ((string name, string key) in All)
        {
            // "Wg/Tutorial_Wg000" becomes "Tutorial/Wg/Tutorial_Wg000". A path that already has a
            // template keeps it, so a second call adds nothing.
            string path = "Tutorial/" + name;
            if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, root => Build(root, key));
        }
    }

    private static void Build(GameObject root, string key)
    {
        root.AddComponent<RectTransform>();
        Image card = PopupKit.Image(root, "Card", WedgeletUiArtPaths.TutoCard, Vector2.Zero, new Vector2(680f, 150f));
        card.type = ImageType.Sliced;
        card.preserveAspect = false;
        // The 620 wide text leaves 30 units free at either side of the 680 wide card.
        Text text = PopupKit.Label(root, "Text", key, 28, new Vector2(0f, 2f), new Vector2(620f, 124f), TextAnchor.MiddleCenter);
        text.resizeTextForBestFit = true;
        // Best fit may shrink a long text to stay in its box, but not below this size.
        text.resizeTextMinSize = 18;
    }
}

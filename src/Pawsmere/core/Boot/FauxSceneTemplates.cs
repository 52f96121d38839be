using Kez.Global;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Core.Boot;

/// <summary>
/// The template path of each faux scene, and stand-ins (a popup manager, a title and a "Back" button)
/// for the screens not built yet. A screen's own template registered at its path before boot replaces the stand-in.
/// </summary>
public static class FauxSceneTemplates
{
    public const string Folder = "FauxScene/";
    public const string PopupMgrName = "PopupMgr";

    /// <summary>Template paths, indexed by DEFINE.SCENE value - 1.</summary>
    public static readonly string[] Paths =
    [
        Folder + "Game_Floatsy",
        Folder + "Game_Hopvale",
        Folder + "Game_Wedgelet",
        Folder + "Lobby",
        Folder + "Shop",
        Folder + "Collection",
        Folder + "Achievement",
        Folder + "Game_Pinrush",
        Folder + "Game_Glowmere",
    ];

    public static string PathOf(DEFINE.SCENE scene) => Paths[(int)scene - 1];

    public static void Register(Game game)
    {
        for (int i = 0; i < Paths.Length; i++)
        {
            if (game.Resources.HasTemplate(Paths[i])) continue;
            var scene = (DEFINE.SCENE)(i + 1);
            game.Resources.RegisterTemplate(Paths[i], root => BuildEmpty(root, scene));
        }
    }

    // TEMPORARY: a title and a way back until the screen is built.
    private static void BuildEmpty(GameObject root, DEFINE.SCENE scene)
    {
        TemporaryScreenLayout.Build(root, scene);
        AddPopupMgr(root);
    }

    private static void AddPopupMgr(GameObject root) => Pawsmere.Popups.PopupLayer.Attach(root);
}

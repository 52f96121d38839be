/*
 * Builds the two loader scenes and the play templates they copy, and carries out the steps both
 * loaders share. Register makes the scenes and templates known by name; Build later wires a
 * scene's stepper and play button to its loader. On a play request the loader calls PickAndSpawn,
 * which stores the chosen level in shared game state and makes the copy, and then Start, which
 * hides the controls and switches the copy on. EditorPlayWatch holds the callback that undoes this
 * when the play is left.
 */
using System.Globalization;
using System.Numerics;
using Flt;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Scenes;
using Wg.InGame;

namespace Pawsmere.Editors;

/// <summary>
/// The scenes of the Floatsy and Wedgelet test-play loaders: under "FltLevelEditor/Canvas" (or "WtLevelEditor/Canvas")
/// the level stepper ("Level") and "Play"; the play object goes under "Plays", named by its level, holding the game's
/// screen as "Game". The screen's own back and home buttons end the play.
/// </summary>
public static class LoaderScenes
{
    public const string FloatsyScene = "FltLevelEditor";
    public const string WedgeletScene = "WtLevelEditor";
    public const string FloatsyPlay = "Editors/Floatsy/FloatsyPlay";
    public const string WedgeletPlay = "Editors/Wedgelet/WedgeletPlay";

    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Each name is registered only when absent, so a repeated call leaves existing templates
        // and scenes as they are.
        if (!game.Resources.HasTemplate(FloatsyPlay)) game.Resources.RegisterTemplate(FloatsyPlay, BuildFloatsyPlay);
        if (!game.Resources.HasTemplate(WedgeletPlay)) game.Resources.RegisterTemplate(WedgeletPlay, BuildWedgeletPlay);
        if (!game.Scenes.IsRegistered(FloatsyScene)) game.Scenes.Register(FloatsyScene, s => Build(s, floatsy: true));
        if (!game.Scenes.IsRegistered(WedgeletScene)) game.Scenes.Register(WedgeletScene, s => Build(s, floatsy: false));
    }

    private static void BuildFloatsyPlay(GameObject root)
    {
        // The root is built switched off; Start turns the copy on once its watch is set up.
        root.SetActive(false);
        GameObject game = root.CreateChild("Game");
        FloatsyTemplate.Build(game);
        root.AddComponent<FltPlaySceneHandler>().levelParent = game.transform;
        root.AddComponent<EditorPlayWatch>();
    }

    private static void BuildWedgeletPlay(GameObject root)
    {
        root.SetActive(false);
        GameObject game = root.CreateChild("Game");
        WedgeletTemplate.Build(game);
        // Unlike in the Floatsy play, the inner screen is off too, so switching the root on does
        // not by itself start the level.
        game.SetActive(false);
        root.AddComponent<WtPlaySceneHandler>().levelTestObject = game.GetComponent<LevelTest>();
        root.AddComponent<EditorPlayWatch>();
    }

    /// <summary>Starts a play object made from a loader's template: the loader's controls hide until the play ends.</summary>
    /// <summary>
    /// Picks <paramref name="level"/> (from 1) as the game select would and makes its play copy under the loader's
    /// level parent; none when the loader has no components.
    /// </summary>
    public static GameObject? PickAndSpawn(Component loader, LevelEditorComponents? components, int level)
    {
        ArgumentNullException.ThrowIfNull(loader);
        // The shared pick counts from 0 while level counts from 1: level 5 stores 4 and passes "4"
        // to setResource, yet the copy is named "5". The pick is set before the copy is made, and
        // also when components is null.
        GLOBAL.iSelectLevel = level - 1;
        GameSetupData.Instance.setResource(GLOBAL.iSelectLevel.ToString(CultureInfo.InvariantCulture));
        if (components is null) return null;
        GameObject play = loader.Game.Resources.Instantiate(components.playPrefab, components.levelParent);
        play.transform.position = loader.transform.position;
        play.name = level.ToString(CultureInfo.InvariantCulture);
        return play;
    }

    public static void Start(GameObject play, DEFINE.SCENE scene, GameObject? controls, Action ended)
    {
        ArgumentNullException.ThrowIfNull(play);
        controls?.SetActive(false);
        if (play.GetComponent<EditorPlayWatch>() is { } watch)
        {
            watch.scene = scene;
            // Runs when the play is left: the controls return after the copy is destroyed, then
            // the loader drops its reference through ended.
            watch.onLeave = () =>
            {
                Pawsmere.Engine.Objects.Object.Destroy(play);
                controls?.SetActive(true);
                ended();
            };
            watch.Begin();
        }
        // Comes last, so the screen goes live with its watch already begun and the controls
        // hidden.
        play.SetActive(true);
    }

    private static void Build(Scene scene, bool floatsy)
    {
        GameObject root = scene.CreateObject(floatsy ? FloatsyScene : WedgeletScene);
        // Kept off until the loader, its controls and the play settings are all in place; the last
        // line switches it on.
        root.SetActive(false);
        LevelEditorComponents parts = root.AddComponent<LevelEditorComponents>();
        GameObject canvas = EditorKit.Canvas(root);
        EditorKit.Title(canvas, floatsy ? EditorKeys.FloatsyTitle : EditorKeys.WedgeletTitle);
        Func<int> get;
        Action<int> set;
        Action load;
        if (floatsy)
        {
            FltLevelEditor loader = root.AddComponent<FltLevelEditor>();
            loader.controls = canvas;
            loader.Level = 1;
            get = () => loader.Level;
            // Stepping below the first level stops at 1, so a request for -5 stores 1; no upper
            // limit is applied here.
            set = n => loader.Level = Math.Max(1, n);
            load = loader.LoadLevel;
        }
        else
        {
            WtLevelEditor loader = root.AddComponent<WtLevelEditor>();
            loader.controls = canvas;
            loader.Level = 1;
            get = () => loader.Level;
            set = n => loader.Level = Math.Max(1, n);
            load = loader.LoadLevel;
        }
        EditorKit.Stepper(canvas, "Level", EditorKeys.Level, new Vector2(0f, 120f), tens: true, get, set);
        EditorKit.Btn(canvas, "Play", EditorKeys.Play, ArtPaths.BtnGreen, new Vector2(0f, -20f), new Vector2(260f, 100f), load);
        // Sits beside the canvas, not under it, because hiding the canvas as the controls would
        // otherwise hide the running play as well.
        parts.levelParent = root.CreateChild("Plays").transform;
        parts.playPrefab = floatsy ? FloatsyPlay : WedgeletPlay;
        root.SetActive(true);
    }
}

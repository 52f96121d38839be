/*
 * Builds the shell's screens in code and registers them with the game. Register stores a builder
 * per template path, then a scene per screen that instantiates the matching template and renames
 * the copy. A builder receives a root object, creates the canvas and widgets under it, and hands
 * the created objects to the controller component that drives the screen at run time. Buttons call
 * methods on a callbacks component of the same root, and those lead on to SceneControl. The lobby,
 * select and result builders keep their root inactive until the wiring is done.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using PillarShell.Global;
using PillarShell.Loader;
using PillarShell.Lobby;
using PillarShell.Lobby.UI;
using PillarShell.Result.UI;
using PillarShell.Select;
using PillarShell.Select.UI;

namespace Pawsmere.Legacy.Pillar;

/// <summary>
/// The old stand-alone pillar shell as templates and scenes: loader, lobby, level select, the endless game and the
/// result screen. Nothing in the app loads them; a test or a tool registers them and loads "LegacyLoader".
/// </summary>
public static class LegacyPillarScreens
{
    public const string Folder = "Legacy/Pillar/";
    public const string LoaderTemplate = Folder + "Loader";
    public const string LobbyTemplate = Folder + "Lobby";
    public const string SelectTemplate = Folder + "Select";
    public const string GameTemplate = Folder + "Game";
    public const string ResultTemplate = Folder + "Result";
    public const string LevelBallTemplate = Folder + "LevelBall";

    /// <summary>
    /// BuildLoader copies the other four scene names into SceneControl, so a rename here reaches
    /// the scene switches without a second edit.
    /// </summary>
    public const string LoaderScene = "LegacyLoader";
    public const string LobbyScene = "LegacyLobby";
    public const string SelectScene = "LegacySelect";
    public const string GameScene = "LegacyGame";
    public const string ResultScene = "LegacyResult";

    /// <summary>Level counts of the select screen per mode.</summary>
    public const int ClassicLevels = 20;
    /// <summary>
    /// BuildSelect copies the three counts into SelectControl. The lobby's progress text and the
    /// result screen read DEFINE.MAX_LEVEL instead, so a change to a mode's length has to be made
    /// in both places.
    /// </summary>
    public const int MoveLevels = 16;
    public const int ReverseLevels = 12;

    public static string LobbyMusic => SOUND.BGM_GAME1;

    /// <summary>
    /// The index is the numeric value of GLOBAL.iMode: LobbyControl.SetMode shows panel i when i
    /// equals the mode, and BuildLobby labels panel i with entry i. The order must follow
    /// DEFINE.MODE, and the loop there needs three entries.
    /// </summary>
    public static readonly string[] ModeKeys = ["LegacyPillar_Mode0", "LegacyPillar_Mode1", "LegacyPillar_Mode2"];

    /// <summary>
    /// Can be called again on the same game as far as templates and scenes go, since both helpers
    /// skip names that are already taken. A scene touches its template only when its delegate runs,
    /// so the template must exist by the time the scene is loaded.
    /// </summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Template(game, LoaderTemplate, BuildLoader);
        Template(game, LobbyTemplate, BuildLobby);
        Template(game, SelectTemplate, BuildSelect);
        Template(game, GameTemplate, LegacyPillarGameTemplate.Build);
        Template(game, ResultTemplate, BuildResult);
        Template(game, LevelBallTemplate, BuildLevelBall);
        LegacyPillarGameTemplate.RegisterModels(game);
        Scene(game, LoaderScene, LoaderTemplate);
        Scene(game, LobbyScene, LobbyTemplate);
        Scene(game, SelectScene, SelectTemplate);
        Scene(game, GameScene, GameTemplate);
        Scene(game, ResultScene, ResultTemplate);
    }

    private static void Template(Game game, string path, Action<GameObject> build)
    {
        // The first registration of a path wins: a builder that was registered earlier under the
        // same path stays in use and this one is dropped.
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, build);
    }

    // A copy is named after its template; the loader finds the lobby by its own name, so each root keeps the one it was built with.
    private static void Scene(Game game, string name, string template)
    {
        if (game.Scenes.IsRegistered(name)) return;
        game.Scenes.Register(name, _ =>
        {
            GameObject root = game.Resources.Instantiate(template);
            root.name = RootNameOf(template);
        });
    }

    /// <summary>
    /// The names repeat those the builders set on their roots, so change both together. The last
    /// arm catches ResultTemplate and also any path without an arm of its own, so a new scene's
    /// template would be named "Result" until it gets one.
    /// </summary>
    private static string RootNameOf(string template) => template switch
    {
        LoaderTemplate => "SceneControl",
        LobbyTemplate => SceneControl.LobbyControlName,
        SelectTemplate => "Select",
        GameTemplate => "EndlessGame",
        _ => "Result",
    };

    /// <summary>The loader's root carries the scene loader (kept across loads with its blocker) and the loader itself.</summary>
    public static void BuildLoader(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.name = "SceneControl";
        // Order 100 puts the blocker's canvas above those of the lobby (0), the select screen (10)
        // and the result screen (20), so it can cover whichever of them is loaded.
        GameObject canvas = Canvas(root, 100);
        GameObject blocker = canvas.CreateChild("Blocker");
        blocker.AddComponent<InputBlocker>().color = new Color(0.42f, 0.29f, 0.23f, 0.18f);
        // Starts switched off; SceneControl receives the reference below and can turn it on around
        // a load.
        blocker.SetActive(false);
        SceneControl control = root.AddComponent<SceneControl>();
        control.lobbyScene = LobbyScene;
        control.gameScene = GameScene;
        control.resultScene = ResultScene;
        control.selectScene = SelectScene;
        control.sceneLoadBlocker = blocker;
        // LoaderSceneControl waits for the end of a frame before it opens the lobby, so the scene
        // names assigned above are in place by then.
        GameObject loader = root.CreateChild("Loader");
        loader.AddComponent<LoaderSceneControl>();
    }

    public static void BuildLobby(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.name = SceneControl.LobbyControlName;
        // The root stays inactive while components are added, so LobbyControl cannot start before
        // its panels, labels and pillars are assigned. The last statement of the method turns it
        // on; wiring added later belongs before that.
        root.SetActive(false);
        LegacyPillarGameTemplate.WorldCamera(root);
        // The two pillars stand mirrored at x -4.4 and 4.4 and differ only in name, position and
        // time offset, 0 against 0.7.
        Flt.PillarControl left = DemoPillar(root, "LeftPillar", -4.4f, 0f);
        Flt.PillarControl right = DemoPillar(root, "RightPillar", 4.4f, 0.7f);

        GameObject canvas = Canvas(root, 0);
        GameObject logo = canvas.CreateChild("Logo");
        RectTransform.Of(logo).sizeDelta = new Vector2(640f, 200f);
        RectTransform.Of(logo).anchoredPosition = new Vector2(0f, 430f);
        PopupKit.Image(logo, "Badge", ArtPaths.Panel, Vector2.Zero, new Vector2(560f, 180f)).type = ImageType.Sliced;
        Title(logo, "Title", "LegacyPillar_Title", 84, Vector2.Zero, new Vector2(540f, 140f));

        GameObject buttons = canvas.CreateChild("Buttons");
        RectTransform.Of(buttons).sizeDelta = new Vector2(700f, 420f);
        RectTransform.Of(buttons).anchoredPosition = new Vector2(0f, -330f);
        // Both arrays are indexed by mode and handed to LobbyControl, which expects panel i and
        // label i to belong together. The panels lie on the same spot, and SetMode leaves one of
        // them active.
        var modes = new GameObject?[3];
        var progress = new Text?[3];
        for (int i = 0; i < 3; i++)
        {
            GameObject mode = buttons.CreateChild("Mode" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Image card = PopupKit.Image(mode, "Card", ArtPaths.Panel, new Vector2(0f, 110f), new Vector2(380f, 150f));
            card.type = ImageType.Sliced;
            card.preserveAspect = false;
            PopupKit.Label(mode, "Name", ModeKeys[i], 40, new Vector2(0f, 140f), new Vector2(340f, 60f), TextAnchor.MiddleCenter);
            // Empty here because the numbers depend on saved progress; SetMode writes them, for
            // example "3/16", whenever the mode is shown.
            progress[i] = PopupKit.Label(mode, "Progress", "", 34, new Vector2(0f, 80f), new Vector2(340f, 50f), TextAnchor.MiddleCenter);
            modes[i] = mode;
        }
        // Added before the buttons because they bind to its methods. Its controller is filled in
        // further down, once LobbyControl exists.
        var callbacks = root.AddComponent<LobbyButtonCallbacks>();
        PopupKit.Picture(buttons, "Left", LegacyPillarArt.ArrowLeft, new Vector2(-265f, 110f), new Vector2(110f, 110f), callbacks.TouchLeft);
        PopupKit.Picture(buttons, "Right", LegacyPillarArt.ArrowRight, new Vector2(265f, 110f), new Vector2(110f, 110f), callbacks.TouchRight);
        PopupKit.Button(buttons, "Play", ArtPaths.BtnGreen, "LegacyPillar_Play", new Vector2(0f, -90f), new Vector2(320f, 120f), callbacks.moveToGame);

        GameObject sound = canvas.CreateChild("Sound");
        RectTransform.Of(sound).sizeDelta = new Vector2(110f, 110f);
        RectTransform.Of(sound).anchoredPosition = new Vector2(290f, 590f);
        ToggleButton toggle = sound.AddComponent<ToggleButton>();
        // A press on the "On" picture turns the sound off and saves that, then flips the toggle so
        // that the "Off" picture takes its place. The "Off" picture does the reverse. Both steps
        // are needed: the callbacks change the sound settings, the toggle changes only the look.
        toggle.onStateButton = PopupKit.Picture(sound, "On", LegacyPillarArt.SoundOn, Vector2.Zero, new Vector2(100f, 100f), () =>
        {
            callbacks.setSoundInactive();
            toggle.onToggleRequested();
        }).gameObject;
        toggle.offStateButton = PopupKit.Picture(sound, "Off", LegacyPillarArt.SoundOff, Vector2.Zero, new Vector2(100f, 100f), () =>
        {
            callbacks.setSoundActive();
            toggle.onToggleRequested();
        }).gameObject;

        LobbyControl control = root.AddComponent<LobbyControl>();
        control.logoObject = logo;
        control.buttonObject = buttons;
        control.soundButtonObject = toggle;
        control.leftPillar = left;
        control.rightPillar = right;
        control.gMode = modes;
        control.tProgress = progress;
        control.bgmKey = LobbyMusic;
        callbacks.controller = control;
        // Logo and buttons each get their own pair of tweens, since LobbyControl restarts them per
        // object.
        ShowHide(logo);
        ShowHide(buttons);
        root.SetActive(true);
    }

    // Authored tweens: kept (no auto-kill), paused until the lobby restarts them by id.
    private static void ShowHide(GameObject target)
    {
        // The target must be the game object itself and the id must be the lobby's constant,
        // because LobbyControl looks the tween up by exactly that pair. With setImmediately off,
        // creating the tween does not snap the scale to 0.7; without SetAutoKill(false) it would
        // be gone after its first run and could not be restarted.
        target.transform.DOScale(1f, 0.35f).From(new Vector3(0.7f, 0.7f, 1f), setImmediately: false).SetEase(Ease.OutBack)
            .SetTarget(target).SetId(LobbyControl.ShowTweenId).SetAutoKill(false).SetRecyclable(false).Pause();
        // Hiding only shrinks the object from 1 to 0.7 and leaves it active; the select scene is
        // then loaded on top of the lobby.
        target.transform.DOScale(0.7f, 0.25f).From(Vector3.One, setImmediately: false).SetEase(Ease.InQuad)
            .SetTarget(target).SetId(LobbyControl.HideTweenId).SetAutoKill(false).SetRecyclable(false).Pause();
    }

    /// <summary>
    /// Makes a pillar that takes no player input of its own: LobbyControl.FixedUpdate feeds it. It
    /// may travel between -7.5 and -1, and the phase becomes its time offset.
    /// </summary>
    private static Flt.PillarControl DemoPillar(GameObject root, string name, float x, float phase)
    {
        GameObject go = LegacyPillarGameTemplate.PillarBody(root.transform, name, x, -1f);
        Flt.PillarControl p = go.AddComponent<Flt.PillarControl>();
        p.pillarRigidbody = go.GetComponent<Rigidbody2D>();
        p.pillarObject = go.transform;
        p.upperPillarLimit = -1f;
        p.lowerPillarLimit = -7.5f;
        p.fluctuationTimeOffset = phase;
        return p;
    }

    public static void BuildSelect(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.name = "Select";
        // Inactive until SelectControl has its grid, ball model and level counts, for the same
        // reason as in the lobby.
        root.SetActive(false);
        GameObject canvas = Canvas(root, 10);
        var backgrounds = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // The zero size does not matter, as Stretch fits the image to its parent just below.
            // Index i is again the mode number.
            Image bg = PopupKit.Image(canvas, "ModeBg" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), LegacyPillarArt.ModeBackgrounds[i], Vector2.Zero, Vector2.Zero);
            bg.preserveAspect = false;
            // The lobby stays loaded beneath this screen, so the full-size background takes the
            // presses that miss a button.
            bg.raycastTarget = true;
            PopupKit.Stretch(bg.rectTransform);
            backgrounds[i] = bg.gameObject;
        }
        Title(canvas, "Title", "LegacyPillar_Select", 56, new Vector2(0f, 580f), new Vector2(640f, 90f));

        GameObject view = canvas.CreateChild("Scroll");
        RectTransform viewRect = RectTransform.Of(view);
        viewRect.sizeDelta = new Vector2(700f, 940f);
        viewRect.anchoredPosition = new Vector2(0f, 0f);
        GameObject grid = view.CreateChild("Grid");
        RectTransform gridRect = RectTransform.Of(grid);
        // Anchored along the top edge of the view with its pivot at the top, so added height
        // extends the grid downwards. Zero sizeDelta across stretched anchors gives it the view's
        // full width of 700.
        gridRect.anchorMin = new Vector2(0f, 1f);
        gridRect.anchorMax = new Vector2(1f, 1f);
        gridRect.pivot = new Vector2(0.5f, 1f);
        gridRect.sizeDelta = new Vector2(0f, 0f);
        // With three columns, the 20 balls of the classic mode fill seven rows, the last holding
        // two.
        grid.AddComponent<BallGrid>().columns = 3;
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = viewRect;
        scroll.content = gridRect;

        // This ball is only the pattern SelectControl gets as its prefab. It is switched off so
        // that it does not show, and it sits under the canvas rather than the grid so that it
        // takes no cell. LevelBallTemplate must be registered before this runs.
        GameObject model = root.Game.Resources.Instantiate(LevelBallTemplate, canvas.transform);
        model.name = "LevelBall";
        model.SetActive(false);
        var callbacks = root.AddComponent<SelectScreenCallbacks>();
        PopupKit.Button(canvas, "Back", ArtPaths.BtnBlue, "LegacyPillar_Back", new Vector2(0f, -580f), new Vector2(260f, 100f), callbacks.moveToLobby);

        SelectControl control = root.AddComponent<SelectControl>();
        control.gLevelGrid = grid;
        control.gLevelPrefab = model;
        control.CLASSIC_MODE_MAX = ClassicLevels;
        control.MOVE_MODE_MAX = MoveLevels;
        control.REVERS_MODE_MAX = ReverseLevels;
        control.gModeBG = backgrounds;
        control.scroll = scroll;
        root.SetActive(true);
    }

    /// <summary>One level ball with its three looks, each a button with its own number.</summary>
    public static void BuildLevelBall(GameObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        RectTransform.Of(model).sizeDelta = new Vector2(150f, 150f);
        LevelBall ball = model.AddComponent<LevelBall>();
        // The order of both arrays must match LevelBall.Cleared, Current and Locked (0, 1, 2),
        // because SetLevelball picks a look by that index.
        string[] looks = [LegacyPillarArt.BallCleared, LegacyPillarArt.BallCurrent, LegacyPillarArt.BallLocked];
        string[] names = ["Cleared", "Current", "Locked"];
        for (int i = 0; i < 3; i++)
        {
            // All three looks call selectLevel, the locked one too; LevelBall.bAble decides
            // whether the press does anything.
            Button look = PopupKit.Picture(model, names[i], looks[i], Vector2.Zero, new Vector2(140f, 140f), ball.selectLevel);
            ball.gState[i] = look.gameObject;
            Text label = PopupKit.Label(look.gameObject, "Level", "", 40, new Vector2(0f, -12f), new Vector2(120f, 60f), TextAnchor.MiddleCenter);
            label.color = i == LevelBall.Locked ? PopupKit.Ink : Color.White;
            ball.tLevel[i] = label;
        }
    }

    public static void BuildResult(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.name = "Result";
        // Kept inactive until ResultScreenUI has its texts and buttons, since its Start fills them
        // in.
        root.SetActive(false);
        GameObject canvas = Canvas(root, 20);
        GameObject dim = canvas.CreateChild("Dim");
        dim.AddComponent<InputBlocker>().color = new Color(0.42f, 0.29f, 0.23f, 0.35f);
        var frameSize = new Vector2(640f, 760f);
        GameObject holder = canvas.CreateChild("Popup");
        GameObject frame = PopupKit.Frame(holder, frameSize);
        Text title = PopupKit.Title(frame, "LegacyPillar_Clear", frameSize);
        // Blanked after creation because the outcome is not known yet. ResultScreenUI writes the
        // clear or failed title, and the text stays empty when there is no last result.
        title.text = "";
        PopupKit.Label(frame, "ScoreCaption", "LegacyPillar_Score", 34, new Vector2(0f, 170f), new Vector2(500f, 50f), TextAnchor.MiddleCenter);
        Text score = PopupKit.Label(frame, "Score", "", 96, new Vector2(0f, 80f), new Vector2(500f, 120f), TextAnchor.MiddleCenter);
        var callbacks = root.AddComponent<ResultScreenCallbacks>();
        Button next = PopupKit.Button(frame, "Next", ArtPaths.BtnGreen, "LegacyPillar_Next", new Vector2(0f, -40f), new Vector2(320f, 110f), callbacks.nextLevel);
        Button retry = PopupKit.Button(frame, "Retry", ArtPaths.BtnYellow, "LegacyPillar_Replay", new Vector2(0f, -40f), new Vector2(320f, 110f), callbacks.replay);
        // Next and Retry share one position and both start hidden; ResultScreenUI shows Next after
        // a clear and Retry after a failure. Replay below is visible either way.
        next.gameObject.SetActive(false);
        retry.gameObject.SetActive(false);
        PopupKit.Button(frame, "Replay", ArtPaths.BtnYellow, "LegacyPillar_Replay", new Vector2(-150f, -175f), new Vector2(260f, 100f), callbacks.replay);
        PopupKit.Button(frame, "Lobby", ArtPaths.BtnBlue, "LegacyPillar_Lobby", new Vector2(150f, -175f), new Vector2(260f, 100f), callbacks.moveToSelect);
        PopupKit.Button(frame, "Ranking", ArtPaths.BtnBlue, "LegacyPillar_Ranking", new Vector2(0f, -280f), new Vector2(260f, 90f), callbacks.showRanking);
        ResultScreenUI ui = root.AddComponent<ResultScreenUI>();
        ui.titleText = title;
        ui.scoreText = score;
        // The order is fixed by ResultScreenUI, which uses index 0 for a clear and 1 for a
        // failure.
        ui.gBtns = [next.gameObject, retry.gameObject];
        root.SetActive(true);
    }

    /// <summary>
    /// Gives a screen its own canvas. The order decides which screen lies on top when several
    /// scenes are loaded at once, so a new screen needs a value that fits between 0, 10, 20 and
    /// 100.
    /// </summary>
    internal static GameObject Canvas(GameObject root, int order)
    {
        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>().sortingOrder = order;
        return canvas;
    }

    internal static Text Title(GameObject parent, string name, string key, int size, Vector2 at, Vector2 box)
    {
        Text t = PopupKit.Label(parent, name, key, size, at, box, TextAnchor.MiddleCenter);
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Best fit lets a long translation shrink, down to size 20, instead of running out of its
        // box.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 20;
        return t;
    }
}

/*
 * Joins Floatsy to the shared game flow and builds its screen. Register points the flow hooks at
 * the current GameControl and registers Build as the scene's template. Build lays out camera,
 * stage and canvas first, then switches the root off, adds GameControl, the HUD setter and the
 * touch controls, and fills in their references before switching it on again. Buttons come after
 * GameControl because their clicks are bound to its methods or to those of the bar.
 */
using System.Numerics;
using Data;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Popups.LevelEnd;

namespace Flt;

/// <summary>
/// The Floatsy screen's faux scene: the world camera over the stage (pillars, paddle, ball) and the level's items,
/// the HUD under "Canvas" ("Level", "Objective", "Home", "Retry", "Setup", "Skip", "Back", "NotReady", "LoadFailed",
/// "Tutorial"), then the popup layer.
/// </summary>
public static class FloatsyTemplate
{
    public const string TitleName = "Title";
    public const string TitleText = "Floatsy";
    /// <summary>
    /// Everything in the world is placed around x = 100, so the pillars stand at 96.8 and 103.2;
    /// GameControl gets the same offset.
    /// </summary>
    public static readonly Vector2 SceneOffset = new(100f, 0f);

    /// <summary>Half the world's height on screen: the design canvas is 11 units wide, the play area's width.</summary>
    public const float ViewHalfHeight = 9.78f;

    /// <summary>
    /// The GameControl hooks look up GameControl.Instance at each call, not here, so they can be
    /// set before any stage exists: without one, the actions do nothing and the goal count is 0.
    /// </summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        GameSetupData.Register(game);
        FloatsyFlow flow = LevelFlowHooks.Current.Floatsy;
        flow.SetResource = id => GameSetupData.Instance.setResource(id);
        flow.StartLevel = () => GameControl.Instance?.StartLevel();
        flow.SetGameOver = () => GameControl.Instance?.SetGameOver();
        GameFlowHooks.FloatsyGameStart = () => GameControl.Instance?.GameStart();
        // The hook set earlier is kept in a local before it is replaced. Other game types are
        // passed on to it; reading the hook inside the lambda instead would make it call itself
        // without end.
        Func<DEFINE.GAMETYPE, int>? others = GameFlowHooks.GoalCount;
        GameFlowHooks.GoalCount = t => t == DEFINE.GAMETYPE.Flt ? GameControl.Instance?._itemsToGet ?? 0 : others?.Invoke(t) ?? 0;
        Action<DEFINE.GAMETYPE>? restarts = GameFlowHooks.RestartLevel;
        GameFlowHooks.RestartLevel = t =>
        {
            if (t == DEFINE.GAMETYPE.Flt) GameControl.Instance?.StartLevel();
            else restarts?.Invoke(t);
        };
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.GAME1);
        // A template already registered for this path is kept, so a second call does not register
        // it twice.
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        GameObject view = root.CreateChild("GameCamera");
        // With the centre at 0.4 and a half height of 9.78, the view runs from -9.38 to 10.18.
        view.transform.position = new Vector3(SceneOffset.X, 0.4f, -10f);
        Camera camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = new Color(0.86f, 0.95f, 0.98f, 1f);
        GameObject sky = root.CreateChild("Sky");
        sky.transform.position = new Vector3(SceneOffset.X, 0.4f, 5f);
        // One unit wider than the canvas and one taller than the view, 12 by 20.56, so no edge of
        // the sky shows.
        sky.transform.localScale = new Vector3(12f, 2f * ViewHalfHeight + 1f, 1f);
        Sprite(sky, FloatsyArtPaths.Sky, -10);
        GameObject stage = root.CreateChild("Stage");
        GameObject items = root.CreateChild("Items");
        GameObject pipeLeft = Pipe(root, "PipeLeft", SceneOffset.X - FltBoard.PillarX);
        GameObject pipeRight = Pipe(root, "PipeRight", SceneOffset.X + FltBoard.PillarX);
        GameObject hero = root.CreateChild("Hero");
        // Between the bottom buttons, where it shows whole.
        hero.transform.position = new Vector3(SceneOffset.X, -7.9f, 0f);
        hero.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        Sprite(hero, FloatsyArtPaths.BallCute, 8);
        GameObject clear = root.CreateChild("ClearEff");
        clear.transform.position = new Vector3(SceneOffset.X, 2f, 0f);
        clear.transform.localScale = new Vector3(3f, 3f, 1f);
        Sprite(clear, LevelEndArtPaths.Spark, 9);
        clear.SetActive(false);

        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        // What hangs under Ui goes off with it, as GameControl holds it in gUiCamera. The title,
        // Back, the notices and the tutorial hang on the canvas itself and are not touched by
        // that.
        GameObject ui = canvas.CreateChild("Ui");
        PopupKit.Label(canvas, TitleName, "", 56, new Vector2(0f, 610f), new Vector2(500f, 80f), TextAnchor.MiddleCenter).text = TitleText;
        Image card = PopupKit.Image(ui, "LevelCard", ArtPaths.Panel, new Vector2(0f, 530f), new Vector2(220f, 70f));
        card.type = ImageType.Sliced;
        card.preserveAspect = false;
        Text level = PopupKit.Label(ui, "Level", "", 40, new Vector2(0f, 530f), new Vector2(500f, 80f), TextAnchor.MiddleCenter);
        // Stars left on one plate under the level card, clear of the Retry button and above where the levels'
        // balls and balloons start; the plate keeps the count readable over whatever flies past.
        Plate(ui, "ItemsPlate", new Vector2(0f, 462f), new Vector2(290f, 56f));
        PopupKit.Image(ui, "ItemIcon", FloatsyArtPaths.Item, new Vector2(-116f, 462f), new Vector2(44f, 44f));
        // The row shares the 290 wide plate, which runs from -145 to 145: the icon takes -138 to
        // -94, the count -96 to -40 and the words -42 to 138. Moving or widening one means moving
        // its neighbours.
        Text objective = PopupKit.Label(ui, "Objective", "", 40, new Vector2(-68f, 462f), new Vector2(56f, 52f), TextAnchor.MiddleCenter);
        Text left = PopupKit.Label(ui, "ItemsLeft", FloatsyKeys.ItemsLeft, 28, new Vector2(48f, 462f), new Vector2(180f, 48f), TextAnchor.MiddleLeft);
        left.horizontalOverflow = HorizontalWrapMode.Overflow;
        left.resizeTextForBestFit = true;
        // A long translation shrinks, down to size 18, before it runs over its box.
        left.resizeTextMinSize = 18;

        // The notices are made before GameControl so it can be given them; their Close buttons
        // follow further down, since those need the control's methods.
        GameObject notReady = Notice(canvas, "NotReady", FloatsyKeys.NotReady, out _);
        GameObject loadFailed = Notice(canvas, "LoadFailed", FloatsyKeys.LoadFailed, out Text failedText);

        GameObject tutorial = canvas.CreateChild("Tutorial");
        // The hint crosses both pillars: a plate keeps it readable over them.
        Plate(tutorial, "HintPlate", new Vector2(0f, -470f), new Vector2(700f, 124f));
        Text hint = PopupKit.Label(tutorial, "Hint", FloatsyKeys.Tutorial, 34, new Vector2(0f, -470f), new Vector2(650f, 110f), TextAnchor.MiddleCenter);
        // The hint and the fingers take no touches, so a finger put down on them still reaches
        // what lies behind.
        hint.raycastTarget = false;
        Image l = PopupKit.Image(tutorial, "FingerLeft", FloatsyArtPaths.Finger, new Vector2(-200f, -300f), new Vector2(140f, 140f));
        Image r = PopupKit.Image(tutorial, "FingerRight", FloatsyArtPaths.Finger, new Vector2(200f, -300f), new Vector2(140f, 140f));
        l.raycastTarget = false;
        r.raycastTarget = false;

        // The root stays off until the references below are set, so that GameControl and the
        // others do not wake with empty fields.
        root.SetActive(false);
        GameControl control = root.AddComponent<GameControl>();
        FltObjectiveSetter setter = ui.AddComponent<FltObjectiveSetter>();
        setter.levelText = level;
        setter.objectiveText = objective;
        control.objectiveSetter = setter;
        control.sceneOffset = SceneOffset;
        control.stageContainer = stage.transform;
        control.levelContainer = items.transform;
        // Both fields lead to the Items object, one as a transform and the other as a game object.
        control.gItemContainer = items;
        control.clearEffect = clear;
        control.gUiCamera = ui;
        control.gPipeLeft = pipeLeft;
        control.gPipeRight = pipeRight;
        control.gHero = hero;
        control.gNotReady = notReady;
        control.gLoadFailed = loadFailed;
        // The message text is kept as well as the notice, so the control can change the words
        // shown.
        control.tLoadFailed = failedText;
        // Skip's object is kept so the control can show or hide it; Back and the bar's buttons are
        // not handed over.
        control.gSkip = Btn(ui, "Skip", FloatsyKeys.Skip, new Vector2(220f, -580f), control.TouchLevelSkip).gameObject;
        Btn(canvas, "Back", FloatsyKeys.Back, new Vector2(-220f, -580f), () => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY));
        GameUIMgr bar = ui.AddComponent<GameUIMgr>();
        Btn(ui, "Home", FloatsyKeys.Home, new Vector2(-250f, 530f), bar.TouchHome);
        Btn(ui, "Retry", FloatsyKeys.Retry, new Vector2(-250f, 430f), bar.TouchRetry);
        Btn(ui, "Setup", FloatsyKeys.Setup, new Vector2(250f, 530f), bar.TouchSetup);
        PopupKit.Button(notReady, "Close", ArtPaths.BtnBlue, FloatsyKeys.Close, Vector2.Zero, new Vector2(300f, 100f), control.TouchNotReady);
        PopupKit.Button(loadFailed, "Close", ArtPaths.BtnBlue, FloatsyKeys.Close, Vector2.Zero, new Vector2(300f, 100f), control.TouchToLobby);

        GameObject tutor = root.CreateChild("TutorialControl");
        TutorialControl tc = tutor.AddComponent<TutorialControl>();
        tc.gameControl = control;
        tc.tutorialFingerObject = tutorial;
        // Touch handling needs the world camera as well as the two controls, so it is added once
        // all three exist.
        TouchControl touch = root.AddComponent<TouchControl>();
        touch.screenCamera = camera;
        touch.gameControl = control;
        touch.tutorialControl = tc;
        PopupLayer.Attach(root);
        root.SetActive(true);
        // Once seen, the hint stays away for good.
        if (SavedData.Of(root.Game).seenTutorial) tutorial.SetActive(false);
        // Switched off only after the root has woken, so the tutorial starts idle whether or not
        // the hint was seen.
        tutor.SetActive(false);
    }

    /// <summary>
    /// Centred at -8.7 and 1.2 high, the pipe spans -9.3 to -8.1, just inside the bottom of the
    /// view. Order 7 puts it in front of the water, the paddle and the ball, which FltBoard draws
    /// at 1 to 6.
    /// </summary>
    private static GameObject Pipe(GameObject root, string name, float x)
    {
        GameObject pipe = root.CreateChild(name);
        pipe.transform.position = new Vector3(x, -8.7f, 0f);
        pipe.transform.localScale = new Vector3(FltBoard.PillarWidth + 0.5f, 1.2f, 1f);
        Sprite(pipe, FloatsyArtPaths.PipeGreen, 7);
        return pipe;
    }

    private static void Plate(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        Image plate = PopupKit.Image(parent, name, ArtPaths.Panel, at, size);
        plate.type = ImageType.Sliced;
        plate.preserveAspect = false;
    }

    /// <summary>
    /// Returns the notice switched off, with a panel and a message but no button; the caller adds
    /// the Close button and its action.
    /// </summary>
    private static GameObject Notice(GameObject canvas, string name, string key, out Text message)
    {
        GameObject notice = canvas.CreateChild(name);
        notice.SetActive(false);
        Image panel = PopupKit.Image(notice, "Panel", ArtPaths.Panel, new Vector2(0f, 60f), new Vector2(900f, 480f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        message = PopupKit.Label(notice, "Message", key, 40, new Vector2(0f, 140f), new Vector2(800f, 200f), TextAnchor.MiddleCenter);
        return notice;
    }

    /// <summary>
    /// Uses Load, where FltBoard.Draw uses TryLoad and accepts having no registry at all.
    /// </summary>
    private static void Sprite(GameObject go, string path, int order)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = go.Game.Resources.Load<Sprite>(path);
        r.sortingOrder = order;
    }

    private static Button Btn(GameObject canvas, string name, string key, Vector2 at, Action click) =>
        PopupKit.Button(canvas, name, ArtPaths.BtnGreen, key, at, new Vector2(200f, 90f), click);
}

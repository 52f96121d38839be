/*
 * Builds the Hopvale screen from code and ties it to the shared game flow. Register comes first:
 * it points the flow hooks at the current ChaserGameControl and files Build under the GAME2
 * scene's path. Build then creates the canvas objects, hands them to a new controller while the
 * root is inactive, wires the buttons and activates the root. The private helpers make the top
 * bar, the value boxes, the notices and the buttons.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Popups.LevelEnd;

namespace Chaser;

/// <summary>
/// The Hopvale screen's faux scene: under "Canvas" the title, the bar ("Ui/Bar": "Home", "Retry",
/// "Skin", "Setup"), the level caption ("Ui/Level"), the label bar ("Labels": "Moves", "StarLimit", "Chasers", each with a "Value"), the board
/// ("Board", cells and pieces, move buttons "Board/LevelN/Moves/MoveC" by cell index), the buttons
/// "TurnSkip", "Back", "Skip", the first level's "Hint" and "Tutorial_hand", and the notices "NotReady" and
/// "LoadFailed"; then the popup layer.
/// </summary>
public static class HopvaleTemplate
{
    public const string BoardName = "Board";
    public const string BackName = "Back";
    public const string TitleName = "Title";
    public const string TitleText = "Hopvale";

    /// <summary>Puts the Hopvale screen in place of the empty stand-in (a template registered earlier stays).</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        HvLevels.Register(game);
        HopvaleFlow flow = LevelFlowHooks.Current.Hopvale;
        // These hooks look Inst up on each call instead of capturing a controller, so they can be
        // set before a screen exists and follow whichever one is current. With no controller the
        // actions do nothing and the counts are 0.
        flow.StartLevel = () => ChaserGameControl.Inst?.StartLevel();
        flow.ContinueGame = () => ChaserGameControl.Inst?.ContinueGame();
        flow.Gameend = () => ChaserGameControl.Inst?.Gameend();
        flow.EnemyMax = () => ChaserGameControl.Inst?.enemyMax ?? 0;
        flow.EnemiesLeft = () => ChaserGameControl.Inst?.EnemiesLeft ?? 0;
        // The earlier hook is captured before it is replaced, so game types chain. With 3 enemies
        // left, Hpv answers 3, while another type goes to the earlier hook, or gives 0 if there
        // was none.
        Func<DEFINE.GAMETYPE, int>? others = GameFlowHooks.GoalCount;
        GameFlowHooks.GoalCount = t => t == DEFINE.GAMETYPE.Hpv ? ChaserGameControl.Inst?.EnemiesLeft ?? 0 : others?.Invoke(t) ?? 0;
        Action<DEFINE.GAMETYPE>? restarts = GameFlowHooks.RestartLevel;
        // Chained in the same way: a Hopvale restart stops here, and other types pass to the
        // handler that was set before.
        GameFlowHooks.RestartLevel = t =>
        {
            if (t == DEFINE.GAMETYPE.Hpv) ChaserGameControl.Inst?.StartLevel();
            else restarts?.Invoke(t);
        };
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.GAME2);
        // Only the template is conditional; the hooks above are set even when an earlier template
        // is kept.
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        PopupKit.Stretch(PopupKit.Image(canvas, "Backdrop", ArtPaths.Background, Vector2.Zero, Vector2.Zero).rectTransform);

        GameObject ui = canvas.CreateChild("Ui");
        HvObjectiveSetter labels = ui.AddComponent<HvObjectiveSetter>();
        // Scripts and checks read the title as it stands, in every language.
        PopupKit.Label(canvas, TitleName, "", 28, new Vector2(0f, 632f), new Vector2(240f, 40f), TextAnchor.MiddleCenter).text = TitleText;
        labels.levelText = PopupKit.Label(ui, "Level", "", 40, new Vector2(0f, 584f), new Vector2(240f, 60f), TextAnchor.MiddleCenter);
        GameObject bar = ui.CreateChild("Labels");
        // Columns 232 apart with boxes 216 wide leave gaps of 16. The bottom buttons use the same
        // three columns.
        labels.moveCountText = Box(bar, "Moves", HvKeys.Moves, -232f);
        labels.t3StarText = Box(bar, "StarLimit", HvKeys.StarLimit, 0f);
        labels.objectiveText = Box(bar, "Chasers", HvKeys.Chasers, 232f);
        GameObject cute = PopupKit.Image(ui, "Cute", HopvaleArtPaths.PlayerCute, new Vector2(0f, 528f), new Vector2(44f, 44f)).gameObject;
        cute.SetActive(false);
        labels.gCute = cute;

        GameObject board = canvas.CreateChild(BoardName);
        // Taking positions as centres, HvBoardView's 700-high Area placed here spans 345 down to
        // -355. That clears the value boxes, which end at 384, and the hint, which begins at -358,
        // so moving one means checking the others.
        board.transform.localPosition = new Vector3(0f, -5f, 0f);
        GameObject clear = PopupKit.Image(canvas, "ClearEff", HopvaleArtPaths.ClearBurst, new Vector2(0f, -5f), new Vector2(420f, 420f)).gameObject;
        clear.SetActive(false);
        Text hint = PopupKit.Label(canvas, "Hint", HvKeys.Hint, 30, new Vector2(0f, -400f), new Vector2(680f, 84f), TextAnchor.MiddleCenter);
        hint.gameObject.SetActive(false);
        GameObject hand = PopupKit.Image(canvas, "Tutorial_hand", HopvaleArtPaths.Hand, Vector2.Zero, new Vector2(90f, 90f)).gameObject;
        hand.SetActive(false);

        // The notices are made before the controller exists, so their buttons start without a
        // click and get their listeners further down. Only the LoadFailed text is kept for the
        // controller.
        GameObject notReady = Notice(canvas, "NotReady", HvKeys.NotReady, HvKeys.Close, out Text _, out Button closeNotReady);
        GameObject failed = Notice(canvas, "LoadFailed", HvKeys.LoadFailed, HvKeys.ToLobby, out Text failedText, out Button toLobby);

        // The controller wakes with its references in place, so the first level start finds them.
        root.SetActive(false);
        ChaserGameControl main = root.AddComponent<ChaserGameControl>();
        // Slot 0 is deliberately empty and the labels sit at index 1, so code walking this array
        // has to accept a null entry.
        main.objectiveSetters = [null, labels];
        main.setupObjectParent = board;
        main.gClearEff = clear;
        main.gUi = ui;
        // The same object as setupObjectParent, so hiding gGame also hides whatever is placed on
        // the board.
        main.gGame = board;
        main.gHint = hint.gameObject;
        main.gTutoHand = hand;
        main.gNotReady = notReady;
        main.gLoadFailed = failed;
        main.tLoadFailed = failedText;
        // Made after the controller because the click is bound to a method of that instance.
        Button turnSkip = Btn(ui, "TurnSkip", HvKeys.TurnSkip, ArtPaths.BtnBlue, new Vector2(-232f, -500f), main.onSkipClicked);
        main.tTurnSkip = turnSkip.transform.Find(PopupKit.LabelName)?.GetComponent<Text>();
        // Parented to the canvas, unlike TurnSkip and Skip, so it stays visible when gUi is
        // hidden. It changes scene directly, without going through the controller.
        Btn(canvas, BackName, HvKeys.Back, ArtPaths.BtnGreen, new Vector2(0f, -500f), () => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY));
        main.gSkip = Btn(ui, "Skip", HvKeys.Skip, ArtPaths.BtnYellow, new Vector2(232f, -500f), main.TouchLevelSkip).gameObject;
        closeNotReady.onClick.AddListener(main.TouchNotReady);
        toLobby.onClick.AddListener(main.TouchToLobby);
        Bar(ui);
        PopupLayer.Attach(root);
        root.SetActive(true);
    }

    // Home, retry, skin and settings along the top, as on every game screen.
    private static void Bar(GameObject ui)
    {
        // Clicks here go to GameUIMgr, not to the controller. The inner buttons at -180 and 180
        // are 104 wide, which leaves 256 between them for the 240-wide title and level caption.
        GameObject bar = ui.CreateChild("Bar");
        GameUIMgr mgr = bar.AddComponent<GameUIMgr>();
        var size = new Vector2(104f, 104f);
        PopupKit.Picture(bar, "Home", FlowArtPaths.Home, new Vector2(-300f, 592f), size, mgr.TouchHome);
        PopupKit.Picture(bar, "Retry", FlowArtPaths.Retry, new Vector2(-180f, 592f), size, mgr.TouchRetry);
        PopupKit.Picture(bar, "Skin", FlowArtPaths.Skin, new Vector2(180f, 592f), size, mgr.TouchChangeSkin);
        PopupKit.Picture(bar, "Setup", FlowArtPaths.Setup, new Vector2(300f, 592f), size, mgr.TouchSetup);
    }

    /// <summary>
    /// Returns only the "Value" label, which starts empty for HvObjectiveSetter to hold; the
    /// caption is fixed by its key. The panel is sliced and ignores its aspect so that it fills 216
    /// by 112.
    /// </summary>
    private static Text Box(GameObject bar, string name, string key, float x)
    {
        Image panel = PopupKit.Image(bar, name, ArtPaths.Panel, new Vector2(x, 440f), new Vector2(216f, 112f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        PopupKit.Label(panel.gameObject, "Caption", key, 24, new Vector2(0f, 28f), new Vector2(200f, 36f), TextAnchor.MiddleCenter);
        return PopupKit.Label(panel.gameObject, "Value", "", 44, new Vector2(0f, -14f), new Vector2(200f, 56f), TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Children hang from the notice, not from its panel, so their positions are measured from the
    /// notice's centre. The panel spans 280 to -160, the message 250 to 30 and the button -10 to
    /// -110.
    /// </summary>
    private static GameObject Notice(GameObject canvas, string name, string message, string button, out Text text, out Button close)
    {
        GameObject notice = canvas.CreateChild(name);
        notice.SetActive(false);
        PopupKit.Stretch(PopupKit.Picture(notice, "Blocker", null, Vector2.Zero, Vector2.Zero, null).GetComponent<Image>()!.rectTransform);
        // Finds the child made just above by its name; renaming it in one place only would make
        // this a null dereference.
        notice.transform.Find("Blocker")!.GetComponent<Image>()!.color = new Pawsmere.Engine.Mathematics.Color(0.42f, 0.29f, 0.23f, 0.35f);
        Image panel = PopupKit.Image(notice, "Panel", ArtPaths.Panel, new Vector2(0f, 60f), new Vector2(640f, 440f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        text = PopupKit.Label(notice, "Message", message, 34, new Vector2(0f, 140f), new Vector2(560f, 220f), TextAnchor.MiddleCenter);
        close = PopupKit.Button(notice, "Close", ArtPaths.BtnBlue, button, new Vector2(0f, -60f), new Vector2(300f, 100f), null);
        return notice;
    }

    /// <summary>
    /// Takes the text key before the sprite, while PopupKit.Button takes the sprite first. Both are
    /// strings, so a swapped pair would still compile.
    /// </summary>
    private static Button Btn(GameObject parent, string name, string key, string sprite, Vector2 at, Action click) =>
        PopupKit.Button(parent, name, sprite, key, at, new Vector2(210f, 96f), click);
}

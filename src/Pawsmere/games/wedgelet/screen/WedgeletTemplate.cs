using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Popups.LevelEnd;
using Wg.Global;

namespace Wg.InGame;

/// <summary>
/// The Wedgelet screen's faux scene, all under "Canvas": "Title" and "Back", "Top" (level, moves, score, stars,
/// the goal bar "Top/Objective" and the buttons) and "InGame" (the board "InGame/Board" with its text picture
/// "BoardDump"), then the popup layer.
/// </summary>
public static class WedgeletTemplate
{
    public const string TitleText = "Wedgelet";
    public const string BoardPath = "Canvas/InGame/Board";

    /// <summary>Puts the Wedgelet screen in place of the empty stand-in and wires the level slides' hooks.</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        WgLevels.Register(game);
        WedgeletFlow flow = LevelFlowHooks.Current.Wedgelet;
        flow.SetSelectLevel = n =>
        {
            scGlobal.iSelectLevel = n;
            GameFlowHooks.WgSelectLevel = n;
        };
        flow.StartLevel = () => LevelTest.Inst?.StartLevel();
        flow.Restart = () => LevelTest.Inst?.Restart();
        flow.EndGame = () => LevelTest.Inst?.EndGame();
        flow.ContinueGame = () => SessionAssistant.main?.ContinueGame();
        flow.MoveCount = () => SessionAssistant.main?.session?.movesCount ?? 0;
        flow.Goals = Goals;
        GameFlowHooks.WedgeletGoals = GoalState;
        // The in-game bar's skin switch starts the level again; other games keep their own.
        Action<DEFINE.GAMETYPE>? others = GameFlowHooks.RestartLevel;
        GameFlowHooks.RestartLevel = t =>
        {
            if (t == DEFINE.GAMETYPE.Wg) LevelTest.Inst?.StartLevel();
            else others?.Invoke(t);
        };
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.GAME3);
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    private static List<WedgeletGoal> Goals()
    {
        WgSession? s = SessionAssistant.main?.session;
        if (s is null) return [];
        var list = new List<WedgeletGoal>(s.vGoalCount);
        for (int k = 0; k < s.vGoalCount; k++)
        {
            var (c, done, target) = s.Goal(k);
            WedgeletGoalKind kind = c >= 0 ? WedgeletGoalKind.Color : s.FieldGoal switch
            {
                FieldTarget.Jelly => WedgeletGoalKind.Jelly,
                FieldTarget.SugarDrop => WedgeletGoalKind.SugarDrop,
                FieldTarget.Light => WedgeletGoalKind.Light,
                _ => WedgeletGoalKind.Other,
            };
            list.Add(new WedgeletGoal(kind, c, done, target));
        }
        return list;
    }

    private static WgGoalState? GoalState()
    {
        WgSession? s = SessionAssistant.main?.session;
        if (s is null) return null;
        return new WgGoalState
        {
            target = (int)s.Profile.target,
            vGoalCount = s.vGoalCount,
            vColorCount = s.vColorCount,
            vColorID = s.vColorID.ToArray(),
            profileTargetCount = (int[])s.Profile.countOfEachTargetCount.Clone(),
            sessionTargetCount = (int[])s.countOfEachTargetCount.Clone(),
            profileSugarDrops = s.Profile.targetSugarDropsCount,
            sessionSugarDrops = s.targetSugarDropsCount,
            JellyTotalCount = s.JellyTotalCount,
            JellyLeft = s.JellyLeft(),
            LightTotalCount = s.LightTotalCount,
            LightsLit = s.LitCount(),
        };
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.SetActive(false);
        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        PopupKit.Image(canvas, "Background", ArtPaths.Background, Vector2.Zero, new Vector2(750f, 1334f)).preserveAspect = false;

        GameObject inGame = canvas.CreateChild("InGame");
        inGame.AddComponent<RectTransform>();
        GameObject boardGo = inGame.CreateChild("Board");
        boardGo.AddComponent<RectTransform>();
        boardGo.transform.localPosition = new Vector3(0f, -70f, 0f);
        BoardView view = boardGo.AddComponent<BoardView>();
        Text dump = PopupKit.Label(inGame, "BoardDump", "", 10, new Vector2(0f, -640f), new Vector2(10f, 10f), TextAnchor.MiddleCenter);
        dump.color = new Color(1f, 1f, 1f, 0f);
        view.dumpLabel = dump;

        GameObject top = canvas.CreateChild("Top");
        top.AddComponent<RectTransform>();
        PopupKit.Label(canvas, "Title", "", 52, new Vector2(0f, 615f), new Vector2(320f, 70f), TextAnchor.MiddleCenter).text = TitleText;
        Text level = PopupKit.Label(top, "Level", "", 36, new Vector2(0f, 556f), new Vector2(420f, 50f), TextAnchor.MiddleCenter);
        PopupKit.Image(top, "MovesPanel", ArtPaths.Panel, new Vector2(-280f, 470f), new Vector2(150f, 130f)).preserveAspect = false;
        PopupKit.Label(top, "MovesCaption", WgKeys.Moves, 26, new Vector2(-280f, 505f), new Vector2(150f, 40f), TextAnchor.MiddleCenter);
        Text moves = PopupKit.Label(top, "Moves", "", 52, new Vector2(-280f, 455f), new Vector2(150f, 64f), TextAnchor.MiddleCenter);
        PopupKit.Image(top, "ScorePanel", ArtPaths.Panel, new Vector2(280f, 470f), new Vector2(150f, 130f)).preserveAspect = false;
        PopupKit.Label(top, "ScoreCaption", WgKeys.Score, 26, new Vector2(280f, 505f), new Vector2(150f, 40f), TextAnchor.MiddleCenter);
        Text score = PopupKit.Label(top, "Score", "", 36, new Vector2(280f, 468f), new Vector2(150f, 50f), TextAnchor.MiddleCenter);
        var stars = new Image[3];
        for (int i = 0; i < 3; i++) stars[i] = PopupKit.Image(top, "Star" + (i + 1), WedgeletArtPaths.StarOff, new Vector2(240f + 40f * i, 428f), new Vector2(36f));

        GameObject objective = top.CreateChild("Objective");
        objective.AddComponent<RectTransform>();
        objective.transform.localPosition = new Vector3(0f, 470f, 0f);
        scGoals goals = objective.AddComponent<scGoals>();
        goals.Build();

        GameObject clear = canvas.CreateChild("ClearEff");
        clear.AddComponent<RectTransform>();
        PopupKit.Image(clear, "Glow", WedgeletArtPaths.Glow, new Vector2(0f, -70f), new Vector2(620f)).color = new Color(1f, 1f, 1f, 0.5f);
        clear.SetActive(false);

        SessionAssistant session = root.AddComponent<SessionAssistant>();
        session.view = view;
        session.goals = goals;
        session.gClearEff = clear;
        view.GoalTarget = k => goals.SlotIn(boardGo.transform, k);

        GameObject notReady = canvas.CreateChild("NotReady");
        notReady.AddComponent<RectTransform>();
        Image panel = PopupKit.Image(notReady, "Panel", ArtPaths.Panel, new Vector2(0f, 60f), new Vector2(640f, 420f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        PopupKit.Label(notReady, "Message", WgKeys.NotReady, 36, new Vector2(0f, 120f), new Vector2(560f, 200f), TextAnchor.MiddleCenter);
        PopupKit.Button(notReady, "Close", ArtPaths.BtnBlue, WgKeys.Close, new Vector2(0f, -40f), new Vector2(260f, 96f), session.TouchNotReady);
        notReady.SetActive(false);
        session.gNotReady = notReady;

        ControlAssistant control = root.AddComponent<ControlAssistant>();
        control.sessionView = session;
        control.view = view;

        LevelTest main = root.AddComponent<LevelTest>();
        main.gUi = top;
        main.gInGame = inGame;
        main.goals = goals;
        main.sessionView = session;
        main.view = view;
        main.levelText = level;
        main.movesText = moves;
        main.scoreText = score;
        main.stars = stars;
        control.scLevelTest = main;
        session.SetUI = main.SetUI;

        var hud = new LevelHud(main);
        main.gSkip = Btn(top, "Skip", WgKeys.Skip, new Vector2(250f, -515f), ArtPaths.BtnYellow, session.TouchLevelSkip).gameObject;
        Btn(canvas, "Back", WgKeys.Back, new Vector2(-250f, -515f), ArtPaths.BtnBlue, () => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY));
        Btn(top, "Retry", WgKeys.Retry, new Vector2(0f, -515f), ArtPaths.BtnGreen, hud.TouchRetry);
        Btn(top, "Home", WgKeys.Home, new Vector2(-265f, 615f), ArtPaths.BtnGreen, hud.TouchHome, 190f);
        Btn(top, "Setup", WgKeys.Setup, new Vector2(265f, 615f), ArtPaths.BtnGreen, hud.TouchSetup, 190f);
        PopupLayer.Attach(root);
        root.SetActive(true);
    }

    private static Button Btn(GameObject parent, string name, string key, Vector2 at, string sprite, Action click, float width = 200f) =>
        PopupKit.Button(parent, name, sprite, key, at, new Vector2(width, 86f), click);
}

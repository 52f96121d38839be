/*
 * Builds the board screen as a tree of objects and connects it to the code that starts, ends and
 * continues levels. Register stores delegates in the flow hooks and registers Build under the
 * GAME3 scene path. The delegates that need the screen look up LevelTest.Inst or
 * SessionAssistant.main when called, so they follow whichever screen is up and do nothing, or give
 * an empty answer, when there is none. Build creates the board, HUD, boosters, map and popup
 * layer, joins their components through fields, and only then switches the root on. Goals and
 * GoalState report the running session's goals through two static caches.
 */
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
    /// <summary>
    /// Must match the object names given in Build: Canvas, then InGame, then Board. Renaming one of
    /// them means changing this path too.
    /// </summary>
    public const string BoardPath = "Canvas/InGame/Board";

    /// <summary>Puts the Wedgelet screen in place of the empty stand-in and wires the level slides' hooks.</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        WgLevels.Register(game);
        TutorialOverlays.Register(game);
        // The delegates go onto the flow object that is current now; another one put in its place
        // later would not have them.
        WedgeletFlow flow = LevelFlowHooks.Current.Wedgelet;
        // The level number is kept in two places, one read by the level code and one in the popup
        // hooks, so both are set together to name the same level.
        flow.SetSelectLevel = n =>
        {
            scGlobal.iSelectLevel = n;
            GameFlowHooks.WgSelectLevel = n;
        };
        flow.StartLevel = () => LevelTest.Inst?.StartLevel();
        flow.Restart = () => LevelTest.Inst?.Restart();
        flow.EndGame = () => LevelTest.Inst?.EndGame();
        flow.ContinueGame = () => SessionAssistant.main?.ContinueGame();
        // 0 also stands for no screen or no session, so a caller can't tell these from a count of
        // 0.
        flow.MoveCount = () => SessionAssistant.main?.session?.movesCount ?? 0;
        flow.Goals = Goals;
        GameFlowHooks.WedgeletGoals = GoalState;
        // The in-game bar's skin switch starts the level again; other games keep their own.
        Action<DEFINE.GAMETYPE>? others = GameFlowHooks.RestartLevel;
        // The handler found above is captured and called for other game types. For Wg the level
        // starts and the chain ends here. If Register runs twice, the new handler wraps the first
        // one, and Wg still starts once.
        GameFlowHooks.RestartLevel = t =>
        {
            if (t == DEFINE.GAMETYPE.Wg) LevelTest.Inst?.StartLevel();
            else others?.Invoke(t);
        };
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.GAME3);
        // A template already under this path is kept, so Build takes effect only if nothing has
        // claimed the path before this call.
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    // Filled again at each ask: the end slides read the goals at once and keep nothing.
    [ResetOnBoot] internal static List<WedgeletGoal>? s_goalList;

    private static List<WedgeletGoal> Goals()
    {
        WgSession? s = SessionAssistant.main?.session;
        // Without a session the caller gets a new empty list, and the shared one stays as it was.
        if (s is null) return [];
        // Made on first use and again after a reset to null; 4 is only the starting capacity, and
        // the list grows past it if needed.
        List<WedgeletGoal> list = s_goalList ??= new List<WedgeletGoal>(4);
        list.Clear();
        for (int k = 0; k < s.vGoalCount; k++)
        {
            var (c, done, target) = s.Goal(k);
            // A slot with a colour index of 0 or more is a colour goal whatever the field goal is;
            // a negative index marks the field goal, whose kind comes from FieldGoal. With a jelly
            // field, c = 2 gives Color and c = -1 gives Jelly.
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

    // The last goals handed to the level-start slide: the same level started again hands the same object, so the
    // slide shows what it laid out before.
    [ResetOnBoot] internal static WgGoalState? s_goals;

    private static WgGoalState? GoalState()
    {
        WgSession? s = SessionAssistant.main?.session;
        if (s is null) return null;
        if (s_goals is { } last && Holds(last, s)) return last;
        // The arrays are copied so the snapshot stays as it was when play changes the session's
        // counts. If it shared them, Holds would compare an array with itself and miss the change.
        return s_goals = new WgGoalState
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

    /// <summary>
    /// True when the kept snapshot still equals the session. It checks each value that GoalState
    /// copies, so a field added there must be added here too, or an outdated snapshot would be
    /// handed out again. One jelly cleared, taking JellyLeft from 9 to 8, is enough for a new
    /// snapshot.
    /// </summary>
    private static bool Holds(WgGoalState g, WgSession s)
    {
        if (g.target != (int)s.Profile.target || g.vGoalCount != s.vGoalCount || g.vColorCount != s.vColorCount
            || g.profileSugarDrops != s.Profile.targetSugarDropsCount || g.sessionSugarDrops != s.targetSugarDropsCount
            || g.JellyTotalCount != s.JellyTotalCount || g.JellyLeft != s.JellyLeft() || g.LightTotalCount != s.LightTotalCount
            || g.LightsLit != s.LitCount()) return false;
        return Same(g.vColorID, s.vColorID) && Same(g.profileTargetCount, s.Profile.countOfEachTargetCount) && Same(g.sessionTargetCount, s.countOfEachTargetCount);
    }

    private static bool Same(IReadOnlyList<int> kept, ReadOnlySpan<int> now)
    {
        // The lengths are compared first because the loop indexes kept by the length of now: { 1,
        // 2 } against { 1, 2, 3 } is false before any element is read. Two empty lists are equal.
        if (kept.Count != now.Length) return false;
        for (int i = 0; i < now.Length; i++)
        {
            if (kept[i] != now[i]) return false;
        }
        return true;
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The root stays off until the last line, so that the components' start-up methods don't
        // run before the fields they use, such as the server's pages, are set.
        root.SetActive(false);
        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        PopupKit.Image(canvas, "Background", ArtPaths.Background, Vector2.Zero, new Vector2(750f, 1334f)).preserveAspect = false;

        GameObject inGame = canvas.CreateChild("InGame");
        inGame.AddComponent<RectTransform>();
        GameObject boardGo = inGame.CreateChild("Board");
        boardGo.AddComponent<RectTransform>();
        BoardView view = boardGo.AddComponent<BoardView>();
        FieldCamera camera = inGame.AddComponent<FieldCamera>();
        camera.field = boardGo.transform;
        camera.SnapToField(7, 7);
        GameObject tutoParent = inGame.CreateChild("Tutorial");
        tutoParent.AddComponent<RectTransform>();
        tutoParent.transform.localPosition = new Vector3(0f, 322f, 0f);
        Text dump = PopupKit.Label(inGame, "BoardDump", "", 10, new Vector2(0f, -640f), new Vector2(10f, 10f), TextAnchor.MiddleCenter);
        dump.color = new Color(1f, 1f, 1f, 0f);
        // Never drawn, so its text is only made when a dump reads it.
        dump.fontSize = 0;
        view.dumpLabel = dump;

        GameObject top = canvas.CreateChild("Top");
        top.AddComponent<RectTransform>();
        // The HUD rests at its present place and slides in from 320 units above it in a quarter of
        // a second.
        Panel(top, 0.25f, new Vector3(0f, 320f, 0f), "HudIn", "HudOut");
        // The key is left empty and the title written straight into the label, so it does not come
        // from a text key.
        PopupKit.Label(canvas, "Title", "", 52, new Vector2(0f, 615f), new Vector2(320f, 70f), TextAnchor.MiddleCenter).text = TitleText;
        Text level = PopupKit.Label(top, "Level", "", 36, new Vector2(0f, 556f), new Vector2(420f, 50f), TextAnchor.MiddleCenter);
        PopupKit.Image(top, "MovesPanel", ArtPaths.Panel, new Vector2(-280f, 470f), new Vector2(150f, 130f)).preserveAspect = false;
        PopupKit.Label(top, "MovesCaption", WgKeys.Moves, 26, new Vector2(-280f, 505f), new Vector2(150f, 40f), TextAnchor.MiddleCenter);
        Text moves = PopupKit.Label(top, "Moves", "", 52, new Vector2(-280f, 455f), new Vector2(150f, 64f), TextAnchor.MiddleCenter);
        PopupKit.Image(top, "ScorePanel", ArtPaths.Panel, new Vector2(280f, 470f), new Vector2(150f, 130f)).preserveAspect = false;
        PopupKit.Label(top, "ScoreCaption", WgKeys.Score, 26, new Vector2(280f, 505f), new Vector2(150f, 40f), TextAnchor.MiddleCenter);
        Text score = PopupKit.Label(top, "Score", "", 36, new Vector2(280f, 468f), new Vector2(150f, 50f), TextAnchor.MiddleCenter);
        var stars = new Image[3];
        // Star1 to Star3 stand at x 240, 280 and 320, centred under the score panel at 280. They
        // begin unlit and are handed to LevelTest as an array below.
        for (int i = 0; i < 3; i++) stars[i] = PopupKit.Image(top, "Star" + (i + 1), WedgeletArtPaths.StarOff, new Vector2(240f + 40f * i, 428f), new Vector2(36f));

        GameObject objective = top.CreateChild("Objective");
        objective.AddComponent<RectTransform>();
        objective.transform.localPosition = new Vector3(0f, 470f, 0f);
        scGoals goals = objective.AddComponent<scGoals>();
        goals.Build();

        GameObject clear = canvas.CreateChild("ClearEff");
        clear.AddComponent<RectTransform>();
        PopupKit.Image(clear, "Glow", WedgeletArtPaths.Glow, new Vector2(0f, -70f), new Vector2(620f)).color = new Color(1f, 1f, 1f, 0.5f);
        // Hidden until the session's ending for a cleared level switches it on.
        clear.SetActive(false);

        SessionAssistant session = root.AddComponent<SessionAssistant>();
        session.view = view;
        session.goals = goals;
        session.gClearEff = clear;
        // The slot is looked up at each call and in relation to the board, so pieces flying to a
        // goal get its place as it is then.
        view.GoalTarget = k => goals.SlotIn(boardGo.transform, k);

        GameObject notReady = canvas.CreateChild("NotReady");
        notReady.AddComponent<RectTransform>();
        Image panel = PopupKit.Image(notReady, "Panel", ArtPaths.Panel, new Vector2(0f, 60f), new Vector2(640f, 420f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        PopupKit.Label(notReady, "Message", WgKeys.NotReady, 36, new Vector2(0f, 120f), new Vector2(560f, 200f), TextAnchor.MiddleCenter);
        // The callback is a method of the session, so the session has to exist before this notice
        // is built.
        PopupKit.Button(notReady, "Close", ArtPaths.BtnBlue, WgKeys.Close, new Vector2(0f, -40f), new Vector2(260f, 96f), session.TouchNotReady);
        notReady.SetActive(false);
        session.gNotReady = notReady;

        // ControlAssistant and LevelTest refer to each other: the control is made first, without
        // its LevelTest, and gets it once that component exists.
        ControlAssistant control = root.AddComponent<ControlAssistant>();
        control.sessionView = session;
        control.view = view;
        control.gTutoParent = tutoParent;
        control.goGoals = goals;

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
        main.control = control;
        main.fieldCamera = camera;
        control.scLevelTest = main;
        // The session calls this after a move, a hammer strike or a continue, so the HUD is
        // redrawn without the session knowing its labels.
        session.SetUI = main.SetUI;

        // A plain object, not a component; the Retry, Home and Setup callbacks keep it alive.
        var hud = new LevelHud(main);
        main.gSkip = Btn(top, "Skip", WgKeys.Skip, new Vector2(285f, -515f), ArtPaths.BtnYellow, session.TouchLevelSkip, 170f).gameObject;
        // Placed under the canvas and not under Top, so it stays when the map page hides the HUD.
        Btn(canvas, "Back", WgKeys.Back, new Vector2(-285f, -515f), ArtPaths.BtnBlue, () => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY), 170f);
        Btn(top, "Retry", WgKeys.Retry, new Vector2(0f, -515f), ArtPaths.BtnGreen, hud.TouchRetry, 170f);
        main.gItem = Boosters(top);
        // The top corners leave room under them for the map button.
        PopupKit.Button(top, "Home", ArtPaths.BtnGreen, WgKeys.Home, new Vector2(-265f, 622f), new Vector2(190f, 76f), hud.TouchHome);
        PopupKit.Button(top, "Setup", ArtPaths.BtnGreen, WgKeys.Setup, new Vector2(265f, 622f), new Vector2(190f, 76f), hud.TouchSetup);
        // The map comes before its button, whose callback is map.Open. LevelTest needs it too: a
        // paid skip returns from the map through main.map.
        WgLevelMap map = Map(canvas);
        main.map = map;
        Button mapButton = PopupKit.Button(top, "Map", ArtPaths.BtnBlue, WgKeys.Map, new Vector2(-290f, 559f), new Vector2(150f, 50f), map.Open);
        PopupKit.Image(mapButton.gameObject, "Icon", WedgeletUiArtPaths.MapIcon, new Vector2(-52f, 3f), new Vector2(36f));
        Text mapLabel = mapButton.GetComponentInChildren<Text>(true)!;
        // Moves the button's own label aside for the icon: the icon covers x -70 to -34 and the
        // label -27 to 63, within a button that reaches from -75 to 75.
        PopupKit.Place(mapLabel.rectTransform, new Vector2(18f, 3f), new Vector2(90f, 36f));

        // The server looks for CPanel components among its own children, inactive ones included,
        // so it sits on the canvas above both Top and Map and finds the map though that is
        // switched off.
        UIServer server = canvas.AddComponent<UIServer>();
        server.defaultPage = WgLevelMap.PageGame;
        // Panels are listed by object name, so these entries must match the names "Top" and "Map"
        // given on creation. A page hides the panels it doesn't list, which is why opening the map
        // removes the HUD.
        server.pages =
        [
            new UIServer.Page { name = WgLevelMap.PageGame, panels = ["Top"] },
            new UIServer.Page { name = WgLevelMap.PageMap, panels = ["Map"] },
        ];
        PopupLayer.Attach(root);
        root.SetActive(true);
    }

    // A panel that slides in from an offset when shown and back out when hidden.
    private static void Panel(GameObject go, float length, Vector3 away, string showClip, string hideClip)
    {
        Pawsmere.Engine.Rendering.Animation player = go.AddComponent<Pawsmere.Engine.Rendering.Animation>();
        // The clips wait for the CPanel, which gets them by name below; neither should start by
        // itself when the object is switched on.
        player.playAutomatically = false;
        // The resting place is read once, here, so an object must be in position before this call;
        // both clips keep using this value.
        Vector3 home = go.transform.localPosition;
        // For the map, with a length of 0.3 and an offset of -1400, this runs from y -1400 at 0 s
        // to y 0 at 0.3 s. The hide clip runs the same way back.
        player.AddClip(new Pawsmere.Engine.Rendering.AnimationClip(showClip).LocalPosition("", (0f, home + away), (length, home)), showClip);
        player.AddClip(new Pawsmere.Engine.Rendering.AnimationClip(hideClip).LocalPosition("", (0f, home), (length, home + away)), hideClip);
        CPanel panel = go.AddComponent<CPanel>();
        panel.show = showClip;
        panel.hide = hideClip;
    }

    // The booster bar: the hammer and the shuffle, each a round button with its count or a plus marker.
    private static GameObject Boosters(GameObject top)
    {
        GameObject bar = top.CreateChild("Item");
        bar.AddComponent<RectTransform>();
        var hammer = Booster(bar, Wg.UI.Btn.scItemHammer.ObjectName, WedgeletUiArtPaths.Hammer, -145f, out Text hCount, out GameObject hPlus, out GameObject hOn);
        // The handler component lives on the button itself, so the button is made without a click
        // action and the listener is added once the component is there.
        Wg.UI.Btn.scItemHammer h = hammer.gameObject.AddComponent<Wg.UI.Btn.scItemHammer>();
        (h.tCount, h._gPlus, h._gActive) = (hCount, hPlus, hOn);
        hammer.onClick.AddListener(() => h.TouchItem(false));
        var shuffle = Booster(bar, Wg.UI.Btn.scItemShuffle.ObjectName, WedgeletUiArtPaths.ShuffleIcon, 145f, out Text sCount, out GameObject sPlus, out GameObject sOn);
        Wg.UI.Btn.scItemShuffle sh = shuffle.gameObject.AddComponent<Wg.UI.Btn.scItemShuffle>();
        (sh.tCount, sh._gPlus, sh._gActive) = (sCount, sPlus, sOn);
        shuffle.onClick.AddListener(() => sh.TouchItem(false));
        return bar;
    }

    private static Button Booster(GameObject bar, string name, string icon, float x, out Text count, out GameObject plus, out GameObject armed)
    {
        Button b = PopupKit.Picture(bar, name, WedgeletUiArtPaths.BoosterBase, new Vector2(x, -512f), new Vector2(104f), null);
        armed = PopupKit.Image(b.gameObject, "Active", WedgeletUiArtPaths.BoosterArmed, Vector2.Zero, new Vector2(124f)).gameObject;
        armed.SetActive(false);
        PopupKit.Image(b.gameObject, "Icon", icon, new Vector2(0f, 2f), new Vector2(70f));
        // The count badge and the plus marker share one spot, so only one of them should be on at
        // a time; the bar starts with the badge.
        GameObject badge = PopupKit.Image(b.gameObject, "Badge", WedgeletUiArtPaths.CountBadge, new Vector2(36f, 34f), new Vector2(44f)).gameObject;
        // A child of the badge, so hiding the badge hides the number with it.
        count = PopupKit.Label(badge, "Count", "", 24, new Vector2(0f, 1f), new Vector2(44f, 32f), TextAnchor.MiddleCenter);
        count.color = Color.White;
        plus = PopupKit.Image(b.gameObject, "Plus", WedgeletUiArtPaths.Plus, new Vector2(36f, 34f), new Vector2(44f)).gameObject;
        plus.SetActive(false);
        return b;
    }

    // The level map: a scroll view of the levels over the board, with its title and the way back to play.
    private static WgLevelMap Map(GameObject canvas)
    {
        GameObject panel = canvas.CreateChild("Map");
        panel.AddComponent<RectTransform>();
        Image bg = PopupKit.Image(panel, "Backdrop", ArtPaths.Panel, new Vector2(0f, 40f), new Vector2(730f, 1050f));
        bg.type = ImageType.Sliced;
        bg.preserveAspect = false;
        PopupKit.Label(panel, "Title", WgKeys.MapTitle, 44, new Vector2(0f, 530f), new Vector2(420f, 60f), TextAnchor.MiddleCenter);
        Image view = PopupKit.Image(panel, "View", null, new Vector2(0f, 20f), new Vector2(700f, 920f));
        view.color = new Color(1f, 1f, 1f, 0f);
        // The view is fully transparent but still takes touches, so a drag that starts between two
        // level buttons can scroll the map too.
        view.raycastTarget = true;
        view.preserveAspect = false;
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        GameObject content = view.gameObject.CreateChild("Content");
        RectTransform rt = RectTransform.Of(content);
        int count = DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Wg];
        // Anchors and pivot at the bottom middle give the content the origin that WgLevelMap.Place
        // counts from. Level 1 is then in the bottom row, and the list starts there.
        rt.anchorMin = new Vector2(0.5f, 0f);
        rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        // With 10 levels in 4 columns there are 3 rows: 100 + 2 * 150 + 110 = 510. The top row
        // stands at 400, which leaves 110 above its centre.
        rt.sizeDelta = new Vector2(700f, WgLevelMap.ContentHeight(count));
        rt.anchoredPosition = Vector2.Zero;
        scroll.content = rt;
        WgLevelMap map = panel.AddComponent<WgLevelMap>();
        // The game's clock runs while this marker is on: the map stops it, play starts it again.
        GameObject clock = canvas.CreateChild("GameClock");
        // The marker hangs under the canvas, not in the map panel, because it has to be on while
        // the map is hidden and off while it shows.
        clock.AddComponent<GamePauseObject>();
        map.clock = clock;
        map.Build(content, count);
        // Build gives every button the locked picture; this call replaces it with the one that
        // fits the player's progress.
        map.Refresh();
        // Takes the place that Skip has in the HUD, which is hidden while the map shows.
        Btn(panel, "Play", WgKeys.MapBack, new Vector2(285f, -515f), ArtPaths.BtnGreen, map.Close, 170f);
        LevelMapOptimizer optimizer = content.AddComponent<LevelMapOptimizer>();
        optimizer.scrollRect = scroll;
        optimizer.screenSpace = canvas.transform;
        map.optimizer = optimizer;
        Panel(panel, 0.3f, new Vector3(0f, -1400f, 0f), "MapIn", "MapOut");
        // Switched off directly, without the slide; the server shows it when the map page is
        // opened.
        panel.SetActive(false);
        return map;
    }

    /// <summary>
    /// Shortens the call for text buttons by fixing their height at 86; the width is 200 unless the
    /// caller gives another.
    /// </summary>
    private static Button Btn(GameObject parent, string name, string key, Vector2 at, string sprite, Action click, float width = 200f) =>
        PopupKit.Button(parent, name, sprite, key, at, new Vector2(width, 86f), click);
}

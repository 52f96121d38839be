using System.Numerics;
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

namespace Pq.Main;

/// <summary>
/// The Pinrush screen's faux scene: "Map" (the field, built by the map builder), the HUD under "Canvas"
/// ("Level", "Objective", "Home", "Retry", "Setup", "Skip", "NotReady"), then the popup layer.
/// </summary>
public static class PinrushTemplate
{
    public const string MapName = "Map";
    public const string TitleName = "Title";
    public const string BackName = "Back";
    // Scripts and checks read the title as it stands, in every language.
    public const string TitleText = "Pinrush";

    // The band the field may fill, in canvas pixels from the screen's centre (y up): under the pins-left line and the
    // Retry button, over the hints and the Skip and Back buttons; and the margin at each side.
    public const float FieldTop = 372f;
    public const float FieldBottom = -407f;
    public const float FieldSide = 12f;

    /// <summary>Puts the Pinrush screen in place of the empty stand-in (a template registered earlier stays).</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        PqLevels.Register(game);
        LevelFlowHooks.Current.Pinrush.ReStartLevel = () => pqMain.Inst?.ReStartLevel();
        Func<DEFINE.GAMETYPE, int>? others = GameFlowHooks.GoalCount;
        GameFlowHooks.GoalCount = t => t == DEFINE.GAMETYPE.Pq ? pqMain.Inst?.iClearCnt ?? 0 : others?.Invoke(t) ?? 0;
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.GAME4);
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        GameObject view = root.CreateChild("GameCamera");
        Camera camera = view.AddComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = new Color(0.99f, 0.93f, 0.86f, 1f);
        GameObject map = root.CreateChild(MapName);
        scMapcreator builder = map.AddComponent<scMapcreator>();
        GameObject clear = root.CreateChild("ClearEff");
        clear.SetActive(false);

        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        PopupKit.Label(canvas, TitleName, "", 56, new Vector2(0f, 610f), new Vector2(500f, 80f), TextAnchor.MiddleCenter).text = TitleText;
        // The caption sits on the same cream card as the level-start slide's, so the two read as one design.
        Image card = PopupKit.Image(canvas, "LevelCard", ArtPaths.Panel, new Vector2(0f, 530f), new Vector2(220f, 70f));
        card.type = ImageType.Sliced;
        card.preserveAspect = false;
        Text level = PopupKit.Label(canvas, "Level", "", 40, new Vector2(0f, 530f), new Vector2(500f, 80f), TextAnchor.MiddleCenter);
        Text objective = PopupKit.Label(canvas, "Objective", "", 48, new Vector2(0f, 460f), new Vector2(300f, 80f), TextAnchor.MiddleCenter);
        PopupKit.Label(canvas, "PinsLeft", PqKeys.PinsLeft, 30, new Vector2(0f, 405f), new Vector2(400f, 50f), TextAnchor.MiddleCenter);
        GameObject notReady = canvas.CreateChild("NotReady");
        notReady.SetActive(false);
        Image panel = PopupKit.Image(notReady, "Panel", ArtPaths.Panel, new Vector2(0f, 60f), new Vector2(900f, 480f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;

        // The controller wakes with its references in place, so the first level start finds them.
        root.SetActive(false);
        pqMain main = root.AddComponent<pqMain>();
        main.mapcreator = builder;
        main.gameCamera = camera;
        main.gMap = map;
        main.gClearEff = clear;
        main.levelText = level;
        main.objectiveText = objective;
        main.gNotReady = notReady;
        main.gTutoN = new GameObject[PqKeys.Hints.Length];
        for (int i = 0; i < PqKeys.Hints.Length; i++)
        {
            Text hint = PopupKit.Label(canvas, "Hint" + (i + 1), PqKeys.Hints[i], 34, new Vector2(0f, -470f), new Vector2(680f, 110f), TextAnchor.MiddleCenter);
            hint.raycastTarget = false;
            hint.gameObject.SetActive(false);
            main.gTutoN[i] = hint.gameObject;
        }
        main.gSkip = Btn(canvas, "Skip", PqKeys.Skip, new Vector2(220f, -580f), main.TouchLevelSkip).gameObject;
        // Straight back to the lobby, as on every screen of the lobby's menu.
        Btn(canvas, BackName, PqKeys.Back, new Vector2(-220f, -580f), () => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY));
        Btn(canvas, "Home", PqKeys.Home, new Vector2(-250f, 530f), main.TouchHome);
        Btn(canvas, "Retry", PqKeys.Retry, new Vector2(-250f, 430f), main.TouchRetry);
        Btn(canvas, "Setup", PqKeys.Setup, new Vector2(250f, 530f), main.TouchSetup);
        PopupKit.Label(notReady, "Message", PqKeys.NotReady, 40, new Vector2(0f, 140f), new Vector2(800f, 200f), TextAnchor.MiddleCenter);
        PopupKit.Button(notReady, "Close", ArtPaths.BtnBlue, PqKeys.Close, Vector2.Zero, new Vector2(300f, 100f), main.TouchNotReady);
        PopupLayer.Attach(root);
        root.SetActive(true);
    }

    private static Button Btn(GameObject canvas, string name, string key, Vector2 at, Action click) =>
        PopupKit.Button(canvas, name, ArtPaths.BtnGreen, key, at, new Vector2(200f, 90f), click);
}

using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

/// <summary>
/// Owns the faux scenes of the main scene: one screen per DEFINE.SCENE value GAME1..GAME5, created
/// from its template on first entry and afterwards only deactivated and reactivated.
/// </summary>
public sealed partial class SceneHandler : Component
{
    public const int FauxSceneCount = 9;
    private const int LobbyIndex = (int)DEFINE.SCENE.NEW_LOBBY - 1;

    /// <summary>The single instance, set when it wakes.</summary>
    public static SceneHandler Inst { get; private set; } = null!;

    /// <summary>Template paths, indexed by scene value - 1.</summary>
    public string[] FauxSceneTemplates = new string[FauxSceneCount];

    /// <summary>The created screens (none until first entered), same index.</summary>
    public GameObject?[] FauxScenes = new GameObject?[FauxSceneCount];

    public PopupMgr?[] popupMgrs = new PopupMgr?[FauxSceneCount];

    /// <summary>The parent of created screens.</summary>
    public GameObject? gSceneParent;

    /// <summary>The lobby placed in the main scene.</summary>
    public GameObject? Lobby;

    private int currentSceneIndex = LobbyIndex;
    private DEFINE.SCENE currentScene = DEFINE.SCENE.NEW_LOBBY;

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null!;

    public static void SetScene(DEFINE.SCENE scene) => Inst.setScene(scene);

    // A switch's log lines, made once per value, so a switch builds no strings.
    private static readonly string[] TypeLines2 = TypeLines("GLOBAL.gameType 2 : ");
    private static readonly string[] TypeLines3 = TypeLines("GLOBAL.gameType 3 : ");
    private static readonly string[] SceneLines = [.. Enumerable.Range(1, FauxSceneCount).Select(s => "setScene : " + (DEFINE.SCENE)s)];

    private static string[] TypeLines(string prefix) =>
        [.. Enumerable.Range((int)DEFINE.GAMETYPE.NONE, DEFINE.GAMETYPE.NUM - DEFINE.GAMETYPE.NONE + 1).Select(t => prefix + (DEFINE.GAMETYPE)t)];

    private static string Line(string[] lines, string prefix, DEFINE.GAMETYPE type)
    {
        int i = type - DEFINE.GAMETYPE.NONE;
        return (uint)i < (uint)lines.Length ? lines[i] : prefix + type;
    }

    public DEFINE.SCENE CurrentScene
    {
        get => currentScene;
        set
        {
            currentSceneIndex = (int)value - 1;
            currentScene = value;
            SetPopupHandler(currentSceneIndex);
        }
    }

    public static int CurrentSceneIndex
    {
        get => Inst.currentSceneIndex;
        set => Inst.currentSceneIndex = value;
    }

    public void SetPopupHandler(int index) => PopupMgr.Inst = popupMgrs[index]!;

    /// <summary>The game type a screen plays, NONE for the screens that are no game.</summary>
    public static DEFINE.GAMETYPE GameTypeOf(DEFINE.SCENE scene) => scene switch
    {
        DEFINE.SCENE.GAME1 => DEFINE.GAMETYPE.Flt,
        DEFINE.SCENE.GAME2 => DEFINE.GAMETYPE.Hpv,
        DEFINE.SCENE.GAME3 => DEFINE.GAMETYPE.Wg,
        DEFINE.SCENE.GAME4 => DEFINE.GAMETYPE.Pq,
        DEFINE.SCENE.GAME5 => DEFINE.GAMETYPE.Gw,
        _ => DEFINE.GAMETYPE.NONE,
    };

    /// <summary>The screen of a game type (GAME1..GAME5), NONE for no game.</summary>
    public static DEFINE.SCENE SceneOf(DEFINE.GAMETYPE type) => type switch
    {
        DEFINE.GAMETYPE.Flt => DEFINE.SCENE.GAME1,
        DEFINE.GAMETYPE.Hpv => DEFINE.SCENE.GAME2,
        DEFINE.GAMETYPE.Wg => DEFINE.SCENE.GAME3,
        DEFINE.GAMETYPE.Pq => DEFINE.SCENE.GAME4,
        DEFINE.GAMETYPE.Gw => DEFINE.SCENE.GAME5,
        _ => DEFINE.SCENE.NONE,
    };

    protected override void Awake()
    {
        Inst = this;
        currentSceneIndex = LobbyIndex;
        currentScene = DEFINE.SCENE.NEW_LOBBY;
        FauxScenes = new GameObject?[FauxSceneTemplates.Length];
        FauxScenes[LobbyIndex] = Lobby;
        popupMgrs[LobbyIndex] = Lobby?.GetComponentInChildren<PopupMgr>(includeInactive: true);
        SetPopupHandler(LobbyIndex);
        AwakeWarmup();
        SceneHandlerHooks.InitAd?.Invoke();
        NotificationMgr.Inst?.SetNoti();
    }

    public void setScene(DEFINE.SCENE scene)
    {
        int index = (int)scene - 1;
        // FIRST, NUM and NONE have no screen; a bad value must not leave no screen active.
        if (index < 0 || index >= FauxScenes.Length)
        {
            Game.Log.Error($"setScene: {scene} is no screen of the main scene.");
            return;
        }
        if (WaitsForSprites(scene, FauxScenes[index].IsNull())) return;

        Game.Log.Info(Line(TypeLines2, "GLOBAL.gameType 2 : ", GLOBAL.gameType));
        GLOBAL.CurrentSceneIdx = scene;
        DEFINE.GAMETYPE type = GameTypeOf(scene);
        if (type != DEFINE.GAMETYPE.NONE) Game.Gestures.DetectOverInterface = true;
        GLOBAL.gameType = type;

        if (scene == DEFINE.SCENE.GAME5)
        {
            GLOBAL.bShowBanner = false;
            SceneHandlerHooks.SetBanner?.Invoke(false);
        }
        else if (SceneHandlerHooks.IsBannerReady?.Invoke() == true)
        {
            GLOBAL.bShowBanner = true;
            SceneHandlerHooks.SetBanner?.Invoke(true);
        }
        Game.Log.Info(Line(TypeLines3, "GLOBAL.gameType 3 : ", GLOBAL.gameType));

        int oldIndex = currentSceneIndex;
        DEFINE.SCENE oldScene = currentScene;
        currentSceneIndex = index;
        currentScene = scene;
        SetPopupHandler(index);
        Game.Log.Info(SceneLines[index]);

        if (oldScene == DEFINE.SCENE.NEW_LOBBY) scLobby.Inst?.ResetScene();
        GameObject? old = FauxScenes[oldIndex];
        if (!old.IsNull()) old.SetActive(false);

        GameObject? target = FauxScenes[index];
        if (!target.IsNull())
        {
            target.SetActive(true);
        }
        else
        {
            target = Game.Resources.Instantiate(FauxSceneTemplates[index], gSceneParent?.transform);
            FauxScenes[index] = target;
            popupMgrs[index] = target.GetComponentInChildren<PopupMgr>(includeInactive: true);
            SetPopupHandler(index);
        }

        if (scene == DEFINE.SCENE.ACHIEVEMENT) SceneHandlerHooks.InitAchievementScreen?.Invoke();
        GLOBAL.bTouch = true;
        GLOBAL.bPopupShow = false;
    }
}

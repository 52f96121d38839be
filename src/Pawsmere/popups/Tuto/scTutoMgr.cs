using System.Collections;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.Platform;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;

namespace Common.Tuto;

/// <summary>
/// The new-player tutorial: a step machine over GLOBAL.iNewTutoIdx (0 to 17) on the lobby, one overlay per
/// step, moved on by the housing controls, the need-coins prompt and the overlays' own buttons. It hands the
/// player to the first mini-game of the order for three levels and removes itself when it ends.
/// </summary>
public sealed class scTutoMgr : Component
{
    public const int LastStep = 17;

    /// <summary>The overlay of step i at index i, steps 0 to 16 (9 is never shown, 17 has none).</summary>
    public GameObject?[] gTuto = new GameObject?[LastStep];

    public static scTutoMgr? Inst { get; private set; }

    /// <summary>The canvas of the explaining overlays (under the popups); it goes with the tutorial.</summary>
    public GameObject? gDimRoot;

    private Routine? _hand;

    [ResetOnBoot]
    public static void ResetStatics() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        if (!GLOBAL.bNewTuto)
        {
            Destroy(gameObject);
            return;
        }
        int? resumed = ResumeStep(GLOBAL.iNewTutoIdx, GLOBAL.lCoin);
        if (resumed is not { } step)
        {
            // Quit after the last purchase: the tutorial is over, everything earned stays.
            GLOBAL.bNewTuto = false;
            DataMgr.Inst?.SaveNewTuto();
            Destroy(gameObject);
            return;
        }
        GLOBAL.iNewTutoIdx = step;
        DataMgr.Inst?.SaveNewTuto();
        ShopFlowHooks.NextTuto = NextTuto;
    }

    protected override void OnEnable()
    {
        if (!GLOBAL.bNewTuto || !IsAlive(this)) return;
        Init();
    }

    // Ended from outside (the flag cleared while the lobby stands): nothing of the tutorial may stay over the house.
    protected override void Update()
    {
        if (!GLOBAL.bNewTuto) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (gDimRoot is { } dim && IsAlive(dim)) Destroy(dim);
        if (Inst == this) Inst = null;
        if (ShopFlowHooks.NextTuto == (Action)NextTuto) ShopFlowHooks.NextTuto = null;
    }

    /// <summary>Where a stored step resumes after a restart; null when the tutorial is over.</summary>
    public static int? ResumeStep(int stored, long coins) => stored switch
    {
        <= 5 => 0,
        6 when coins == 0 => 0,
        >= 9 and <= 13 => 11,
        14 when coins == 0 => 11,
        15 => 14,
        >= 16 => null,
        _ => stored,
    };

    /// <summary>Reports the step and shows its overlay (steps 5 and 13 show theirs after a pause).</summary>
    public void Init()
    {
        Analytics.Inst?.onTuto(GLOBAL.iNewTutoIdx);
        HideAll();
        int step = GLOBAL.iNewTutoIdx;
        if (step is 5 or 13) StartHand();
        else Show(step, true);
        if (step is 7 or 8) StartCoroutine(Restore(step));
    }

    /// <summary>
    /// A restart at the price step or the confirm step of the first purchase: the lobby zooms the starting room
    /// again, and this puts back the price bubble or the selection tooltip the step points at, so it can be done.
    /// </summary>
    public IEnumerator Restore(int step)
    {
        // Once the lobby has set itself up, the starting room is zoomed again and, after the zoom, the control is back.
        yield return new WaitForSeconds(0.5f);
        scHousingMgr house = scHousingMgr.Inst;
        if (GLOBAL.iNewTutoIdx != step || !IsAlive(house)) yield break;
        if (GLOBAL.LobbyMode != DEFINE.LOBBY_MODE.ROOM_EDIT) house.IntoEditOneRoom(0);
        yield return new WaitForSeconds(1.2f);
        HouseFlowMgr? flow = HouseFlowMgr.Inst;
        if (GLOBAL.iNewTutoIdx != step || GLOBAL.LobbyMode != DEFINE.LOBBY_MODE.ROOM_EDIT || !IsAlive(house) || flow is null) yield break;
        int slot = TutoTargets.FirstSlot, theme = GLOBAL.iRoomNums[GLOBAL.iSelectedRoomNum];
        if ((uint)theme >= DEFINE.MAX_THEME) yield break;
        bool bought = GLOBAL.bOpenedFurniture[theme][1][slot];
        if (step == 7 && !bought && !flow.PriceToolTipActive) house.SetPriceToolTip(slot, DEFINE.PRICETOOLTIP_POSITION[theme, slot]);
        else if (step == 8 && bought && !flow.bSelectToolTipActive()) house.SetSelectToolTip(slot, false);
    }

    /// <summary>Same as <see cref="Init"/>; nothing calls it.</summary>
    public void ActiveTuto() => Init();

    /// <summary>Advances the tutorial one step.</summary>
    public void NextTuto()
    {
        if (!GLOBAL.bNewTuto) return;
        PopupSound.Click();
        int step = GLOBAL.iNewTutoIdx;
        if (step != LastStep) Show(step, false);
        if (step == 0)
        {
            AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.HOUSE, 0, 1);
            GLOBAL.gameTypeOrder = DEFINE.GAMETYPE_ORDER.P_G_N_W_F;
            DataMgr.Inst?.Store.Save("gameTypeOrder", (int)GLOBAL.gameTypeOrder);
        }
        switch (step)
        {
            case 5:
                GLOBAL.iNewTutoIdx = 6;
                DataMgr.Inst?.SaveNewTuto();
                PopupMgr.Inst?.HidePopup(false);
                GLOBAL.iSelectLevel = 0;
                GoGame();
                break;
            case 8:
                GLOBAL.iNewTutoIdx = 10;
                Show(10, true);
                DataMgr.Inst?.SaveNewTuto();
                break;
            case 13:
                GLOBAL.iNewTutoIdx = 14;
                DataMgr.Inst?.SaveNewTuto();
                PopupMgr.Inst?.HidePopup(false);
                GLOBAL.iSelectLevel = 1;
                GoGame();
                break;
            case 16:
                GLOBAL.iNewTutoIdx = LastStep;
                PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_NEEDCOIN2, false);
                break;
            case LastStep:
                GLOBAL.bNewTuto = false;
                DataMgr.Inst?.SaveNewTuto();
                PopupMgr.Inst?.HidePopup(false);
                GLOBAL.iSelectLevel = 2;
                GoGame();
                Destroy(gameObject);
                break;
            default:
                GLOBAL.iNewTutoIdx = step + 1;
                if (GLOBAL.iNewTutoIdx is 5 or 13) StartHand();
                else Show(GLOBAL.iNewTutoIdx, true);
                DataMgr.Inst?.SaveNewTuto();
                break;
        }
    }

    /// <summary>An overlay button: index 0 moves on, any other jumps to step 11.</summary>
    public void TouchSelectFurniture(int _iIdx)
    {
        if (GLOBAL.bPopupShow) return;
        if (_iIdx == 0)
        {
            NextTuto();
            return;
        }
        PopupSound.Click();
        Show(GLOBAL.iNewTutoIdx, false);
        GLOBAL.iNewTutoIdx = 11;
        Show(11, true);
        DataMgr.Inst?.SaveNewTuto();
    }

    /// <summary>Starts the tutorial level in the first mini-game of the order, at GLOBAL.iSelectLevel.</summary>
    public static void GoGame()
    {
        if (GameOf(GLOBAL.gameTypeOrder) is not { } type) return;
        GLOBAL.gameType = type;
        PopupGameNew.SelectLevel(type, GLOBAL.iSelectLevel);
        SceneHandler.SetScene(SceneHandler.SceneOf(type));
    }

    /// <summary>The first game of an offer order, or null for an order that names none.</summary>
    public static DEFINE.GAMETYPE? GameOf(DEFINE.GAMETYPE_ORDER order) => (int)order switch
    {
        0 or 1 => DEFINE.GAMETYPE.Flt,
        2 or 3 or 10 or 11 => DEFINE.GAMETYPE.Hpv,
        4 or 5 => DEFINE.GAMETYPE.Wg,
        >= 6 and <= 9 or 12 => DEFINE.GAMETYPE.Pq,
        _ => null,
    };

    /// <summary>The overlay of a step is up.</summary>
    public bool IsShown(int step) => (uint)step < gTuto.Length && gTuto[step] is { } go && IsAlive(go) && go.activeSelf;

    /// <summary>The delayed overlay of steps 5 and 13.</summary>
    public IEnumerator ShowHand()
    {
        yield return new WaitForSeconds(3f);
        if (GLOBAL.iNewTutoIdx is 5 or 13) Show(GLOBAL.iNewTutoIdx, true);
    }

    private void StartHand()
    {
        if (_hand is { IsRunning: true }) _hand.Stop();
        _hand = StartCoroutine(ShowHand());
    }

    private void HideAll()
    {
        for (int i = 0; i < gTuto.Length; i++) Show(i, false);
    }

    private void Show(int step, bool shown)
    {
        if ((uint)step >= gTuto.Length) return;
        if (gTuto[step] is { } go && IsAlive(go) && go.activeSelf != shown) go.SetActive(shown);
    }
}

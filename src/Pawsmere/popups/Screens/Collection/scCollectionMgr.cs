/*
 * Runs the collection screen from the counters and flags in GLOBAL. Each enabling calls Init,
 * which recomputes the totals, fills the furniture slots, refreshes the balances and opens the tab
 * chosen by GLOBAL.iCollectionType. Pet slots are filled only when their tab is first shown in a
 * visit, guarded by bInitAnimal. TouchTabBtn switches lists and records the choice in
 * iShowSlotType, which TouchSlot reads to decide whose slot was touched and which popup to open.
 * SetInit is the leaving step that clears the new-item flags and saves.
 */
using System.Globalization;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.Screens;

namespace Common.Collection;

/// <summary>
/// The collection screen: the overall count of owned items, a furniture tab and a pet tab of one slot
/// per theme with new-item marks, and the way to the other screens. Rebuilt every time it is enabled.
/// </summary>
public sealed class scCollectionMgr : Component
{
    /// <summary>
    /// Set in Awake and emptied in OnDestroy or at boot, so callers must expect null while no such
    /// screen exists.
    /// </summary>
    public static scCollectionMgr? Inst { get; private set; }

    /// <summary>0: the furniture list; 1: the pet list.</summary>
    public GameObject?[] gList = new GameObject?[2];

    /// <summary>Tab looks: 0 furniture off, 1 furniture on, 2 pets off, 3 pets on.</summary>
    public GameObject?[] gBtns = new GameObject?[4];

    /// <summary>New-item marks of the furniture tab (0) and the pet tab (1).</summary>
    public GameObject?[] gNoti = new GameObject?[2];

    /// <summary>
    /// Indexed by theme, as are the pet slots below; an entry may be null and is then skipped.
    /// </summary>
    public scCollectionSlot?[] gFurnitureSlots = new scCollectionSlot?[DEFINE.MAX_THEME];
    public scCollectionSlot?[] gAnimalSlots = new scCollectionSlot?[DEFINE.MAX_THEME];

    public Text? tCount;
    public Text? tPercent;
    public Image? imgProgress;
    public Text? tFurnitureCount;
    public Text? tAnimalCount;
    public Text? tStar;
    public Text? tCoin;
    public Text? tCash;

    /// <summary>The two lists' scroll views, put back at their top row on each visit.</summary>
    public ScrollRect?[] gScrolls = new ScrollRect?[2];

    /// <summary>
    /// Whole numbers held as floats so that their quotient gives the bar's fill without integer
    /// division.
    /// </summary>
    public float fTotalCnt;
    public float fTotalHaveCnt;
    /// <summary>
    /// True once the list has been filled in this visit. Init resets both flags, which is what
    /// makes new progress appear on the next visit.
    /// </summary>
    public bool bInitFurniture;
    public bool bInitAnimal;
    /// <summary>
    /// The list on show: 0 furniture, 1 pets. TouchSlot depends on it, so it must change together
    /// with the visible list.
    /// </summary>
    public int iShowSlotType;

    /// <summary>Stands where a screen camera's background would: its colour follows the room page.</summary>
    public Image? imgBackground;

    /// <summary>
    /// Background colours for room pages 0, 1 and 2, in that order, passed on by SetBG.
    /// </summary>
    public Pawsmere.Engine.Mathematics.Color cTheme1 = ScreenKit.Themes[0];
    public Pawsmere.Engine.Mathematics.Color cTheme2 = ScreenKit.Themes[1];
    public Pawsmere.Engine.Mathematics.Color cTheme3 = ScreenKit.Themes[2];

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null;

    protected override void Awake() => Inst = this;

    protected override void OnEnable() => Init();

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this screen, so destroying an old one late does
        // not drop a newer one.
        if (Inst == this) Inst = null;
    }

    /// <summary>
    /// The flags must be reset before the slots are set, or SetFurnitureSlots would return early
    /// and keep the previous visit's content. Furniture is filled even when the pet tab opens, so a
    /// later switch to it only changes the look.
    /// </summary>
    public void Init()
    {
        CalculateCollection();
        bInitFurniture = false;
        bInitAnimal = false;
        ShowFurnitureLook();
        SetFurnitureSlots();
        foreach (ScrollRect? scroll in gScrolls)
        {
            if (scroll is null) continue;
            // Any leftover movement is stopped first so that it cannot carry the list away from
            // the top again; 1 is the top position.
            scroll.StopMovement();
            scroll.verticalNormalizedPosition = 1f;
        }
        SetStar();
        SetCoin();
        SetCash();
        SetBG();

        // Both marks are first set from the flags, then the one of the tab being opened is hidden
        // below, since its slots show their own marks.
        gNoti[0]?.SetActive(Any(GLOBAL.bCollectionRoomShow));
        gNoti[1]?.SetActive(Any(GLOBAL.bCollectionAnimalShow));

        if (GLOBAL.iCollectionType != 0)
        {
            gNoti[1]?.SetActive(false);
            iShowSlotType = 1;
            ShowAnimalLook();
            SetAnimalSlots();
        }
        else
        {
            gNoti[0]?.SetActive(false);
            iShowSlotType = 0;
        }
    }

    public void CalculateCollection()
    {
        // 40 per theme is the 30 furniture pieces plus the 10 pet items a slot counts. With 28
        // themes the total is 1120.
        fTotalCnt = DEFINE.MAX_THEME * 40;
        // The number of pets owned is not part of this sum; it appears only in the pet tab's own
        // count.
        fTotalHaveCnt = GLOBAL.iHaveFurnitureCnt + GLOBAL.iHaveAnimalAccCnt + GLOBAL.iHaveAnimalMotionCnt;
        long have = (long)fTotalHaveCnt, total = (long)fTotalCnt;
        _count.Write(tCount, have, total, Game.Text, static (h, t, _) => Of(h, t));
        // The cast to float comes before the division, which would otherwise give 0 for any
        // unfinished collection: 280 of 1120 gives 0.25, formatted as 25.
        _percent.Write(tPercent, have, total, Game.Text, static (h, t, _) => Utils.formatPecent((float)h / t * 100f) + " % " + "Common_Comp".Localize());
        if (imgProgress is not null) imgProgress.fillAmount = fTotalHaveCnt / fTotalCnt;
    }

    public void SetFurnitureSlots()
    {
        if (bInitFurniture) return;
        WriteFurnitureCount();
        for (int i = 0; i < gFurnitureSlots.Length; i++) gFurnitureSlots[i]?.SetSlot(i, true);
        bInitFurniture = true;
    }

    /// <summary>
    /// Does nothing after the first call of a visit, so switching tabs back and forth does not
    /// rewrite the slots.
    /// </summary>
    public void SetAnimalSlots()
    {
        if (bInitAnimal) return;
        WriteAnimalCount();
        for (int i = 0; i < gAnimalSlots.Length; i++) gAnimalSlots[i]?.SetSlot(i, true);
        bInitAnimal = true;
    }

    /// <summary>
    /// Updates numbers only, whatever the init flags say; names, pictures and slot states stay as
    /// SetSlot left them.
    /// </summary>
    public void SetFurnitureCnt()
    {
        WriteFurnitureCount();
        foreach (scCollectionSlot? slot in gFurnitureSlots) slot?.SetCnt();
    }

    public void SetAnimalCnt()
    {
        WriteAnimalCount();
        foreach (scCollectionSlot? slot in gAnimalSlots) slot?.SetCnt();
    }

    // The counts' texts, made again only when a count changed: a visit with nothing new builds none.
    private readonly ShownLabel _count = new(), _percent = new(), _furnitureCount = new(), _animalCount = new();

    private void WriteFurnitureCount() => _furnitureCount.Write(tFurnitureCount, GLOBAL.iHaveFurnitureCnt, DEFINE.MAX_THEME * 30, Game.Text, static (h, t, _) => Of(h, t));

    /// <summary>
    /// Counts pets, one per theme, whereas the slots in this list count the items of each pet.
    /// </summary>
    private void WriteAnimalCount() => _animalCount.Write(tAnimalCount, GLOBAL.iHaveAnimalCnt, DEFINE.MAX_THEME, Game.Text, static (h, t, _) => Of(h, t));

    private static string Of(long have, long total) =>
        have.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    public void SetStar() => _balances.Star(tStar, Game.Text);

    public void SetCoin() => _balances.Coin(tCoin, Game.Text);

    public void SetCash() => _balances.Cash(tCash, Game.Text);

    private readonly ScreenBalances _balances = new();

    public void SetBG() => ScreenKit.PaintBackground(imgBackground, cTheme1, cTheme2, cTheme3);

    public void SetCount() { }

    public void SetPercent() { }

    public void SetProgress() { }

    /// <summary>Leaving: every new-item flag cleared, the lobby's achievement badge hidden, the collection badge count reset, saved.</summary>
    public void SetInit()
    {
        // Both flag arrays need at least MAX_THEME entries, as they are indexed here without a
        // length check.
        for (int i = 0; i < DEFINE.MAX_THEME; i++)
        {
            GLOBAL.bCollectionAnimalShow[i] = false;
            GLOBAL.bCollectionRoomShow[i] = false;
        }
        scAlarmMgr.Inst?.SetAchive(false);
        GLOBAL.iShowCnt = 0;
        // Comes last so that whatever is saved is read after the resets.
        DataMgr.Inst?.SaveNoti();
    }

    /// <summary>
    /// The argument should be 0 or 1: any other value would show the pet list here, but TouchSlot
    /// treats only exactly 1 as pets.
    /// </summary>
    public void TouchTabBtn(int _iIdx)
    {
        if (_iIdx != 0)
        {
            ShowAnimalLook();
            SetAnimalSlots();
        }
        else
        {
            ShowFurnitureLook();
            SetFurnitureSlots();
        }
        iShowSlotType = _iIdx;
    }

    /// <summary>
    /// Opens the popup that fits the slot's state, set earlier by SetSlot. The theme index goes
    /// into GLOBAL before each ShowPopup call, so it is in place when the popup opens.
    /// </summary>
    public void TouchSlot(int _iIdx)
    {
        if (_iIdx < 0 || _iIdx >= DEFINE.MAX_THEME) return;
        PopupMgr popups = PopupMgr.Inst;
        if (iShowSlotType == 1)
        {
            scCollectionSlot? slot = gAnimalSlots[_iIdx];
            if (slot is null) return;
            // Ownership is tested before bBtnTouchAble because SetSlot leaves that field unchanged
            // for an owned pet.
            if (slot.iSlotType == 0)
            {
                GLOBAL.bCollectionAnimalShow[_iIdx] = false;
                slot.SetSlotNoti();
                DataMgr.Inst?.SaveNoti();
                GLOBAL.iSelectedTheme = _iIdx;
                popups.ShowPopup(DEFINE.POPUP.POPUP_ANIMAL, false);
            }
            else if (slot.bBtnTouchAble)
            {
                GLOBAL.iSelectCollectionIdx = _iIdx;
                popups.ShowPopup(DEFINE.POPUP.POPUP_THEMEINFO, false);
            }
            else
            {
                GLOBAL.iSelectCollectionIdx = _iIdx;
                popups.ShowPopup(DEFINE.POPUP.POPUP_QUESTION, false);
            }
            return;
        }

        scCollectionSlot? room = gFurnitureSlots[_iIdx];
        if (room is null) return;
        // Set for locked themes too, unlike the pet branch, which uses iSelectCollectionIdx for
        // pets not owned.
        GLOBAL.iSelectedTheme = _iIdx;
        if (room.iSlotType == 0)
        {
            popups.ShowPopup(DEFINE.POPUP.POPUP_FURNITURE, false);
            room.SetSlotNoti();
            GLOBAL.bCollectionRoomShow[_iIdx] = false;
            DataMgr.Inst?.SaveNoti();
        }
        else
        {
            popups.ShowPopup(DEFINE.POPUP.POPUP_QUESTION, false);
        }
    }

    public void TouchAnimal(int _idx) { }

    /// <summary>
    /// Shows exactly one look of each tab pair: furniture on (1) and pets off (2). ShowAnimalLook
    /// is the mirror image.
    /// </summary>
    private void ShowFurnitureLook()
    {
        gList[0]?.SetActive(true);
        gList[1]?.SetActive(false);
        gBtns[1]?.SetActive(true);
        gBtns[2]?.SetActive(true);
        gBtns[0]?.SetActive(false);
        gBtns[3]?.SetActive(false);
    }

    private void ShowAnimalLook()
    {
        gList[0]?.SetActive(false);
        gList[1]?.SetActive(true);
        gBtns[0]?.SetActive(true);
        gBtns[3]?.SetActive(true);
        gBtns[1]?.SetActive(false);
        gBtns[2]?.SetActive(false);
    }

    /// <summary>
    /// Stops at the shorter of MAX_THEME and the array's length, so a short array counts as having
    /// no further flags.
    /// </summary>
    private static bool Any(bool[] flags)
    {
        for (int i = 0; i < DEFINE.MAX_THEME && i < flags.Length; i++)
        {
            if (flags[i]) return true;
        }
        return false;
    }
}

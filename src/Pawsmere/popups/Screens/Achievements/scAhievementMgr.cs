using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.Screens;

namespace Common.Ahievement;

/// <summary>
/// The achievements screen: balances, one row per shown achievement with its claim button, the
/// category picker, the side menu and the way to the other screens. The rows are built at the first visit, refreshed
/// in place at the later ones and built again when another category is picked.
/// </summary>
public sealed class scAhievementMgr : Component, IAchievementScreen
{
    public const string SlotTemplate = "Popup/New/Slot_Achievement";

    public static scAhievementMgr? Inst { get; private set; }

    public Text? tStar;
    public Text? tCoin;
    public Text? tCash;

    public GameObject? gCategoryScroll;
    public GameObject? gCategoryMain;
    public Text? tCategoryName;
    public Text? tCategoryNameScroll;
    public DEFINE.ACHIEVEMENT_TYPE type = DEFINE.ACHIEVEMENT_TYPE.ALL;
    public bool bCategoryopen;

    public GameObject? gSlotParent;
    public GameObject?[] gAhievementSlot = new GameObject?[AchievementScreenRows.Count];
    public GameObject? gLoading;

    /// <summary>Stands where a screen camera's background would: its colour follows the room page.</summary>
    public Image? imgBackground;

    public Pawsmere.Engine.Mathematics.Color cTheme1 = ScreenKit.Themes[0];
    public Pawsmere.Engine.Mathematics.Color cTheme2 = ScreenKit.Themes[1];
    public Pawsmere.Engine.Mathematics.Color cTheme3 = ScreenKit.Themes[2];

    private static readonly string[] RowNames = [.. Enumerable.Range(0, AchievementScreenRows.Count).Select(i => "Row" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Height of one row in the list, top row at the list's origin.</summary>
    public float fSlotStep = 124f;

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        if (AchievementMgr.Inst is { } tracker) tracker.Screen = this;
    }

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
        if (AchievementMgr.Inst is { } tracker && ReferenceEquals(tracker.Screen, this)) tracker.Screen = null;
    }

    /// <summary>Each visit: category ALL with the picker closed, balances, every row refreshed from the tracker, background.</summary>
    public void Init()
    {
        // A tracker made after the screen (a restarted boot scene) still reaches it.
        if (AchievementMgr.Inst is { } tracker) tracker.Screen = this;
        if (type != DEFINE.ACHIEVEMENT_TYPE.ALL && tCategoryName is not null) tCategoryName.text = DEFINE.ACHIEVEMENT_TYPE_NAME[0].Localize();
        type = DEFINE.ACHIEVEMENT_TYPE.ALL;
        bCategoryopen = false;
        if (gCategoryScroll is { activeSelf: true }) gCategoryScroll.SetActive(false);
        if (gCategoryMain is { activeSelf: false }) gCategoryMain.SetActive(true);
        SetStar();
        SetCoin();
        SetCash();
        RefreshRows();
        SetBG();
    }

    public void SetStar() => _balances.Star(tStar, Game.Text);

    public void SetCoin() => _balances.Coin(tCoin, Game.Text);

    public void SetCash() => _balances.Cash(tCash, Game.Text);

    private readonly ScreenBalances _balances = new();

    public void SetAchievementBase() { }

    public void SetAchievementSlots(bool bChange)
    {
        gLoading?.SetActive(true);
        if (bChange)
        {
            for (int i = gAhievementSlot.Length - 1; i >= 0; i--)
            {
                GameObject? old = gAhievementSlot[i];
                gAhievementSlot[i] = null;
                if (old.IsNull()) continue;
                // Off the list at once, so the new row of the same name is the only one there.
                old.transform.SetParent(null, false);
                Destroy(old);
            }
            for (int i = 0; i < AchievementScreenRows.Count; i++) BuildRow(i, anew: true);
        }
        gLoading?.SetActive(false);
    }

    /// <summary>Every row set from the tracker again in its kept object; only a missing row is built.</summary>
    public void RefreshRows()
    {
        for (int i = 0; i < AchievementScreenRows.Count; i++) BuildRow(i, anew: false);
    }

    /// <summary>Rebuilds the row at a position 0 to 6 in its existing object; any other position does nothing.</summary>
    public void RefreshList(int _Idx)
    {
        if (_Idx < 0 || _Idx >= AchievementScreenRows.Count) return;
        BuildRow(_Idx, anew: false);
    }

    public void SetBG() => ScreenKit.PaintBackground(imgBackground, cTheme1, cTheme2, cTheme3);

    /// <summary>The step a row shows: its first not both cleared and taken, else its last.</summary>
    public static int ShownStep(AchievementMgr tracker, DEFINE.ACHIEVEMENT_TYPE aType, int row)
    {
        int t = (int)aType;
        int steps = DEFINE.ACHIEVEMENT_MAX_CNT[row];
        for (int l = 0; l < steps; l++)
        {
            if (!(tracker.AchievementClear[t, 0, l] && tracker.AchievementGet[t, 0, l])) return l;
        }
        return steps - 1;
    }

    private void BuildRow(int position, bool anew)
    {
        AchievementMgr? tracker = AchievementMgr.Inst;
        if (tracker is null)
        {
            Game.Log.Error("scAhievementMgr: no achievement tracker is running; the rows stay empty.");
            return;
        }
        var (aType, row, firstFlat, icon) = AchievementScreenRows.Rows[position];
        int step = ShownStep(tracker, aType, row);

        GameObject? slot = gAhievementSlot[position];
        if (anew || slot.IsNull())
        {
            slot = Utils.LoadPrefab(gSlotParent ?? gameObject, SlotTemplate);
            slot.name = RowNames[position];
            slot.transform.localPosition = new System.Numerics.Vector3(0f, -position * fSlotStep, 0f);
            gAhievementSlot[position] = slot;
        }
        slot.GetComponent<scAhievementSlot>()?.SetSlot(aType, position, firstFlat + step, row, step, 0, icon);
    }

    public void TouchCategory()
    {
        if (GLOBAL.bPopupShow) return;
        gCategoryScroll?.SetActive(true);
        bCategoryopen = true;
        if (tCategoryNameScroll is not null && tCategoryName is not null) tCategoryNameScroll.text = tCategoryName.text;
        gCategoryMain?.SetActive(false);
    }

    public void TouchSelectCategory(int _type)
    {
        if (GLOBAL.bPopupShow) return;
        gCategoryScroll?.SetActive(false);
        bCategoryopen = false;
        gCategoryMain?.SetActive(true);
        if (_type == (int)type) return;
        type = (DEFINE.ACHIEVEMENT_TYPE)_type;
        if (tCategoryName is not null) tCategoryName.text = DEFINE.ACHIEVEMENT_TYPE_NAME[_type + 1].Localize();
        // Every category shows the same rows: they are set again in their kept objects instead of being rebuilt.
        gLoading?.SetActive(true);
        RefreshRows();
        gLoading?.SetActive(false);
    }
}

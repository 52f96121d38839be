using System.Globalization;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Ahievement;

/// <summary>One row of the achievements screen: the first untaken step of its achievement, its progress and reward.</summary>
public sealed class scAhievementSlot : Component
{
    /// <summary>0: claim paying coins; 1: claim paying credits; 2: locked plate of a coin row; 3: of a credit row.</summary>
    public GameObject?[] gBtns = new GameObject?[4];

    /// <summary>The reward amount on the button or plate of the same index.</summary>
    public Text?[] tReward = new Text?[4];

    public Text? tDescription;
    public Text? tProgress;
    public Image? imgProgress;
    public Image? imgIcon;
    public Text? tTitle;

    public DEFINE.ACHIEVEMENT_TYPE aType;
    public int iIdx;
    public int iTempIdx;
    public int tempIdx1;
    public int tempIdx2;
    public int tempIdx3;
    public string sIconName = "";
    public int iBtnIdx;

    public void SetSlot(DEFINE.ACHIEVEMENT_TYPE _aType, int _iIdx, int _iTempIdx, int _tempIdx1, int _tempIdx2, int _tempIdx3, string _sIconName)
    {
        aType = _aType;
        iIdx = _iIdx;
        iTempIdx = _iTempIdx;
        tempIdx1 = _tempIdx1;
        tempIdx2 = _tempIdx2;
        tempIdx3 = _tempIdx3;
        sIconName = _sIconName;

        if (imgIcon is not null && !ReferenceEquals(imgIcon.spritePath, sIconName)) imgIcon.spritePath = sIconName;
        _description.Write(tDescription, iTempIdx, Game.Text, static (i, _, _) => ("Achievement_" + Utils.formatNumber4(i) + "_Des").Localize());

        AchievementMgr tracker = AchievementMgr.Inst!;
        int t = (int)aType;
        int count = tracker.AchievementList[t, tempIdx3, tempIdx2];
        int threshold = DEFINE.ACHIEVEMENT_CLEAR[tempIdx1, tempIdx2];
        _progress.Write(tProgress, count, threshold, Game.Text, static (c, n, _) => c.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture));
        if (imgProgress is not null) imgProgress.fillAmount = (float)count / threshold;

        bool coinRow = DEFINE.ACHIEVEMENT_REWARDTYPE[tempIdx1] == (int)DEFINE.ACHIEVEMENT_EARNTYPE.COIN;
        bool cleared = tracker.AchievementClear[t, tempIdx3, tempIdx2];
        bool taken = tracker.AchievementGet[t, tempIdx3, tempIdx2];
        // A kept row shows one piece at most, as a fresh one does: the claim of a cleared step, else the locked plate.
        int shown = -1;
        if (!(cleared && taken))
        {
            if (cleared)
            {
                iBtnIdx = coinRow ? 0 : 1;
                shown = iBtnIdx;
            }
            else
            {
                shown = coinRow ? 2 : 3;
            }
        }
        for (int i = 0; i < gBtns.Length; i++)
        {
            if (gBtns[i] is { } piece && piece.activeSelf != (i == shown)) piece.SetActive(i == shown);
        }
        if (shown >= 0) _reward[shown].Write(tReward[shown], DEFINE.ACHIEVEMENT_REWARD[tempIdx1, tempIdx2], Game.Text, static (v, _, c) => v.ToString(c));
    }

    // The texts a row shows, made again only when what they show changed.
    private readonly ShownLabel _description = new(), _progress = new();
    private readonly ShownLabel[] _reward = [new(), new(), new(), new()];

    /// <summary>The claim buttons' handler: pays through the tracker and moves the row on.</summary>
    public void TouchReward()
    {
        if (GLOBAL.bPopupShow) return;
        PopupSound.Play(SOUND.Popup_GetAnimal);
        gBtns[iBtnIdx]?.SetActive(false);
        AchievementMgr.Inst?.GetAchievement(aType, tempIdx1, tempIdx2, tempIdx3);
        scAhievementMgr.Inst?.RefreshList(iIdx);
    }
}

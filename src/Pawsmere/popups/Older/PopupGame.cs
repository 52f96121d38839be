using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.Older;

namespace Common.Popup;

/// <summary>The earlier game select: four games' cards, three of them locked by stars by game type.</summary>
public sealed class PopupGame : BasePopup
{
    public Text?[] tLevel = new Text?[5];
    public Text?[] tNeedStar = new Text?[3];
    public GameObject?[] gGame = new GameObject?[6];
    public GameObject?[] gGameEff = new GameObject?[3];

    /// <summary>The slot of a lockable game type (2, 1, 3) in the lock arrays; -1 for the others.</summary>
    public static int LockSlot(int type) => type switch { 2 => 0, 1 => 1, 3 => 2, _ => -1 };

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        for (int t = 0; t < 5; t++)
        {
            if (tLevel[t] is { } label) label.text = Decimal(GLOBAL.iGameLevel[t]) + "/" + Decimal(DEFINE.MAX_LEVEL[t]);
            int slot = LockSlot(t);
            if (slot < 0) continue;
            bool locked = GLOBAL.iNewStar < DEFINE.GAME_UNLOCK_LEVEL[t];
            gGame[slot * 2]?.SetActive(!locked);
            gGame[slot * 2 + 1]?.SetActive(locked);
            if (locked)
            {
                if (tNeedStar[slot] is { } need) need.text = Decimal(DEFINE.GAME_UNLOCK_LEVEL[t]);
            }
            else if (!GLOBAL.bGameOpenedShow[t])
            {
                gGameEff[slot]?.SetActive(true);
                GLOBAL.bGameOpenedShow[t] = true;
                DataMgr.Inst.SaveGameOpendShow();
            }
        }
    }

    /// <summary>A locked card: the star help, which brings back the current game select. Takes no latch.</summary>
    public void TouchLock()
    {
        PopupSound.Click();
        PopupMgr.Inst.bAlready = true;
        PopupMgr.Inst.HidePopup(false);
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUPSTAR, false);
    }

    /// <summary>Starts the first uncleared level of the game type, or tells the player every level is cleared.</summary>
    public void TouchGoLevel(int type)
    {
        if (!TakeTouch()) return;
        GLOBAL.gameType = (DEFINE.GAMETYPE)type;
        PopupSound.Click();
        PopupMgr.Inst.HidePopup(false);
        if (GLOBAL.iGameLevel[type] >= DEFINE.MAX_LEVEL[type])
        {
            PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_NOTIFICATION, false);
            return;
        }
        OlderLevelStart.Start(type, GLOBAL.iGameLevel[type], withPinrush: true);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}

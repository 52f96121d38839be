using Common.Eff;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Popup;

/// <summary>
/// The theme offer of a room being bought: draws a theme of the page that no room holds, lets a rewarded
/// video draw again, and on "buy" pays, counts, stores and zooms into the new room.
/// </summary>
public sealed class PopupSelectTheme : BasePopup, MaxManager.IChangeRoomReceiver
{
    public Image? img;
    public Text? tName;
    public Text? tNum;
    public GameObject? gChange;
    public GameObject? gNotReady;

    /// <summary>The buy button; it moves to the middle when no redraw is offered.</summary>
    public GameObject? gConfirm;

    private bool _bought;
    private bool _opened;
    private readonly Pawsmere.Popups.NumberTexts _numbers = new();

    /// <summary>The opening animation has ended; taps before it buy nothing.</summary>
    public bool Opened => _opened;

    public override bool Reusable => true;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        _bought = false;
        _opened = false;
        if (GLOBAL.iHaveRoomCnt + 1 >= DEFINE.MAX_THEME) Shown(gChange, false);
        MakeRoom();
    }

    /// <summary>The buttons answer once the popup has grown in (the house's buy tap leaves the latch set).</summary>
    public override void EndShowPopup()
    {
        base.EndShowPopup();
        _opened = true;
    }

    /// <summary>The themes a room being bought may draw: the second house's, or the current page's seven.</summary>
    public static (int First, int Last) Candidates() =>
        GLOBAL.iRoomPageBig != 0 ? (21, 27) : (7 * GLOBAL.iRoomPage, 7 * GLOBAL.iRoomPage + 6);

    /// <summary>How many themes of the range no room holds.</summary>
    public static int FreeThemes()
    {
        (int first, int last) = Candidates();
        int free = 0;
        for (int t = first; t <= last; t++)
        {
            if (!Held(t)) free++;
        }
        return free;
    }

    /// <summary>Draws a theme no room holds (the offered one included), uniformly; keeps the offer when none is left.</summary>
    public void MakeRoom()
    {
        Game.Log.Info("MakeRoom");
        int r = GLOBAL.iSelectedRoomNum;
        int free = FreeThemes();
        int t = GLOBAL.iRoomNums[r];
        if (free > 0)
        {
            // The k-th free theme, k drawn uniformly: the same odds as drawing until a free one comes up, without the loop.
            int k = Utils.RandomRange(0, free - 1);
            (int first, int last) = Candidates();
            for (int c = first; c <= last; c++)
            {
                if (Held(c)) continue;
                if (k-- == 0)
                {
                    t = c;
                    break;
                }
            }
        }
        if ((uint)t >= DEFINE.MAX_THEME) return;
        GLOBAL.iRoomNums[r] = t;
        // No other theme to draw: no redraw is offered.
        if (FreeThemes() == 0) Shown(gChange, false);
        if (tName is not null) tName.text = Game.Text.Get(DEFINE.THEME_NAME[t]);
        if (tNum is not null) tNum.text = _numbers.Pair(r, t, " - ");
        if (img is not null) img.spritePath = HousingArtPaths.RoomThumbnail(t);
        PopupSound.Play(SOUND.Popup_GetTheme);
    }

    /// <summary>The redraw's video paid.</summary>
    public void ChangeRoom()
    {
        Game.Log.Info("ChangeRoom");
        if (_bought) return;
        MakeRoom();
    }

    public void InitRoom() { }

    public void TouchChange()
    {
        Game.Log.Info("TouchChange");
        if (!GLOBAL.bTouch || !_opened || _bought) return;
        MaxManager? ads = MaxManager.Instance;
        if (ads is not null && IsAlive(ads) && ads.IsRewardedVideoReady())
        {
            GLOBAL.bTouch = false;
            ads.ShowRewardedVideoAd(2, 0, 0, 0, RewardedAdType.ThemeReroll);
            return;
        }
        GLOBAL.bTouch = true;
        Shown(gNotReady, true);
        if (ads is not null && IsAlive(ads)) ads.RequestRewardedVideoAd();
    }

    public void NotReady()
    {
        GLOBAL.bTouch = true;
        Shown(gNotReady, false);
    }

    /// <summary>Buys the room with the offered theme; a second tap, or one before the popup has opened, buys nothing.</summary>
    public void TouchConfirm()
    {
        Game.Log.Info("TouchConfirm");
        if (!GLOBAL.bTouch || !_opened || _bought) return;
        _bought = true;
        int r = GLOBAL.iSelectedRoomNum;
        int price = DEFINE.ROOM_PRICE[Math.Clamp(GLOBAL.iOpenRoomCnt, 0, DEFINE.ROOM_PRICE.Length - 1)];
        if (GLOBAL.lCoin < price)
        {
            // Coins spent since the tap: the room stays unbought and nothing is paid.
            GLOBAL.iRoomNums[r] = -1;
            PopupSound.Click();
            PopupMgr.Inst?.HidePopup(false);
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_NEEDCOIN2, false);
            return;
        }
        GLOBAL.lCoin -= price;
        AchievementMgr? achievements = AchievementMgr.Inst;
        achievements?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.COIN, (int)DEFINE.ACHIEVEMENT_COINS.SPENDCOIN, price);
        achievements?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.HOUSE, (int)DEFINE.ACHIEVEMENT_HOUSE.GET, 1);
        GLOBAL.iRoomType[r] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
        GLOBAL.iOpenRoomCnt += 1;
        GLOBAL.iHaveRoomCnt += 1;
        HousingFlow.MakeTheme?.Invoke(r);
        GLOBAL.iNewStar += 2;
        HousingFlow.CheckOpenGame?.Invoke();
        ReportMgr.Inst?.SendRoomDataReport(GLOBAL.iRoomNums[r], 5, 1, GLOBAL.iOpenRoomCnt);
        HousingFlow.SetCoin?.Invoke();
        HousingFlow.SetStar?.Invoke();
        scEffMgr.Inst?.GetStarEnd();
        DataMgr.Inst?.SaveRoomData(r);
        DataMgr.Inst?.SaveBalance();
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        HousingFlow.IntoEditOneRoom?.Invoke(r);
    }


    private static bool Held(int theme)
    {
        for (int i = 0; i < DEFINE.MAX_THEME; i++)
        {
            if (GLOBAL.iRoomNums[i] == theme) return true;
        }
        return false;
    }

    private void Shown(GameObject? go, bool shown)
    {
        if (go == gChange && !shown && gConfirm is not null && IsAlive(gConfirm))
        {
            var rt = Pawsmere.Engine.UI.RectTransform.Of(gConfirm);
            rt.anchoredPosition = new System.Numerics.Vector2(0f, rt.anchoredPosition.Y);
        }
        if (go is not null && IsAlive(go) && go.activeSelf != shown) go.SetActive(shown);
    }
}

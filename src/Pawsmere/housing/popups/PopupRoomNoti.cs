using Common.Collection;
using Kez.Global;

namespace Common.Popup;

/// <summary>The locked-page notice: the seven themes whose completion opens the page, each leading to its information.</summary>
public sealed class PopupRoomNoti : BasePopup
{
    public scCollectionSlot?[] gAnimalSlots = new scCollectionSlot?[7];

    public override bool Reusable => true;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        SetAnimalSlots();
    }

    /// <summary>
    /// The first theme of the page before the locked one: 14 for the second house, else the previous page's first.
    /// Page 0 is never locked and has no page before it; its notice shows the first page's themes.
    /// </summary>
    public static int BaseTheme() => GLOBAL.iRoomPageBig != 0 ? 14 : 7 * Math.Max(GLOBAL.iRoomPage - 1, 0);

    public void SetAnimalSlots()
    {
        int b = BaseTheme();
        for (int k = 0; k < gAnimalSlots.Length; k++) gAnimalSlots[k]?.SetSlot(b + k, false);
    }

    public new void TouchClose()
    {
        Game.Log.Info("TouchClose");
        base.TouchClose();
    }

    /// <summary>Closes, opens the information of slot k by its state, and comes back once that is closed.</summary>
    // The handler's log lines, made once: the popup's slots are tapped again and again.
    private static readonly string[] ThemeInfoLines = [.. Enumerable.Range(0, 8).Select(static k => "TouchThemeInfo : " + k.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public void TouchThemeInfo(int k)
    {
        Game.Log.Info(k >= 0 && k < ThemeInfoLines.Length ? ThemeInfoLines[k] : "TouchThemeInfo : " + k);
        if ((uint)k >= gAnimalSlots.Length) return;
        GLOBAL.iSelectCollectionIdx = BaseTheme() + k;
        PopupMgr? mgr = PopupMgr.Inst;
        if (mgr is null) return;
        mgr.HidePopup(false);
        int state = gAnimalSlots[k]?.GetType() ?? 2;
        if (state == 1) mgr.ShowPopup(DEFINE.POPUP.POPUP_THEMEINFO, false);
        else if (state != 0) mgr.ShowPopup(DEFINE.POPUP.POPUP_QUESTION, false);
        mgr.AddWaitPopup(DEFINE.POPUP.POPUP_ROOM_NOTI);
    }

}

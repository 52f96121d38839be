/*
 * Shows the thumbnail and name of the theme numbered by GLOBAL.iSelectCollectionIdx, which the
 * opener must set before the popup is shown.
 */
using Kez.Global;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.UI;

namespace Common.Popup;

/// <summary>The picture and name of one theme (GLOBAL.iSelectCollectionIdx).</summary>
public sealed class PopupThemeInfo : BasePopup
{
    public Image? img;
    public Text? tName;

    public override bool Reusable => true;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        int t = GLOBAL.iSelectCollectionIdx;
        // The unsigned cast makes a negative number huge, so one test rejects both ends; the popup
        // still opens, with img and tName untouched.
        if ((uint)t >= DEFINE.MAX_THEME) return;
        if (img is not null) img.spritePath = HousingArtPaths.RoomThumbnail(t);
        if (tName is not null) tName.text = Game.Text.Get(DEFINE.THEME_NAME[t]);
    }

    public void TouchConfirm()
    {
        Game.Log.Info("TouchConfirm");
        if (!GLOBAL.bTouch) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
    }

}

using System.Globalization;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.Older;

namespace Common.Popup;

/// <summary>One cell of the level grid: a level number, green when it may be played.</summary>
public sealed class PopupLevelBtn : Component
{
    public Text? tLevel;
    public Image?[] img = new Image?[2];
    public bool bShow;
    public bool bClear;
    public int iLv;

    public void SetBtn(bool _bShow, int _iLv, bool _bClear)
    {
        bShow = _bShow;
        iLv = _iLv;
        bClear = _bClear;
        if (tLevel is not null) tLevel.text = iLv.ToString(CultureInfo.InvariantCulture);
        if (img[0] is { } face) face.color = bClear ? DEFINE.BTN_COLOR_FRONT_1 : DEFINE.BTN_COLOR_FRONT_0;
        if (img[1] is { } shadow) shadow.color = bClear ? DEFINE.BTN_COLOR_SHADOW_1 : DEFINE.BTN_COLOR_SHADOW_0;
        if (!bShow) gameObject.SetActive(false);
    }

    /// <summary>Plays the cell's level, when it may be played.</summary>
    public void TouchGameStart()
    {
        if (!GLOBAL.bTouch || !bClear || !bShow) return;
        GLOBAL.bTouch = false;
        PopupSound.Click();
        PopupMgr.Inst.HidePopup(false);
        OlderLevelStart.Start((int)GLOBAL.gameType, iLv - 1, withPinrush: false);
    }
}

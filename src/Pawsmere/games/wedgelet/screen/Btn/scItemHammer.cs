using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Wg.Global;
using Wg.InGame;

namespace Wg.UI.Btn;

/// <summary>
/// The hammer booster's button: shows the hammers owned (a plus marker when none), arms or disarms the hammer
/// on a tap, and opens the hammer shop when the player has none. The strike itself is the board input's.
/// </summary>
public sealed class scItemHammer : Component
{
    public const string ObjectName = "Btn_ItemHammer";

    public GameObject? _gPlus;
    public Text? tCount;
    public GameObject? _gActive;

    protected override void Start() => setCount();

    private static SessionAssistant? Session => SessionAssistant.main;

    public void setCount()
    {
        int n = scGlobal.iHammer;
        Game.Log.Info("setCount H : " + n.ToString(CultureInfo.InvariantCulture));
        BoosterCount.Show(n, tCount, _gPlus);
    }

    /// <summary>The button's press (true) and release (false); it acts on the release.</summary>
    public void TouchItem(bool isPress)
    {
        Game.Log.Info("bGameEnd : " + scGlobal.bGameEnd + "/ bGameStart : " + scGlobal.bGameStart);
        SessionAssistant? s = Session;
        if (isPress || s is null || s.IsItemShuffleClick) return;
        if (scGlobal.bGameEnd || scGlobal.bGameStart || scGlobal.bPopupShow || GLOBAL.bPopupShow) return;
        if (scGlobal.bInGameTutorial && scGlobal.bTutorialItem) return;
        SoundMgr.SFX(WedgeletEffects.ButtonClick);
        if (scGlobal.iHammer != 0)
        {
            s.IsItemUsing = !s.IsItemUsing;
            if (s.IsItemUsing)
            {
                s.IsItemHammerClick = true;
                _gActive?.SetActive(true);
            }
            else
            {
                s.IsItemClick = false;
                s.IsItemHammerClick = false;
                _gActive?.SetActive(false);
            }
            return;
        }
        Common.Popup.PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_SHOP_ITM_HAMMER, false);
    }

    /// <summary>Disarms the hammer and shows the count: after every strike, and when the shop has added hammers.</summary>
    public void SetValue()
    {
        if (Session is { } s)
        {
            s.IsItemUsing = false;
            s.IsItemClick = false;
            s.IsItemHammerClick = false;
        }
        _gActive?.SetActive(false);
        setCount();
    }
}

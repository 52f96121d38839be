using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;

namespace Kez.Manager;

/// <summary>Maps the back key to closing the settings or quit popup, or to offering the quit popup.</summary>
public sealed class BackKeyMgr : Component
{
    [ResetOnBoot]
    public static BackKeyMgr? Inst { get; internal set; }

    /// <summary>The popup manager of the active screen and the sound player; the start-up wires them.</summary>
    public IBackKeyPopups? Popups { get; set; }

    protected override void Awake() => Inst = this;

    protected override void Update()
    {
        if (!Game.Input.GetKeyDown(Key.Escape)) return;
        IBackKeyPopups? popups = Popups;
        if (popups is null || popups.CoveredByAdvert) return;
        if (GLOBAL.bPopupShow)
        {
            if (popups.curIdx is not (DEFINE.POPUP.POPUP_CONFIG or DEFINE.POPUP.POPUP_QUIT) || !GLOBAL.bTouch) return;
            GLOBAL.bTouch = false;
            popups.PlaySFX(SOUND.SFX_BTN0);
            popups.HidePopup(false);
            return;
        }
        if (!GLOBAL.bNewTuto && GLOBAL.CurrentSceneIdx != DEFINE.SCENE.FIRST)
            popups.ShowPopup(DEFINE.POPUP.POPUP_QUIT, false);
    }
}

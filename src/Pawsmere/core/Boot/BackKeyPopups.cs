using Common.Popup;
using Kez.Global;
using Kez.Manager;

namespace Pawsmere.Core.Boot;

/// <summary>The back key's view of the current screen's popup manager and of the sound manager.</summary>
public sealed class BackKeyPopups : IBackKeyPopups
{
    public DEFINE.POPUP curIdx => PopupMgr.Inst?.curIdx ?? DEFINE.POPUP.NONE;

    public void ShowPopup(DEFINE.POPUP popup, bool wait) => PopupMgr.Inst?.ShowPopup(popup, wait);

    public void HidePopup(bool wait) => PopupMgr.Inst?.HidePopup(wait);

    public void PlaySFX(string name) => SoundMgr.Inst?.PlaySFX(name);

    public bool CoveredByAdvert =>
        GameContext.Current?.FindByPath(AdOverlay.ObjectName)?.GetComponent<AdOverlay>()?.Showing is not null;
}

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

    // The overlay found once is asked again: a lookup by path allocates, and the back key is pressed in play.
    private AdOverlay? _overlay;

    public bool CoveredByAdvert
    {
        get
        {
            Pawsmere.Engine.Game? game = GameContext.Current;
            if (game is null) return false;
            if (!Pawsmere.Engine.Objects.Object.IsAlive(_overlay) || _overlay.Game != game || !_overlay.gameObject.activeInHierarchy)
                _overlay = game.FindByPath(AdOverlay.ObjectName)?.GetComponent<AdOverlay>();
            return _overlay?.Showing is not null;
        }
    }
}

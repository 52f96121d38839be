using Kez.Global;

namespace Kez.Manager;

/// <summary>What the back key needs of the current popup manager and the sound manager.</summary>
public interface IBackKeyPopups
{
    /// <summary>The id of the popup last shown.</summary>
    DEFINE.POPUP curIdx { get; }

    void ShowPopup(DEFINE.POPUP popup, bool wait);

    void HidePopup(bool wait);

    void PlaySFX(string name);

    /// <summary>A full-screen advert covers the game: the back key is the advert's then, not the screen's under it.</summary>
    bool CoveredByAdvert => false;
}

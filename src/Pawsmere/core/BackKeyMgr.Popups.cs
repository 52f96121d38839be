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
}

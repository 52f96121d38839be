using Kez.Global;

namespace Common.Popup;

/// <summary>Asks whether to leave the game; yes quits at once.</summary>
public sealed class PopupQuit : BasePopup
{
    public override bool Reusable => true;

    /// <summary>While the latch is set: quits the application (no sound; the save store writes on the way out).</summary>
    public void TouchQuit()
    {
        if (!GLOBAL.bTouch) return;
        Game.Lifetime.Quit();
    }
}

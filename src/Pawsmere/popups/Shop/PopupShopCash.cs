using Kez.Global;

namespace Common.Popup;

/// <summary>
/// The credits popup. Credits are not sold for money on the desktop, so it says so and only closes.
/// </summary>
public sealed class PopupShopCash : BasePopup
{
    public override bool Reusable => true;

    /// <summary>Closes, except during the tutorial.</summary>
    public new void TouchClose()
    {
        if (GLOBAL.bNewTuto) return;
        base.TouchClose();
    }
}

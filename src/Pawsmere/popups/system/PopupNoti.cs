namespace Common.Popup;

/// <summary>A notice; its text is the template's, the class only closes it.</summary>
public sealed class PopupNoti : BasePopup
{
    public override bool Reusable => true;
}

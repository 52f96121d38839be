namespace Common.Popup;

/// <summary>A popup's show or hide callback; built by the popups, invoked by nothing.</summary>
public delegate void OnDelegateShowCallBack();

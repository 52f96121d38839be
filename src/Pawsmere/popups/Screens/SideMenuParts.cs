using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.Screens;

/// <summary>The objects of a built side menu, handed to the screen's fields.</summary>
public sealed record SideMenuParts(GameObject Bg, GameObject OpenBtn, GameObject[] Buttons, GameObject CloseBtn);

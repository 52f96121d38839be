namespace Glowmere;

/// <summary>A theme button's event: no arguments, no result.</summary>
public delegate void UIButtonEvent();

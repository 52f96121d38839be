namespace Pawsmere.Engine.Input;

/// <summary>Receives a gesture; the value is only valid during the call.</summary>
public delegate void GestureHandler(in Gesture gesture);

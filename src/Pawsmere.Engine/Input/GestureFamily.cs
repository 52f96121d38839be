namespace Pawsmere.Engine.Input;

/// <summary>Which movement events a finger raises once it passes the threshold.</summary>
internal enum GestureFamily : byte
{
    None,
    Drag,
    Swipe,
}

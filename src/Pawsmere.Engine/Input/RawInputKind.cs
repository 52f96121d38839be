/*
 * Tells consumers of a queued RawInputEvent how to read its fields.
 */
namespace Pawsmere.Engine.Input;

internal enum RawInputKind : byte
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    SimulatedPinch,
}

using System.Numerics;

namespace Pawsmere.Engine.Input;

/// <summary>One queued event from the backend; id holds the pointer id, the key or the character.</summary>
internal readonly record struct RawInputEvent(RawInputKind kind, int id, Vector2 position, float value);

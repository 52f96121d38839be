using System.Numerics;

namespace Pawsmere.Engine.Input;

/// <summary>One pointer (finger or mouse button) as seen in the current frame; positions are screen pixels, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

using System.Numerics;
using Pawsmere.Engine.Input;

namespace Pawsmere.Engine.Scripting;

/// <summary>One parsed script step; only the fields of its kind are set. Points are on the design canvas with y down.</summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind)
{
    public string Path { get; init; } = "";
    public string Text { get; init; } = "";
    public string File { get; init; } = "";
    public float Seconds { get; init; }
    public int Frames { get; init; }
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public Key Key { get; init; }
}

using System.Numerics;

namespace Pawsmere.Engine.Scripting;

/// <summary>One object of the scene tree in a dump. Position is on the design canvas (origin top left, y down), like tapat.</summary>
public sealed record DumpNode(
    string Name,
    bool Active,
    IReadOnlyList<string> Components,
    Vector2 Position,
    string? Label,
    IReadOnlyList<DumpNode> Children);

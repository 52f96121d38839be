namespace Pawsmere.Engine.Scripting;

/// <summary>A problem with one line of a script.</summary>
public sealed record ScriptError(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}

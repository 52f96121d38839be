namespace Pawsmere.Engine.Scripting;

/// <summary>A script did not parse; lists every bad line.</summary>
public sealed class ScriptParseException : Exception
{
    public ScriptParseException(IReadOnlyList<ScriptError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public ScriptParseException() : this(Array.Empty<ScriptError>()) { }
    public ScriptParseException(string message) : base(message) { Errors = Array.Empty<ScriptError>(); }
    public ScriptParseException(string message, Exception inner) : base(message, inner) { Errors = Array.Empty<ScriptError>(); }

    /// <summary>The bad lines, in order.</summary>
    public IReadOnlyList<ScriptError> Errors { get; }
}

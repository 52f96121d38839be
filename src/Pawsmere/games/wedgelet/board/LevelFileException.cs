namespace Wg.InGame;

/// <summary>A level file that is missing, does not read, or breaks a level rule; the message names the file and the rule.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string rule) : base(file + ": " + rule)
    {
        File = file;
        Rule = rule;
    }

    public LevelFileException() { }

    public LevelFileException(string message) : base(message) { }

    public LevelFileException(string message, Exception inner) : base(message, inner) { }

    public string File { get; } = "";
    public string Rule { get; } = "";
}

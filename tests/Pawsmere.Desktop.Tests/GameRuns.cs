namespace Pawsmere.Desktop.Tests;

// Booting the game resets the game's statics, so runs that boot it go one at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRuns
{
    public const string Name = "Game runs";
}

namespace Pawsmere.Tests.Core;

// Tests that touch the game's statics (GLOBAL, URLs) run one at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Game statics";
}

using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;

namespace Pawsmere.Core;

/// <summary>The running game and its state for the game's own statics; set when a game boots.</summary>
public static class GameContext
{
    private static Game? _current;

    // The state GLOBAL reads before any game boots (tests of the state alone).
    private static GameState _loose = new();

    /// <summary>The running game, or null before the first boot.</summary>
    public static Game? Current => _current;

    /// <summary>The running game; throws when no game has booted yet.</summary>
    public static Game Game => _current ?? throw new InvalidOperationException(
        "No game is running: GameContext.Reset(game) must be called when the game boots.");

    /// <summary>The game state of the current boot, hung off the running game.</summary>
    public static GameState State => _current?.GameState as GameState ?? _loose;

    /// <summary>Makes the game current with a fresh state and clears every static of the game marked for reset.</summary>
    public static void Reset(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _current = game;
        _loose = new GameState();
        game.GameState = new GameState();
        BootStatics.ResetAll();
    }

    /// <summary>A fresh state for the current game (or the loose state before any boot).</summary>
    public static void ResetState()
    {
        if (_current is not null) _current.GameState = new GameState();
        else _loose = new GameState();
    }
}

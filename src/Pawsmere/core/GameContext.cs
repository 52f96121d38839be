using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine;

namespace Pawsmere.Core;

/// <summary>The running game for the game's own statics; set when a game boots.</summary>
public static class GameContext
{
    private static Game? _current;

    /// <summary>The running game, or null before the first boot.</summary>
    public static Game? Current => _current;

    /// <summary>The running game; throws when no game has booted yet.</summary>
    public static Game Game => _current ?? throw new InvalidOperationException(
        "No game is running: GameContext.Reset(game) must be called when the game boots.");

    /// <summary>Makes the game current and clears every static of the game (state and manager instances).</summary>
    public static void Reset(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        _current = game;
        GLOBAL.Reset();
        TimeMgr.Inst = null;
        LocalizationMgr.Inst = null;
        NotificationMgr.Inst = null;
        BackKeyMgr.Inst = null;
        AchievementMgr.Inst = null;
        scAlarmMgr.Inst = null;
    }
}

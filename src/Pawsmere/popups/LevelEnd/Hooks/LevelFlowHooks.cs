using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;

namespace Pawsmere.Popups.LevelEnd;

/// <summary>
/// The calls the level-end slides make into the mini-games' controllers, and the game-end latch the games
/// share, until the games exist. Each game fills in its own set when its controller wakes; unset calls do
/// nothing. The set belongs to the running game, so a new boot starts with an empty one.
/// </summary>
public sealed class LevelFlowHooks
{
    [ResetOnBoot] internal static Game? s_owner;
    [ResetOnBoot] internal static LevelFlowHooks? s_current;

    /// <summary>The set of the running game (a fresh one after every boot).</summary>
    public static LevelFlowHooks Current
    {
        get
        {
            Game? game = GameContext.Current;
            if (s_current is null || !ReferenceEquals(s_owner, game))
            {
                s_current = new LevelFlowHooks();
                s_owner = game;
            }
            return s_current;
        }
    }

    public FloatsyFlow Floatsy { get; } = new();
    public HopvaleFlow Hopvale { get; } = new();
    public WedgeletFlow Wedgelet { get; } = new();
    public PinrushFlow Pinrush { get; } = new();
    public GlowmereFlow Glowmere { get; } = new();

    /// <summary>The game-end latch shared by the mini-games: set when a level has ended, cleared when play goes on.</summary>
    public bool bGameEnd { get; set; }
}

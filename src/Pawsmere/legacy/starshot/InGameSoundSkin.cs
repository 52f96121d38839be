using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;

namespace Glowmere.Legacy;

/// <summary>One set of the ball game's effect names, played through the sound manager when asked; an empty name is silent.</summary>
public sealed class InGameSoundSkin : Component
{
    /// <summary>Levels up to this one pick the chain's entry by their own number.</summary>
    public const int DirectChainLevels = 6;

    public string SHOOTING_BALL_DRAGGING = "drag_start";
    public string SHOOTING_BALL_FIRED = "ball_fire";
    public string SHOOTING_BALL_SWAPPED = "ball_swap";
    public string SHOOTING_BALL_CANCELED = "drag_cancel";
    public string BALL_HIT_TO_WALL = "ball_to_wall";
    public string BALL_HIT_TO_BALL = "ball_to_ball";
    public string BALL_HIT_TO_STAR = "item_obtained";
    public string BALL_HIT_TO_LAST_STAR = "item_obtained_complete";
    public string[]? BALL_HIT_TO_STAR_CHAIN;
    public string REVIVED = "appear";
    public string CLEANUP_STARS_DISAPPEAR = SOUND.CLEANUP_STARS_DISAPPEAR;
    public string CLEANUP_STARS_DISAPPEAR_HIGH_LEVEL = SOUND.CLEANUP_STARS_DISAPPEAR_HIGH_LEVEL;
    public string CLEANUP_HIGHLIGHT_STAR = "star_conversion";
    public string STAR_APPEARING = "";
    public string BALL_SHRINKING = "";
    public string BALL_EXPANDING = "ball_expand";

    public void playSFX(string? key)
    {
        if (IsAlive(SoundMgr.Inst) && !string.IsNullOrEmpty(key)) SoundMgr.Inst.PlaySFX(key);
    }

    /// <summary>Plays the chain's entry for the level (see <see cref="ChainIndex"/>); nothing without a chain.</summary>
    public void playHitSFX(int currentLevel, int maxLevel)
    {
        string[]? chain = BALL_HIT_TO_STAR_CHAIN;
        if (chain is null || chain.Length == 0) return;
        playSFX(chain[ChainIndex(currentLevel, maxLevel, chain.Length)]);
    }

    /// <summary>
    /// The level itself up to 6, else the level's share of the chain (level × length / maxLevel, rounded half to
    /// even), clamped to the chain; a maxLevel of 0 or less counts as the top of the chain.
    /// </summary>
    public static int ChainIndex(int currentLevel, int maxLevel, int length)
    {
        int i;
        if (currentLevel <= DirectChainLevels) i = currentLevel;
        else if (maxLevel <= 0) i = length - 1;
        else
        {
            float share = MathF.Round(currentLevel * (float)length / maxLevel, MidpointRounding.ToEven);
            i = share >= length ? length - 1 : (int)share;
        }
        return Math.Clamp(i, 0, length - 1);
    }
}

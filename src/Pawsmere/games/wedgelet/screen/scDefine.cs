/*
 * Fixes the sizes, unlock thresholds and slide times; the two MAX values also set the shape of the
 * saved progress block.
 */
namespace Wg.Global;

/// <summary>The Wedgelet game's constant tables.</summary>
public static class scDefine
{
    public enum VERSION
    {
        NONE = -1,
        WEB = 0,
        MOBILE = 1,
        NUM = 2,
    }

    public enum EXIT_TYPE
    {
        NONE = -1,
        CLEAR = 0,
        EXIT = 1,
        FAIL = 2,
        NUM = 3,
    }

    public const VERSION PLATFORM = VERSION.MOBILE;
    public const int STAGE_MAX = 5;
    public const int LEVEL_MAX = 25;
    /// <summary>
    /// Total stars over all stages, indexed by stage, so it needs STAGE_MAX entries; CheckUnlock
    /// starts at index 1.
    /// </summary>
    public static readonly int[] UNLOCK_STAGE = [0, 30, 100, 160, 210];
    public static readonly int[] INGAME_ITEM_UNLOCK_LEVEL = [5, 6];
    public static readonly int[] INGAME_TUTORIAL_LEVEL = [1, 3, 5, 6];
    public const float SLIDE_IN_TIME = 0.35f;
    public const float SLIDE_WAIT_TIME = 1.5f;
    public const float SLIDE_CLEAR_WAIT_TIME = 1f;
    public const float SLIDE_OUT_TIME = 0.15f;
}

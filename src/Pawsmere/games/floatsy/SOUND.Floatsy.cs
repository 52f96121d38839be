namespace Kez.Global;

/// <summary>The Floatsy effects: an item taken, the ball lost, a portal, a trampoline.</summary>
public static partial class SOUND
{
    public static readonly string FLT_OBTAIN = "flt_obtain";
    public static readonly string FLT_GAME_OVER = "game_over";
    public static readonly string FLT_WARP = "flt_warp";
    public static readonly string FLT_BOUNCE = "flt_bounce";
}

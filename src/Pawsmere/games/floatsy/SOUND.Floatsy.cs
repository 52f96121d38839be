namespace Kez.Global;

/// <summary>The Floatsy effects: an item taken, the ball lost, a portal, a trampoline, a glove's punch, a paddle breaking, the prison door opening.</summary>
public static partial class SOUND
{
    public static readonly string FLT_OBTAIN = "flt_obtain";
    public static readonly string FLT_GAME_OVER = "game_over";
    public static readonly string FLT_WARP = "flt_warp";
    public static readonly string FLT_BOUNCE = "flt_bounce";
    public static readonly string FLT_PUNCH = "flt_punch";
    public static readonly string FLT_CRACK = "flt_crack";
    public static readonly string FLT_UNLOCK = "flt_unlock";
}

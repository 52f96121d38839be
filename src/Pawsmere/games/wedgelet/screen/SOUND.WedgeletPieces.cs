namespace Kez.Global;

/// <summary>The board's blockers and special pieces: stone layers, fences, jelly, rolling stones and blasts.</summary>
public static partial class SOUND
{
    public static readonly string WG_GRATING_BREAK = "26_Grating_Break";
    public static readonly string WG_STONE_BREAK_1 = "27_Obstacle_Stone_Break_1";
    public static readonly string WG_STONE_BREAK_2 = "28_Obstacle_Stone_Break_2";
    public static readonly string WG_STAIN_REMOVE = "29_Stain_Tile_Remove";
    public static readonly string WG_ROLL_STONE = "37_Roll_Stone";
    public static readonly string WG_BLAST = "Wg_Blast";
    public static readonly string WG_WEED_GONE = "Wg_Weed_Gone";
    public static readonly string WG_SUGAR_IN = "Wg_Sugar_In";
}

/*
 * Holds effect names as string fields of the partial class SOUND, whose fields callers hand to
 * SoundMgr.SFX. The blocker and special-piece sounds join the same type, so a field name must be
 * unique across both sets.
 */
namespace Kez.Global;

/// <summary>The path board's effects: the seven path notes, the crushes, the triangle, the shuffle and a goal met.</summary>
public static partial class SOUND
{
    public static readonly string WG_POK_1 = "8_Block_Pok_1";
    public static readonly string WG_POK_2 = "9_Block_Pok_2";
    public static readonly string WG_POK_3 = "10_Block_Pok_3";
    public static readonly string WG_POK_4 = "11_Block_Pok_4";
    public static readonly string WG_POK_5 = "12_Block_Pok_5";
    public static readonly string WG_POK_6 = "13_Block_Pok_6";
    public static readonly string WG_POK_7 = "14_Block_Pok_7";
    public static readonly string WG_MATCHING_1 = "15_Block_Matching_1";
    public static readonly string WG_MATCHING_2 = "16_Block_Matching_2";
    public static readonly string WG_TRIANGLE = "17_Block_Matching_3_Triangle";
    public static readonly string WG_SHUFFLE = "18_Shuffle_Item";
    /// <summary>
    /// The number is part of the name, not an order: 34 stands here between 18 and 4.
    /// </summary>
    public static readonly string WG_COLLECT = "34_Block_Collect_Complete";
    public static readonly string WG_BUTTON_CLICK = "4_Button_Click";
    public static readonly string WG_HAMMER = "19_Hammer_Item";
}

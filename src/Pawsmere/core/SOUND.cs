/*
 * Maps the moments that make a sound to resource names, so a renamed resource is changed here and
 * not at its callers. Values are bare names without folder or extension, and a field's name need
 * not resemble its value. The fields are static readonly, not const, so they are fixed when the
 * type initialises and can't serve as switch case labels, attribute arguments or default parameter
 * values.
 */
namespace Kez.Global;

/// <summary>Resource names of the music (BGM_*, under "Sound/BGM/") and effects (under "Sound/SFX/").</summary>
public static partial class SOUND
{
    public static readonly string BGM_LOBBY = "Wdg_lobby";
    /// <summary>
    /// The number belongs to the field, not the resource: BGM_GAME1 is "bgm" and BGM_GAME4 is
    /// "BM4", so a name can't be built from a game's number.
    /// </summary>
    public static readonly string BGM_GAME1 = "bgm";
    public static readonly string BGM_GAME2 = "bgm2";
    public static readonly string BGM_GAME3 = "Wdg_lnplay";
    public static readonly string BGM_GAME4 = "BM4";
    public static readonly string BGM_GAME5 = "ambient_bg";

    public static readonly string SFX_BTN0 = "ui_click";
    /// <summary>
    /// The pair runs in, then out: 0 is the slide-in and 1 the slide-out.
    /// </summary>
    public static readonly string SFX_POPUP0 = "5_Popup_Slide_In";
    public static readonly string SFX_POPUP1 = "6_Popup_Slide_Out";
    public static readonly string Popup_GetAnimal = "Popup_GetAnimal";
    public static readonly string Popup_GetTheme = "Popup_GetTheme";
    public static readonly string EFFCoin_01 = "EFFCoin_01";

    public static readonly string EFF_Move = "EFF_Move";
    public static readonly string EFF_UnlockLight = "EFF_UnlockLight";
    public static readonly string EFF_UnlockLight_SP = "EFF_UnlockLight_SP";
    public static readonly string EFF_UnlockRoom = "EFF_UnlockRoom";

    // Pet voices; SFX_CAT is the voice of every theme without another one.
    public static readonly string SFX_CAT = "cat_answer";
    /// <summary>
    /// The dog suffixes fall with size: 3 for big, 2 for middle and none for small.
    /// </summary>
    public static readonly string BIG_DOG = "mcpt_ingame_start_dog_3";
    public static readonly string MIDDLE_DOG = "mcpt_ingame_start_dog_2";
    public static readonly string SMALL_DOG = "mcpt_ingame_start_dog";
    public static readonly string DUCK = "duck";
    public static readonly string PENGUIN = "penguin3_1";
    public static readonly string PIG = "Pig";
    public static readonly string OWL = "owl02";
    public static readonly string CHICKEN = "CHICKEN";
    public static readonly string TURTLE = "Turtle";
    public static readonly string DEER = "Deer";
    public static readonly string FOX = "Fox";
    public static readonly string HEDGEHOG = "Hedgehog";
    public static readonly string MONKEY = "Monkey";
    public static readonly string RACCOON = "Raccoon";

    // Hopvale.
    public static readonly string SFX_MOVE = "move";
    public static readonly string SFX_ADD = "add2";
    public static readonly string SFX_WARP = "warp";
    public static readonly string SFX_TRAP = "trap";
    public static readonly string SFX_OVER = "over";
    public static readonly string SFX_CLEAR = "clear";

    // Pinrush.
    public static readonly string EFF_HIT = "03.Hit";

    // Glowmere. The two empty names play nothing on purpose.
    public static readonly string SHOOTING_BALL_DRAGGING = "drag_start";
    public static readonly string SHOOTING_BALL_FIRED = "ball_fire";
    public static readonly string SHOOTING_BALL_CANCELED = "drag_cancel";
    public static readonly string SHOOTING_BALL_SWAPPED = "ball_swap";
    public static readonly string BALL_HIT_TO_WALL = "ball_to_wall";
    public static readonly string BALL_HIT_TO_BALL = "ball_to_ball";
    public static readonly string BALL_HIT_TO_STAR = "item_obtained";
    public static readonly string BALL_HIT_TO_LAST_STAR = "item_obtained_complete";
    public static readonly string CLEANUP_HIGHLIGHT_STAR = "star_conversion";
    // Named by the star-shot prototypes' sound skin only.
    public static readonly string CLEANUP_STARS_DISAPPEAR = "stars_appear_shot";
    /// <summary>
    /// The field names the event and the value names the recording, so the two can differ in
    /// wording; look up uses by the field.
    /// </summary>
    public static readonly string CLEANUP_STARS_DISAPPEAR_HIGH_LEVEL = "stars_appear_long";
    public static readonly string REVIVED = "appear";
    public static readonly string BALL_EXPANDING = "ball_expand";
    public static readonly string STAR_APPEARING = "";
    public static readonly string BALL_SHRINKING = "";
}

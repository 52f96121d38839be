/*
 * Builds the tables of save-key strings when the type initialises, so a caller indexes an array
 * instead of joining text. Indexed appends one number to a name, and Indexed2 and Indexed3 build
 * on it, adding an underscore before each further number. Array positions match the numbers in the
 * keys, counted from 0. The text is what identifies a stored value, so a changed name or separator
 * would no longer find values saved under the old one.
 */
using Kez.Global;

namespace Kez.Manager;

/// <summary>
/// The indexed save keys, built once so loading and saving about two thousand keys makes no strings.
/// Scalar keys are written as literals where they are used.
/// </summary>
public static class SaveKeys
{
    private const int Games = (int)DEFINE.GAMETYPE.NUM;
    private const int Themes = DEFINE.MAX_THEME;
    /// <summary>
    /// Raising a count adds keys at the end and leaves the existing ones unchanged; lowering it
    /// makes higher indexes throw.
    /// </summary>
    private const int Slots = 10;
    private const int Variants = 4;

    /// <summary>Entries the room, pet and furniture lists hold after loading (one more than a save writes).</summary>
    public const int ListLoadCount = DEFINE.MAX_HOUSING_CNT + 1;

    public static readonly string[] iGameLevel = Indexed("iGameLevel", Games);
    public static readonly string[] bCute = Indexed("bCute", Games);
    /// <summary>
    /// The underscore here is part of the name, giving "bGameOpened_0", while iGameLevel gives
    /// "iGameLevel0".
    /// </summary>
    public static readonly string[] bGameOpened = Indexed("bGameOpened_", Games);
    public static readonly string[] bGameOpenedShow = Indexed("bGameOpenedShow_", Games);
    public static readonly string[] iHousingHave = Indexed("iHousingHave", 3);
    public static readonly string[] bRoomPageOpened = Indexed("bRoomPageOpened", DEFINE.ROOM_PAGE_MAX);

    /// <summary>
    /// The three lists share one length, so an index from 0 to MAX_HOUSING_CNT is valid in each.
    /// </summary>
    public static readonly string[] iRoomIdx = Indexed("iRoomIdx", ListLoadCount);
    public static readonly string[] iPetIdx = Indexed("iPetIdx", ListLoadCount);
    public static readonly string[] iFurnitureIdx = Indexed("iFurnitureIdx", ListLoadCount);

    public static readonly string[] bCollectionRoomShow = Indexed("bCollectionRoomShow", Themes);
    public static readonly string[] bCollectionAnimalShow = Indexed("bCollectionAnimalShow", Themes);
    public static readonly string[] iSelectAnimalAcc = Indexed("iSelectAnimalAcc", Themes);
    public static readonly string[] iSelectAnimalAccCnt = Indexed("iSelectAnimalAccCnt", Themes);
    public static readonly string[] iSelectAnimalMotion = Indexed("iSelectAnimalMotion", Themes);
    public static readonly string[] iSelectAnimalMotionCnt = Indexed("iSelectAnimalMotionCnt", Themes);
    public static readonly string[][] bBuyAcc = Indexed2("bBuyAcc", Themes, DEFINE.MAX_ACC);
    public static readonly string[][] bBuyMotion = Indexed2("bBuyMotion", Themes, DEFINE.MAX_MOTION);
    public static readonly string[] iFurnitureCnt = Indexed("iFurnitureCnt", Themes);
    public static readonly string[] iAnimalCnt = Indexed("iAnimalCnt", Themes);
    public static readonly string[] iFurnitureOpenCnt = Indexed("iFurnitureOpenCnt", Themes);
    /// <summary>
    /// The spelling is part of the stored key, so the field can be renamed but the string must
    /// stay.
    /// </summary>
    public static readonly string[] bRoomCompeled = Indexed("bRoomCompeled", Themes);
    public static readonly string[] bRoomOpened = Indexed("bRoomOpened", Themes);
    public static readonly string[] iRoomType = Indexed("iRoomType", Themes);
    public static readonly string[] iRoomNums = Indexed("iRoomNums", Themes);
    public static readonly string[] arrRoomIdx = Indexed("arrRoomIdx", Themes);
    public static readonly string[][] iSelectedFurniture = Indexed2("iSelectedFurniture", Themes, Slots);
    /// <summary>
    /// Indexed by theme, variant, then slot: [3][1][7] is "bOpenedFurniture3_1_7", with 4 × 10 keys
    /// for each theme.
    /// </summary>
    public static readonly string[][][] bOpenedFurniture = Indexed3("bOpenedFurniture", Themes, Variants, Slots);
    public static readonly string[] iSelectedPet = Indexed("iSelectedPet", Themes);

    /// <summary>The pet flags share the room-opened name: "bRoomOpened" + t + "_0" and "_1".</summary>
    public static readonly string[][] bOpenedPet = Indexed2("bRoomOpened", Themes, 2);

    /// <summary>
    /// Gives name0 up to name(count - 1); a count of 0 gives an empty array.
    /// </summary>
    private static string[] Indexed(string name, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++) keys[i] = name + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }

    private static string[][] Indexed2(string name, int rows, int columns)
    {
        var keys = new string[rows][];
        var heads = Indexed(name, rows);
        // Without the separator, row 1 column 11 and row 11 column 1 would both end in "111"; with
        // it they end in "1_11" and "11_1".
        for (var i = 0; i < rows; i++) keys[i] = Indexed(heads[i] + "_", columns);
        return keys;
    }

    private static string[][][] Indexed3(string name, int first, int second, int third)
    {
        var keys = new string[first][][];
        var heads = Indexed(name, first);
        for (var i = 0; i < first; i++) keys[i] = Indexed2(heads[i] + "_", second, third);
        return keys;
    }
}

/*
 * Builds the housing tables: names, template and picture paths, positions, motions and prices,
 * mostly indexed by theme number first. Short hand-written tables hold what varies, and PerTheme,
 * Fill, Fill2 and Fill3 expand them into full arrays when DEFINE is first initialised. Static
 * fields initialise from top to bottom, so each hand-written table must stand above the arrays
 * built from it; below them it would still be null and the whole class would fail to initialise.
 * Readonly fixes the array references but not their elements, and all callers share the same
 * arrays, so treat them as read-only.
 */
using System.Numerics;

namespace Kez.Global;

public static partial class DEFINE
{
    // Per large page (GLOBAL.iRoomPageBig), the index of its last small page.
    public static readonly int[] ROOM_PAGE_COUNT = [2, 0];

    // Indexed by GLOBAL.iOpenRoomCnt; entry 0 shows only while no room is open.
    public static readonly int[] ROOM_PRICE = Fill(MAX_THEME, i => i == 0 ? 0 : 2000);

    // A centre slot and six around it, clockwise from upper right; indexed by room number mod 7.
    public static readonly Vector3[] ROOM_POSITIONS =
    [
        V(0f, 30f), V(55f, 124.5f), V(110f, 30f), V(55f, -64.5f), V(-55f, -64.5f), V(-110f, 30f), V(-55f, 124.5f),
    ];

    /// <summary>
    /// Not the same point as the centre slot of ROOM_POSITIONS, which lies at (0, 30); a room going
    /// from that slot to this position shifts by 30 in y.
    /// </summary>
    public static readonly Vector3 ROOM_EDIT_POSITION = Vector3.Zero;

    // Varying parts of each theme's names and paths: name key, pet name key, template group, template folder,
    // collection picture, thumbnail folder, pet picture, furniture key prefix. Themes 21 to 27 reuse the
    // templates and furniture keys of themes 0 to 6 from their own group.
    private static readonly (string name, string animal, string group, string folder, string collection, string thumbnails, string pet, string furniture)[] ThemeRows =
    [
        ("Room_Name_01", "Animal_Name_01", "Theme_Pet", "BathRoom", "Theme_Bathroom", "BathRoom", "Animal_BathRoom", "WarmBathRoom"), // 0 BATHROOM
        ("Room_Name_00", "Animal_Name_00", "Theme_Pet", "BedRoom", "Theme_Bedroom", "BedRoom", "Animal_BedRoom", "CozyBedroom"), // 1 BEDROOM
        ("Room_Name_02", "Animal_Name_02", "Theme_Pet", "DiningRoom", "Theme_Diningroom", "DiningRoom", "Animal_DiningRoom", "ModernDiningRoom"), // 2 DININGROOM
        ("Room_Name_03", "Animal_Name_03", "Theme_Pet", "Garden", "Theme_Garden", "Garden", "Animal_Garden", "SunnyGarden"), // 3 GARDEN
        ("Room_Name_04", "Animal_Name_04", "Theme_Pet", "Kitchen", "Theme_Kitchen", "Kitchen", "Animal_Kitchen", "SweetKitchen"), // 4 KITCHEN
        ("Room_Name_05", "Animal_Name_05", "Theme_Pet", "Officeroom", "Theme_Officeroom", "Officeroom", "Animal_Officeroom", "FancyPrivateOffice"), // 5 OFFICEROOM
        ("Room_Name_06", "Animal_Name_06", "Theme_Pet", "Workoutroom", "Theme_Workoutroom", "Workoutroom", "Animal_Workoutroom", "NeatHomeGym"), // 6 WORKOUTROOM
        ("Room_Name_20", "Animal_Name_20", "Theme_Pet_03", "Cafe", "Theme_Cafe", "Cafe", "Animal_Cafe", "WonderfulHawaiianCafe"), // 7 CAFE
        ("Room_Name_17", "Animal_Name_17", "Theme_Pet_03", "Lounge", "Theme_Lounge", "Lounge", "Animal_Lounge", "NaturalLounge"), // 8 LOUNGE
        ("Room_Name_19", "Animal_Name_19", "Theme_Pet_03", "MassageRoom", "Theme_MassageRoom", "MassageRoom", "Animal_MassageRoom", "RelaxedMassageRoom"), // 9 MASSAGEROOM
        ("Room_Name_16", "Animal_Name_16", "Theme_Pet_03", "Robby", "Theme_Robby", "Robby", "Animal_Robby", "VintageHawaiiLobby"), // 10 ROBBY
        ("Room_Name_18", "Animal_Name_18", "Theme_Pet_03", "SouvenirShop", "Theme_SouvenirShop", "SouvenirShop", "Animal_SouvenirShop", "HawaiiSouvenirShop"), // 11 SOUVENIRSHOP
        ("Room_Name_15", "Animal_Name_15", "Theme_Pet_03", "TableSportsRoom", "Theme_TableSportsRoom", "TableSportsRoom", "Animal_TableSportsRoom", "ExcitingTableSportsRoom"), // 12 TABLESPORTSROOM
        ("Room_Name_14", "Animal_Name_14", "Theme_Pet_03", "TropicalPool", "Theme_TropicalPool", "TropicalPool", "Animal_TropicalPool", "NiceTropicalPool"), // 13 TROPICALPOOL
        ("Room_Name_21", "Animal_Name_21", "Theme_Pet_04", "GameCenter", "Theme_GameCenter", "GameCenter", "Animal_GameCenter", "ExcitingGameCenter"), // 14 GAMECENTER
        ("Room_Name_22", "Animal_Name_22", "Theme_Pet_04", "HotSpring", "Theme_HotSpring", "HotSpring", "Animal_HotSpring", "WonderfulHotSpring"), // 15 HOTSPRING
        ("Room_Name_23", "Animal_Name_23", "Theme_Pet_04", "JapaneseGarden", "Theme_JapaneseGarden", "JapaneseGarden", "Animal_JapaneseGarden", "BeautifulJapaneseGarden"), // 16 JAPANESEGARDEN
        ("Room_Name_24", "Animal_Name_24", "Theme_Pet_04", "Restaurant", "Theme_Restaurant", "Restaurant", "Animal_Restaurant", "VintageJapaneseRestaurant"), // 17 RESTAURANT
        ("Room_Name_25", "Animal_Name_25", "Theme_Pet_04", "Shrine", "Theme_Shrine", "Shrine", "Animal_Shrine", "MysteriousJapaneseShrine"), // 18 SHRINE
        ("Room_Name_26", "Animal_Name_26", "Theme_Pet_04", "TatamiRoom", "Theme_TatamiRoom", "TatamiRoom", "Animal_TatamiRoom", "CozyTatamiRoom"), // 19 TATAMIROOM
        ("Room_Name_27", "Animal_Name_27", "Theme_Pet_04", "WoodFloor", "Theme_WoodFloor", "WoodFloor", "Animal_WoodFloor", "RestfulWoodFloor"), // 20 WOODFLOOR
        ("Room_Name_08", "Animal_Name_08", "Theme_Pet_02", "BathRoom", "Theme_Bathroom_2", "BathRoom_2", "Animal_BathRoom_2", "WarmBathRoom"), // 21 BATHROOM2
        ("Room_Name_07", "Animal_Name_07", "Theme_Pet_02", "BedRoom", "Theme_Bedroom_2", "BedRoom_2", "Animal_BedRoom_2", "CozyBedroom"), // 22 BEDROOM2
        ("Room_Name_09", "Animal_Name_09", "Theme_Pet_02", "DiningRoom", "Theme_Diningroom_2", "DiningRoom_2", "Animal_DiningRoom_2", "ModernDiningRoom"), // 23 DININGROOM2
        ("Room_Name_10", "Animal_Name_10", "Theme_Pet_02", "Garden", "Theme_Garden_2", "Garden_2", "Animal_Garden_2", "SunnyGarden"), // 24 GARDEN2
        ("Room_Name_11", "Animal_Name_11", "Theme_Pet_02", "Kitchen", "Theme_Kitchen_2", "Kitchen_2", "Animal_Kitchen_2", "SweetKitchen"), // 25 KITCHEN2
        ("Room_Name_12", "Animal_Name_12", "Theme_Pet_02", "Officeroom", "Theme_Officeroom_2", "Officeroom_2", "Animal_Officeroom_2", "FancyPrivateOffice"), // 26 OFFICEROOM2
        ("Room_Name_13", "Animal_Name_13", "Theme_Pet_02", "Workoutroom", "Theme_Workoutroom_2", "Workoutroom_2", "Animal_Workoutroom_2", "NeatHomeGym"), // 27 WORKOUTROOM2
    ];

    /// <summary>
    /// The key digits do not follow the theme number (theme 0 has Room_Name_01, theme 1
    /// Room_Name_00, theme 7 Room_Name_20), so look a key up here and never compute it from the
    /// theme.
    /// </summary>
    public static readonly string[] THEME_NAME = PerTheme(r => r.name);
    /// <summary>
    /// Each row's pet key carries the same two digits as its room key, so theme 21 pairs
    /// Animal_Name_08 with Room_Name_08. A new row has to keep the pair together only by hand;
    /// nothing checks it.
    /// </summary>
    public static readonly string[] ANIMAL_NAME = PerTheme(r => r.animal);
    /// <summary>
    /// The folder name appears twice, as the directory and as the template inside it: theme 0 gives
    /// "Housing_New/Room/Pre/Theme_Pet/BathRoom/BathRoom". Theme 21 differs only in its group,
    /// Theme_Pet_02, which is why its folder column has no "_2" while its picture columns do.
    /// </summary>
    public static readonly string[] THEME_PATH = PerTheme(r => "Housing_New/Room/Pre/" + r.group + "/" + r.folder + "/" + r.folder);
    /// <summary>
    /// The pet template has the same name, P_10, in every theme folder, so the group and folder
    /// alone tell the pets apart: theme 7 gives "Housing_New/Room/Pre/Theme_Pet_03/Cafe/P_10".
    /// </summary>
    public static readonly string[] ANIMAL_PATH = PerTheme(r => "Housing_New/Room/Pre/" + r.group + "/" + r.folder + "/P_10");
    /// <summary>
    /// Has its own column because the spelling differs from the folder's: theme 0 is
    /// "Theme_Bathroom" here but "BathRoom" there, and second editions end in "_2". Building the
    /// path from the folder column would miss the picture wherever paths are case-sensitive.
    /// </summary>
    public static readonly string[] COLLECTION_THEME_PATH = PerTheme(r => "Housing_New/Thumbnail/Collection_Theme/" + r.collection);

    // Prefix: + "A" is the room picture, + "A_"/"B_"/"C_" + two-digit slot a furniture variant.
    public static readonly string[] THUMBNAIL_PATH = PerTheme(r => "Housing_New/Thumbnail/" + r.thumbnails + "/Thumb_");
    /// <summary>
    /// This table and the collection one below use the same picture name in two folders, so a
    /// change to a row's pet column needs a picture of that name in both. Theme 21 reads
    /// ".../Animal/Animal_BathRoom_2" here and ".../Collection_Animal/Animal_BathRoom_2" there.
    /// </summary>
    public static readonly string[] ANIMAL_THUMBNAIL_PATH = PerTheme(r => "Housing_New/Thumbnail/Animal/" + r.pet);
    public static readonly string[] COLLECTION_ANIMAL_THUMBNAIL_PATH = PerTheme(r => "Housing_New/Thumbnail/Collection_Animal/" + r.pet);

    // Effect places repeat every seven themes.
    private static readonly Vector3[] AnimalPositionCycle =
    [
        V(20f, -138f), V(20f, -138f), V(2f, -165f), V(117f, -88f), V(-2f, -146f), V(-212f, -65f), V(115f, -43f),
    ];

    /// <summary>
    /// Needs seven entries because it is read at theme % 7, even though the last two are equal;
    /// dropping the duplicate would make theme 6 read past the end.
    /// </summary>
    private static readonly Vector3[] SpFurniturePositionCycle =
    [
        V(-42f, 77f), V(-28f, 17f), V(92f, 77f), V(0f, 145f), V(87f, 66f), V(-47f, 6f), V(-47f, 6f),
    ];

    /// <summary>
    /// Theme 10 takes entry 10 % 7 = 3, (117, -88). Editing that one entry moves the place in
    /// themes 3, 10, 17 and 24 together. Themes 21 to 27 land on the entries of their first
    /// editions because 21 is a multiple of 7.
    /// </summary>
    public static readonly Vector3[] ANIMAL_POSITION = Fill(MAX_THEME, t => AnimalPositionCycle[t % 7]);
    /// <summary>
    /// Same folding as the pet places: theme 16 takes entry 2, (92, 77). Vector3 is a value type,
    /// so each theme holds its own copy and the cycle array is not shared with callers.
    /// </summary>
    public static readonly Vector3[] SP_FURNITURE_POSITION = Fill(MAX_THEME, t => SpFurniturePositionCycle[t % 7]);

    /// <summary>
    /// Seven entries to match MAX_ACC, the second dimension of ACC_PRICE. The pictures do not vary
    /// by theme, so unlike most paths here this list has no theme index. A new accessory needs an
    /// entry here and a higher MAX_ACC.
    /// </summary>
    public static readonly string[] ACC_THUMBNAIL_PATH =
    [
        "Housing_New/Thumbnail/Acc/Acc_Rabbit",
        "Housing_New/Thumbnail/Acc/Acc_Sunglass",
        "Housing_New/Thumbnail/Acc/Acc_Glasses",
        "Housing_New/Thumbnail/Acc/Acc_Scarf",
        "Housing_New/Thumbnail/Acc/Acc_Cap",
        "Housing_New/Thumbnail/Acc/Acc_Hat",
        "Housing_New/Thumbnail/Acc/Acc_KnittedHat",
    ];

    /// <summary>
    /// All 28 x 7 cells hold 60, as the lambda ignores both indexes. To give one theme or accessory
    /// another price, use the lambda's arguments; readers of the table need no change.
    /// </summary>
    public static readonly int[,] ACC_PRICE = Fill2(MAX_THEME, MAX_ACC, (_, _) => 60);

    // One row more than there are themes; the last row belongs to none.
    public static readonly int[,] MOTION_PRICE = Fill2(MAX_THEME + 1, MAX_MOTION, (_, m) => 30 * (m + 1));

    // Room states of theme 27: the workout-room pet plays its own states (the preview's, without "Popup_").
    public static readonly string[,] MOTION_NAME =
    {
        { "Ani_BathRoom_Jump_01", "Ani_BathRoom_Spin_01", "Ani_BathRoom_Run_01" }, // 0
        { "Ani_BedRoom_Jump_01", "Ani_Be_K_Spin_01", "Ani_Be_K_Run_01" }, // 1
        { "Ani_DiningRoom_Walk_01", "Ani_DiningRoom_Spin_01", "Ani_DiningRoom_Run_01" }, // 2
        { "Ani_Garden_Walk_01", "Ani_Garden_Spin_01", "Ani_Garden_Run_01" }, // 3
        { "Ani_Kitchen_Jump_01", "Ani_Be_K_Spin_01", "Ani_Be_K_Run_01" }, // 4
        { "Ani_OfficeRoom_Jump_01", "Ani_OfficeRoom_Spin_01", "Ani_OfficeRoom_Run_01" }, // 5
        { "Ani_Workoutroom_Walk_01", "Ani_Workoutroom_Spin_01", "Ani_Workoutroom_Run_01" }, // 6
        { "Ani_Cafe_Walk_01", "Ani_Cafe_Jump_01", "Ani_Cafe_wing_01" }, // 7
        { "Ani_Lounge_Turn_01", "Ani_Lounge_Run_01", "Ani_Lounge_Walk_01" }, // 8
        { "Ani_MassageRoom_Turn_01", "Ani_MassageRoom_Run_01", "Ani_MassageRoom_Walk_01" }, // 9
        { "Ani_Robby_Turn_01", "Ani_Robby_Run_01", "Ani_Robby_Walk_01" }, // 10
        { "Ani_Shop_Walk_01", "Ani_Shop_Flap_01", "Ani_Shop_Run_01" }, // 11
        { "Ani_SportsRoom_Flap_01", "Ani_SportsRoom_Run_01", "Ani_SportsRoom_Walk_01" }, // 12
        { "Ani_Pool_Turn_01", "Ani_Pool_Walk_01", "Ani_Pool_Swimming_01" }, // 13
        { "Ani_GameCenter_Turn_01", "Ani_GameCenter_Run_01", "Ani_GameCenter_Jump_01" }, // 14
        { "Ani_HotSpring_Turn_01", "Ani_HotSpring_Run_01", "Ani_HotSpring_Jump_01" }, // 15
        { "Ani_JapaneseGarden_Turn_01", "Ani_JapaneseGarden_Run_01", "Ani_JapaneseGarden_Walk_01" }, // 16
        { "Ani_Restaurant_Turn_01", "Ani_Restaurant_Run_01", "Ani_Restaurant_Walk_01" }, // 17
        { "Ani_Shrine_Turn_01", "Ani_Shrine_Run_01", "Ani_Shrine_Walk_01" }, // 18
        { "Ani_TatamiRoom_Turn_01", "Ani_TatamiRoom_Run_01", "Ani_TatamiRoom_Walk_01" }, // 19
        { "Ani_WoodFloor_Turn_01", "Ani_WoodFloor_Run_01", "Ani_WoodFloor_Jump_01" }, // 20
        { "Ani_BathRoom_Jump_01", "Ani_BathRoom_Spin_02", "Ani_BathRoom_Run_01" }, // 21
        { "Ani_BedRoom_Jump_01", "Ani_Be_K_Spin_01", "Ani_Be_K_Run_01" }, // 22
        { "Ani_DiningRoom_Walk_02", "Ani_DiningRoom_Spin_02", "Ani_DiningRoom_Run_02" }, // 23
        { "Ani_Garden_Walk_02", "Ani_Garden_Spin_02", "Ani_Garden_Run_02" }, // 24
        { "Ani_Kitchen_Jump_01", "Ani_Be_K_Spin_01", "Ani_Be_K_Run_01" }, // 25
        { "Ani_OfficeRoom_Jump_02", "Ani_OfficeRoom_Spin_02", "Ani_OfficeRoom_Run_03" }, // 26
        { "Ani_Workoutroom_Walk_01", "Ani_Workoutroom_Spin_02", "Ani_Workoutroom_Run_01" }, // 27: workout-room states, see below
    };

    /// <summary>
    /// Indexed [theme, motion] like MOTION_NAME, but not to be derived from it by inserting
    /// "Popup_". Themes 23 and 24 play Walk_02 and Run_02 in the room and Walk_01 and Run_01 here,
    /// and theme 26 plays Run_03 in the room and Run_02 here. Themes 1, 4, 22 and 25 share the Be_K
    /// spin and run states, so a change to one of those states shows in all four.
    /// </summary>
    public static readonly string[,] MOTION_NAME_PREVIEW =
    {
        { "Ani_Popup_BathRoom_Jump_01", "Ani_Popup_BathRoom_Spin_01", "Ani_Popup_BathRoom_Run_01" }, // 0
        { "Ani_Popup_BedRoom_Jump_01", "Ani_Popup_Be_K_Spin_01", "Ani_Popup_Be_K_Run_01" }, // 1
        { "Ani_Popup_DiningRoom_Walk_01", "Ani_Popup_DiningRoom_Spin_01", "Ani_Popup_DiningRoom_Run_01" }, // 2
        { "Ani_Popup_Garden_Walk_01", "Ani_Popup_Garden_Spin_01", "Ani_Popup_Garden_Run_01" }, // 3
        { "Ani_Popup_Kitchen_Jump_01", "Ani_Popup_Be_K_Spin_01", "Ani_Popup_Be_K_Run_01" }, // 4
        { "Ani_Popup_OfficeRoom_Jump_01", "Ani_Popup_OfficeRoom_Spin_01", "Ani_Popup_OfficeRoom_Run_01" }, // 5
        { "Ani_Popup_Workoutroom_Walk_01", "Ani_Popup_Workoutroom_Spin_01", "Ani_Popup_Workoutroom_Run_01" }, // 6
        { "Ani_Popup_Cafe_Walk_01", "Ani_Popup_Cafe_Jump_01", "Ani_Popup_Cafe_wing_01" }, // 7
        { "Ani_Popup_Lounge_Turn_01", "Ani_Popup_Lounge_Run_01", "Ani_Popup_Lounge_Walk_01" }, // 8
        { "Ani_Popup_MassageRoom_Turn_01", "Ani_Popup_MassageRoom_Run_01", "Ani_Popup_MassageRoom_Walk_01" }, // 9
        { "Ani_Popup_Robby_Turn_01", "Ani_Popup_Robby_Run_01", "Ani_Popup_Robby_Walk_01" }, // 10
        { "Ani_Popup_Shop_Walk_01", "Ani_Popup_Shop_Flap_01", "Ani_Popup_Shop_Run_01" }, // 11
        { "Ani_Popup_SportsRoom_Flap_01", "Ani_Popup_SportsRoom_Run_01", "Ani_Popup_SportsRoom_Walk_01" }, // 12
        { "Ani_Popup_Pool_Turn_01", "Ani_Popup_Pool_Walk_01", "Ani_Popup_Pool_Swimming_01" }, // 13
        { "Ani_Popup_GameCenter_Turn_01", "Ani_Popup_GameCenter_Run_01", "Ani_Popup_GameCenter_Jump_01" }, // 14
        { "Ani_Popup_HotSpring_Turn_01", "Ani_Popup_HotSpring_Run_01", "Ani_Popup_HotSpring_Jump_01" }, // 15
        { "Ani_Popup_JapaneseGarden_Turn_01", "Ani_Popup_JapaneseGarden_Run_01", "Ani_Popup_JapaneseGarden_Walk_01" }, // 16
        { "Ani_Popup_Restaurant_Turn_01", "Ani_Popup_Restaurant_Run_01", "Ani_Popup_Restaurant_Walk_01" }, // 17
        { "Ani_Popup_Shrine_Turn_01", "Ani_Popup_Shrine_Run_01", "Ani_Popup_Shrine_Walk_01" }, // 18
        { "Ani_Popup_TatamiRoom_Turn_01", "Ani_Popup_TatamiRoom_Run_01", "Ani_Popup_TatamiRoom_Walk_01" }, // 19
        { "Ani_Popup_WoodFloor_Turn_01", "Ani_Popup_WoodFloor_Run_01", "Ani_Popup_WoodFloor_Jump_01" }, // 20
        { "Ani_Popup_BathRoom_Jump_01", "Ani_Popup_BathRoom_Spin_02", "Ani_Popup_BathRoom_Run_01" }, // 21
        { "Ani_Popup_BedRoom_Jump_01", "Ani_Popup_Be_K_Spin_01", "Ani_Popup_Be_K_Run_01" }, // 22
        { "Ani_Popup_DiningRoom_Walk_01", "Ani_Popup_DiningRoom_Spin_02", "Ani_Popup_DiningRoom_Run_01" }, // 23
        { "Ani_Popup_Garden_Walk_01", "Ani_Popup_Garden_Spin_02", "Ani_Popup_Garden_Run_01" }, // 24
        { "Ani_Popup_Kitchen_Jump_01", "Ani_Popup_Be_K_Spin_01", "Ani_Popup_Be_K_Run_01" }, // 25
        { "Ani_Popup_OfficeRoom_Jump_02", "Ani_Popup_OfficeRoom_Spin_02", "Ani_Popup_OfficeRoom_Run_02" }, // 26
        { "Ani_Popup_Workoutroom_Walk_01", "Ani_Popup_Workoutroom_Spin_02", "Ani_Popup_Workoutroom_Run_01" }, // 27
    };

    /// <summary>
    /// Picture suffixes per [theme, motion], in the column order of MOTION_NAME. They cannot be
    /// worked out from the action's name: a spin is "01" for theme 0 but "04" for theme 2. They are
    /// strings so that the leading zero survives. Rows 21 to 27 repeat rows 0 to 6 and are written
    /// out because the path table reads this one by the plain theme number, without folding.
    /// </summary>
    private static readonly string[,] MotionThumbnailDigits =
    {
        { "00", "01", "02" }, // 0
        { "00", "01", "02" }, // 1
        { "03", "04", "02" }, // 2
        { "03", "04", "02" }, // 3
        { "00", "01", "02" }, // 4
        { "00", "01", "02" }, // 5
        { "03", "04", "02" }, // 6
        { "04", "00", "01" }, // 7
        { "04", "02", "03" }, // 8
        { "04", "02", "03" }, // 9
        { "01", "02", "03" }, // 10
        { "01", "04", "02" }, // 11
        { "04", "02", "03" }, // 12
        { "04", "03", "01" }, // 13
        { "04", "02", "00" }, // 14
        { "04", "02", "00" }, // 15
        { "04", "02", "03" }, // 16
        { "04", "02", "03" }, // 17
        { "04", "02", "03" }, // 18
        { "01", "02", "03" }, // 19
        { "01", "02", "00" }, // 20
        { "00", "01", "02" }, // 21
        { "00", "01", "02" }, // 22
        { "03", "04", "02" }, // 23
        { "03", "04", "02" }, // 24
        { "00", "01", "02" }, // 25
        { "00", "01", "02" }, // 26
        { "03", "04", "02" }, // 27
    };

    /// <summary>
    /// Theme 2, motion 1 has digits "04" and so gets "Housing_New/Thumbnail/Motion/Motion_Cat04".
    /// The theme is not part of the path, so themes with equal digits show the same picture, and
    /// replacing one picture changes it for all of them.
    /// </summary>
    public static readonly string[,] MOTION_THUMBNAIL_PATH =
        Fill2(MAX_THEME, MAX_MOTION, (t, m) => "Housing_New/Thumbnail/Motion/Motion_Cat" + MotionThumbnailDigits[t, m]);

    // [theme, variant A/B/C, slot]. Theme 13 has the keys of slots 6 and 7 swapped.
    public static readonly string[,,] FURNITURE_NAME = Fill3(MAX_THEME, 3, 10, (t, v, s) =>
    {
        // For slots 6 and 7, 13 - s gives the other of the two: 6 becomes 7 and 7 becomes 6. Only
        // the name key is swapped; prices, types and tooltip places of theme 13 are still read by
        // the real slot, so do not apply the swap to those tables.
        int key = (t == (int)THEME_TYPE.TROPICALPOOL && s is 6 or 7) ? 13 - s : s;
        // Variant 1 of slot 4 in theme 0 gives "WarmBathRoom_B04"; variant 0 of slot 6 in theme 13
        // gives "NiceTropicalPool_A07" after the swap. "D2" pads to two digits, and the invariant
        // culture keeps the key independent of the player's locale. Themes 21 to 27 produce
        // exactly the keys of themes 0 to 6, so a key alone does not tell the edition.
        return ThemeRows[t].furniture + "_" + "ABC"[v] + key.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
    });

    // Coin price of buying slot s (variants A and B), themes 0 to 20; 21 to 27 repeat 0 to 6.
    private static readonly int[,] SlotCoinPrices =
    {
        { 530, 560, 620, 1560, 700, 1030, 830, 640, 480, 650 }, // 0
        { 580, 900, 880, 900, 620, 1200, 780, 670, 630, 440 }, // 1
        { 650, 480, 520, 960, 800, 700, 580, 640, 1020, 1250 }, // 2
        { 620, 590, 540, 1030, 650, 770, 980, 750, 710, 960 }, // 3
        { 720, 660, 580, 1460, 940, 780, 410, 660, 590, 800 }, // 4
        { 900, 660, 730, 870, 920, 740, 820, 540, 570, 850 }, // 5
        { 660, 520, 680, 720, 630, 990, 830, 1040, 1130, 400 }, // 6
        { 680, 710, 770, 1710, 850, 1180, 980, 790, 630, 800 }, // 7
        { 730, 1050, 1030, 1050, 870, 1350, 930, 820, 780, 590 }, // 8
        { 800, 630, 670, 1010, 950, 850, 730, 790, 1170, 1400 }, // 9
        { 770, 740, 690, 1180, 800, 920, 1030, 900, 860, 1110 }, // 10
        { 870, 810, 730, 1610, 1090, 930, 560, 810, 740, 950 }, // 11
        { 1050, 810, 880, 1020, 1070, 890, 970, 690, 720, 1000 }, // 12
        { 810, 670, 830, 870, 780, 1140, 980, 1190, 1280, 550 }, // 13
        { 700, 730, 800, 1740, 880, 1210, 1100, 820, 660, 830 }, // 14
        { 760, 1080, 1060, 1080, 900, 1380, 960, 850, 810, 590 }, // 15
        { 830, 660, 670, 1040, 980, 880, 760, 820, 1200, 1430 }, // 16
        { 800, 770, 720, 1210, 830, 950, 1060, 930, 890, 1140 }, // 17
        { 900, 840, 760, 1640, 1120, 960, 590, 840, 770, 980 }, // 18
        { 1080, 840, 910, 1050, 1100, 920, 1000, 720, 750, 1030 }, // 19
        { 840, 700, 860, 900, 810, 1170, 1100, 1220, 1310, 580 }, // 20
    };

    // Per theme: the slot whose variant C is sold for credits (-1: none), and the C prices other than 100.
    private static readonly (int cashSlot, (int slot, int price)[] prices)[] VariantCRows =
    [
        (3, [(3, 140)]), // 0
        (-1, [(3, 130)]), // 1: slot 3 is EQUIP
        (4, [(4, 130)]), // 2
        (6, []), // 3
        (3, [(3, 120)]), // 4
        (3, [(3, 180)]), // 5
        (8, [(8, 140)]), // 6
        (3, [(3, 140)]), // 7
        (9, [(3, 130), (9, 160)]), // 8
        (8, [(4, 130), (8, 170)]), // 9
        (3, [(3, 150)]), // 10
        (8, [(3, 120), (8, 160)]), // 11
        (4, [(3, 180)]), // 12
        (9, [(8, 140), (9, 180)]), // 13
        (8, [(3, 140), (6, 170), (8, 170)]), // 14
        (5, [(3, 140), (5, 170), (6, 170)]), // 15
        (8, [(3, 140), (6, 170), (8, 170)]), // 16
        (9, [(3, 140), (6, 170), (9, 170)]), // 17
        (9, [(3, 140), (6, 170), (9, 170)]), // 18
        (6, [(3, 140), (6, 170)]), // 19
        (3, [(3, 170), (6, 170)]), // 20
        (3, [(3, 140)]), // 21
        (3, [(3, 130)]), // 22
        (4, [(4, 130)]), // 23
        (6, []), // 24
        (3, [(3, 120)]), // 25
        (3, [(3, 180)]), // 26
        (8, [(8, 140)]), // 27
    ];

    // [theme, kind, slot]: kind 0 the coin price of the slot, 1 unused (100), 2 the credit price of variant C.
    public static readonly int[,,] FURNITURES_PRICE = Fill3(MAX_THEME, 3, 10, (t, v, s) => v switch
    {
        0 => SlotCoinPrices[t < 21 ? t : t - 21, s],
        2 => VariantCPrice(t, s),
        _ => 100,
    });

    // SELECT_SLOTTYPE value telling how variant C of a slot is obtained.
    public static readonly int[,] FURNITURE_TYPE = Fill2(MAX_THEME, 10, (t, s) =>
        s == VariantCRows[t].cashSlot ? (int)SELECT_SLOTTYPE.CASH
        : t == (int)THEME_TYPE.BEDROOM && s == 3 ? (int)SELECT_SLOTTYPE.EQUIP
        : (int)SELECT_SLOTTYPE.AD);

    // (x, y) of the price tooltip of each slot, themes 0 to 20; 21 to 27 repeat 0 to 6.
    private static readonly Vector3[,] PriceTooltipRows =
    {
        { V(-212, -202), V(210, 450), V(-160, 296), V(-50, 81), V(38, -126), V(224, -7), V(266, 205), V(150, 286), V(56, 480), V(-270, -72) }, // 0
        { V(-212, -202), V(210, 450), V(-162, 255), V(-17, 42), V(160, -2), V(-270, -50), V(-13, -150), V(264, -82), V(33, 360), V(215, 224) }, // 1
        { V(-208, -201), V(212, 499), V(-159, 229), V(270, 110), V(-15, -47), V(80, -127), V(179, -44), V(104, 198), V(144, 358), V(-270, -21) }, // 2
        { V(-208, -202), V(-270, 84), V(257, 220), V(-215, -2), V(-96, -85), V(7, -198), V(-7, 98), V(124, 22), V(-175, 120), V(-270, 246) }, // 3
        { V(-208, -204), V(210, 447), V(172, 276), V(154, 74), V(-179, -27), V(-270, -85), V(86, -43), V(270, 152), V(15, 392), V(-270, 342) }, // 4
        { V(-212, -202), V(270, 394), V(-270, 164), V(-50, 5), V(230, -16), V(77, 467), V(-174, 90), V(-184, 340), V(60, 278), V(48, -184) }, // 5
        { V(-212, -202), V(210, 450), V(130, 310), V(-160, 322), V(-270, 90), V(270, 145), V(42, -164), V(-178, -82), V(-97, 35), V(124, 99) }, // 6
        { V(-212, -202), V(-180, 478), V(83, 220), V(95, 498), V(-39, 140), V(226, 47), V(-24, -159), V(-19, 4), V(-171, 82), V(-270, 176) }, // 7
        { V(-210, -202), V(210, 450), V(-220, 448), V(-151, 310), V(-126, 175), V(24, -152), V(-61, 17), V(123, 18), V(-267, 18), V(64, 215) }, // 8
        { V(-210, -202), V(210, 450), V(-224, 66), V(-254, 235), V(-106, 315), V(10, 342), V(159, 317), V(15, -100), V(32, 88), V(282, -7) }, // 9
        { V(-210, -202), V(210, 450), V(-192, 424), V(72, 172), V(-98, -166), V(-205, 68), V(-120, -34), V(-270, -38), V(270, 2), V(156, 315) }, // 10
        { V(-210, -202), V(-163, 255), V(210, 450), V(167, 297), V(261, 62), V(25, 231), V(140, 122), V(14, -148), V(-2, 42), V(-223, -12) }, // 11
        { V(-210, -202), V(-4, 530), V(270, 340), V(-59, 352), V(-49, 226), V(-64, 105), V(92, 340), V(-117, -80), V(135, 6), V(-252, -26) }, // 12
        { V(-210, -202), V(65, 38), V(-270, 284), V(219, 220), V(-2, 338), V(-270, 180), V(-154, 52), V(-270, -18), V(-34, -94), V(74, -190) }, // 13
        { V(-207, -200), V(215, 456), V(-192, 462), V(270, 225), V(170, 316), V(20, 202), V(122, 132), V(230, 70), V(-254, 32), V(-6, -168) }, // 14
        { V(12, 82), V(-198, 468), V(204, 252), V(-46, 216), V(-224, 116), V(267, 67), V(152, 140), V(6, -134), V(-177, 5), V(120, 378) }, // 15
        { V(-208, -200), V(-158, 200), V(174, -90), V(-188, 420), V(25, 206), V(180, 114), V(-10, 56), V(-62, -68), V(-270, 16), V(7, -208) }, // 16
        { V(0, -176), V(116, 400), V(60, 218), V(-22, 382), V(192, 128), V(250, 304), V(-78, 170), V(111, 12), V(-164, -86), V(-270, 20) }, // 17
        { V(-208, -200), V(190, 432), V(130, 230), V(91, 86), V(270, 122), V(188, -20), V(-187, 167), V(-194, 340), V(-45, 427), V(4, -142) }, // 18
        { V(-208, -200), V(188, 442), V(-260, 182), V(34, 316), V(51, 172), V(250, 154), V(270, -4), V(-8, -28), V(-110, 50), V(-80, 242) }, // 19
        { V(-208, -200), V(-158, 210), V(256, 222), V(-110, 72), V(-134, 394), V(205, 94), V(90, 30), V(200, -50), V(-80, -116), V(82, -164) }, // 20
    };

    /// <summary>
    /// The hand-written table has only 21 rows, so themes 21 and up are moved down by 21: theme 25,
    /// slot 3 reads row 4 and gets (154, 74). A remainder by 7 would not do here, since themes 7 to
    /// 20 have rows of their own. SlotCoinPrices is folded the same way for the coin prices, so
    /// both must keep 21 rows.
    /// </summary>
    public static readonly Vector3[,] PRICETOOLTIP_POSITION = Fill2(MAX_THEME, 10, (t, s) => PriceTooltipRows[t < 21 ? t : t - 21, s]);

    /// <summary>
    /// Credit price of variant C, called once per theme and slot while FURNITURES_PRICE is being
    /// filled. It reads VariantCRows, which therefore has to be initialised before that array. The
    /// result does not depend on cashSlot: theme 8 gives 130 for slot 3 and 160 for slot 9, though
    /// only slot 9 is sold for credits. FURNITURE_TYPE tells how the slot is obtained.
    /// </summary>
    private static int VariantCPrice(int t, int s)
    {
        // Only prices other than 100 are listed. Themes 3 and 24 have an empty list, so the loop
        // body does not run and all their slots cost 100.
        foreach (var (slot, price) in VariantCRows[t].prices)
        {
            // The first match wins, so a slot listed twice in one row would keep its earlier
            // price.
            if (slot == s)
            {
                return price;
            }
        }
        // Not an error value but the common price: theme 0 lists slot 3 at 140, and its nine other
        // slots end here.
        return 100;
    }

    /// <summary>
    /// Keeps the position tables short by fixing z at 0. Whole numbers convert to float by
    /// themselves, so the tooltip rows can leave out the "f".
    /// </summary>
    private static Vector3 V(float x, float y) => new(x, y, 0f);

    /// <summary>
    /// Picks one column of ThemeRows for every theme. The rows are read during the call, not later,
    /// so ThemeRows must already be set. Rows are matched by position alone: a row out of place
    /// would give its theme another theme's names and paths, fewer than MAX_THEME rows throw, and
    /// rows beyond it are ignored.
    /// </summary>
    private static string[] PerTheme(Func<(string name, string animal, string group, string folder, string collection, string thumbnails, string pet, string furniture), string> part) =>
        Fill(MAX_THEME, t => part(ThemeRows[t]));

    /// <summary>
    /// Calls value once for each index from 0 to n - 1 and stores the results, so nothing is
    /// computed again when a table is read. ROOM_PRICE, for example, becomes 0 followed by 27
    /// entries of 2000. An exception from value is not caught and surfaces as a failed
    /// initialisation of DEFINE. With n = 0 the result is an empty array.
    /// </summary>
    private static T[] Fill<T>(int n, Func<int, T> value)
    {
        var a = new T[n];
        for (int i = 0; i < n; i++)
        {
            a[i] = value(i);
        }
        return a;
    }

    /// <summary>
    /// The two-index form of Fill, giving one rectangular array. MOTION_PRICE comes out as 29 rows
    /// of 30, 60, 90. Length counts every cell, 87 for that table, so use GetLength(0) or
    /// GetLength(1) to loop over a single dimension.
    /// </summary>
    private static T[,] Fill2<T>(int n0, int n1, Func<int, int, T> value)
    {
        var a = new T[n0, n1];
        for (int i = 0; i < n0; i++)
        {
            // The second index runs fastest, so a row is complete before the next begins. The
            // tables filled here do not rely on that, because each cell depends only on its own
            // indexes.
            for (int j = 0; j < n1; j++)
            {
                a[i, j] = value(i, j);
            }
        }
        return a;
    }

    /// <summary>
    /// The three-index form, used for [theme, variant or price kind, slot]. With sizes 28, 3 and 10
    /// it calls value 840 times, once per cell, so value should stay cheap and free of side
    /// effects.
    /// </summary>
    private static T[,,] Fill3<T>(int n0, int n1, int n2, Func<int, int, int, T> value)
    {
        var a = new T[n0, n1, n2];
        for (int i = 0; i < n0; i++)
        {
            for (int j = 0; j < n1; j++)
            {
                for (int k = 0; k < n2; k++)
                {
                    // The arguments go to value in the order of the array's indexes.
                    // FURNITURES_PRICE relies on this: its second argument picks the price kind,
                    // so [8, 2, 9] asks VariantCPrice(8, 9) and stores 160.
                    a[i, j, k] = value(i, j, k);
                }
            }
        }
        return a;
    }
}

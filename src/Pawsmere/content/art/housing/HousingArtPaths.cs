using System.Collections.Frozen;
using System.Globalization;
using Kez.Global;

namespace Pawsmere.Content.Art.Housing;

/// <summary>
/// Resource paths of every housing sprite: room shells, furniture pieces, backgrounds, lobby pieces and pets,
/// plus the thumbnail and collection paths of the housing tables. Paths are built once and handed out from
/// tables, so asking for one allocates nothing.
/// </summary>
public static class HousingArtPaths
{
    public const string Prefix = "Housing/Art/";
    public const string Pattern = Prefix + "*";

    /// <summary>Every housing thumbnail and collection picture lives under this prefix.</summary>
    public const string ThumbnailPrefix = "Housing_New/Thumbnail/";
    public const string ThumbnailPattern = ThumbnailPrefix + "*";

    public const string RoomEmpty = Prefix + "Room/Empty";
    public const string RoomLocked = Prefix + "Room/Locked";
    public const string Stars = Prefix + "Bg/Stars";
    public const string Lamp = Prefix + "Bg/Lamp";

    /// <summary>The three pieces of a room shell, drawn in this order at one place.</summary>
    public static IReadOnlyList<string> RoomParts { get; } = ["Floor", "WallL", "WallR"];

    /// <summary>Furniture variants of a slot: what shows before buying, then the three choices.</summary>
    public static IReadOnlyList<string> Variants { get; } = ["Base", "A", "B", "C"];

    /// <summary>Layers of a pet, drawn bottom to top; accessories go over the head.</summary>
    public static IReadOnlyList<string> PetLayers { get; } = ["Shadow", "Body", "Head"];

    /// <summary>Accessories in the order of the accessory thumbnail table.</summary>
    public static IReadOnlyList<string> Accessories { get; } = ["Rabbit", "Sunglass", "Glasses", "Scarf", "Cap", "Hat", "KnittedHat"];

    public static IReadOnlyList<string> UiNames { get; } =
    [
        "TopBar", "BottomBar", "SideMenu", "SideMenuButton", "Badge", "LoadingCover", "LoadingBar", "LoadingBarFill",
        "BuyButton", "PriceBubble", "SpeechBubble", "PetSpot", "PageDot", "PageDotOn", "ModeBar", "ModeBarOn",
    ];

    public static IReadOnlyList<string> IconNames { get; } =
    [
        "Book", "Collection", "Edit", "Swap", "Photo", "Home", "Back", "Menu", "Lock", "Plus", "Star", "Paw", "Play",
        "Settings", "Shop", "Left", "Right", "Close", "Check", "Furniture",
    ];

    public const int Themes = DEFINE.MAX_THEME;
    public const int Slots = 10;
    public const int Houses = 2;
    public const int TimesOfDay = 3;

    private static readonly string[,] RoomTable = Build2(Themes, 3, (t, p) => $"{Prefix}Room/{T(t)}/{RoomParts[p]}");
    private static readonly string[,,] FurnitureTable = Build3(Themes, Slots, 4, (t, s, v) => $"{Prefix}Furniture/{T(t)}/{T(s)}/{Variants[v]}");
    private static readonly string[,] BackgroundTable = Build2(Houses, TimesOfDay, (h, d) => $"{Prefix}Bg/House{h}/{d}");
    private static readonly string[,] PetTable = Build2(Themes, 3, (t, l) => $"{Prefix}Pet/{T(t)}/{PetLayers[l]}");
    private static readonly string[,] AccessoryTable = Build2(Themes, DEFINE.MAX_ACC, (t, a) => $"{Prefix}Pet/{T(t)}/Acc/{Accessories[a]}");
    private static readonly string[] RoomThumbTable = Build1(Themes, t => DEFINE.THUMBNAIL_PATH[t] + "A");
    private static readonly string[,,] FurnitureThumbTable = Build3(Themes, 3, Slots, (t, v, s) => DEFINE.THUMBNAIL_PATH[t] + "ABC"[v] + "_" + T(s));

    public static string Room(int theme, string part) => RoomTable[CheckTheme(theme), IndexOf(RoomParts, part, nameof(part))];

    public static string Furniture(int theme, int slot, string variant) =>
        FurnitureTable[CheckTheme(theme), CheckSlot(slot), IndexOf(Variants, variant, nameof(variant))];

    /// <summary>The furniture piece by variant index: 0 Base, 1 A, 2 B, 3 C (the slot's selection code).</summary>
    public static string Furniture(int theme, int slot, int variant) =>
        FurnitureTable[CheckTheme(theme), CheckSlot(slot), (uint)variant < 4 ? variant : throw new ArgumentOutOfRangeException(nameof(variant), variant, "Variant runs 0 to 3.")];

    public static string Background(int house, int timeOfDay)
    {
        if ((uint)house >= Houses) throw new ArgumentOutOfRangeException(nameof(house), house, "House is 0 or 1.");
        if ((uint)timeOfDay >= TimesOfDay) throw new ArgumentOutOfRangeException(nameof(timeOfDay), timeOfDay, "Time of day runs 0 to 2.");
        return BackgroundTable[house, timeOfDay];
    }

    private static readonly FrozenDictionary<string, string> UiTable = UiNames.ToFrozenDictionary(n => n, n => Prefix + "Ui/" + n, StringComparer.Ordinal);
    private static readonly FrozenDictionary<string, string> IconTable = IconNames.ToFrozenDictionary(n => n, n => Prefix + "Icon/" + n, StringComparer.Ordinal);

    /// <summary>A lobby piece by name (see <see cref="UiNames"/>); unknown names give a path no painter covers.</summary>
    public static string Ui(string name) => UiTable.TryGetValue(name, out string? path) ? path : Prefix + "Ui/" + name;

    /// <summary>A lobby icon by name (see <see cref="IconNames"/>); unknown names give a path no painter covers.</summary>
    public static string Icon(string name) => IconTable.TryGetValue(name, out string? path) ? path : Prefix + "Icon/" + name;

    public static string Pet(int theme, string layer) => PetTable[CheckTheme(theme), IndexOf(PetLayers, layer, nameof(layer))];

    public static string PetAccessory(int theme, int accessory)
    {
        if ((uint)accessory >= DEFINE.MAX_ACC) throw new ArgumentOutOfRangeException(nameof(accessory), accessory, "Accessory runs 0 to 6.");
        return AccessoryTable[CheckTheme(theme), accessory];
    }

    public static string PetAccessory(int theme, string accessory) => PetAccessory(theme, IndexOf(Accessories, accessory, nameof(accessory)));

    /// <summary>The room picture of a theme: the thumbnail prefix + "A".</summary>
    public static string RoomThumbnail(int theme) => RoomThumbTable[CheckTheme(theme)];

    /// <summary>The thumbnail of variant 0 A, 1 B or 2 C of a slot: the prefix + letter + "_" + two-digit slot.</summary>
    public static string FurnitureThumbnail(int theme, int variant, int slot) =>
        FurnitureThumbTable[CheckTheme(theme), (uint)variant < 3 ? variant : throw new ArgumentOutOfRangeException(nameof(variant), variant, "Variant runs 0 to 2."), CheckSlot(slot)];

    /// <summary>Every path painted for the housing screens, for checks and contact sheets.</summary>
    public static IReadOnlyList<string> All => AllPaths.List;

    // Listed on first use only: the game itself never needs the whole list.
    private static class AllPaths
    {
        public static readonly string[] List = Build();

        private static string[] Build()
        {
            var all = new List<string> { RoomEmpty, RoomLocked, Stars, Lamp };
            for (int t = 0; t < Themes; t++)
            {
                for (int p = 0; p < 3; p++) all.Add(RoomTable[t, p]);
                for (int s = 0; s < Slots; s++)
                    for (int v = 0; v < 4; v++) all.Add(FurnitureTable[t, s, v]);
                all.Add(RoomThumbTable[t]);
                for (int v = 0; v < 3; v++)
                    for (int s = 0; s < Slots; s++) all.Add(FurnitureThumbTable[t, v, s]);
                all.Add(DEFINE.COLLECTION_THEME_PATH[t]);
                for (int l = 0; l < 3; l++) all.Add(PetTable[t, l]);
                for (int a = 0; a < DEFINE.MAX_ACC; a++) all.Add(AccessoryTable[t, a]);
                all.Add(DEFINE.ANIMAL_THUMBNAIL_PATH[t]);
                all.Add(DEFINE.COLLECTION_ANIMAL_THUMBNAIL_PATH[t]);
            }
            for (int h = 0; h < Houses; h++)
                for (int d = 0; d < TimesOfDay; d++) all.Add(BackgroundTable[h, d]);
            foreach (string n in UiNames) all.Add(Ui(n));
            foreach (string n in IconNames) all.Add(Icon(n));
            all.AddRange(DEFINE.ACC_THUMBNAIL_PATH);
            for (int t = 0; t < Themes; t++)
                for (int m = 0; m < DEFINE.MAX_MOTION; m++) all.Add(DEFINE.MOTION_THUMBNAIL_PATH[t, m]);
            return all.Distinct(StringComparer.Ordinal).ToArray();
        }
    }

    private static string T(int i) => i.ToString("D2", CultureInfo.InvariantCulture);

    private static int CheckTheme(int theme) =>
        (uint)theme < Themes ? theme : throw new ArgumentOutOfRangeException(nameof(theme), theme, "Theme runs 0 to 27.");

    private static int CheckSlot(int slot) =>
        (uint)slot < Slots ? slot : throw new ArgumentOutOfRangeException(nameof(slot), slot, "Slot runs 0 to 9.");

    private static int IndexOf(IReadOnlyList<string> names, string name, string argument)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        throw new ArgumentException($"\"{name}\" is not one of {string.Join(", ", names)}.", argument);
    }

    private static string[] Build1(int n, Func<int, string> f)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = f(i);
        return a;
    }

    private static string[,] Build2(int n0, int n1, Func<int, int, string> f)
    {
        var a = new string[n0, n1];
        for (int i = 0; i < n0; i++)
            for (int j = 0; j < n1; j++) a[i, j] = f(i, j);
        return a;
    }

    private static string[,,] Build3(int n0, int n1, int n2, Func<int, int, int, string> f)
    {
        var a = new string[n0, n1, n2];
        for (int i = 0; i < n0; i++)
            for (int j = 0; j < n1; j++)
                for (int k = 0; k < n2; k++) a[i, j, k] = f(i, j, k);
        return a;
    }
}

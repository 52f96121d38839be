using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

/// <summary>
/// The 28 room templates, registered at the themes' template paths: the shell (floor, two walls), ten
/// furniture slots "FS00".."FS09" each holding its base "Ba0n" and variants "A_0n", "B_0n", "C_0n", the
/// buy buttons "Bt0n" under "Btns", and the pet's place "P_10" with its speech bubble.
/// </summary>
public static class RoomTemplates
{
    /// <summary>Room-template units to house units: rooms tile edge to edge at the house's room positions.</summary>
    public const float RoomScale = 1f / HousingRoomLayout.PositionUnitsToWorld;

    public const string ShellName = "Shell";
    public const string ButtonsName = "Btns";
    public const string PetName = "P_10";

    /// <summary>
    /// Sorting orders inside a room: shell, then furniture by draw rank with the pet among it by depth (four orders a
    /// rank: a base and its three variants, or the pet's shadow, body, head and accessories), then buttons on top.
    /// </summary>
    public const int FurnitureOrder = 10;
    public const int RankOrders = 4;
    public const int ButtonOrder = 100;

    /// <summary>The sorting order of a slot's base piece: ranks in front of the pet step past the pet's four orders.</summary>
    public static int FurnitureSortingOrder(int theme, int rank) =>
        FurnitureOrder + (rank + (rank >= HousingRoomLayout.PetRank(theme) ? 1 : 0)) * RankOrders;

    /// <summary>The sorting order of the pet's shadow; its body, head and accessories take the next three.</summary>
    public static int PetSortingOrder(int theme) => FurnitureOrder + HousingRoomLayout.PetRank(theme) * RankOrders;

    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        for (int t = 0; t < DEFINE.MAX_THEME; t++)
        {
            int theme = t;
            string path = DEFINE.THEME_PATH[t];
            if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, root => Build(root, theme));
        }
        PetTemplates.Register(game);
    }

    public static string SlotName(int i) => "FS" + SlotNames.TwoDigits(i);

    public static string PieceName(int variant, int i) => (variant == 0 ? "Ba" : "ABC"[variant - 1] + "_") + SlotNames.TwoDigits(i);

    public static string ButtonName(int i) => "Bt" + SlotNames.TwoDigits(i);

    /// <summary>The slot whose variant C is bought with credits: its C is the room's special selection.</summary>
    public static int SpecialSlot(int theme)
    {
        for (int i = 0; i < scRoom.Slots; i++)
        {
            if (DEFINE.FURNITURE_TYPE[theme, i] == 1) return i;
        }
        return 0;
    }

    public static void Build(GameObject root, int theme)
    {
        ArgumentNullException.ThrowIfNull(root);
        World world = new(root.Game);
        scRoom room = root.AddComponent<scRoom>();
        room.iSpType = SpecialSlot(theme);
        room.iSpIdx = 3;

        GameObject shell = root.CreateChild(ShellName);
        for (int p = 0; p < HousingArtPaths.RoomParts.Count; p++)
        {
            string part = HousingArtPaths.RoomParts[p];
            world.Sprite(shell, part, HousingArtPaths.Room(theme, part), p);
        }

        GameObject buttons = root.CreateChild(ButtonsName);
        for (int i = 0; i < scRoom.Slots; i++)
        {
            (Vector2 anchor, int rank) = Placement(theme, i);
            GameObject slot = root.CreateChild(SlotName(i));
            slot.transform.localPosition = new Vector3(anchor, 0f);
            int order = FurnitureSortingOrder(theme, rank);
            GameObject baseObject = world.Piece(slot, PieceName(0, i), HousingArtPaths.Furniture(theme, i, 0), order);
            room.gTypeBase.Add(baseObject);
            room.gTypeA[i] = Hidden(world.Piece(slot, PieceName(1, i), HousingArtPaths.Furniture(theme, i, 1), order + 1));
            room.gTypeB[i] = Hidden(world.Piece(slot, PieceName(2, i), HousingArtPaths.Furniture(theme, i, 2), order + 2));
            room.gTypeC[i] = Hidden(world.Piece(slot, PieceName(3, i), HousingArtPaths.Furniture(theme, i, 3), order + 3));

            GameObject button = world.Piece(buttons, ButtonName(i), HousingArtPaths.Ui("BuyButton"), ButtonOrder + i);
            button.transform.localPosition = new Vector3(anchor + new Vector2(0f, 0.45f), 0f);
            button.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
            int slotIndex = i;
            button.AddComponent<HouseButton>().onTap = () => room.TouchBuyBtn(slotIndex);
            room.gBtns[i] = Hidden(button);
        }

        // The theme's pet stands at its open place on the floor; without its template the room has none.
        // The pet itself is built when the room first shows it (scRoom), so rooms without one carry nothing.
        GameObject pet = root.CreateChild(PetName);
        pet.transform.localPosition = new Vector3(HousingRoomLayout.PetSpot(theme), 0f);
        room.gPetNormal = Hidden(pet);
    }

    // Where the furniture kit paints the slot's pieces to stand, and their back-to-front rank.
    private static (Vector2 Anchor, int Rank) Placement(int theme, int slot)
    {
        SlotPlacement p = HousingRoomLayout.Slot(theme, slot);
        return (p.Anchor, p.Order);
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private readonly struct World(Game game)
    {
        // A piece a tap can land on (furniture, a buy button, the pet): its picture, and its outline as its shape.
        public GameObject Piece(GameObject parent, string name, string path, int order)
        {
            GameObject go = Sprite(parent, name, path, order);
            Vector2[] outline = PieceShapes.Of(game, go.GetComponent<SpriteRenderer>()!.sprite!);
            if (outline.Length >= 3) go.AddComponent<Pawsmere.Engine.Physics.PolygonCollider2D>().points = outline;
            return go;
        }

        public GameObject Sprite(GameObject parent, string name, string path, int order)
        {
            GameObject go = parent.CreateChild(name);
            SpriteRenderer r = go.AddComponent<SpriteRenderer>();
            r.sprite = game.World.GetSprite(path);
            r.sortingOrder = order;
            return go;
        }
    }
}

/*
 * Holds the housing themes as static data: each look names its colours and patterns and points to
 * a table of furniture slots. The helpers F, Cover, L and R turn a table row into a slot design,
 * and the tables are gathered into All, which Of indexes by theme number. HousingRoomLayout reads
 * the tables through Of while its own statics initialise, then works out anchors, draw ranks and
 * pet spots and keeps them. A row's index in its table is its slot number, so reordering rows
 * renumbers slots even where the picture stays the same.
 */
using SkiaSharp;

namespace Pawsmere.Content.Art.Housing;

/// <summary>Surface pattern of a room's floor.</summary>
public enum FloorPattern { Planks, Tiles, Checker, Grass, Tatami, Carpet, Stone, Sand, Gravel, Parquet }

/// <summary>Surface pattern of a room's walls.</summary>
public enum WallPattern { Plain, Stripes, Tiles, Dots, Brick, Wainscot, Shoji, Hedge, Bamboo, Stone, Waves, Neon, Leaves, Panels }

/// <summary>The furniture families of the kit; each paints three styles from one routine.</summary>
public enum FurnitureKind
{
    /// <summary>
    /// The kind does not decide the mount: Shelf hangs on a wall in Kitchen and Lounge but stands
    /// on the floor in Souvenir, so code handling a kind must read the slot's Mount as well.
    /// </summary>
    Rug, Window, Mirror, Painting, Clock, Shelf, WallLamp, Surfboard, Dartboard, Sign, Scroll, Noren, NeonSign, Fence,
    Bed, Sofa, Armchair, Chair, Stool, Bench, Cushion, Beanbag, DeckChair,
    Table, LowTable, Desk, Counter, PoolTable, PingPong, MassageTable,
    Cabinet, Bookcase, Fridge, Stove, Vending, Arcade, ClawMachine, Tansu,
    /// <summary>
    /// Pool, RockPool and Pond are laid as floor covers in the tables below, while Bath, Toilet,
    /// Sink, Fountain and Bucket stand as floor pieces that the pet's spot keeps away from.
    /// </summary>
    Bath, Toilet, Sink, Fountain, Bucket, Pool, RockPool, Pond,
    Plant, Tree, Palm, Bamboo, Bonsai, Flowerbed, Bush,
    /// <summary>
    /// PaperLantern is mounted both ways: on the right wall in JapaneseGarden, and on the floor in
    /// Restaurant, Shrine and Tatami.
    /// </summary>
    FloorLamp, TikiTorch, StoneLantern, PaperLantern, Candles,
    Treadmill, WeightBench, Dumbbells, Ball, Parasol, FloatRing, Torii, OfferingBox, Rocks, TowelRack, Screen, Trophy, Basket, Birdhouse,
}

/// <summary>Where a piece stands in its room.</summary>
public enum SlotMount
{
    /// <summary>Flat on the floor, under everything else (rugs, pools, ponds).</summary>
    FloorCover,
    /// <summary>
    /// Standing on the floor. These pieces draw after covers and wall pieces, in rising U + V, and
    /// they are the only ones the search for the pet's spot measures its distance from.
    /// </summary>
    Floor,

    /// <summary>Hung on the left back wall.</summary>
    WallLeft,

    /// <summary>Hung on the right back wall.</summary>
    WallRight,
}

/// <summary>One furniture slot of a theme: what stands there and where (U, V along the floor edges from the back corner, 0..1; H the height on a wall in pixels).</summary>
public readonly record struct SlotDesign(FurnitureKind Kind, SlotMount Mount, float U, float V, float H = 0f);

/// <summary>The look of one theme: its shell and the colours its furniture is painted in.</summary>
public sealed record ThemeLook(
    string Key,
    SKColor Wall, SKColor WallAccent, WallPattern WallPattern,
    SKColor Floor, SKColor FloorAccent, FloorPattern FloorPattern,
    SKColor Wood, SKColor A, SKColor B, SKColor C,
    SlotDesign[] Slots);

/// <summary>The 28 themes' looks, in theme order.</summary>
public static class HousingThemes
{
    /// <summary>
    /// Splits 0xRRGGBB by shifting each channel into the low byte and letting the cast drop the
    /// rest: 0xCDEBF5 gives red CD, green EB, blue F5. Bits above the lowest 24 are lost, so an
    /// alpha written there has no effect and the colour is opaque.
    /// </summary>
    private static SKColor H(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// H stays 0, and the layout ignores it for this mount. The sum u + v sets the depth, so
    /// raising either coordinate can move the piece in front of its neighbours as well as along the
    /// floor.
    /// </summary>
    private static SlotDesign F(FurnitureKind k, float u, float v) => new(k, SlotMount.Floor, u, v);
    /// <summary>
    /// The cover mount sorts ahead of the other mounts whatever u + v is, and it is skipped when
    /// the pet's spot is sought, so the pet may end up on top of a cover.
    /// </summary>
    private static SlotDesign Cover(FurnitureKind k, float u = 0.5f, float v = 0.5f) => new(k, SlotMount.FloorCover, u, v);
    /// <summary>
    /// V is fixed at 0 because the left wall rises from that floor edge, which leaves u alone as
    /// the sort key among wall pieces. For u 0.45 and h 160 the anchor is x = 232 - 0.45 * 220 =
    /// 133 and y = 270 + 0.45 * 120 - 160 = 164 in room-sprite pixels.
    /// </summary>
    private static SlotDesign L(FurnitureKind k, float u, float h) => new(k, SlotMount.WallLeft, u, 0f, h);
    /// <summary>
    /// The mirror image of L: U is 0 and v runs along the right wall, so x grows with v. At v 0.62
    /// and h 150 the anchor is about (368, 194). An h above WallHeight (258) would put the anchor
    /// over the wall's top edge.
    /// </summary>
    private static SlotDesign R(FurnitureKind k, float v, float h) => new(k, SlotMount.WallRight, 0f, v, h);

    /// <summary>
    /// Ten rows are needed, since the layout accepts slots 0 to 9 and indexes straight into the
    /// row. Draw order here: rug 0, then wall lamp (0.3), window (0.45) and mirror (0.62) at 1 to
    /// 3, then cabinet (0.2), bath (0.5), sink (0.64), towel rack (0.84), toilet (0.94) and plant
    /// (1.05) at 4 to 9.
    /// </summary>
    private static readonly SlotDesign[] Bathroom =
    [
        Cover(FurnitureKind.Rug, 0.62f, 0.6f), L(FurnitureKind.Window, 0.45f, 160), R(FurnitureKind.Mirror, 0.62f, 150), F(FurnitureKind.Bath, 0.3f, 0.2f),
        F(FurnitureKind.Toilet, 0.16f, 0.78f), F(FurnitureKind.Sink, 0.14f, 0.5f), F(FurnitureKind.TowelRack, 0.72f, 0.12f), F(FurnitureKind.Plant, 0.85f, 0.2f),
        F(FurnitureKind.Cabinet, 0.1f, 0.1f), R(FurnitureKind.WallLamp, 0.3f, 170),
    ];

    /// <summary>
    /// The plant at (0.86, 0.84) has the largest sum, 1.70, so it draws last, and it keeps the pet
    /// out of the front corner because candidates beside it score close to zero.
    /// </summary>
    private static readonly SlotDesign[] Bedroom =
    [
        Cover(FurnitureKind.Rug, 0.6f, 0.55f), L(FurnitureKind.Window, 0.6f, 160), F(FurnitureKind.Bed, 0.3f, 0.3f), F(FurnitureKind.Cabinet, 0.14f, 0.78f),
        F(FurnitureKind.Table, 0.1f, 0.1f), F(FurnitureKind.FloorLamp, 0.84f, 0.14f), R(FurnitureKind.Painting, 0.45f, 160), F(FurnitureKind.Plant, 0.86f, 0.84f),
        F(FurnitureKind.Bookcase, 0.62f, 0.1f), R(FurnitureKind.Clock, 0.82f, 190),
    ];

    /// <summary>
    /// The chairs straddle the table in depth: 0.72 draws before the table's 1.0 and 1.35 after it,
    /// giving ranks 7, 8 and 9. Moving the table past either sum would change which chair overlaps
    /// it.
    /// </summary>
    private static readonly SlotDesign[] Dining =
    [
        Cover(FurnitureKind.Rug, 0.52f, 0.52f), L(FurnitureKind.Window, 0.45f, 160), R(FurnitureKind.Painting, 0.5f, 165), F(FurnitureKind.Table, 0.5f, 0.5f),
        F(FurnitureKind.Chair, 0.5f, 0.22f), F(FurnitureKind.Cabinet, 0.12f, 0.42f), F(FurnitureKind.Chair, 0.8f, 0.55f), R(FurnitureKind.WallLamp, 0.2f, 170),
        F(FurnitureKind.Plant, 0.12f, 0.12f), L(FurnitureKind.Clock, 0.85f, 190),
    ];

    /// <summary>
    /// The fence hangs at height 40, far lower than the windows at 160, so it sits near the foot of
    /// the wall. The lamp (1.04) and fountain (1.10) are close in depth, and a small move of either
    /// can swap their order.
    /// </summary>
    private static readonly SlotDesign[] Garden =
    [
        Cover(FurnitureKind.Rug, 0.6f, 0.6f), L(FurnitureKind.Fence, 0.5f, 40), R(FurnitureKind.Birdhouse, 0.45f, 150), F(FurnitureKind.Tree, 0.16f, 0.16f),
        F(FurnitureKind.Fountain, 0.55f, 0.55f), F(FurnitureKind.Bench, 0.2f, 0.62f), F(FurnitureKind.Flowerbed, 0.62f, 0.14f), F(FurnitureKind.Parasol, 0.85f, 0.45f),
        F(FurnitureKind.FloorLamp, 0.14f, 0.9f), F(FurnitureKind.Bush, 0.88f, 0.86f),
    ];

    /// <summary>
    /// A small u means close to the right wall, so fridge, stove and counter line up along it as v
    /// grows from 0.12 to 0.72.
    /// </summary>
    private static readonly SlotDesign[] Kitchen =
    [
        Cover(FurnitureKind.Rug, 0.62f, 0.62f), L(FurnitureKind.Window, 0.5f, 160), F(FurnitureKind.Fridge, 0.1f, 0.12f), F(FurnitureKind.Stove, 0.12f, 0.42f),
        F(FurnitureKind.Counter, 0.13f, 0.72f), L(FurnitureKind.Shelf, 0.82f, 150), F(FurnitureKind.Table, 0.6f, 0.55f), F(FurnitureKind.Chair, 0.86f, 0.6f),
        R(FurnitureKind.Clock, 0.78f, 190), F(FurnitureKind.Plant, 0.5f, 0.1f),
    ];

    /// <summary>
    /// Window and painting hang on different walls but share the key 0.55. The tie falls to the
    /// slot number, so the window (slot 1) draws before the painting (slot 6).
    /// </summary>
    private static readonly SlotDesign[] Office =
    [
        Cover(FurnitureKind.Rug, 0.55f, 0.55f), R(FurnitureKind.Window, 0.55f, 160), F(FurnitureKind.Desk, 0.42f, 0.35f), F(FurnitureKind.Chair, 0.62f, 0.42f),
        F(FurnitureKind.Bookcase, 0.14f, 0.12f), F(FurnitureKind.FloorLamp, 0.1f, 0.82f), L(FurnitureKind.Painting, 0.55f, 160), F(FurnitureKind.Plant, 0.86f, 0.14f),
        F(FurnitureKind.Cabinet, 0.14f, 0.5f), L(FurnitureKind.Clock, 0.88f, 190),
    ];

    /// <summary>
    /// The bench (0.96) and dumbbells (0.98) are nearly level in depth though they stand at
    /// opposite sides of the room, so their order matters little unless one is moved towards the
    /// other.
    /// </summary>
    private static readonly SlotDesign[] Workout =
    [
        Cover(FurnitureKind.Rug, 0.6f, 0.55f), L(FurnitureKind.Window, 0.42f, 165), F(FurnitureKind.Treadmill, 0.16f, 0.32f), F(FurnitureKind.WeightBench, 0.6f, 0.6f),
        F(FurnitureKind.Dumbbells, 0.14f, 0.84f), F(FurnitureKind.Ball, 0.86f, 0.82f), R(FurnitureKind.Mirror, 0.55f, 150), R(FurnitureKind.Clock, 0.85f, 195),
        F(FurnitureKind.Plant, 0.1f, 0.1f), F(FurnitureKind.Bench, 0.82f, 0.14f),
    ];

    /// <summary>
    /// The surfboard is a wall piece here, so it draws among ranks 1 to 3, behind the standing
    /// furniture, and does not affect the pet's spot.
    /// </summary>
    private static readonly SlotDesign[] Cafe =
    [
        Cover(FurnitureKind.Rug, 0.62f, 0.58f), L(FurnitureKind.Window, 0.42f, 160), F(FurnitureKind.Counter, 0.14f, 0.42f), F(FurnitureKind.Table, 0.6f, 0.55f),
        F(FurnitureKind.Stool, 0.36f, 0.62f), R(FurnitureKind.Surfboard, 0.8f, 140), F(FurnitureKind.TikiTorch, 0.1f, 0.1f), F(FurnitureKind.Palm, 0.86f, 0.16f),
        R(FurnitureKind.Sign, 0.42f, 170), F(FurnitureKind.Chair, 0.86f, 0.62f),
    ];

    /// <summary>
    /// Slot number and draw rank differ widely: the shelf is slot 7, yet its key of 0.22 is the
    /// lowest on the walls and gives it rank 1.
    /// </summary>
    private static readonly SlotDesign[] Lounge =
    [
        Cover(FurnitureKind.Rug, 0.55f, 0.55f), R(FurnitureKind.Window, 0.5f, 160), F(FurnitureKind.Sofa, 0.5f, 0.18f), F(FurnitureKind.LowTable, 0.55f, 0.5f),
        F(FurnitureKind.Armchair, 0.2f, 0.55f), F(FurnitureKind.FloorLamp, 0.12f, 0.12f), F(FurnitureKind.Plant, 0.86f, 0.14f), L(FurnitureKind.Shelf, 0.22f, 150),
        R(FurnitureKind.Painting, 0.85f, 165), F(FurnitureKind.Beanbag, 0.84f, 0.8f),
    ];

    /// <summary>
    /// The massage table (0.90) draws before the screen (0.96) and candles (1.0), although both of
    /// those stand nearer a wall, because depth is the sum of the two coordinates.
    /// </summary>
    private static readonly SlotDesign[] Massage =
    [
        Cover(FurnitureKind.Rug, 0.55f, 0.5f), L(FurnitureKind.Window, 0.42f, 160), F(FurnitureKind.MassageTable, 0.48f, 0.42f), F(FurnitureKind.TowelRack, 0.12f, 0.55f),
        F(FurnitureKind.Candles, 0.84f, 0.16f), F(FurnitureKind.Plant, 0.1f, 0.1f), F(FurnitureKind.Screen, 0.14f, 0.82f), R(FurnitureKind.Painting, 0.55f, 165),
        F(FurnitureKind.Stool, 0.82f, 0.6f), R(FurnitureKind.WallLamp, 0.25f, 175),
    ];

    /// <summary>
    /// The low table stands over the rug and draws above it because of its mount. The basket, at
    /// 1.70, is the frontmost piece.
    /// </summary>
    private static readonly SlotDesign[] Lobby =
    [
        Cover(FurnitureKind.Rug, 0.58f, 0.58f), R(FurnitureKind.Window, 0.5f, 160), F(FurnitureKind.Counter, 0.3f, 0.16f), F(FurnitureKind.Sofa, 0.16f, 0.62f),
        F(FurnitureKind.Palm, 0.1f, 0.1f), F(FurnitureKind.TikiTorch, 0.86f, 0.14f), L(FurnitureKind.Painting, 0.68f, 160), R(FurnitureKind.Clock, 0.86f, 195),
        F(FurnitureKind.LowTable, 0.6f, 0.62f), F(FurnitureKind.Basket, 0.86f, 0.84f),
    ];

    /// <summary>
    /// Shelf and surfboard use F here, so they are sorted by depth with the other standing pieces
    /// and push the pet's spot away.
    /// </summary>
    private static readonly SlotDesign[] Souvenir =
    [
        Cover(FurnitureKind.Rug, 0.6f, 0.6f), L(FurnitureKind.Window, 0.5f, 160), F(FurnitureKind.Counter, 0.55f, 0.5f), F(FurnitureKind.Shelf, 0.12f, 0.4f),
        F(FurnitureKind.Basket, 0.86f, 0.4f), R(FurnitureKind.Sign, 0.55f, 175), F(FurnitureKind.Palm, 0.1f, 0.1f), F(FurnitureKind.Surfboard, 0.14f, 0.82f),
        F(FurnitureKind.Bookcase, 0.5f, 0.1f), R(FurnitureKind.WallLamp, 0.85f, 175),
    ];

    /// <summary>
    /// The pet search measures to each piece's anchor point and knows nothing of its size, so the
    /// two big tables keep the pet no farther off than the stool does.
    /// </summary>
    private static readonly SlotDesign[] TableSports =
    [
        Cover(FurnitureKind.Rug, 0.55f, 0.55f), L(FurnitureKind.Window, 0.42f, 165), F(FurnitureKind.PoolTable, 0.3f, 0.42f), F(FurnitureKind.PingPong, 0.68f, 0.72f),
        R(FurnitureKind.Dartboard, 0.55f, 165), F(FurnitureKind.Stool, 0.7f, 0.2f), F(FurnitureKind.Trophy, 0.1f, 0.1f), R(FurnitureKind.WallLamp, 0.25f, 175),
        F(FurnitureKind.Plant, 0.86f, 0.12f), L(FurnitureKind.Clock, 0.82f, 190),
    ];

    /// <summary>
    /// The pool is a cover, so the deck chairs and float ring draw over it and the pet may be
    /// placed on it. Using F instead would sort it at 1.24, above most of the room.
    /// </summary>
    private static readonly SlotDesign[] Pool =
    [
        Cover(FurnitureKind.Pool, 0.62f, 0.62f), R(FurnitureKind.Window, 0.5f, 160), F(FurnitureKind.DeckChair, 0.2f, 0.2f), F(FurnitureKind.Parasol, 0.14f, 0.5f),
        F(FurnitureKind.Palm, 0.1f, 0.1f), F(FurnitureKind.FloatRing, 0.88f, 0.55f), F(FurnitureKind.Plant, 0.86f, 0.12f), F(FurnitureKind.DeckChair, 0.55f, 0.12f),
        F(FurnitureKind.TikiTorch, 0.16f, 0.86f), L(FurnitureKind.Sign, 0.65f, 170),
    ];

    /// <summary>
    /// Two exact ties are settled by slot number: the neon sign (slot 1) goes before the painting
    /// (slot 6) at 0.5, and the first arcade (slot 2) before the claw machine (slot 3) at 0.42.
    /// </summary>
    private static readonly SlotDesign[] GameCenter =
    [
        Cover(FurnitureKind.Rug, 0.6f, 0.58f), L(FurnitureKind.NeonSign, 0.5f, 170), F(FurnitureKind.Arcade, 0.12f, 0.3f), F(FurnitureKind.ClawMachine, 0.3f, 0.12f),
        F(FurnitureKind.Vending, 0.12f, 0.68f), F(FurnitureKind.Stool, 0.4f, 0.38f), R(FurnitureKind.Painting, 0.5f, 165), F(FurnitureKind.Arcade, 0.72f, 0.12f),
        F(FurnitureKind.Beanbag, 0.84f, 0.72f), R(FurnitureKind.Clock, 0.86f, 195),
    ];

    /// <summary>
    /// The rock pool's sum of 1.05 exceeds that of the rocks (0.62), yet the rocks still draw over
    /// it, since mount is compared before depth.
    /// </summary>
    private static readonly SlotDesign[] HotSpring =
    [
        Cover(FurnitureKind.RockPool, 0.55f, 0.5f), L(FurnitureKind.Noren, 0.5f, 165), F(FurnitureKind.Bucket, 0.88f, 0.5f), F(FurnitureKind.StoneLantern, 0.12f, 0.12f),
        F(FurnitureKind.Bamboo, 0.85f, 0.12f), F(FurnitureKind.Bench, 0.14f, 0.62f), F(FurnitureKind.TowelRack, 0.12f, 0.88f), R(FurnitureKind.Sign, 0.55f, 170),
        F(FurnitureKind.Rocks, 0.5f, 0.12f), F(FurnitureKind.Bonsai, 0.86f, 0.86f),
    ];

    /// <summary>
    /// With just two wall pieces, the standing ones take ranks 3 to 9, from the tree (0.32) to the
    /// bonsai (1.72).
    /// </summary>
    private static readonly SlotDesign[] JapaneseGarden =
    [
        Cover(FurnitureKind.Pond, 0.55f, 0.55f), L(FurnitureKind.Fence, 0.5f, 40), F(FurnitureKind.Tree, 0.16f, 0.16f), F(FurnitureKind.StoneLantern, 0.16f, 0.62f),
        F(FurnitureKind.Bamboo, 0.84f, 0.12f), F(FurnitureKind.Rocks, 0.5f, 0.12f), F(FurnitureKind.Bonsai, 0.88f, 0.84f), F(FurnitureKind.Bench, 0.82f, 0.45f),
        F(FurnitureKind.Bush, 0.12f, 0.88f), R(FurnitureKind.PaperLantern, 0.55f, 180),
    ];

    /// <summary>
    /// One cushion (slot 9, 0.90) draws behind the low table (1.15) and the other (slot 4, 1.46) in
    /// front. Noren and scroll tie at 0.5, so the lower slot, the noren, goes first.
    /// </summary>
    private static readonly SlotDesign[] Restaurant =
    [
        Cover(FurnitureKind.Rug, 0.6f, 0.6f), R(FurnitureKind.Noren, 0.5f, 165), F(FurnitureKind.Counter, 0.14f, 0.42f), F(FurnitureKind.LowTable, 0.6f, 0.55f),
        F(FurnitureKind.Cushion, 0.84f, 0.62f), F(FurnitureKind.PaperLantern, 0.12f, 0.12f), L(FurnitureKind.Scroll, 0.5f, 165), F(FurnitureKind.Bonsai, 0.86f, 0.14f),
        F(FurnitureKind.Tansu, 0.14f, 0.82f), F(FurnitureKind.Cushion, 0.4f, 0.5f),
    ];

    /// <summary>
    /// The offering box (0.36) draws behind the torii (0.90), and the tree (0.92) only just after
    /// it, so a shift of more than 0.02 in either sum can reverse that pair.
    /// </summary>
    private static readonly SlotDesign[] Shrine =
    [
        Cover(FurnitureKind.Rug, 0.6f, 0.6f), L(FurnitureKind.Fence, 0.5f, 40), F(FurnitureKind.Torii, 0.45f, 0.45f), F(FurnitureKind.OfferingBox, 0.16f, 0.2f),
        F(FurnitureKind.StoneLantern, 0.12f, 0.6f), F(FurnitureKind.Tree, 0.8f, 0.12f), R(FurnitureKind.Sign, 0.5f, 165), F(FurnitureKind.PaperLantern, 0.86f, 0.45f),
        F(FurnitureKind.Bush, 0.14f, 0.88f), F(FurnitureKind.Rocks, 0.86f, 0.86f),
    ];

    /// <summary>
    /// Both cushions (1.34 and 1.35) lie in front of the low table (1.07), unlike in Restaurant,
    /// where the table draws between them.
    /// </summary>
    private static readonly SlotDesign[] Tatami =
    [
        Cover(FurnitureKind.Rug, 0.58f, 0.58f), R(FurnitureKind.Window, 0.5f, 160), F(FurnitureKind.LowTable, 0.55f, 0.52f), F(FurnitureKind.Cushion, 0.82f, 0.52f),
        F(FurnitureKind.Tansu, 0.14f, 0.16f), F(FurnitureKind.PaperLantern, 0.12f, 0.72f), L(FurnitureKind.Scroll, 0.55f, 165), F(FurnitureKind.Bonsai, 0.85f, 0.14f),
        F(FurnitureKind.Screen, 0.45f, 0.1f), F(FurnitureKind.Cushion, 0.55f, 0.8f),
    ];

    /// <summary>
    /// The bookcase (0.55) draws just before the sofa (0.61), and the beanbag (1.62) comes last.
    /// </summary>
    private static readonly SlotDesign[] WoodFloor =
    [
        Cover(FurnitureKind.Rug, 0.55f, 0.55f), L(FurnitureKind.Window, 0.45f, 160), F(FurnitureKind.Sofa, 0.16f, 0.45f), F(FurnitureKind.LowTable, 0.52f, 0.55f),
        F(FurnitureKind.FloorLamp, 0.12f, 0.12f), F(FurnitureKind.Bookcase, 0.45f, 0.1f), F(FurnitureKind.Plant, 0.86f, 0.14f), R(FurnitureKind.Painting, 0.5f, 165),
        R(FurnitureKind.Clock, 0.85f, 195), F(FurnitureKind.Beanbag, 0.84f, 0.78f),
    ];

    /// <summary>
    /// The index is the theme number, so an entry inserted midway shifts the later themes. It must
    /// stay below the slot tables: static initialisers run in textual order, and a table declared
    /// after it would still be null here. Themes 21 to 27 reuse the arrays of 0 to 6 with new
    /// colours, so an edit to Bathroom moves furniture in both 0 and 21.
    /// </summary>
    public static IReadOnlyList<ThemeLook> All { get; } =
    [
        new("Bathroom", H(0xCDEBF5), H(0xA9D8F5), WallPattern.Tiles, H(0xF3E4D2), H(0xE2CDB4), FloorPattern.Checker, H(0xE8C39A), H(0xFFFFFF), H(0xFFC9D6), H(0xC9B8F0), Bathroom),
        new("Bedroom", H(0xFFE3EA), H(0xFFC7D4), WallPattern.Stripes, H(0xE5B98C), H(0xC9966A), FloorPattern.Planks, H(0xC98D62), H(0xFFB3C1), H(0xA9D8F5), H(0xC9B8F0), Bedroom),
        new("Dining", H(0xFFF0C9), H(0xF2D27E), WallPattern.Wainscot, H(0xD9A878), H(0xB98558), FloorPattern.Parquet, H(0xB97A4E), H(0xFF8E7A), H(0x9EE3B8), H(0xFFE08A), Dining),
        new("Garden", H(0x9EDB8A), H(0x6CCB8A), WallPattern.Hedge, H(0xA7E08B), H(0x86CC6C), FloorPattern.Grass, H(0xC9966A), H(0xFFB3C1), H(0xFFE08A), H(0xA9D8F5), Garden),
        new("Kitchen", H(0xFFF4D9), H(0xFFD4A6), WallPattern.Tiles, H(0xF4E6D2), H(0xFFB3A1), FloorPattern.Checker, H(0xD9A878), H(0xFFFFFF), H(0x9EE3B8), H(0xFFC9A8), Kitchen),
        new("Office", H(0xDCE7D2), H(0xB7CCA6), WallPattern.Panels, H(0x9B7A66), H(0x7F6352), FloorPattern.Carpet, H(0x9C6B48), H(0x7FA6D9), H(0xC9A27A), H(0xFFE08A), Office),
        new("Workout", H(0xD6EEFF), H(0x8CC8F0), WallPattern.Stripes, H(0x7E8FA8), H(0x6B7C96), FloorPattern.Tiles, H(0xA0A8B8), H(0xFF8E7A), H(0x5AAEE8), H(0x6CCB8A), Workout),
        new("Cafe", H(0xFFE6BF), H(0xFFB870), WallPattern.Leaves, H(0xD8B48A), H(0xBE9468), FloorPattern.Planks, H(0xB9855A), H(0xFF8E7A), H(0x7FE0D9), H(0xFFE08A), Cafe),
        new("Lounge", H(0xEDE6D3), H(0xC9D8B0), WallPattern.Panels, H(0xC8AE8A), H(0xAD9270), FloorPattern.Parquet, H(0xA88058), H(0x9EE3B8), H(0xF2C48A), H(0xC9B8F0), Lounge),
        new("Massage", H(0xF2E6F7), H(0xDCC8EC), WallPattern.Dots, H(0xE6D6C2), H(0xD2BEA6), FloorPattern.Planks, H(0xC9A27A), H(0xFFFFFF), H(0xC9B8F0), H(0x9EE3B8), Massage),
        new("Lobby", H(0xFFF0D0), H(0xE8C890), WallPattern.Wainscot, H(0xE6C9A2), H(0xCFA97C), FloorPattern.Tiles, H(0xA86F45), H(0xFF8E7A), H(0x7FE0D9), H(0xFFE08A), Lobby),
        new("Souvenir", H(0xD3F2EC), H(0x7FE0D9), WallPattern.Stripes, H(0xE9D2AE), H(0xD4B88E), FloorPattern.Planks, H(0xC48E5C), H(0xFFB3C1), H(0xFFE08A), H(0x5AAEE8), Souvenir),
        new("TableSports", H(0xF4DDB8), H(0xC97B5C), WallPattern.Brick, H(0x8E6A52), H(0x765642), FloorPattern.Parquet, H(0x8E5A3A), H(0x3FA366), H(0x5AAEE8), H(0xE0525A), TableSports),
        new("Pool", H(0xBDEBFF), H(0x8FD6F5), WallPattern.Waves, H(0xF5F0E1), H(0xDCD3BD), FloorPattern.Tiles, H(0xD9A878), H(0xFF8E7A), H(0xFFE08A), H(0x6CCB8A), Pool),
        new("GameCenter", H(0x5B4C8A), H(0x7FE0D9), WallPattern.Neon, H(0x40386A), H(0x5B4C8A), FloorPattern.Checker, H(0x6B5C9A), H(0xFF7B9C), H(0x5AAEE8), H(0xFFE08A), GameCenter),
        new("HotSpring", H(0xD6C6A8), H(0xB8A282), WallPattern.Bamboo, H(0xB8B0A6), H(0x9C948A), FloorPattern.Stone, H(0xA87A50), H(0xFFFFFF), H(0xFFC9A8), H(0xA9D8F5), HotSpring),
        new("JapaneseGarden", H(0xE6D8A8), H(0xC2B07A), WallPattern.Bamboo, H(0xE9E2CF), H(0xCFC6AE), FloorPattern.Gravel, H(0x9C6B48), H(0xFFB3C1), H(0x9EE3B8), H(0xFF8E7A), JapaneseGarden),
        new("Restaurant", H(0xF6EBD2), H(0xB08A5E), WallPattern.Shoji, H(0xD6C48A), H(0xB8A66C), FloorPattern.Tatami, H(0x8E5A3A), H(0xE0525A), H(0x5AAEE8), H(0xFFE08A), Restaurant),
        new("Shrine", H(0xF2E2C8), H(0xE0525A), WallPattern.Stone, H(0xD9D2C4), H(0xBDB4A4), FloorPattern.Stone, H(0xE0525A), H(0xFF7B7B), H(0xFFE08A), H(0xFFFFFF), Shrine),
        new("Tatami", H(0xFBF3E0), H(0xC9A27A), WallPattern.Shoji, H(0xD9CF8E), H(0xBFB46E), FloorPattern.Tatami, H(0xA86F45), H(0x9EE3B8), H(0xFFB3C1), H(0xC9B8F0), Tatami),
        new("WoodFloor", H(0xF8EBDA), H(0xE0C8A8), WallPattern.Panels, H(0xD4A272), H(0xB8864F), FloorPattern.Planks, H(0xA87048), H(0xF2C48A), H(0x9EE3B8), H(0xA9D8F5), WoodFloor),
        new("Bathroom2", H(0xD8F2E6), H(0x9EE3B8), WallPattern.Tiles, H(0xE8F4FA), H(0xC8DEEA), FloorPattern.Tiles, H(0xA9D8F5), H(0xA9D8F5), H(0xFFE08A), H(0xFFB3C1), Bathroom),
        new("Bedroom2", H(0xE4EEFF), H(0xC2D4F8), WallPattern.Dots, H(0xF0D8E8), H(0xDCBCD2), FloorPattern.Carpet, H(0xE8D4C0), H(0xA9D8F5), H(0xFFE08A), H(0xFFB3C1), Bedroom),
        new("Dining2", H(0xE8F5E0), H(0xB8DDA6), WallPattern.Stripes, H(0xF0E0C8), H(0xDCC8A8), FloorPattern.Tiles, H(0xE8D0B0), H(0x7FE0D9), H(0xFFB3C1), H(0xC9B8F0), Dining),
        new("Garden2", H(0xBFE8A8), H(0xFFC9D6), WallPattern.Hedge, H(0xB8E69A), H(0xF2D9B0), FloorPattern.Grass, H(0xF0E6D8), H(0xC9B8F0), H(0xFF8E7A), H(0xFFFFFF), Garden),
        new("Kitchen2", H(0xE4F0FF), H(0xFFE08A), WallPattern.Brick, H(0xD9B48E), H(0xC49C74), FloorPattern.Planks, H(0xF0E0C8), H(0xFFE08A), H(0xFF8E7A), H(0xA9D8F5), Kitchen),
        new("Office2", H(0xEFE8FF), H(0xD2C6F0), WallPattern.Stripes, H(0xC8D4E0), H(0xB0BECC), FloorPattern.Parquet, H(0xE8DCCB), H(0xC9B8F0), H(0x7FE0D9), H(0xFF8E7A), Office),
        new("Workout2", H(0xFFE8D6), H(0xFFC9A8), WallPattern.Brick, H(0x9EE3B8), H(0x7FCC9C), FloorPattern.Tiles, H(0xF0E0C8), H(0x9A7FE0), H(0xFFE08A), H(0xFF7B7B), Workout),
    ];

    /// <summary>
    /// Makes no range check of its own, so a bad index throws from the list. HousingRoomLayout
    /// calls it for 0 up to HousingArtPaths.Themes - 1 while initialising, so too few entries in
    /// All would make that type fail to load.
    /// </summary>
    public static ThemeLook Of(int theme) => All[theme];
}

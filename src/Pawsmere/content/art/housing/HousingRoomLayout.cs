using System.Numerics;
using SkiaSharp;

namespace Pawsmere.Content.Art.Housing;

/// <summary>
/// Where a furniture piece goes in its room. <see cref="Anchor"/> is in world units (100 px each, y up) from the room's
/// origin, the pivot of the three room-shell sprites; the piece sprite's own pivot sits on it. Pieces draw in
/// <see cref="Order"/> (0 first, 9 last) above the shell.
/// </summary>
public readonly record struct SlotPlacement(int Slot, FurnitureKind Kind, SlotMount Mount, float U, float V, float Height, Vector2 Anchor, int Order);

/// <summary>
/// The geometry shared by the room shells, the furniture pieces and whoever places them. A room is an isometric box
/// whose outline is a hexagon: a floor diamond and two back walls. Rooms tile edge to edge when their origins sit at
/// the house's room positions scaled by <see cref="PositionUnitsToWorld"/>.
/// </summary>
public static class HousingRoomLayout
{
    public const float PixelsPerUnit = ArtStyle.PixelsPerUnit;

    /// <summary>Screen run of one pixel of true length along a floor edge (x) and its drop (y).</summary>
    public const float IsoX = 0.8779f;
    public const float IsoY = 0.4788f;

    /// <summary>True length of a floor edge in pixels.</summary>
    public const float Edge = 250.6f;

    public const float WallHeight = 258f;
    public const float Margin = 12f;

    /// <summary>Size of each room-shell sprite in pixels.</summary>
    public const int RoomWidth = 464;
    public const int RoomHeight = 522;

    /// <summary>House room positions (a hexagon 110 wide) times this give world units for these sprites.</summary>
    public const float PositionUnitsToWorld = 0.04f;

    /// <summary>The floor's back corner, where the two walls meet, in room-sprite pixels (y down).</summary>
    public static readonly SKPoint BackCorner = new(RoomWidth / 2f, Margin + WallHeight);

    /// <summary>The room origin (the shell sprites' pivot) in room-sprite pixels: the middle of the hexagon.</summary>
    public static readonly SKPoint Origin = new(RoomWidth / 2f, RoomHeight / 2f);

    /// <summary>A point of the room in sprite pixels: u, v along the floor's left and right edges (0..1), z up in pixels.</summary>
    public static SKPoint Pixel(float u, float v, float z = 0f) =>
        new(BackCorner.X + (v - u) * Edge * IsoX, BackCorner.Y + (u + v) * Edge * IsoY - z);

    /// <summary>A room-sprite pixel as world units from the room origin (y up).</summary>
    public static Vector2 ToWorld(SKPoint pixel) => new((pixel.X - Origin.X) / PixelsPerUnit, (Origin.Y - pixel.Y) / PixelsPerUnit);

    /// <summary>A point on the floor (u, v in 0..1) in world units from the room origin.</summary>
    public static Vector2 FloorPoint(float u, float v) => ToWorld(Pixel(u, v));

    private static readonly SlotPlacement[][] Placements = BuildAll();

    /// <summary>Where slot 0..9 of the theme goes.</summary>
    public static SlotPlacement Slot(int theme, int slot)
    {
        if ((uint)theme >= HousingArtPaths.Themes) throw new ArgumentOutOfRangeException(nameof(theme), theme, "Theme runs 0 to 27.");
        if ((uint)slot >= HousingArtPaths.Slots) throw new ArgumentOutOfRangeException(nameof(slot), slot, "Slot runs 0 to 9.");
        return Placements[theme][slot];
    }

    /// <summary>The ten slots of a theme in the order they draw, back to front.</summary>
    public static IReadOnlyList<SlotPlacement> DrawOrder(int theme)
    {
        if ((uint)theme >= HousingArtPaths.Themes) throw new ArgumentOutOfRangeException(nameof(theme), theme, "Theme runs 0 to 27.");
        return SortedPlacements[theme];
    }

    private static readonly SlotPlacement[][] SortedPlacements = Placements.Select(p => p.OrderBy(s => s.Order).ToArray()).ToArray();

    private static readonly (float U, float V)[] PetSpots = Enumerable.Range(0, HousingArtPaths.Themes).Select(FindPetSpot).ToArray();

    /// <summary>Where the theme's pet sits, on the floor (u, v in 0..1): the open place farthest from every standing piece.</summary>
    public static (float U, float V) PetFloorSpot(int theme)
    {
        if ((uint)theme >= HousingArtPaths.Themes) throw new ArgumentOutOfRangeException(nameof(theme), theme, "Theme runs 0 to 27.");
        return PetSpots[theme];
    }

    /// <summary>The pet's place in world units from the room origin; the pet sprites' pivot (between the feet) goes here.</summary>
    public static Vector2 PetSpot(int theme)
    {
        var (u, v) = PetFloorSpot(theme);
        return FloorPoint(u, v);
    }

    private static readonly int[] PetRanks = Enumerable.Range(0, HousingArtPaths.Themes).Select(FindPetRank).ToArray();

    /// <summary>
    /// How many of the theme's slots draw behind its pet (the pet goes between draw ranks PetRank - 1 and PetRank):
    /// covers and wall pieces, and the floor pieces no nearer the front than the pet's spot.
    /// </summary>
    public static int PetRank(int theme)
    {
        if ((uint)theme >= HousingArtPaths.Themes) throw new ArgumentOutOfRangeException(nameof(theme), theme, "Theme runs 0 to 27.");
        return PetRanks[theme];
    }

    private static int FindPetRank(int theme)
    {
        var (u, v) = PetSpots[theme];
        int behind = 0;
        foreach (var d in HousingThemes.Of(theme).Slots)
        {
            if (d.Mount != SlotMount.Floor || d.U + d.V <= u + v) behind++;
        }
        return behind;
    }

    private static (float U, float V) FindPetSpot(int theme)
    {
        var slots = HousingThemes.Of(theme).Slots;
        (float U, float V) best = (0.6f, 0.6f);
        float bestScore = -1f;
        // A grid over the front of the floor; rugs and pools may be stood on, furniture may not.
        for (float u = 0.3f; u <= 0.86f; u += 0.04f)
            for (float v = 0.3f; v <= 0.86f; v += 0.04f)
            {
                float nearest = float.MaxValue;
                foreach (var d in slots)
                {
                    if (d.Mount != SlotMount.Floor) continue;
                    float du = d.U - u, dv = d.V - v;
                    nearest = Math.Min(nearest, du * du + dv * dv);
                }
                float score = nearest + 0.002f * (u + v);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = (u, v);
                }
            }
        return best;
    }

    /// <summary>The anchor of a slot in room-sprite pixels (y down).</summary>
    internal static SKPoint AnchorPixel(in SlotDesign d) => d.Mount switch
    {
        SlotMount.WallLeft => Pixel(d.U, 0f, d.H),
        SlotMount.WallRight => Pixel(0f, d.V, d.H),
        _ => Pixel(d.U, d.V),
    };

    private static SlotPlacement[][] BuildAll()
    {
        var all = new SlotPlacement[HousingArtPaths.Themes][];
        for (int t = 0; t < all.Length; t++)
        {
            var slots = HousingThemes.Of(t).Slots;
            // Covers first, then wall pieces, then floor pieces from the back corner forwards.
            var order = Enumerable.Range(0, slots.Length)
                .OrderBy(i => slots[i].Mount switch { SlotMount.FloorCover => 0, SlotMount.WallLeft or SlotMount.WallRight => 1, _ => 2 })
                .ThenBy(i => slots[i].U + slots[i].V)
                .ThenBy(i => i)
                .ToArray();
            var row = new SlotPlacement[slots.Length];
            for (int rank = 0; rank < order.Length; rank++)
            {
                int i = order[rank];
                var d = slots[i];
                row[i] = new SlotPlacement(i, d.Kind, d.Mount, d.U, d.V, d.H, ToWorld(AnchorPixel(d)), rank);
            }
            all[t] = row;
        }
        return all;
    }
}

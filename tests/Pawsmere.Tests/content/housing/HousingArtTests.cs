/*
 * Checks the housing art and the room layout it is placed by. The art tests paint furniture
 * through the full catalogue and examine the alpha of its pixels, for shape and for cut edges; the
 * layout tests read positions and draw order from HousingRoomLayout without painting. Most run
 * once per theme and go through the theme's slots inside the test. Mask and Difference serve the
 * shape comparison.
 */
using Pawsmere.Content.Art;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;

namespace Pawsmere.Tests.Content.Housing;

public sealed class HousingArtTests
{
    public static TheoryData<string> Paths => new(HousingArtPaths.All);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_housing_path_paints_real_art(string path)
    {
        ContentChecks.AssertPaintsRealArt(path);
    }

    public static TheoryData<int> Themes => new(Enumerable.Range(0, HousingArtPaths.Themes));

    // Variants must differ by silhouette, not only by tint: the share of pixels covered by one variant and not
    // the other stays above a floor for every pair.
    [Theory]
    [MemberData(nameof(Themes))]
    public void The_three_variants_of_every_slot_differ_in_shape(int theme)
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        // Pairs that are too similar are collected and reported together at the end, so one run
        // names every slot that needs work.
        var alike = new List<string>();
        for (int slot = 0; slot < HousingArtPaths.Slots; slot++)
        {
            // The masks stand in the order A, B, C, which the message relies on when it names a
            // pair by index. The loops below compare A/B, A/C and B/C once each.
            var masks = new[] { "A", "B", "C" }.Select(v => Mask(reg.Paint(HousingArtPaths.Furniture(theme, slot, v)))).ToArray();
            for (int i = 0; i < 3; i++)
                for (int j = i + 1; j < 3; j++)
                {
                    double d = Difference(masks[i], masks[j]);
                    if (d < 0.06) alike.Add($"slot {slot} ({HousingRoomLayout.Slot(theme, slot).Kind}) {"ABC"[i]}/{"ABC"[j]}: {d:P1}");
                }
        }
        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }

    // A piece that reaches its canvas edge has been cut off.
    [Theory]
    [MemberData(nameof(Themes))]
    public void No_piece_is_cut_off_by_its_canvas(int theme)
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        var cut = new List<string>();
        for (int slot = 0; slot < HousingArtPaths.Slots; slot++)
            foreach (string v in HousingArtPaths.Variants)
            {
                // Each variant is painted and its four border lines are scanned, stopping at the
                // first hit. Alpha up to 40 is let through, so a faint shadow may reach the edge
                // while solid art may not.
                var s = reg.Paint(HousingArtPaths.Furniture(theme, slot, v));
                bool touches = false;
                for (int x = 0; x < s.Width && !touches; x++) touches = s.Bitmap.GetPixel(x, 0).Alpha > 40 || s.Bitmap.GetPixel(x, s.Height - 1).Alpha > 40;
                for (int y = 0; y < s.Height && !touches; y++) touches = s.Bitmap.GetPixel(0, y).Alpha > 40 || s.Bitmap.GetPixel(s.Width - 1, y).Alpha > 40;
                if (touches) cut.Add($"slot {slot} ({HousingRoomLayout.Slot(theme, slot).Kind}) {v}");
            }
        Assert.True(cut.Count == 0, string.Join("; ", cut));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_slot_anchor_sits_on_its_floor_or_wall(int theme)
    {
        foreach (var p in HousingRoomLayout.DrawOrder(theme))
        {
            // U and V are checked as fractions of the room's floor, and the mount decides which of
            // them matter. A floor piece needs both, a piece on the left wall runs along U, and
            // one on the other wall runs along V; wall pieces also need a height that keeps them
            // off the floor and below the top of the wall.
            switch (p.Mount)
            {
                case SlotMount.Floor or SlotMount.FloorCover:
                    Assert.InRange(p.U, 0.05f, 0.95f);
                    Assert.InRange(p.V, 0.05f, 0.95f);
                    break;
                case SlotMount.WallLeft:
                    Assert.InRange(p.U, 0.1f, 0.9f);
                    Assert.InRange(p.Height, 20f, HousingRoomLayout.WallHeight - 40f);
                    break;
                default:
                    Assert.InRange(p.V, 0.1f, 0.9f);
                    Assert.InRange(p.Height, 20f, HousingRoomLayout.WallHeight - 40f);
                    break;
            }
            // The anchor in world units maps back onto the pixel the room shell uses for the same point.
            var pixel = HousingRoomLayout.Pixel(p.U, p.V, p.Height);
            var world = HousingRoomLayout.ToWorld(pixel);
            Assert.Equal(world.X, p.Anchor.X, 3);
            Assert.Equal(world.Y, p.Anchor.Y, 3);
        }
    }

    // The pet must not stand inside a piece of furniture.
    [Theory]
    [MemberData(nameof(Themes))]
    public void The_pet_sits_clear_of_every_standing_piece(int theme)
    {
        var (u, v) = HousingRoomLayout.PetFloorSpot(theme);
        Assert.InRange(u, 0.2f, 0.9f);
        Assert.InRange(v, 0.2f, 0.9f);
        // Only standing floor pieces count: covers lie flat and wall pieces hang, so the pet may
        // be close to them.
        foreach (var p in HousingRoomLayout.DrawOrder(theme).Where(p => p.Mount == SlotMount.Floor))
        {
            // The distance is measured in floor fractions. With the pet at (0.5, 0.5), a piece at
            // (0.7, 0.5) is 0.20 away and passes, while one at (0.6, 0.6) is 0.14 away and fails.
            float d = MathF.Sqrt((p.U - u) * (p.U - u) + (p.V - v) * (p.V - v));
            Assert.True(d > 0.18f, $"the pet sits {d:0.00} from slot {p.Slot} ({p.Kind})");
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Slots_draw_covers_first_then_walls_then_floor_back_to_front(int theme)
    {
        var order = HousingRoomLayout.DrawOrder(theme);
        // Order must equal the position in the list, and the sorted slot numbers must run from 0
        // without a gap, so no slot is drawn twice or left out.
        Assert.Equal(Enumerable.Range(0, HousingArtPaths.Slots), order.Select(p => p.Order));
        Assert.Equal(Enumerable.Range(0, HousingArtPaths.Slots), order.Select(p => p.Slot).Order());
        int Rank(SlotMount m) => m switch { SlotMount.FloorCover => 0, SlotMount.Floor => 2, _ => 1 };
        // Comparing neighbours is enough. Ranks that never fall keep the floor pieces in one
        // unbroken run, and within it U + V must not fall either: a piece at (0.2, 0.3) with sum
        // 0.5 draws before one at (0.6, 0.4) with sum 1.0, which stands nearer the viewer.
        for (int i = 1; i < order.Count; i++)
        {
            Assert.True(Rank(order[i - 1].Mount) <= Rank(order[i].Mount), $"slot {order[i].Slot} draws before a lower layer");
            if (order[i].Mount == SlotMount.Floor && order[i - 1].Mount == SlotMount.Floor)
                Assert.True(order[i - 1].U + order[i - 1].V <= order[i].U + order[i].V, $"slot {order[i].Slot} is behind the piece drawn before it");
        }
    }

    public static TheoryData<string, string> SameCanvas => new()
    {
        { HousingArtPaths.Pet(0, "Body"), HousingArtPaths.PetAccessory(0, 0) },
        { HousingArtPaths.Pet(13, "Head"), HousingArtPaths.PetAccessory(13, 6) },
        { HousingArtPaths.Room(5, "Floor"), HousingArtPaths.Room(5, "WallR") },
    };

    // Layers stack at one point, so they must share size and pivot.
    [Theory]
    [MemberData(nameof(SameCanvas))]
    public void Stacked_layers_share_size_and_pivot(string a, string b)
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        var x = reg.Paint(a);
        var y = reg.Paint(b);
        Assert.Equal((x.Width, x.Height, x.Pivot), (y.Width, y.Height, y.Pivot));
    }

    /// <summary>
    /// Assert.Throws wants the exact type, so a theme, slot or background index out of range must
    /// raise ArgumentOutOfRangeException, while an unknown variant letter must raise plain
    /// ArgumentException. A path the registry does not know raises nothing and paints a
    /// placeholder.
    /// </summary>
    [Fact]
    public void Paths_outside_the_tables_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => HousingArtPaths.Furniture(28, 0, "A"));
        Assert.Throws<ArgumentOutOfRangeException>(() => HousingArtPaths.Furniture(0, 10, "A"));
        Assert.Throws<ArgumentException>(() => HousingArtPaths.Furniture(0, 0, "D"));
        Assert.Throws<ArgumentOutOfRangeException>(() => HousingArtPaths.Background(2, 0));
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        Assert.True(reg.Paint(HousingArtPaths.Prefix + "Room/99/Floor").IsPlaceholder);
    }

    /// <summary>
    /// Marks the pixels with alpha above 128, row by row, so soft edges and light shadows do not
    /// count as part of the shape.
    /// </summary>
    private static bool[] Mask(PaintedSprite s)
    {
        var m = new bool[s.Width * s.Height];
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                m[y * s.Width + x] = s.Bitmap.GetPixel(x, y).Alpha > 128;
        return m;
    }

    /// <summary>
    /// Gives the share of the joint silhouette that only one mask covers. Two shapes of 100 pixels
    /// sharing 95 have a union of 105 and differ in 10, which gives 0.095 and passes the 0.06
    /// floor; sharing 98 gives 4 / 102 = 0.039 and is reported. Both masks must come from canvases
    /// of the same size, since they are compared index by index. Two blank masks give 0 and so
    /// count as alike.
    /// </summary>
    private static double Difference(bool[] a, bool[] b)
    {
        int union = 0, differ = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] || b[i]) union++;
            if (a[i] != b[i]) differ++;
        }
        return union == 0 ? 0 : differ / (double)union;
    }
}

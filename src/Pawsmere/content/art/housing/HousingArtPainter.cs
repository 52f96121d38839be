/*
 * Turns the path of a housing sprite into a painted picture. Register ties Paint to two path
 * patterns; Paint looks the full path up in a table that BuildOrders fills once, and the order
 * found there names the job and its indices. Room shells, scenery and pets go to their own
 * painters, while furniture pieces, their thumbnails and whole-room pictures are put together
 * here. Piece and ComposeRoom both take style and colours from LookOf, which keeps a thumbnail in
 * step with the room. Apart from that table and two fixed variant lists, nothing is kept between
 * paints.
 */
using System.Collections.Frozen;
using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Painting;
using SkiaSharp;
using static Pawsmere.Content.Art.ArtPalette;

namespace Pawsmere.Content.Art.Housing;

/// <summary>
/// Paints every housing sprite; the path says which piece. Rooms, furniture, thumbnails and collection pictures
/// all come from the same kit, so a thumbnail always matches what the room shows.
/// </summary>
public static class HousingArtPainter
{
    /// <summary>
    /// Paint names an arm for each job except MotionThumb, which falls to the default arm. A job
    /// added here without its own arm would therefore be painted as a motion thumbnail.
    /// </summary>
    private enum Job { RoomPart, Empty, Locked, Piece, RoomThumb, PieceThumb, Collection, Background, Stars, Lamp, Ui, Icon, PetLayer, PetAcc, PetThumb, PetCollection, AccThumb, MotionThumb }

    /// <summary>
    /// The meaning of A, B and C depends on the job: theme, slot and variant for Piece and
    /// PieceThumb, house and time of day for Background, the accessory alone for AccThumb. Ui and
    /// Icon use only Name.
    /// </summary>
    private readonly record struct Order(Job Job, int A = 0, int B = 0, int C = 0, string Name = "");

    // Built on the first paint, not at registration, so booting the game costs nothing here.
    private static class OrderTable
    {
        /// <summary>
        /// The runtime runs this initialiser once even if several threads paint at the same moment,
        /// and the frozen table is only read afterwards.
        /// </summary>
        public static readonly FrozenDictionary<string, Order> All = BuildOrders().ToFrozenDictionary(StringComparer.Ordinal);
    }

    public static void Register(SpritePainterRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(HousingArtPaths.Pattern, Paint);
        registry.Register(HousingArtPaths.ThumbnailPattern, Paint);
    }

    public static PaintedSprite Paint(PaintContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        // The registered patterns are wildcards, so a path can match one and still have no order,
        // such as HousingArtPaths.Ui with an unlisted name. It ends here in an exception.
        if (!OrderTable.All.TryGetValue(ctx.Path, out var o))
            throw new ArgumentException($"No housing piece is painted at \"{ctx.Path}\".", nameof(ctx));
        return o.Job switch
        {
            Job.RoomPart => RoomShellPainter.Part(ctx, o.A, o.B),
            Job.Empty => RoomShellPainter.Empty(ctx),
            Job.Locked => RoomShellPainter.Locked(ctx),
            Job.Piece => Piece(ctx, o.A, o.B, o.C),
            Job.RoomThumb => RoomPicture(ctx, o.A, false),
            Job.Collection => RoomPicture(ctx, o.A, true),
            Job.PieceThumb => PieceThumbnail(ctx, o.A, o.B, o.C),
            Job.Background => SceneryPainter.Background(ctx, o.A, o.B),
            Job.Stars => SceneryPainter.Stars(ctx),
            Job.Lamp => SceneryPainter.Lamp(ctx),
            Job.Ui => SceneryPainter.Ui(ctx, o.Name),
            Job.Icon => SceneryPainter.Icon(ctx, o.Name),
            Job.PetLayer => PetPainter.Layer(ctx, o.A, o.B),
            Job.PetAcc => PetPainter.Accessory(ctx, o.A, o.B),
            Job.PetThumb => PetPainter.Thumbnail(ctx, o.A, false),
            Job.PetCollection => PetPainter.Thumbnail(ctx, o.A, true),
            Job.AccThumb => PetPainter.AccessoryThumbnail(ctx, o.A),
            _ => PetPainter.MotionThumbnail(ctx, o.A, o.B),
        };
    }

    /// <summary>
    /// The indexer lets a later entry replace an earlier one with the same path, so moving these
    /// steps can change which job wins.
    /// </summary>
    private static Dictionary<string, Order> BuildOrders()
    {
        var d = new Dictionary<string, Order>(StringComparer.Ordinal)
        {
            [HousingArtPaths.RoomEmpty] = new(Job.Empty),
            [HousingArtPaths.RoomLocked] = new(Job.Locked),
            [HousingArtPaths.Stars] = new(Job.Stars),
            [HousingArtPaths.Lamp] = new(Job.Lamp),
        };
        for (int t = 0; t < HousingArtPaths.Themes; t++)
        {
            for (int p = 0; p < HousingArtPaths.RoomParts.Count; p++) d[HousingArtPaths.Room(t, HousingArtPaths.RoomParts[p])] = new(Job.RoomPart, t, p);
            for (int s = 0; s < HousingArtPaths.Slots; s++)
            {
                for (int v = 0; v < 4; v++) d[HousingArtPaths.Furniture(t, s, v)] = new(Job.Piece, t, s, v);
                // Thumbnail paths count from 0 for A, while pieces keep 0 for the base, hence v +
                // 1: v = 2 gives the path with letter C and stores variant 3. The path call also
                // takes the variant before the slot.
                for (int v = 0; v < 3; v++) d[HousingArtPaths.FurnitureThumbnail(t, v, s)] = new(Job.PieceThumb, t, s, v + 1);
            }
            d[HousingArtPaths.RoomThumbnail(t)] = new(Job.RoomThumb, t);
            d[DEFINE.COLLECTION_THEME_PATH[t]] = new(Job.Collection, t);
            for (int l = 0; l < HousingArtPaths.PetLayers.Count; l++) d[HousingArtPaths.Pet(t, HousingArtPaths.PetLayers[l])] = new(Job.PetLayer, t, l);
            for (int a = 0; a < DEFINE.MAX_ACC; a++) d[HousingArtPaths.PetAccessory(t, a)] = new(Job.PetAcc, t, a);
            d[DEFINE.ANIMAL_THUMBNAIL_PATH[t]] = new(Job.PetThumb, t);
            d[DEFINE.COLLECTION_ANIMAL_THUMBNAIL_PATH[t]] = new(Job.PetCollection, t);
            // TryAdd keeps the order already stored when a motion path repeats, where the indexer
            // would replace it.
            for (int m = 0; m < DEFINE.MAX_MOTION; m++) d.TryAdd(DEFINE.MOTION_THUMBNAIL_PATH[t, m], new(Job.MotionThumb, t, m));
        }
        for (int h = 0; h < HousingArtPaths.Houses; h++)
            for (int tod = 0; tod < HousingArtPaths.TimesOfDay; tod++)
                d[HousingArtPaths.Background(h, tod)] = new(Job.Background, h, tod);
        foreach (string n in HousingArtPaths.UiNames) d[HousingArtPaths.Ui(n)] = new(Job.Ui, Name: n);
        foreach (string n in HousingArtPaths.IconNames) d[HousingArtPaths.Icon(n)] = new(Job.Icon, Name: n);
        for (int a = 0; a < DEFINE.ACC_THUMBNAIL_PATH.Length; a++) d[DEFINE.ACC_THUMBNAIL_PATH[a]] = new(Job.AccThumb, a);
        return d;
    }

    internal static PieceLook LookOf(int theme, int slot, int variant)
    {
        var look = HousingThemes.Of(theme);
        var d = look.Slots[slot];
        // Second versions of a theme shift the styles so their pieces differ from the first version's.
        int shift = theme >= 21 ? 1 : 0;
        // A family that stands twice in a room starts its second piece one style on, so the two differ.
        for (int i = 0; i < slot; i++)
        {
            if (look.Slots[i].Kind == d.Kind) shift++;
        }
        // Styles wrap within 0 to 2. In theme 21, a slot with one earlier slot of its kind has
        // shift 2: variants 0 and 1 both give style 2, variant 2 gives (1 + 2) % 3 = 0, and
        // variant 3 gives 1.
        int style = variant == 0 ? shift % 3 : (variant - 1 + shift) % 3;
        // Variants 0 and 1 also share colour A, so only the last argument of PieceLook tells the
        // base from A.
        var main = variant switch { 2 => look.B, 3 => look.C, _ => look.A };
        return new PieceLook(d.Kind, d.Mount, style, main, look.Wood, look.WallAccent, look, variant == 0);
    }

    private static PaintedSprite Piece(PaintContext ctx, int theme, int slot, int variant)
    {
        var d = HousingThemes.Of(theme).Slots[slot];
        var (half, up, down) = FurnitureKit.Reach(d.Kind, d.Mount);
        using var c = ctx.NewCanvas(half * 2, up + down);
        FurnitureKit.Paint(c, new SKPoint(half, up), LookOf(theme, slot, variant), FurnitureKit.Mirrored(d));
        // The piece is painted around the point (half, up), and the pivot names that same point as
        // a fraction measured from the bottom edge. With up 150 and down 50 it is 50 / 200 = 0.25.
        return c.ToSprite(HousingRoomLayout.PixelsPerUnit, new Vector2(0.5f, down / (float)(up + down)));
    }

    /// <summary>The whole room with the variant of each slot (0 base .. 3 C), at the canvas's current transform.</summary>
    internal static void ComposeRoom(SpriteCanvas c, int theme, ReadOnlySpan<int> variants)
    {
        var look = HousingThemes.Of(theme);
        RoomShellPainter.Shell(c, look);
        foreach (var placement in HousingRoomLayout.DrawOrder(theme))
        {
            // Variants are indexed by slot, not by draw order, so the span must reach the highest
            // slot placed. A negative entry leaves its slot unfurnished.
            int v = variants[placement.Slot];
            if (v < 0) continue;
            var d = look.Slots[placement.Slot];
            FurnitureKit.Paint(c, HousingRoomLayout.AnchorPixel(d), LookOf(theme, placement.Slot, v), FurnitureKit.Mirrored(d));
        }
    }

    private const int ThumbSize = 160;

    private static void Card(SpriteCanvas c, ThemeLook look, float radius)
    {
        var r = new SKRect(6, 6, c.Width - 6, c.Height - 8);
        c.RoundRect(r, radius, new ShapeStyle(Fill.Vertical(Lighter(look.Wall, 0.35f), Lighter(look.Floor, 0.2f)), new Outline(CocoaLight, 3f), ArtStyle.SoftShadow(4, 2.5f)));
    }

    private static PaintedSprite PieceThumbnail(PaintContext ctx, int theme, int slot, int variant)
    {
        var look = HousingThemes.Of(theme);
        // The piece must outlive the drawing below, since its bitmap is the source; it is disposed
        // when the method ends.
        using var piece = Piece(ctx, theme, slot, variant);
        var bounds = Opaque(piece.Bitmap);
        using var c = ctx.NewCanvas(ThumbSize, ThumbSize);
        Card(c, look, 28);
        const float room = ThumbSize - 34;
        // The tighter side decides the scale, and 1.4 caps the enlargement. Bounds of 63 by 180
        // give min(1.4, 2, 0.7) = 0.7; bounds of 40 by 40 stop at 1.4 and cover 56 pixels.
        float k = Math.Min(1.4f, Math.Min(room / bounds.Width, room / bounds.Height));
        // The card runs from 6 to 152 vertically, so its middle is 79, one pixel above the canvas
        // middle; the - 1 centres the piece on it.
        var dest = SKRect.Create(ThumbSize / 2f - bounds.Width * k / 2f, ThumbSize / 2f - 1 - bounds.Height * k / 2f, bounds.Width * k, bounds.Height * k);
        using var image = SKImage.FromBitmap(piece.Bitmap);
        c.Canvas.DrawImage(image, bounds, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        // Variant C carries a gold star in the corner: the special piece reads by shape, not only by colour.
        if (variant == 3) c.Star(new SKPoint(ThumbSize - 26, 26), 15, new ShapeStyle(Fill.Radial(Lighter(Butter, 0.4f), Honey, 0.4f, 0.35f), ArtStyle.Ink(2.5f), ArtStyle.SoftShadow(2, 1.5f)), 5, 0.5f);
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }

    // The box of pixels a piece actually covers, so a thumbnail frames the piece and not its canvas.
    private static SKRect Opaque(SKBitmap bitmap)
    {
        // Inverted start values let the first covered pixel set all four edges, and maxX staying
        // at -1 means none was found.
        int minX = bitmap.Width, minY = bitmap.Height, maxX = -1, maxY = -1;
        // RGBA8888: the fourth byte of each pixel is its alpha.
        ReadOnlySpan<byte> px = bitmap.GetPixelSpan();
        // Rows are stepped by RowBytes because a bitmap row may be padded beyond its pixels.
        int stride = bitmap.RowBytes;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                // Alpha below 24 counts as empty, so faint edges do not widen the box and shrink
                // the piece.
                if (px[y * stride + x * 4 + 3] < 24) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        // Right and bottom are exclusive, hence + 1: columns 10 to 19 give a width of 10. A bitmap
        // with nothing covered returns its full size, which keeps the caller from dividing by
        // zero.
        return maxX < 0 ? new SKRect(0, 0, bitmap.Width, bitmap.Height) : new SKRect(minX, minY, maxX + 1, maxY + 1);
    }

    /// <summary>
    /// Both lists hold one variant per slot, indexed by slot number, so they must grow along with
    /// HousingArtPaths.Slots.
    /// </summary>
    private static readonly int[] AllA = [1, 1, 1, 1, 1, 1, 1, 1, 1, 1];
    private static readonly int[] Mixed = [3, 1, 2, 3, 1, 2, 3, 1, 2, 3];

    private static PaintedSprite RoomPicture(PaintContext ctx, int theme, bool collection)
    {
        var look = HousingThemes.Of(theme);
        const int size = 240;
        using var c = ctx.NewCanvas(size, size);
        Card(c, look, 36);
        if (collection)
        {
            // A ribbon of the theme's accent along the top tells the collection card from the room picture.
            c.RoundRect(new SKRect(16, 14, size - 16, 40), 12, new ShapeStyle(Fill.Vertical(Lighter(look.WallAccent, 0.2f), look.WallAccent), ArtStyle.Ink(3f)));
            c.Star(new SKPoint(size / 2f, 27), 11, new ShapeStyle(Fill.Solid(Butter), ArtStyle.Ink(2f)));
        }
        // Scales the room to 200 pixels high, whatever RoomHeight is.
        float k = (size - 40f) / HousingRoomLayout.RoomHeight;
        var sk = c.Canvas;
        sk.Save();
        // Translating before scaling keeps these offsets in card pixels; the other way round they
        // would be multiplied by k.
        sk.Translate(size / 2f - HousingRoomLayout.RoomWidth * k / 2f, collection ? 34 : 22);
        sk.Scale(k);
        ComposeRoom(c, theme, collection ? Mixed : AllA);
        sk.Restore();
        return c.ToSprite(ArtStyle.PixelsPerUnit);
    }
}

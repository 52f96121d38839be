/*
 * Paints the housing art onto PNG sheets for checking by eye and reports which sprites came out as
 * placeholders. Render owns the painter registry and passes its local Get function to the sheet
 * methods, so their sprite requests run through one place that notes placeholders. A sheet method
 * sizes a bitmap, places sprites by their top-left corner with Blit or by their pivot with
 * AtPivot, and returns the path that Save wrote. Layout positions are in units with y up, so they
 * are multiplied by the pixel density and their y is subtracted.
 */
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using SkiaSharp;

namespace Pawsmere.Tools.HousingSheets;

/// <summary>What a sheet run wrote and which sprites fell back to the placeholder.</summary>
public sealed record SheetReport(IReadOnlyList<string> Files, IReadOnlyList<string> Placeholders);

/// <summary>
/// Contact sheets of the housing art: every room with all its variants (placed through the slot table, as the
/// lobby places them), the thumbnails, each backdrop, the lobby pieces and every pet.
/// </summary>
public static class HousingContactSheets
{
    private static readonly SKColor Back = new(0xF4, 0xEE, 0xE6);

    /// <summary>
    /// Creates the folder if needed. The registry lives until the report is built, because the
    /// sheets and the last loop paint through it.
    /// </summary>
    public static SheetReport Render(string outputDirectory, Logger? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(outputDirectory);
        Directory.CreateDirectory(outputDirectory);
        using var reg = new SpritePainterRegistry(log ?? new Logger());
        ArtCatalog.RegisterAll(reg);
        var files = new List<string>();
        var placeholders = new List<string>();

        // Notes a placeholder on each request, so one path may be listed many times; the report
        // removes the repeats.
        PaintedSprite Get(string path)
        {
            var s = reg.Paint(path);
            if (s.IsPlaceholder) placeholders.Add(path);
            return s;
        }

        for (int t = 0; t < HousingArtPaths.Themes; t++) files.Add(RoomSheet(outputDirectory, t, Get));
        files.Add(BackgroundSheet(outputDirectory, Get));
        for (int h = 0; h < HousingArtPaths.Houses; h++) files.Add(HouseSheet(outputDirectory, h, Get));
        files.Add(UiSheet(outputDirectory, Get));
        files.Add(PetSheet(outputDirectory, Get));
        files.Add(AccessorySheet(outputDirectory, Get));
        // Everything else registered for the housing screens is painted too, so a gap shows up here.
        foreach (string path in HousingArtPaths.All) Get(path);
        return new SheetReport(files, placeholders.Distinct(StringComparer.Ordinal).ToArray());
    }

    /// <summary>
    /// Here (x, y) is the top-left corner, and the scale applies to both sides. Mipmaps keep
    /// strongly reduced sprites, some at a quarter of their size, from looking jagged.
    /// </summary>
    private static void Blit(SKCanvas canvas, PaintedSprite s, float x, float y, float scale = 1f)
    {
        var dest = new SKRect(x, y, x + s.Width * scale, y + s.Height * scale);
        using var image = SKImage.FromBitmap(s.Bitmap);
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>Draws a sprite with its pivot at (x, y) in sheet pixels (y down).</summary>
    private static void AtPivot(SKCanvas canvas, PaintedSprite s, float x, float y) =>
        Blit(canvas, s, x - s.Pivot.X * s.Width, y - (1f - s.Pivot.Y) * s.Height);

    /// <summary>
    /// The y is the text's baseline, so the letters stand above it.
    /// </summary>
    private static void Label(SKCanvas canvas, string text, float x, float y)
    {
        using var font = new SKFont(SKTypeface.Default, 22);
        using var paint = new SKPaint { Color = ArtPalette.Cocoa, IsAntialias = true };
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }

    /// <summary>
    /// Replaces a file of the same name. PNG is lossless, so the quality number costs no detail.
    /// </summary>
    private static string Save(SKBitmap bitmap, string dir, string name)
    {
        string path = Path.Combine(dir, name);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
        return path;
    }

    /// <summary>
    /// One theme per sheet: four rooms side by side for variants 0 to 3, and below them three rows
    /// of thumbnails with the theme's other pictures to their right.
    /// </summary>
    private static string RoomSheet(string dir, int theme, Func<string, PaintedSprite> get)
    {
        const int w = HousingRoomLayout.RoomWidth, h = HousingRoomLayout.RoomHeight, pad = 20, thumb = 100;
        int width = pad + 4 * (w + pad);
        // Adds up the title strip, the room, the gap, three thumbnail rows of 108 pixels and room
        // to spare for the taller pictures beside them.
        int height = 50 + h + pad + 3 * (thumb + 8) + 60 + 250;
        using var bmp = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Back);
        var look = HousingThemes.Of(theme);
        Label(canvas, $"{theme:00} {look.Key}: base, A, B, C", pad, 32);
        for (int v = 0; v < 4; v++)
        {
            // The point in the room's box from which parts and furniture are measured, moved right
            // by one room and a gap per variant.
            float ox = pad + v * (w + pad) + HousingRoomLayout.Origin.X, oy = 50 + HousingRoomLayout.Origin.Y;
            foreach (string part in HousingArtPaths.RoomParts) AtPivot(canvas, get(HousingArtPaths.Room(theme, part)), ox, oy);
            // Later sprites cover earlier ones, so the layout's order decides which furniture
            // stands in front.
            foreach (var slot in HousingRoomLayout.DrawOrder(theme))
            {
                var s = get(HousingArtPaths.Furniture(theme, slot.Slot, v));
                AtPivot(canvas, s, ox + slot.Anchor.X * HousingRoomLayout.PixelsPerUnit, oy - slot.Anchor.Y * HousingRoomLayout.PixelsPerUnit);
            }
        }
        float ty = 50 + h + pad;
        for (int v = 0; v < 3; v++)
            for (int s = 0; s < HousingArtPaths.Slots; s++)
            {
                var sprite = get(HousingArtPaths.FurnitureThumbnail(theme, v, s));
                // Scales to exactly 100 pixels wide; the height follows the sprite's own shape.
                Blit(canvas, sprite, pad + s * (thumb + 8), ty + v * (thumb + 8), thumb / (float)sprite.Width);
            }
        // Starts right of ten thumbnail columns: 20 + 10 * 108 + 20 = 1120. The ten is written out
        // here, so with more slots the thumbnails would run under these pictures.
        float px = pad + 10 * (thumb + 8) + 20;
        Blit(canvas, get(HousingArtPaths.RoomThumbnail(theme)), px, ty);
        Blit(canvas, get(DEFINE.COLLECTION_THEME_PATH[theme]), px + 260, ty);
        Blit(canvas, get(DEFINE.ANIMAL_THUMBNAIL_PATH[theme]), px + 520, ty);
        // The two-digit theme number makes the files sort in theme order.
        return Save(bmp, dir, $"room_{theme:00}_{look.Key}.png");
    }

    /// <summary>
    /// Shows two houses as rows and three times of day as columns, all reduced to 0.4.
    /// </summary>
    private static string BackgroundSheet(string dir, Func<string, PaintedSprite> get)
    {
        const float k = 0.4f;
        // A backdrop of 750 by 1334 becomes 300 by 533, with the fraction cut off.
        int bw = (int)(750 * k), bh = (int)(1334 * k);
        using var bmp = new SKBitmap(20 + 3 * (bw + 20), 60 + 2 * (bh + 20));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Back);
        Label(canvas, "backdrops: house 0 and 1 by day, evening, night (night with stars and lamp)", 20, 32);
        for (int h = 0; h < 2; h++)
            for (int tod = 0; tod < 3; tod++)
            {
                float x = 20 + tod * (bw + 20), y = 50 + h * (bh + 20);
                Blit(canvas, get(HousingArtPaths.Background(h, tod)), x, y, k);
                if (tod == 2)
                {
                    // Same corner and scale as the backdrop, so the stars lie over it as a full
                    // layer.
                    Blit(canvas, get(HousingArtPaths.Stars), x, y, k);
                    Blit(canvas, get(HousingArtPaths.Lamp), x + 20, y + bh - 150, k);
                }
            }
        return Save(bmp, dir, "backgrounds.png");
    }

    // A house page as the lobby shows it: the backdrop at each time of day with seven furnished rooms at the
    // house's room positions, rooms at half size.
    private static string HouseSheet(string dir, int house, Func<string, PaintedSprite> get)
    {
        const float k = 0.5f;
        // Three columns of 750 pixels with 20 between them. The three is fixed while the loop
        // follows TimesOfDay, so a further time of day would need a wider bitmap.
        using var bmp = new SKBitmap(20 + 3 * 770, 60 + 1334);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Back);
        Label(canvas, $"house {house} with seven rooms, by day, evening and night", 20, 32);
        for (int tod = 0; tod < HousingArtPaths.TimesOfDay; tod++)
        {
            float x0 = 20 + tod * 770, y0 = 50;
            Blit(canvas, get(HousingArtPaths.Background(house, tod)), x0, y0);
            if (tod == 2) Blit(canvas, get(HousingArtPaths.Stars), x0, y0);
            for (int i = 0; i < DEFINE.ROOM_POSITIONS.Length; i++)
            {
                // Mixes house, position and time of day so that the pages show different themes;
                // the remainder keeps the number in range. House 1, position 2, time 1 gives 7 + 6
                // + 1 = 14 before the remainder.
                int theme = (house * 7 + i * 3 + tod) % HousingArtPaths.Themes;
                var pos = DEFINE.ROOM_POSITIONS[i];
                float ox = x0 + 375 + pos.X * HousingRoomLayout.PositionUnitsToWorld * HousingRoomLayout.PixelsPerUnit * k;
                float oy = y0 + 760 - pos.Y * HousingRoomLayout.PositionUnitsToWorld * HousingRoomLayout.PixelsPerUnit * k;
                canvas.Save();
                // Moved first and scaled second, so ox and oy stay in sheet pixels while what
                // follows is drawn in room pixels at half size. The restore undoes both before the
                // next room.
                canvas.Translate(ox, oy);
                canvas.Scale(k);
                foreach (string part in HousingArtPaths.RoomParts) AtPivot(canvas, get(HousingArtPaths.Room(theme, part)), 0, 0);
                // The pet sorts among the furniture by depth, as the room draws it.
                int petRank = HousingRoomLayout.PetRank(theme);
                foreach (var slot in HousingRoomLayout.DrawOrder(theme))
                {
                    // The pet goes in just before the slot whose order equals its rank, so that
                    // slot and the later ones may cover it.
                    if (slot.Order == petRank) Pet(canvas, theme, get);
                    AtPivot(canvas, get(HousingArtPaths.Furniture(theme, slot.Slot, 1)), slot.Anchor.X * HousingRoomLayout.PixelsPerUnit, -slot.Anchor.Y * HousingRoomLayout.PixelsPerUnit);
                }
                // A rank at or past the slot count stands for a pet in front of the furniture, so
                // it is drawn after the loop.
                if (petRank >= HousingArtPaths.Slots) Pet(canvas, theme, get);
                canvas.Restore();
            }
            if (tod == 2) Blit(canvas, get(HousingArtPaths.Lamp), x0 + 30, y0 + 1000);
        }
        return Save(bmp, dir, $"house_{house}.png");
    }

    // The room's pet at its spot, at the scale its own pixel density gives it.
    private static void Pet(SKCanvas canvas, int theme, Func<string, PaintedSprite> get)
    {
        // Expects the canvas to be set to the room's origin already, as HouseSheet does, so the
        // page's half size applies on top of the scale set here.
        var spot = HousingRoomLayout.PetSpot(theme);
        var body = get(HousingArtPaths.Pet(theme, "Body"));
        canvas.Save();
        canvas.Translate(spot.X * HousingRoomLayout.PixelsPerUnit, -spot.Y * HousingRoomLayout.PixelsPerUnit);
        // Brings the pet to the room's pixel density. A body painted with twice the pixels per
        // unit is drawn at half size, and the other layers take the body's scale.
        canvas.Scale(HousingRoomLayout.PixelsPerUnit / body.PixelsPerUnit);
        foreach (string layer in HousingArtPaths.PetLayers) AtPivot(canvas, get(HousingArtPaths.Pet(theme, layer)), 0, 0);
        canvas.Restore();
    }

    /// <summary>
    /// Fills rows from left to right on a bitmap of fixed size. What runs past the bottom edge is
    /// cut off, so many new pieces call for a larger height.
    /// </summary>
    private static string UiSheet(string dir, Func<string, PaintedSprite> get)
    {
        using var bmp = new SKBitmap(1400, 1300);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Back);
        Label(canvas, "lobby pieces and icons, rooms to buy and locked", 20, 32);
        // The height of the tallest piece in the current row, which tells how far down the next
        // row must start.
        float x = 20, y = 50, row = 0;
        foreach (string n in HousingArtPaths.UiNames)
        {
            var s = get(HousingArtPaths.Ui(n));
            // Pieces wider than 400 pixels are shown at a quarter, so a 600-pixel panel takes 150.
            float k = s.Width > 400 ? 0.25f : 1f;
            // Wraps before drawing, so a piece does not cross the right margin at 1380.
            if (x + s.Width * k > 1380) { x = 20; y += row + 20; row = 0; }
            Blit(canvas, s, x, y, k);
            x += s.Width * k + 20;
            row = Math.Max(row, s.Height * k);
        }
        x = 20; y += row + 30;
        foreach (string n in HousingArtPaths.IconNames)
        {
            // Icons step by a fixed 106 pixels, which suits icons up to 96 wide with a gap of 10.
            if (x + 96 > 1380) { x = 20; y += 110; }
            Blit(canvas, get(HousingArtPaths.Icon(n)), x, y);
            x += 106;
        }
        y += 120;
        Blit(canvas, get(HousingArtPaths.RoomEmpty), 20, y, 0.5f);
        Blit(canvas, get(HousingArtPaths.RoomLocked), 280, y, 0.5f);
        // Scaled to 100 pixels wide and set 110 apart, which leaves a gap of 10.
        for (int a = 0; a < DEFINE.ACC_THUMBNAIL_PATH.Length; a++) Blit(canvas, get(DEFINE.ACC_THUMBNAIL_PATH[a]), 560 + a * 110, y, 100f / get(DEFINE.ACC_THUMBNAIL_PATH[a]).Width);
        return Save(bmp, dir, "ui.png");
    }

    /// <summary>
    /// A pet takes a strip of eight cells, first bare and then with accessories, and two strips
    /// share a row.
    /// </summary>
    private static string AccessorySheet(string dir, Func<string, PaintedSprite> get)
    {
        const float k = 0.5f;
        const int cw = 112, ch = 124, perRow = 2;
        // Rounds up, so an odd last pet still gets a row: 5 pets need 3 rows.
        int rows = (HousingArtPaths.Themes + perRow - 1) / perRow;
        using var bmp = new SKBitmap(20 + perRow * 8 * cw + 20, 60 + rows * ch);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Back);
        Label(canvas, "every pet bare, then wearing each accessory in turn", 20, 32);
        for (int t = 0; t < HousingArtPaths.Themes; t++)
            for (int a = -1; a < DEFINE.MAX_ACC; a++)
            {
                // Accessory -1, the bare pet, lands in the strip's first cell. Pet 3 with
                // accessory 0 is at x = 20 + 9 * 112 + 20 = 1048 and y = 50 + 124 = 174. A strip
                // has space for seven accessories before it reaches the next one.
                float x = 20 + ((t % perRow) * 8 + a + 1) * cw + (t % perRow) * 20, y = 50 + (t / perRow) * ch;
                canvas.Save();
                canvas.Translate(x, y);
                canvas.Scale(k);
                // Placed by corner, not by pivot, so the layers and the accessory line up only if
                // they are painted in frames that match.
                foreach (string layer in HousingArtPaths.PetLayers) Blit(canvas, get(HousingArtPaths.Pet(t, layer)), 0, 0);
                if (a >= 0) Blit(canvas, get(HousingArtPaths.PetAccessory(t, a)), 0, 0);
                canvas.Restore();
            }
        return Save(bmp, dir, "pet_accessories.png");
    }

    private static string PetSheet(string dir, Func<string, PaintedSprite> get)
    {
        const int cell = 240, cols = 7;
        int rows = (HousingArtPaths.Themes + cols - 1) / cols;
        using var bmp = new SKBitmap(20 + cols * cell, 60 + rows * (cell + 130));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(Back);
        Label(canvas, "pets: layers stacked, then each accessory worn; thumbnails below", 20, 32);
        for (int t = 0; t < HousingArtPaths.Themes; t++)
        {
            // The pivot sits in the middle of the cell, 40 pixels above its lower edge, and the
            // 130 pixels below the cell hold the thumbnails. Pet 8 is in column 1 and row 1, so cx
            // = 380 and cy = 630.
            float cx = 20 + (t % cols) * cell + cell / 2f, cy = 60 + (t / cols) * (cell + 130) + cell - 40;
            foreach (string layer in HousingArtPaths.PetLayers) AtPivot(canvas, get(HousingArtPaths.Pet(t, layer)), cx, cy);
            // A pet wears one accessory here, and the remainder starts the accessories over when
            // there are more pets than accessories.
            AtPivot(canvas, get(HousingArtPaths.PetAccessory(t, t % DEFINE.MAX_ACC)), cx, cy);
            Label(canvas, $"{t:00}", cx - cell / 2f + 6, cy - cell + 60);
            var th = get(DEFINE.ANIMAL_THUMBNAIL_PATH[t]);
            // The two pictures are 100 wide and start at -110 and +10 from the middle, so they sit
            // evenly on both sides with 20 pixels between them.
            Blit(canvas, th, cx - 110, cy + 20, 100f / th.Width);
            var co = get(DEFINE.COLLECTION_ANIMAL_THUMBNAIL_PATH[t]);
            Blit(canvas, co, cx + 10, cy + 20, 100f / co.Width);
        }
        return Save(bmp, dir, "pets.png");
    }
}

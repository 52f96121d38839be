/*
 * Measures what the renderer costs per frame against direct Raylib calls on the same scene. Both
 * sides share one SpriteTable: the renderer draws from it through a DrawList, and the plain side
 * from textures uploaded out of the same bitmaps. Each round runs a block of frames through Build
 * and the renderer, then a block through DrawPlain, with one clock and one frame counter for both.
 * The times gather in four lists, which are reduced to medians after the loop. The exit code is 1
 * when no frame was counted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Raylib;
using Pawsmere.Engine.Rendering.Draw;
using Raylib_cs;
using SkiaSharp;
using Color = Pawsmere.Engine.Mathematics.Color;
using NineSlice = Pawsmere.Engine.Painting.NineSlice;
using Rl = Raylib_cs.Raylib;

// The window bench's full painted screen (a background, 66 painted sprites and 66 labels) drawn two ways in one
// uncapped window, in alternating blocks of frames: through our renderer from a draw list, and by a plain Raylib-cs
// loop (a texture per sprite, DrawTexturePro and DrawTextEx). Prints each side's per-frame median and the ratio.
int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
// With a second argument, one frame of each side is saved there (renderer.png, plain.png) to compare by eye.
string? shots = args.Length > 1 ? Path.GetFullPath(args[1]) : null;
// With the default 20 rounds, the first of them uncounted, each side records 19 * 20 = 380 frames.
const int Block = 20, Columns = 6, Rows = 11;
string[] names = [ArtPaths.IconCoin, ArtPaths.IconCash, ArtPaths.IconStar, ArtPaths.BtnGreen, ArtPaths.BtnBlue, ArtPaths.BtnRed, ArtPaths.BtnYellow];

var log = new Logger();
log.AddSink(e => Console.Error.WriteLine($"{e.Level}: {e.Message}"), alwaysOn: false);
using var painters = new SpritePainterRegistry(log);
ArtCatalog.RegisterAll(painters);
var table = new SpriteTable(new Painted(painters));
int background = table.GetOrAdd(ArtPaths.Background);
// These handles serve both sides: the draw list takes them directly, and the plain side uses them
// as keys into its textures.
int[] icons = Array.ConvertAll(names, table.GetOrAdd);
var labels = new string[Columns * Rows];
for (int i = 0; i < labels.Length; i++) labels[i] = "Paw " + i.ToString(CultureInfo.InvariantCulture);
var ink = new Color(0.35f, 0.22f, 0.18f);

// TargetFps 0 sets no cap. With one, the wait for the next frame would be part of both times and
// pull the ratio towards 1.
var options = new RaylibWindowOptions { Title = "Pawsmere draw ratio", TargetFps = 0, SettingsFolder = Path.GetTempPath() };
using var window = new RaylibWindow(options, table, log);
// Must come before the textures and the font below, because Raylib needs the window's GL context
// to create them.
window.Open();

// The plain side's own textures and font, made once.
var textures = new Dictionary<int, Texture2D>();
foreach (int handle in icons.Append(background)) textures[handle] = Upload(table, handle);
string fontFile = Path.Combine(FontFaces.ShippedFolder, "Comfortaa-Bold.ttf");
// Null with a count of 0 loads Raylib's default character set, which covers the labels. The glyphs
// are made at 44, twice the labels' design size of 22, and the bilinear filter smooths the
// scaling.
Font font = Rl.LoadFontEx(fontFile, 44, null, 0);
Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

var list = new DrawList(options.DesignWidth, options.DesignHeight);
var ours = new List<double>();
var plain = new List<double>();
// Each side's frame split at the end of drawing: the drawing calls, then EndDrawing (rlgl's flush, the GL work, the swap).
var oursDraw = new List<double>();
var plainDraw = new List<double>();
var clock = Stopwatch.StartNew();
// Runs on through both sides' blocks, so the animation never restarts: the first renderer block
// draws frames 0 to 19 and the first plain block 20 to 39.
int frame = 0;
bool open = true;
for (int round = 0; round < rounds && open; round++)
{
    // The first block of each side warms up (atlas packing, glyphs) and is not counted.
    bool counted = round > 0;
    for (int i = 0; i < Block && open; i++, frame++)
    {
        long start = clock.ElapsedTicks;
        if (!window.BeginFrame(out _)) { open = false; break; }
        // Building the list lies inside the timed span, so its cost counts against the renderer.
        Build(list, frame);
        // The window's EndFrame, step by step, so the drawing calls are timed apart from EndDrawing.
        window.Renderer.Prepare(list);
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(24, 22, 28, 255));
        window.Renderer.Draw(list, window.Fit);
        double drawn = Ms(start);
        Rl.EndDrawing();
        if (counted)
        {
            ours.Add(Ms(start));
            oursDraw.Add(drawn);
        }
        // Taken after the times are stored, so saving the picture does not weigh on this frame.
        // Round 1 is the first counted one, so a run of a single round saves no picture.
        if (shots is not null && round == 1 && i == 0) Shot("renderer.png");
    }
    for (int i = 0; i < Block && open; i++, frame++)
    {
        long start = clock.ElapsedTicks;
        if (Rl.WindowShouldClose()) { open = false; break; }
        double drawn = DrawPlain(frame, start);
        if (counted)
        {
            plain.Add(Ms(start));
            plainDraw.Add(drawn);
        }
        if (shots is not null && round == 1 && i == 0) Shot("plain.png");
    }
}
// Released by hand while the window is still open; the using declaration closes it only when the
// program returns.
Rl.UnloadFont(font);
foreach (Texture2D t in textures.Values) Rl.UnloadTexture(t);
// Reached when only the warm-up round ran, or when the window was closed before both sides had a
// counted frame; it also keeps Median from indexing an empty list.
if (ours.Count == 0 || plain.Count == 0)
{
    Console.WriteLine("no frames measured");
    return 1;
}
double a = Median(ours), b = Median(plain);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"renderer: {ours.Count} frames of {list.Count} draw commands, median {a:F3} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain Raylib-cs loop: {plain.Count} frames, median {b:F3} ms"));
// Above 1 the renderer is the slower side: medians of 1.2 ms and 1.0 ms print 1.200.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio renderer / plain: {a / b:F3}"));
// These medians are taken separately from the whole-frame ones, so subtracting them gives only an
// approximate EndDrawing time.
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"up to EndDrawing (median): renderer {Median(oursDraw):F3} ms, plain {Median(plainDraw):F3} ms; EndDrawing takes the rest"));
return 0;

void Shot(string name)
{
    Directory.CreateDirectory(shots!);
    Image image = Rl.LoadImageFromScreen();
    Rl.ExportImage(image, Path.Combine(shots!, name));
    Rl.UnloadImage(image);
}

// Stopwatch ticks depend on the machine, hence the division by Frequency: at 10,000,000 ticks a
// second, 25,000 ticks are 2.5 ms.
double Ms(long start) => (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;

// Sorts the caller's list in place and takes the upper middle of an even count, so index 190 of
// 380. The list must not be empty.
static double Median(List<double> times)
{
    times.Sort();
    return times[times.Count / 2];
}

// The window bench's scene, the same items both sides draw.
void Build(DrawList into, int f)
{
    into.Clear();
    into.AddSprite(table, background, Matrix3x2.CreateTranslation(into.Width / 2f, into.Height / 2f), Color.White);
    float cellW = into.Width / (float)Columns, cellH = into.Height / (float)Rows;
    for (int r = 0; r < Rows; r++)
    {
        for (int c = 0; c < Columns; c++)
        {
            int i = r * Columns + c;
            float x = (c + 0.5f) * cellW, y = (r + 0.5f) * cellH;
            // Swings between 0.5 and 0.7, with each item a little ahead of the one before.
            // DrawPlain repeats this formula and the layout, so a change here must be made there
            // too.
            float scale = 0.6f + MathF.Sin((f + i) * 0.05f) * 0.1f;
            // The scale is applied first and the move second, so a sprite grows around its own
            // pivot and not around the canvas origin.
            into.AddSprite(table, icons[i % icons.Length], Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(x, y + 10), Color.White);
            into.AddText(labels[i], null, 22, ink, new Rect(x - cellW / 2, y - cellH / 2, cellW, 30), TextAlignH.Center, TextAlignV.Middle);
        }
    }
}

// Returns the time up to the end of the drawing calls; the caller reads the clock again afterwards
// for the whole frame.
double DrawPlain(int f, long start)
{
    int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
    CanvasFit fit = CanvasFit.Compute(w, h, options.DesignWidth, options.DesignHeight);
    Rl.BeginDrawing();
    Rl.ClearBackground(new Raylib_cs.Color(24, 22, 28, 255));
    Rl.BeginScissorMode((int)fit.OffsetX, (int)fit.OffsetY, (int)(options.DesignWidth * fit.Scale), (int)(options.DesignHeight * fit.Scale));
    Sprite(fit, background, options.DesignWidth / 2f, options.DesignHeight / 2f, 1f);
    float cellW = options.DesignWidth / (float)Columns, cellH = options.DesignHeight / (float)Rows;
    // The ink colour of the other side in bytes: 0.35, 0.22 and 0.18 times 255 round to 89, 56 and
    // 46.
    var rink = new Raylib_cs.Color(89, 56, 46, 255);
    for (int r = 0; r < Rows; r++)
    {
        for (int c = 0; c < Columns; c++)
        {
            int i = r * Columns + c;
            float x = (c + 0.5f) * cellW, y = (r + 0.5f) * cellH;
            float scale = 0.6f + MathF.Sin((f + i) * 0.05f) * 0.1f;
            Sprite(fit, icons[i % icons.Length], x, y + 10, scale);
            float size = 22 * fit.Scale;
            Vector2 text = Rl.MeasureTextEx(font, labels[i], size, 0);
            // The label's box: 30 px high at the cell's top edge (y up), the text centred in it.
            Vector2 at = fit.DesignToWindow(new Vector2(x, y - cellH / 2 + 15));
            Rl.DrawTextEx(font, labels[i], new Vector2(at.X - text.X / 2, at.Y - text.Y / 2), size, 0, rink);
        }
    }
    Rl.EndScissorMode();
    double drawn = Ms(start);
    Rl.EndDrawing();
    return drawn;
}

void Sprite(CanvasFit fit, int handle, float x, float y, float scale)
{
    Texture2D t = textures[handle];
    Rect box = table.LocalBox(handle);
    // Design y points up and window y down, so the top edge is the box's y plus its height. With y
    // 200, a box from -50 to 50 and scale 0.6, the top lies at 230.
    Vector2 topLeft = fit.DesignToWindow(new Vector2(x + box.x * scale, y + (box.y + box.height) * scale));
    var dest = new Rectangle(topLeft.X, topLeft.Y, box.width * scale * fit.Scale, box.height * scale * fit.Scale);
    Rl.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
}

static unsafe Texture2D Upload(SpriteTable table, int handle)
{
    table.TryGet(handle, out SpriteInfo info);
    using SKBitmap rgba = info.Bitmap.Copy(SKColorType.Rgba8888);
    // The image only points at the pixels of the Skia copy, so it must not be unloaded through
    // Raylib. The copy is made as RGBA to match the declared format, and it may go once
    // LoadTextureFromImage has uploaded it.
    var image = new Image { Data = (void*)rgba.GetPixels(), Width = rgba.Width, Height = rgba.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    Texture2D texture = Rl.LoadTextureFromImage(image);
    Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
    return texture;
}

/// <summary>
/// Lets the sprite table fetch its pictures from the painters, turning a painted sprite's
/// nine-slice edges into a SliceBorder in the order left, bottom, right, top. A sprite without them
/// gets the default border.
/// </summary>
internal sealed class Painted(SpritePainterRegistry painters) : ISpriteSource
{
    public bool TryGet(string path, out SpriteImage image)
    {
        PaintedSprite sprite = painters.Paint(path);
        SliceBorder border = sprite.Border is NineSlice b ? new SliceBorder(b.Left, b.Bottom, b.Right, b.Top) : default;
        image = new SpriteImage(sprite.Bitmap, sprite.Pivot, border);
        return true;
    }
}

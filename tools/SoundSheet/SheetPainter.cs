/*
 * Lays the rows out in a grid and saves it as one PNG. Write computes each cell's corner, draws
 * the title and the waveform through the canvas, and has the spectrogram set pixels straight in
 * the bitmap beneath it. The canvas is disposed before the bitmap is turned into an image, so the
 * drawing is finished by then. Spectrum supplies the decibels that Heat turns into colours.
 */
using System.Globalization;
using SkiaSharp;

namespace Pawsmere.Tools.SoundSheet;

/// <summary>Draws the review sheet: two columns of cells, each a title line, the waveform and the spectrogram (0 to 22 kHz, bottom up).</summary>
static class SheetPainter
{
    const int Columns = 2, CellW = 760, WaveH = 60, SpecH = 160, TitleH = 22, Pad = 10;
    /// <summary>
    /// A cell is 22 + 60 + 160 + 20 = 262 pixels high, and its plots are 760 - 20 = 740 wide.
    /// </summary>
    const int CellH = TitleH + WaveH + SpecH + Pad * 2, PlotW = CellW - Pad * 2;
    const float FloorDb = -96f;

    public static void Write(IReadOnlyList<SheetRow> rows, string path)
    {
        // Rounds up so that an odd last row still gets a line: 5 rows take (5 + 1) / 2 = 3 lines.
        int lines = (rows.Count + Columns - 1) / Columns;
        var info = new SKImageInfo(CellW * Columns, CellH * lines, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(28, 26, 34));
            using var font = new SKFont(SKTypeface.Default, 14);
            using var text = new SKPaint { Color = new SKColor(240, 236, 228), IsAntialias = true };
            for (int i = 0; i < rows.Count; i++)
            {
                int x = (i % Columns) * CellW + Pad, y = (i / Columns) * CellH + Pad;
                var r = rows[i];
                string title = string.Create(CultureInfo.InvariantCulture,
                    $"{r.Key}   {r.Kind}   {r.Clip.DurationSeconds:F2} s   {r.LoudnessDb:F1} dB");
                canvas.DrawText(title, x, y + 15, font, text);
                DrawWave(canvas, r.Clip.Samples, x, y + TitleH);
                DrawSpectrogram(bitmap, r.Clip.Samples, r.Clip.SampleRate, x, y + TitleH + WaveH);
            }
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    static void DrawWave(SKCanvas canvas, float[] s, int x, int y)
    {
        using var back = new SKPaint { Color = new SKColor(40, 38, 50) };
        using var line = new SKPaint { Color = new SKColor(140, 210, 190), StrokeWidth = 1 };
        canvas.DrawRect(x, y, PlotW, WaveH - 4, back);
        float mid = y + (WaveH - 4) / 2f, half = (WaveH - 4) / 2f;
        for (int c = 0; c < PlotW; c++)
        {
            // The product is taken as long because 740 times the length passes the int range at
            // about 2.9 million samples. Each column covers at least one sample, so clips shorter
            // than the plot still fill it.
            int a = (int)((long)s.Length * c / PlotW), b = Math.Max(a + 1, (int)((long)s.Length * (c + 1) / PlotW));
            // Starting from 0 ties each stroke to the middle line, even where the samples all lie
            // on one side.
            float lo = 0, hi = 0;
            for (int i = a; i < b && i < s.Length; i++) { lo = MathF.Min(lo, s[i]); hi = MathF.Max(hi, s[i]); }
            canvas.DrawLine(x + c, mid - hi * half, x + c, mid - lo * half, line);
        }
    }

    static void DrawSpectrogram(SKBitmap bitmap, float[] s, int rate, int x, int y)
    {
        var re = new float[Spectrum.Size];
        var im = new float[Spectrum.Size];
        var db = new float[Spectrum.Size / 2];
        for (int c = 0; c < PlotW; c++)
        {
            // Centres the window on the column's sample; the first column therefore starts at
            // -512, and Spectrum.At reads zeros there.
            int start = (int)((long)s.Length * c / PlotW) - Spectrum.Size / 2;
            Spectrum.At(s, start, re, im, db);
            for (int row = 0; row < SpecH; row++)
            {
                // Rows are linear in frequency, top is the Nyquist frequency, so fold-back shows as mirrored lines.
                int k0 = (SpecH - 1 - row) * db.Length / SpecH, k1 = Math.Max(k0 + 1, (SpecH - row) * db.Length / SpecH);
                float m = FloorDb;
                // Keeps the loudest bin of the row, so a thin tone is not averaged away: the
                // bottom row takes bins 0 to 2, the top one 508 to 511.
                for (int k = k0; k < k1; k++) m = MathF.Max(m, db[k]);
                // Maps -96 dB to 0, -48 dB to 0.5 and 0 dB to 1.
                bitmap.SetPixel(x + c, y + row, Heat(Math.Clamp((m - FloorDb) / -FloorDb, 0f, 1f)));
            }
        }
        _ = rate;
    }

    static SKColor Heat(float t)
    {
        // Dark blue through purple and orange to pale yellow.
        float r = Math.Clamp(1.6f * t - 0.1f, 0, 1), g = Math.Clamp(1.8f * t - 0.8f, 0, 1), b = Math.Clamp(0.5f + 0.8f * t - 1.4f * t * t, 0, 1);
        // Blue is held at 0.12 or more: at t = 1 its curve falls below zero, and the colour comes
        // out as (255, 255, 30).
        return new SKColor((byte)(r * 255), (byte)(g * 255), (byte)(Math.Max(b, 0.12f) * 255));
    }
}

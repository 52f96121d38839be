using SkiaSharp;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Splits a 9-slice draw into up to nine source/target rect pairs (both y-down); shared by the renderers so they agree.</summary>
public static class NineSlice
{
    /// <summary>Fills the spans (length 9) and returns how many non-empty pairs there are.</summary>
    public static int Compute(SKRect src, SliceBorder border, float width, float height, Span<SKRect> srcOut, Span<SKRect> dstOut)
    {
        // Borders are given y up (bottom/top); in the y-down rects top comes first.
        float sl = Math.Clamp(border.left, 0, src.Width), sr = Math.Clamp(border.right, 0, src.Width - sl);
        float st = Math.Clamp(border.top, 0, src.Height), sb = Math.Clamp(border.bottom, 0, src.Height - st);
        float dl = sl, dr = sr, dt = st, db = sb;
        // Corners keep their pixel size unless the target is smaller than both borders together.
        if (dl + dr > width && dl + dr > 0) { var k = width / (dl + dr); dl *= k; dr *= k; }
        if (dt + db > height && dt + db > 0) { var k = height / (dt + db); dt *= k; db *= k; }

        Span<float> sx = [src.Left, src.Left + sl, src.Right - sr, src.Right];
        Span<float> sy = [src.Top, src.Top + st, src.Bottom - sb, src.Bottom];
        Span<float> dx = [0, dl, width - dr, width];
        Span<float> dy = [0, dt, height - db, height];
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var d = new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                var s = new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                if (d.Width <= 0 || d.Height <= 0 || s.Width <= 0 || s.Height <= 0) continue;
                srcOut[n] = s;
                dstOut[n] = d;
                n++;
            }
        }
        return n;
    }
}

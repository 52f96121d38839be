using System.Numerics;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.UI;
using Pawsmere.Tests.Core;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

// The field must never run under the HUD: not under the pins-left line or the top buttons, not under the bottom ones.
[Collection(GlobalStateCollection.Name)]
public sealed class HudFitTests
{
    // The first shipped level of each grid size the set uses.
    public static TheoryData<int, int, int> Sizes
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            var seen = new HashSet<(int, int)>();
            using var h = new GameHarness();
            PqLevels.Register(h.Game);
            foreach (int level in ShippedLevels.Solutions.Keys.Order())
            {
                var p = PqLevels.Load(h.Game, level);
                if (seen.Add((p.width, p.height))) data.Add(p.width, p.height, level);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_field_fits_between_the_hud_lines_at_every_size(int width, int height, int level)
    {
        using var bed = new PinrushBed(level);
        var camera = bed.Main.gameCamera!;
        Vector3 o = bed.Main.mapcreator.transform.position;
        Vector3 low = camera.WorldToScreenPoint(new Vector3(o.X - 2.5f, o.Y - 3f, 0f));
        Vector3 high = camera.WorldToScreenPoint(new Vector3(o.X - 2.5f + width, o.Y - 3f + height, 0f));

        float above = new[] { "PinsLeft", "Retry", "Home", "Setup", "Objective" }.SelectMany(n => Corners(bed, n)).Min(c => c.Y);
        float below = new[] { "Skip", "Back" }.SelectMany(n => Corners(bed, n)).Max(c => c.Y);
        Assert.True(high.Y <= above, $"{width}x{height}: the field's top {high.Y:F0} runs under the HUD at {above:F0}");
        Assert.True(low.Y >= below, $"{width}x{height}: the field's bottom {low.Y:F0} runs under the buttons at {below:F0}");
        Assert.InRange(low.X, 0f, camera.pixelWidth);
        Assert.InRange(high.X, 0f, camera.pixelWidth);
        // Fitted, not lost: the field fills most of the band one way or the other.
        Assert.True(high.Y - low.Y > 0.8f * (above - below) || high.X - low.X > 0.8f * camera.pixelWidth, $"{width}x{height} is fitted too small");
    }

    // An element hidden at this level (the skip on level 1) is not in the way.
    static Vector3[] Corners(PinrushBed bed, string name)
    {
        if (bed.H.Find("FauxScenes/Game_Pinrush(Clone)/Canvas/" + name) is not { } go) return [];
        var corners = new Vector3[4];
        RectTransform.Of(go).GetWorldCorners(corners);
        return corners;
    }
}

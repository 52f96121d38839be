/*
 * Checks that the paths listed for the meta screens paint real art and that the medals can be told
 * apart.
 */
using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;

using Pawsmere.Tests.Content;

namespace Pawsmere.Tests.Popups.Screens;

public sealed class ScreenArtTests
{
    public static TheoryData<string> Paths => new(ScreenArtPaths.All);

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_screen_piece_and_medal_paints_real_art(string path)
    {
        ContentChecks.AssertPaintsRealArt(path);
    }

    [Fact]
    public void The_medals_differ_from_each_other()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        // Compares a single pixel per medal, 20 off the middle both ways, so each medal needs its
        // own colour at that point.
        var centres = ScreenArtPaths.Icons.Select(p => reg.Paint(p)).Select(s => s.Bitmap.GetPixel(s.Width / 2 + 20, s.Height / 2 - 20)).ToList();
        Assert.Equal(centres.Count, centres.Distinct().Count());
    }
}

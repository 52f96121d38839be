/*
 * Checks the art and texts used by the level-end slides without booting a game. One test paints
 * the pieces one by one, another compares outlines taken by Mask, and the last looks up the text
 * keys in the string tables.
 */
using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Content;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Popups.LevelEnd;

[Collection(GlobalStateCollection.Name)]
public sealed class LevelEndContentTests
{
    /// <summary>
    /// Goals appear twice, once plain and once under the skin folder, so a goal added to the list
    /// needs art in both places.
    /// </summary>
    public static TheoryData<string> Pieces => new(
        new[] { LevelEndArtPaths.Check, LevelEndArtPaths.Video, LevelEndArtPaths.CoinBurst }
            .Concat(LevelEndArtPaths.Goals.Select(LevelEndArtPaths.Goal))
            .Concat(LevelEndArtPaths.Goals.Select(g => LevelEndArtPaths.Goal(LevelEndArtPaths.SkinFolder + g))));

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_level_end_piece_paints_real_art(string path)
    {
        ContentChecks.AssertPaintsRealArt(path);
    }

    /// <summary>
    /// A mask keeps only which pixels are opaque, so two goals that differ just in colour give
    /// equal masks and fail. Five colours make ten pairs.
    /// </summary>
    [Fact]
    public void The_colour_goals_differ_by_shape_not_only_by_colour()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        string[] colours = ["red", "green", "blue", "yellow", "violet"];
        var masks = colours.Select(c => Mask(reg.Paint(LevelEndArtPaths.Goal(c)))).ToList();
        for (int i = 0; i < masks.Count; i++)
            for (int j = i + 1; j < masks.Count; j++)
                Assert.False(masks[i].SequenceEqual(masks[j]), $"{colours[i]} and {colours[j]} have the same outline");
        // The fail slide's goal is the board's piece: a heart goal shows a heart, not a red circle.
        for (int i = 0; i < colours.Length; i++)
        {
            bool[] piece = Mask(reg.Paint(WedgeletArtPaths.GoalPrefix + "block_" + colours[i]));
            int both = masks[i].Zip(piece).Count(p => p.First && p.Second), either = masks[i].Zip(piece).Count(p => p.First || p.Second);
            // Shared pixels are measured against the pixels covered by either shape: with 1000
            // covered, at least 950 must be shared. Pixels are paired by index, so both sprites
            // need the same size.
            Assert.True(both >= 0.95 * either, $"the {colours[i]} goal's outline is not its board piece's ({both} of {either} pixels shared)");
        }
    }

    [Fact]
    public void Every_level_end_text_key_is_in_every_string_table()
    {
        var (missing, _) = ContentChecks.MissingTexts(LevelEndKeys.All);
        Assert.Empty(missing);
    }


    private static bool[] Mask(PaintedSprite sprite)
    {
        // Stored row by row: in a sprite 64 wide, the pixel at x = 3, y = 2 has index 2 * 64 + 3 =
        // 131.
        var mask = new bool[sprite.Width * sprite.Height];
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
                mask[y * sprite.Width + x] = sprite.Bitmap.GetPixel(x, y).Alpha > 128;
        return mask;
    }
}

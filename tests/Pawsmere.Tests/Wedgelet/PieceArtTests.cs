/*
 * Runs the shared art check on each path that WedgeletArtPaths lists, so a newly listed piece is
 * covered without a change here, and on three goal pictures named by hand.
 */
using Pawsmere.Content.Art;
using Pawsmere.Tests.Content;

namespace Pawsmere.Tests.Wedgelet;

public sealed class PieceArtTests
{
    public static TheoryData<string> PiecePaths => new(WedgeletArtPaths.PiecePaths());

    [Theory]
    [MemberData(nameof(PiecePaths))]
    public void Every_blocker_mark_and_special_piece_paints_real_art(string path) => ContentChecks.AssertPaintsRealArt(path);

    [Theory]
    [InlineData("Wg/ingame/goals/tile_pollution")]
    [InlineData("Wg/ingame/goals/block_bringDown")]
    [InlineData("Wg/ingame/goals/tile_light")]
    public void The_field_goals_have_their_own_goal_pictures(string path) => ContentChecks.AssertPaintsRealArt(path);
}

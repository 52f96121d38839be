using Pawsmere.Tests.Core;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>
/// A seeded run deals Wedgelet's boards from a sequence of their own: whatever the shared generator gave out before
/// (a richer lobby's pets and rooms, frames of another length), a play script's level is dealt the same board.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SeededDealTests
{
    [Fact]
    public void The_boards_a_seeded_run_deals_do_not_depend_on_the_shared_draws_before()
    {
        int[] Seeds(int drawsBefore)
        {
            using var bed = new WedgeletBed(h =>
            {
                for (int i = 0; i < drawsBefore; i++) h.Game.Random.Range(0, 100);
            });
            bed.Enter(1);
            int first = LevelTest.Inst!.view.Seed;
            Pawsmere.Popups.LevelEnd.LevelRestart.InPlay(Kez.Global.DEFINE.GAMETYPE.Wg);
            Assert.True(bed.H.RunUntil(() => LevelTest.Inst!.view.Seed != first, 3f), "the retry dealt the same board");
            return [first, LevelTest.Inst!.view.Seed];
        }
        Assert.Equal(Seeds(0), Seeds(37));
    }
}

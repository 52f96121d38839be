/*
 * Plays every shipped level through the booted game with the actions of its recorded proof and
 * gathers the mismatches in one list, so a single run names each level that does not clear or
 * clears in another number of moves.
 */
using Kez.Global;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Hopvale;

[Collection(GlobalStateCollection.Name)]
public sealed class ReplayTests
{
    [Fact]
    public void Every_shipped_level_is_cleared_by_its_witness_through_the_game()
    {
        int max = DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Hpv];
        // The loop below looks proofs up by number, so the keys must be exactly 1 to max, without
        // a gap or an extra.
        Assert.Equal(Enumerable.Range(1, max), ShippedLevels.Proofs.Keys.Order());
        using var bed = new HopvaleBed(1);
        var failures = new List<string>();
        for (int n = 1; n <= max; n++)
        {
            if (n > 1) bed.Restart(n);
            ShippedLevels.Proof proof = ShippedLevels.Proofs[n];
            foreach (int action in proof.Actions)
            {
                // An ended or exhausted level gets no more actions; the checks after the loop
                // decide whether that was a failure.
                if (bed.Main.Ended || bed.SlideOpen(DEFINE.POPUP.SLIDE_OUTOFMOVES)) break;
                if (action < 0) bed.Main.onSkipClicked();
                else bed.Tap(action);
                bed.Settle();
            }
            bool outOfMoves = bed.SlideOpen(DEFINE.POPUP.SLIDE_OUTOFMOVES);
            if (outOfMoves || !bed.H.RunUntil(() => bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 8f))
                failures.Add($"level {n}: {(outOfMoves ? "out of moves" : "no clear")} after {proof.Witness} ({bed.Rules.S.UsedMoves} moves, phase {bed.Main.gamePhase})");
            else if (bed.Rules.S.UsedMoves != proof.Optimum) failures.Add($"level {n}: cleared in {bed.Rules.S.UsedMoves} moves, not {proof.Optimum}");
        }
        Assert.Empty(failures);
    }
}

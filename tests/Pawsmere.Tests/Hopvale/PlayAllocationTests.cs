using Chaser;
using Common.Popup;
using Kez.Global;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Hopvale;

/// <summary>
/// Whole Hopvale levels played by their proofs, one after another: every turn (steps, captures, rides, warps, traps,
/// keys, cannons, skips), the clear and the start of the next level. After warming up no frame allocates.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PlayAllocationTests
{
    // What a level's proof makes happen on the board, found by playing it through the rules alone.
    [Flags]
    private enum Seen
    {
        None = 0,
        Capture = 1,
        PlayerRide = 2,
        EnemyRide = 4,
        Warp = 8,
        TrapCrumbled = 16,
        Key = 32,
        Shot = 64,
        Merge = 128,
        Skip = 256,
    }

    private sealed class Recorder(HvBoard board) : IHvEvents
    {
        public Seen Seen { get; set; }

        public void Captured(int bonus) => Seen |= Seen.Capture;

        public void Rode(int piece, int[] path) => Seen |= piece == board.Player ? Seen.PlayerRide : Seen.EnemyRide;

        public void Warped(int exitCell) => Seen |= Seen.Warp;

        public void TrapCrumbled(int trap, int cell) => Seen |= Seen.TrapCrumbled;

        public void KeyTaken(int key) => Seen |= Seen.Key;

        public void Shot(int piece) => Seen |= Seen.Shot;

        public void Merged(int absorber, int target) => Seen |= Seen.Merge;
    }

    private static Seen Play(int level)
    {
        var board = new HvBoard(ShippedLevels.Level(level));
        var recorder = new Recorder(board);
        var sim = new HvSim(new ChaserRules(board, recorder), HvStep.AwaitInput);
        sim.Rules.Start();
        foreach (int action in ShippedLevels.Proofs[level].Actions)
        {
            if (action < 0)
            {
                recorder.Seen |= Seen.Skip;
                Assert.True(sim.Skip(), $"level {level}: the proof's skip is refused");
            }
            else Assert.True(sim.Tap(action), $"level {level}: the proof's tap on {action} is refused");
        }
        Assert.Equal(HvStep.Clear, sim.Outcome);
        return recorder.Seen;
    }

    // Few levels whose proofs between them show every kind of turn (each pick the one showing most not yet seen), at
    // most as many as the screen keeps boards of, so going back to one puts its board back as play does.
    private static List<int> Levels()
    {
        Dictionary<int, Seen> shows = ShippedLevels.Proofs.Keys.Order().ToDictionary(n => n, Play);
        var levels = new List<int>();
        Seen all = Seen.None, wanted = Enum.GetValues<Seen>().Aggregate(Seen.None, (a, b) => a | b);
        while (all != wanted)
        {
            int best = shows.Keys.MaxBy(n => System.Numerics.BitOperations.PopCount((uint)(shows[n] & ~all)));
            Assert.True((shows[best] & ~all) != Seen.None, "no shipped level's proof shows " + (wanted & ~all));
            all |= shows[best];
            levels.Add(best);
        }
        Assert.True(levels.Count <= 6, "more levels than the screen keeps boards of: " + string.Join(" ", levels));
        return levels;
    }

    [Fact]
    public void Hopvale_play_allocates_nothing_after_warm_up()
    {
        List<int> levels = Levels();
        using var bed = new HopvaleBed(levels[0]);
        var p = new FrameProbe(bed.H);
        // Every level cleared before, so no clear pays: a first clear's new balance and progress make their texts once per value.
        GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Hpv] = DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Hpv];
        PlayAll(bed, p, levels);
        PlayAll(bed, p, levels);
        p.Counting = true;
        PlayAll(bed, p, levels);
        Assert.True(p.Allocating.Count == 0, "levels " + string.Join(" ", levels) + ": " + p.Report());
    }

    private static void PlayAll(HopvaleBed bed, FrameProbe p, List<int> levels)
    {
        foreach (int n in levels)
        {
            if (bed.Main.Ended || GLOBAL.iSelectLevel2 != n)
            {
                p.At("level " + n).Frame(() =>
                {
                    while (PopupMgr.Inst.m_ActivePopup.Count > 0) PopupMgr.Inst.HidePopup(false);
                    HopvaleBed.Select(n);
                    LevelRestart.AfterFail(DEFINE.GAMETYPE.Hpv);
                });
                Assert.True(p.At("start").Until(() => bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 5f), $"level {n}: no level-start slide");
                Assert.True(p.At("slide").Until(() => bed.Main.Rules is { S.Phase: Phase.AWAITING_INPUT } && !bed.Main.Ended && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), $"level {n} never waited for a tap");
            }
            foreach (int action in ShippedLevels.Proofs[n].Actions)
            {
                Assert.False(bed.Main.Ended, $"level {n} ended before its proof did");
                if (action < 0)
                {
                    p.At("skip").Frame(bed.Main.onSkipClicked);
                }
                else
                {
                    string move = bed.MovePath(action);
                    Assert.True(p.At("rest").Until(() => bed.H.Find(move) is { activeSelf: true }, 5f), $"level {n}: {move} never shown");
                    p.At("step").Tap(move);
                }
                Assert.True(p.At("turn").Until(() => bed.Main.Ended || bed.Main.Rules!.S.Phase == Phase.AWAITING_INPUT, 8f), $"level {n}: the turn never ended");
                p.At("rest").Seconds(0.3f);
            }
            Assert.True(p.At("clear").Until(() => bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_CLEAR) && GLOBAL.bTouch, 8f), $"level {n}: no clear slide");
            p.At("clear slide").Seconds(0.5f);
        }
    }
}

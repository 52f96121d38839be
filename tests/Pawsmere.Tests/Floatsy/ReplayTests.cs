/*
 * Replays recorded input tapes through the running game and compares the hash of the end state
 * with the one stored in the level file, so a change in physics or rules that alters an outcome
 * shows up here. Shipped supplies the levels from disk, and PlayTape runs one on a bed that
 * already has that level open. A tape must be handed to FloatsyBed.Main before play begins, and a
 * hash is compared only once the level has been cleared.
 */
using Flt;
using Kez.Global;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Floatsy;

[Collection(GlobalStateCollection.Name)]
public sealed class ReplayTests
{
    /// <summary>
    /// Lazy: each enumeration reads and parses the files again, so callers that look levels up keep
    /// a list or a dictionary.
    /// </summary>
    public static IEnumerable<(int Index, FltLevel Level)> Shipped()
    {
        // Ordinal order matches level order only while the numbers are padded to one width: r09
        // sorts before r10, but r9 would sort after it.
        foreach (string file in Directory.GetFiles(GameSetupData.AssetFolder, "r*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // Dropping the first letter turns "r07" into 7; a name whose rest is not a number
            // throws.
            yield return (int.Parse(name[1..], System.Globalization.CultureInfo.InvariantCulture), FltLevelFile.Read(File.ReadAllText(file), name));
        }
    }

    [Fact]
    public void Every_shipped_level_validates_carries_a_tape_and_lies_within_the_level_count()
    {
        var levels = Shipped().ToList();
        // Compared as a sequence, so a gap, a duplicate or a file out of order fails as well as a
        // wrong count.
        Assert.Equal(Enumerable.Range(0, DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Flt]), levels.Select(l => l.Index));
        foreach (var (index, level) in levels)
        {
            Assert.InRange(index, 0, DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Flt] - 1);
            Assert.NotEmpty(FltTape.Decode(level.tape));
            Assert.NotEmpty(level.hash);
        }
    }

    [Fact]
    public void Every_gimmick_is_in_the_level_set_and_each_comes_in_on_a_level_of_its_own()
    {
        // The package puzzle's door, destinations and packages are one gimmick.
        static string Gimmick(string kind) => kind is FltGimmickKinds.Package or FltGimmickKinds.Destination ? FltGimmickKinds.Door : kind;
        // TryAdd keeps the first index seen, which is the lowest because the levels come in
        // ascending order.
        var first = new Dictionary<string, int>();
        foreach (var (index, level) in Shipped())
            foreach (FltGimmick g in level.gimmicks)
                first.TryAdd(Gimmick(g.kind), index);
        Assert.Equal(FltGimmickKinds.All.Select(Gimmick).Distinct().Order(), first.Keys.Order());
        // Grow and shrink are the two faces of one shifter; every other gimmick has its own first level.
        var firsts = first.Where(f => f.Key != FltGimmickKinds.Shrink).Select(f => f.Value).ToList();
        // Equal counts mean that no two gimmicks make their first appearance on the same level.
        Assert.Equal(firsts.Count, firsts.Distinct().Count());
    }

    // Plays the shipped level's tape from the start of play to its end; the end state's hash.
    internal static string PlayTape(FloatsyBed bed, FltLevel level)
    {
        FloatsyBed.Main.tape = FltTape.Decode(level.tape);
        bed.AwaitPlay();
        // The wait is bounded, so a level that never ends fails here instead of hanging the run.
        Assert.True(bed.H.RunUntil(() => !GameControl.isPlaying(), 60f), "still playing");
        Assert.True(FloatsyBed.Main.cleared, $"failed at step {FloatsyBed.Main.endStep}");
        return FloatsyBed.Main.endHash;
    }

    [Theory]
    // The two balloon levels (a balloon ties itself to the ball when the level is laid out), and a glove level.
    [InlineData(69, 68)]
    [InlineData(84, 83)]
    [InlineData(46, 45)]
    public void A_level_played_first_ends_as_it_does_after_another(int level, int before)
    {
        var levels = Shipped().ToDictionary(l => l.Index, l => l.Level);
        string first;
        using (var bed = new FloatsyBed(level))
            first = PlayTape(bed, levels[level]);
        string after;
        // A new bed opens on the other level, so the tested level is reached by a restart with
        // that level's play behind it.
        using (var bed = new FloatsyBed(before))
        {
            PlayTape(bed, levels[before]);
            Assert.True(bed.H.RunUntil(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 3f));
            bed.Restart(level);
            after = PlayTape(bed, levels[level]);
        }
        Assert.Equal(first, after);
        // Together with the comparison above, this ties both runs to the recorded hash and not
        // just to each other.
        Assert.Equal(levels[level].hash, first);
    }

    [Fact]
    public void Every_shipped_tape_clears_its_level_through_the_game_with_the_recorded_final_state()
    {
        var levels = Shipped().ToList();
        using var bed = new FloatsyBed(levels[0].Index);
        var failures = new List<string>();
        bool first = true;
        foreach (var (index, level) in levels)
        {
            // The bed was opened on the first level, so only the later ones need a restart.
            if (!first) bed.Restart(index);
            first = false;
            // The tape joins before the level-start slide closes; play and the tape begin together.
            FloatsyBed.Main.tape = FltTape.Decode(level.tape);
            bed.AwaitPlay();
            // Failures are gathered so one run reports all the broken levels. Each check presumes
            // the ones before it passed, so a level adds at most one line.
            if (!bed.H.RunUntil(() => !GameControl.isPlaying(), 60f)) failures.Add($"r{index:00}: still playing");
            else if (!FloatsyBed.Main.cleared) failures.Add($"r{index:00}: failed at step {FloatsyBed.Main.endStep}");
            else if (FloatsyBed.Main.endHash != level.hash) failures.Add($"r{index:00}: cleared at {FloatsyBed.Main.endStep} of {FltTape.Decode(level.tape).Length}, bodies {bed.H.Game.Physics.bodyCount}, colliders {bed.H.Game.Physics.colliderCount}, but the state {FloatsyBed.Main.endHash} is not the recorded {level.hash}");
            else if (FloatsyBed.Main.levelContainer!.GetComponentInChildren<FedEx>(true) is { prisonDoor.activeSelf: true }) failures.Add($"r{index:00}: cleared with the prison door shut");
            else if (!bed.H.RunUntil(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 3f)) failures.Add($"r{index:00}: no clear slide");
        }
        Assert.Empty(failures);
    }
}

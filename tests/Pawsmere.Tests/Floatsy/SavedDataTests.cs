/*
 * Checks the per-install record from its creation to its bytes on storage, and the touch tutorial
 * that sets one of its flags. GameBoot.ResetAll drops the record held in memory, so the next
 * SavedData.Of has to read storage again; the tests call it between writing and reading to prove
 * that a value was really stored.
 */
using Data;
using Flt;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Pawsmere.Tools.FloatsyLevels;

namespace Pawsmere.Tests.Floatsy;

[Collection(GlobalStateCollection.Name)]
public sealed class SavedDataTests
{
    [Fact]
    public void The_first_load_writes_a_new_install_and_a_reload_reads_the_same_record_into_itself()
    {
        Pawsmere.Core.Boot.GameBoot.ResetAll();
        using var h = new GameHarness(verbose: true);
        var lines = new List<string>();
        // Added before the first load, so messages logged while the client id is made are caught
        // too.
        h.Game.Log.AddSink(e => lines.Add(e.Message), alwaysOn: true);
        SavedData first = SavedData.Of(h.Game);
        Assert.True(h.Game.Storage.Records.RecordExists(SavedData.KEY_SAVE));
        // The id's last four digits are the number passed to NewClientId, so the test takes them
        // back out and rebuilds the id. No frame runs in between, which keeps the clock at the
        // same time.
        Assert.Equal(SavedData.NewClientId(h.Game.Clock.UtcNow, (int)(first.clientID % 10000)), first.clientID);
        first.onGameStart();
        first.bestScore = 7;
        first.save();

        Pawsmere.Core.Boot.GameBoot.ResetAll();
        SavedData again = SavedData.Of(h.Game);
        Assert.NotSame(first, again);
        Assert.Equal((first.clientID, 7L, 1), (again.clientID, again.bestScore, again.playStartCount));
        // The client id is never written to the log.
        Assert.DoesNotContain(lines, l => l.Contains(first.clientID.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void The_serialiser_writes_the_six_fields_in_order_as_two_longs_a_bool_and_three_ints()
    {
        using var h = new GameHarness();
        h.Game.Storage.Records.Register(new SavedDataSerializer(), nameof(SavedData));
        // The id has a different value in each byte and the other numbers all differ, so a swapped
        // field or byte order shows.
        var r = new SavedData { clientID = 0x0102030405060708, bestScore = 9, seenTutorial = true, executionCount = 2, playStartCount = 3, playFinishCount = 4 };
        byte[] bytes = h.Game.Storage.Records.ToBytes(r);
        SavedData back = h.Game.Storage.Records.LoadRecordFromBytes<SavedData>(bytes);
        Assert.Equal((r.clientID, r.bestScore, r.seenTutorial, r.executionCount, r.playStartCount, r.playFinishCount),
            (back.clientID, back.bestScore, back.seenTutorial, back.executionCount, back.playStartCount, back.playFinishCount));
        // Low byte first, 8 + 8 + 1 + 3 × 4 = 29 bytes. The round trip above would miss a swap
        // made alike in writing and reading; these fixed bytes do not.
        byte[] fields = [0x08, 0x07, 0x06, 0x05, 0x04, 0x03, 0x02, 0x01, 9, 0, 0, 0, 0, 0, 0, 0, 1, 2, 0, 0, 0, 3, 0, 0, 0, 4, 0, 0, 0];
        // Searched for anywhere in the output, so what surrounds the fields is not checked.
        Assert.True(bytes.AsSpan().IndexOf(fields) >= 0, "fields not in order: " + Convert.ToHexString(bytes));
    }

    /// <summary>
    /// A touch start is worth 10 points and a held frame 1: three starts and ten frames make 40 and
    /// end it, while nine frames leave it at 39.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(3, 10, true)]
    [InlineData(3, 9, false)]
    [InlineData(1, 30, true)]
    [InlineData(0, 39, false)]
    public void The_touch_tutorial_ends_at_forty_points_and_is_stored_as_seen_at_once(int starts, int held, bool ends)
    {
        Pawsmere.Core.Boot.GameBoot.ResetAll();
        using var run = new FltRunner();
        var root = new Pawsmere.Engine.Objects.GameObject(run.Harness.Game, "Tutorial");
        var finger = root.CreateChild("Finger");
        TutorialControl t = root.AddComponent<TutorialControl>();
        t.gameControl = run.Control;
        t.tutorialFingerObject = finger;
        for (int i = 0; i < starts; i++) t.onTouchStart(default);
        for (int i = 0; i < held; i++) t.onTouchSustained();
        Assert.Equal(!ends, t._isInTouchTutorial);
        Assert.Equal(!ends, finger.activeSelf);
        // The test itself never saves, so a true flag after this reset must have been stored by
        // the tutorial.
        Pawsmere.Core.Boot.GameBoot.ResetAll();
        Assert.Equal(ends, SavedData.Of(run.Harness.Game).seenTutorial);
    }
}

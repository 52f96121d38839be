/*
 * Checks the harness that other engine tests stand on: its temporary data folder, its wall clock
 * and its ways of running frames. Time here is simulated at 60 frames a second, so the tests can
 * expect exact frame counts and clock readings whatever the machine's speed.
 */
using Pawsmere.Engine.Hosting;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Hosting;

public class HarnessTests
{
    [Fact]
    public void The_harness_makes_a_temporary_data_folder_and_removes_it_on_dispose()
    {
        string folder;
        using (var h = new GameHarness())
        {
            folder = h.DataFolder;
            Assert.True(Directory.Exists(folder));
            Assert.Equal(folder, h.Game.DataFolder);
            Assert.StartsWith(Path.GetTempPath(), folder, StringComparison.Ordinal);
            // Leaves a file behind so that dispose has to remove a folder that is not empty.
            File.WriteAllText(Path.Combine(folder, "save.dat"), "x");
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void The_wall_clock_moves_with_the_frames_from_where_it_was_set()
    {
        using var h = new GameHarness(utcNow: new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        h.RunSeconds(2);
        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 2, DateTimeKind.Utc), h.Game.Clock.UtcNow);
        h.SetClock(new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        h.RunSeconds(1);
        Assert.Equal(new DateTime(2025, 6, 1, 12, 0, 1, DateTimeKind.Utc), h.Game.Clock.UtcNow);
        // 2 s and 1 s at 60 frames each give 180. Setting the clock does not touch the frame
        // count.
        Assert.Equal(180, h.Game.Time.frameCount);
    }

    [Fact]
    public void RunUntil_stops_when_the_condition_holds_or_gives_up_after_the_limit()
    {
        using var h = new GameHarness();
        Assert.True(h.RunUntil(() => h.Game.Time.frameCount >= 30, maxSeconds: 1));
        Assert.Equal(30, h.Game.Time.frameCount);
        // A condition that never holds uses up the whole limit: 0.5 s adds 30 frames to the 30
        // already run.
        Assert.False(h.RunUntil(() => false, maxSeconds: 0.5f));
        Assert.Equal(60, h.Game.Time.frameCount);

        using var game = new Game(new GameOptions { Headless = true });
        var host = new HeadlessHost(game);
        host.RunSeconds(1);
        Assert.Equal(60, host.Frames);
    }
}

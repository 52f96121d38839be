/*
 * Runs the game through StartupBoot and checks effects that pass from one manager to another:
 * saves, achievements, reminders, links and sound switches. Tests that span two runs change state
 * in a first harness, call Restart and boot the second harness on what the first left behind. The
 * managers are reached through static Inst members and GLOBAL, so assertions after the second boot
 * read the second run's state. The test for a new settings file skips the boot and only applies
 * the settings.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Core;

/// <summary>The seams between the managers, as the real boot wires them, and a save carried from one run to the next.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BootWiringTests : IDisposable
{
    /// <summary>
    /// The boot fills the static URLs from the settings file, so a link set by one test would
    /// otherwise reach the next.
    /// </summary>
    public void Dispose() => URLs.Reset();

    [Fact]
    public void A_save_written_by_one_run_is_loaded_whole_by_the_next_run()
    {
        using var first = StartupBoot.ToLobby();
        DataMgrPersistenceTests.PlayFirstRun(DataMgr.Inst, coins: 2500);
        AchievementMgr.Inst!.ReportAchievement(ACHIEVEMENT_TYPE.PHOTO, 0, 1);
        first.Step();
        // Written at the end of the frame, before any shutdown.
        SaveFile written = first.Game.Storage.Default;
        Assert.False(written.IsDirty);
        // The entries are copied out before the restart, so the comparison rests on what the first
        // run had written. The default branch is not reached, because the keys come from the same
        // store.
        Dictionary<string, SaveValue> stored = written.Keys.ToDictionary(k => k, k => written.TryGetEntry(k, out var v) ? v : default);

        using GameHarness second = first.Restart();
        StartupBoot.BootIn(second);
        second.Step();

        SaveFile loaded = second.Game.Storage.Default;
        Assert.Equal(LoadSource.Main, loaded.LoadedFrom);
        // Only keys from the first run are compared, so the second boot may add others. The check
        // comes before RunToLobby, where the lobby could still change values.
        Assert.All(stored, e => Assert.True(loaded.TryGetEntry(e.Key, out var v) && v.Equals(e.Value), $"\"{e.Key}\" came back different"));
        StartupBoot.RunToLobby(second);
        DataMgrPersistenceTests.AssertSecondRun(coins: 2500);
        Assert.Equal(7, DataMgr.Inst.Boosters.iHammer);
        Assert.Equal(1, AchievementMgr.Inst!.AchievementList[(int)ACHIEVEMENT_TYPE.PHOTO, 0, 0]);
    }

    [Fact]
    public void A_claimed_reward_stores_the_game_data_and_both_balances()
    {
        using var h = StartupBoot.ToLobby();
        AchievementMgr mgr = AchievementMgr.Inst!;
        mgr.ReportAchievement(ACHIEVEMENT_TYPE.HOUSE, 0, 1);   // row 10, paid in credits
        GLOBAL.iNewStar = 9;                                   // changed but not yet stored
        GLOBAL.lCoin = 321;

        // Stars and coins were set straight in GLOBAL with no save call. Finding 9 and 321 in the
        // store therefore shows that a claim writes the game data and both balances, not just the
        // credits it pays. No frame is stepped in between, so the values must be there when the
        // call returns.
        mgr.GetAchievement(ACHIEVEMENT_TYPE.HOUSE, 10, 0, 0);

        SaveFile store = h.Game.Storage.Default;
        Assert.Equal(ACHIEVEMENT_REWARD[10, 0], GLOBAL.lCash);
        Assert.Equal(GLOBAL.lCash, store.LoadLong("lCash"));
        Assert.Equal(321L, store.LoadLong("lCoin"));
        Assert.Equal(9, store.LoadInt("iNewStar"));
    }

    [Fact]
    public void A_clear_tells_the_lobby_only_while_the_lobby_is_shown()
    {
        using var h = StartupBoot.ToLobby();
        int told = 0;
        Action? lobby = AchievementMgr.Inst!.LobbyNoti;
        Assert.NotNull(lobby);
        // The wrapper counts the call and then passes it on to the lobby's own handler, which was
        // kept in a local so that the lambda does not call itself.
        AchievementMgr.Inst.LobbyNoti = () => { told++; lobby(); };
        AchievementMgr.Inst.ReportAchievement(ACHIEVEMENT_TYPE.PHOTO, 0, 3);
        Assert.Equal(1, told);

        SceneHandler.SetScene(SCENE.SHOP);
        h.Step();
        AchievementMgr.Inst.ReportAchievement(ACHIEVEMENT_TYPE.SHARE, 0, 3);
        // Both clears are counted in iNotiCnt, but the one made in the shop does not call the
        // lobby handler, so told stays at 1.
        Assert.Equal(1, told);
        Assert.Equal(2, AchievementMgr.Inst.iNotiCnt);
    }

    [Fact]
    public void Each_start_of_the_main_scene_schedules_one_more_reminder_a_day_later()
    {
        using var first = new GameHarness();
        DateTime start = first.Clock.Now;
        StartupBoot.ToLobbyIn(first);
        DateTime up = first.Clock.Now;
        first.RunSeconds(60);
        using GameHarness second = first.Restart();
        StartupBoot.ToLobbyIn(second);

        // A new service on the second run's folder reads the schedule. Two entries mean the second
        // start added its reminder without replacing the first.
        var reminders = new LocalNotificationService(second.Game.Folders.Root, second.Game.Clock, second.Game.Log).ReadScheduled();
        Assert.Equal(2, reminders.Count);
        // The moment the main scene starts lies somewhere inside the boot, so the fire time is
        // bracketed by the clock before the boot and the clock on reaching the lobby, each plus a
        // day.
        Assert.InRange(reminders[0].FireTime, start.AddDays(1), up.AddDays(1));
        // The second run starts at least 60 seconds after the first reached the lobby, hence 86400
        // seconds for the day plus 60.
        Assert.InRange(reminders[1].FireTime, up.AddSeconds(86400 + 60), second.Clock.Now.AddDays(1));
    }

    [Fact]
    public void The_links_come_from_the_settings_file_at_boot()
    {
        const string social = "https://social.example.org/pawsmere";
        using var h = StartupBoot.ToLobby(StartupBoot.Boot(extraSettings: $"\"links.FACEBOOK\": \"{social}\""));

        Assert.Equal(social, URLs.FACEBOOK);
        Assert.StartsWith("https://example.invalid/", URLs.RATE_AND, StringComparison.Ordinal);
        Assert.True(LinkGate.Open(social));
        // This address shares its host with RATE_AND and is still refused, so the gate asks for
        // more than a known host.
        Assert.False(LinkGate.Open("https://example.invalid/social"));
    }

    [Fact]
    public void A_new_settings_file_lists_every_link_and_the_time_server_with_their_defaults()
    {
        using var h = new GameHarness();
        GameBoot.ApplySettings(h.Game);

        string text = File.ReadAllText(Path.Combine(h.DataFolder, Settings.FileName));
        string[] keys = ["links.RATE_AND", "links.MORE_GAME_AND", "links.FACEBOOK", "links.RATE_IOS", "links.MORE_GAME_IOS", "links.CROSS_GAME_AND", TimeMgr.NtpHostSetting, TimeMgr.NtpPortSetting];
        Assert.All(keys, k => Assert.Contains("\"" + k + "\"", text, StringComparison.Ordinal));
        Assert.Contains(URLs.FACEBOOK, text, StringComparison.Ordinal);
        Assert.Contains(TimeMgr.DefaultNtpHost, text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The four combinations show that neither switch affects the other.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void The_stored_music_and_effects_switches_gate_the_next_run(bool music, bool effects)
    {
        using var first = StartupBoot.ToLobby();
        GLOBAL.bBGM = music;
        GLOBAL.bSFX = effects;
        DataMgr.Inst.SaveOption();
        using GameHarness second = first.Restart();
        StartupBoot.ToLobbyIn(second);

        Assert.Equal((music, effects), (GLOBAL.bBGM, GLOBAL.bSFX));
        SoundMgr sound = SoundMgr.Inst;
        // The lobby asked for its track either way; it plays only with music on.
        Assert.Equal(SOUND.BGM_LOBBY, sound.bgName);
        Assert.Equal(music, sound.bgmAudio is not null);
        int before = sound.sfxObjects.Count;
        sound.PlaySFX(SOUND.SFX_BTN0);
        // With effects on, the call adds one sound object. With effects off, the count stays at
        // its earlier value.
        Assert.Equal(before + (effects ? 1 : 0), sound.sfxObjects.Count);
    }
}

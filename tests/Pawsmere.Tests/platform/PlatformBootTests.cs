/*
 * Boots the whole game on a headless harness, through StartupBoot, and checks that the platform
 * services are in place once it runs: adverts, the main-thread queue, partner reports, settings
 * and photo sharing. Each test steps frames by hand, then looks at static instances such as
 * MaxManager.Instance or at the files the services wrote under the game's folders. Those statics
 * are shared by the whole process, so the class joins the global-state collection and resets them
 * after each test.
 */
using System.Text.Json;
using Kez.Global;
using Kez.Manager;
using Kez.Platform;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Platform;

[Collection(GlobalStateCollection.Name)]
public sealed class PlatformBootTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test boots a game of its
    /// own.
    /// </summary>
    private readonly GameHarness _harness = new();

    public void Dispose()
    {
        // The game goes down before the statics are reset, so that it cannot write to them again
        // afterwards.
        _harness.Dispose();
        BootStatics.ResetAll();
    }

    [Fact]
    public void The_advert_manager_wakes_on_the_keep_alive_root_and_outlives_the_load_of_the_main_scene()
    {
        StartupBoot.BootIn(_harness);
        // A single frame, well before the lobby: the manager must already exist here for the
        // comparison after the scene load to mean anything.
        _harness.Step();
        MaxManager? booted = MaxManager.Instance;
        Assert.NotNull(booted);
        Assert.Equal(FirstScene.RootName, booted.gameObject.name);

        StartupBoot.RunToLobby(_harness);

        Assert.Equal("SingleScene", _harness.Game.Scenes.activeScene.name);
        Assert.Same(booted, MaxManager.Instance);
        // Assert.Same compares references only, and a reference can outlast its engine object, so
        // being alive is checked separately.
        Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(booted));
        Assert.IsType<SystemNetworkMonitor>(booted.Network);
        Assert.Same(booted, InterstitialMgr.Inst!.Ads);
        Assert.NotNull(_harness.Find(MainThreadQueue.ObjectName));
        Assert.NotNull(_harness.Find(AdOverlay.ObjectName));
        // The empty default key keeps the adverts off: the main scene's start did not bring the SDK up.
        Assert.False(booted.IsSdkInitialized);
        // The hook is a delegate the boot has to fill in; left null, it would throw here.
        Assert.False(SceneHandlerHooks.IsBannerReady!());
    }

    [Fact]
    public void An_action_posted_from_another_thread_runs_once_on_the_main_thread()
    {
        StartupBoot.ToLobbyIn(_harness);
        // The test thread steps the frames itself, so its id is the main thread's id.
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        var poster = new Thread(() => MainThreadQueue.RunOnMainThread(() => ranOn.Add(Environment.CurrentManagedThreadId), 0f));
        poster.Start();
        // Joining before the first step makes sure the action is queued by then, and that only the
        // frames below can run it.
        poster.Join();
        // More than one frame, so that an action run again would add a second entry to the list.
        _harness.Step(3);

        Assert.Equal([mainThread], ranOn);
    }

    [Fact]
    public void A_level_row_lands_in_the_partner_reports_file_as_one_whole_line()
    {
        StartupBoot.ToLobbyIn(_harness);
        GLOBAL.gameType = DEFINE.GAMETYPE.Hpv;
        GLOBAL.iSelectLevel = 4;

        ReportMgr.Inst!.SendLevelDataReport(1);

        string path = Path.Combine(_harness.Game.Folders.ServiceLogs, FilePartnerReports.FileName);
        string text = File.ReadAllText(path);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        // The closing newline is trimmed first, because Split would otherwise return an empty
        // second element.
        Assert.Single(text.TrimEnd('\n').Split('\n'));
        var entry = Assert.Single(ServiceLogFile.ReadEntries(path));
        Assert.Equal(ReportMgr.LevelTable, entry.Name);
        Assert.StartsWith("uptime=", entry.Payload, StringComparison.Ordinal);
        // This game counts its levels from 0, so the selected level 4 is sent as 5; a start row
        // (action 1) has no time to report yet.
        Assert.EndsWith("&action=1&level_mode=" + DEFINE.GAME_NAMES[(int)DEFINE.GAMETYPE.Hpv] + "&level_number=5&time_consume=0&skin=1", entry.Payload, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fresh_settings_file_of_the_booted_game_lists_the_advert_share_and_consent_keys_with_empty_secrets()
    {
        StartupBoot.ToLobbyIn(_harness);
        // The harness's file pins the time server; without it the game writes every key it has defined.
        var settings = _harness.Game.Settings;
        // Load finds no file and writes a fresh one. The boot has to come first, since only keys
        // defined by then are listed.
        File.Delete(settings.FilePath);
        settings.Load();

        // JsonDocument rejects comments by default, and the settings file may hold them.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(settings.FilePath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        foreach (string key in new[] { MaxManagerSettings.SdkKeyKey, MaxManagerSettings.RewardedUnitKey, MaxManagerSettings.InterstitialUnitKey, MaxManagerSettings.BannerUnitKey, Plimsett.GDPR.PopupPlimsettGDPRSettings.GeolocationKeyKey })
        {
            Assert.True(root.TryGetProperty(key, out var value), key + " is missing");
            Assert.Equal("", value.GetString());
            // Single also fails when a key is defined twice.
            Assert.True(settings.Definitions.Single(d => d.Key == key).Secret, key + " is not a secret");
        }
        Assert.True(root.TryGetProperty(SocialMgrSettings.DelayKey, out _));
        Assert.True(root.TryGetProperty(Plimsett.GDPR.PopupPlimsettGDPRSettings.ProjectIdKey, out _));
    }

    [Fact]
    public void A_photo_of_the_running_lobby_shared_to_the_share_sheet_lands_in_the_shares_folder_and_counts()
    {
        StartupBoot.ToLobbyIn(_harness);
        var social = SocialMgr.Inst!;
        // The count is read before the share, because the wait below ends when it differs from
        // this value.
        int shares = AchievementMgr.Inst!.AchievementList[(int)DEFINE.ACHIEVEMENT_TYPE.SHARE, 0, 0];

        social.GetPhoto();
        // bStart stays true while a capture runs, and sharing needs the finished photo.
        Assert.True(_harness.RunUntil(() => !social.bStart, 1f), "the capture never finished");
        Assert.NotNull(GLOBAL.ScreenShot);
        social.SharePhoto(2);
        _harness.StepUntil(() => AchievementMgr.Inst.AchievementList[(int)DEFINE.ACHIEVEMENT_TYPE.SHARE, 0, 0] != shares, "the share view did not report back");

        string folder = _harness.Game.Folders.Shares;
        byte[] png = File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder, "*.png")));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        // The shared file is the photo's own PNG, byte for byte.
        Assert.Equal(social.textureForPost!.Png, png);
        Assert.Equal(SocialMgr.ShareSheetText(SocialMgr.PhotoLanguage), File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "*.txt"))));
    }
}

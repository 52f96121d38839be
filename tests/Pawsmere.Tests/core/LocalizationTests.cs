/*
 * Checks how the device language decides the interface language, the number format and the text of
 * the reminder notification. BootManagers sets the device culture, adds the two manager components
 * to a fresh object and steps once; the tests then read GLOBAL, the game's text service and the
 * stored notifications. GameContext is pointed at this test's harness first, because the managers
 * and GLOBAL are reached through statics.
 */
using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine;
using Pawsmere.Engine.Hosting;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    private const string Korean = "저택에서 동물들이 기다리고 있어요!";
    private const string Russian = "Животные ждут в особняке!";
    private const string Portuguese = "Animais estão esperando na mansão!";
    private const string Chinese = "动物们正在等你！快来装饰你的温馨小屋吧！";
    private const string English = "Animals are waiting. Let's build a house!";

    private readonly GameHarness _h = new();

    public LocalizationTests() => GameContext.Reset(_h.Game);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The culture has to be set before the managers are added and stepped, since they choose the
    /// language as they start.
    /// </summary>
    private NotificationMgr BootManagers(string deviceCulture)
    {
        _h.Game.Text.DeviceCulture = CultureInfo.GetCultureInfo(deviceCulture);
        var root = new GameObject(_h.Game, "FirstScene_Root");
        root.AddComponent<LocalizationMgr>();
        var noti = root.AddComponent<NotificationMgr>();
        _h.Step();
        return noti;
    }

    /// <summary>
    /// Interface and reminder are chosen separately: Russian and Portuguese devices get the English
    /// interface but a reminder in their own language, while Japanese gets the reverse. Traditional
    /// Chinese shares the simplified texts, and French falls back to English throughout.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "Korean", "ko", Korean, NotificationMgr.TitleKorean, "ko-KR")]
    [InlineData("ja-JP", "Japanese", "ja", English, "Pawsmere", "ja-JP")]
    [InlineData("zh-CN", "ChineseSimplified", "zh-Hans", Chinese, NotificationMgr.TitleChinese, "zh-CN")]
    [InlineData("zh-TW", "ChineseTraditional", "zh-Hans", Chinese, NotificationMgr.TitleChinese, "zh-CN")]
    [InlineData("ru-RU", "Russian", "en", Russian, NotificationMgr.TitleRussian, "en-US")]
    [InlineData("pt-BR", "Portuguese", "en", Portuguese, NotificationMgr.TitlePortuguese, "en-US")]
    [InlineData("en-GB", "English", "en", English, "Pawsmere", "en-US")]
    [InlineData("fr-FR", "French", "en", English, "Pawsmere", "en-US")]
    public void TheSystemLanguagePicksTheInterfaceAndTheReminderText(string device, string locale, string culture, string body, string title, string format)
    {
        // The machine's own locale writes numbers differently; the game must not follow it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        NotificationMgr noti = BootManagers(device);

        Assert.Equal(format, _h.Game.Text.FormatCulture.Name);
        Assert.Equal(("1,234,567", "3.13"), (Kez.util.Utils.formatNumber2(1234567), Kez.util.Utils.formatPecent(3.126f)));
        // Plain interpolation follows the current culture, so this shows that the game replaced
        // the German one set above, which would have given 1.234.
        Assert.Equal("1,234", $"{1234:N0}");

        Assert.Equal(locale, GLOBAL.sLocale);
        Assert.Equal(culture, _h.Game.Text.CurrentCulture);
        Assert.Equal(_h.Game.Text.Keys.Count, LocalizationMgr.Inst!.currentLanguageKeys.Count);
        Assert.Contains("App_Title", LocalizationMgr.Inst.currentLanguageKeys);

        DateTime start = _h.Game.Clock.Now;
        noti.SetNoti();

        ScheduledNotification n = Assert.Single(Scheduled());
        Assert.Equal((body, title, "icon_l"), (n.Body, n.Title, n.LargeIcon));
        Assert.Equal(start.AddSeconds(86400), n.FireTime);
    }

    [Fact]
    public void EveryStartOfTheMainSceneAddsOneMoreReminder()
    {
        NotificationMgr noti = BootManagers("en-US");
        var starts = new List<DateTime>();
        for (int i = 0; i < 3; i++)
        {
            starts.Add(_h.Game.Clock.Now);
            noti.SetNoti();
            // Twenty minutes pass between starts, far less than the day until the first reminder
            // is due, so all three are still pending and none replaces another.
            _h.RunSeconds(20 * 60);
        }

        Assert.Equal(starts.Select(s => s.AddSeconds(NotificationMgr.DAY_IN_SECONDS)), Scheduled().Select(n => n.FireTime));
    }

    [Fact]
    public void TextsComeFromTheShippedStringTables()
    {
        BootManagers("ko-KR");
        Assert.Equal(["en", "ja", "ko", "zh-Hans"], _h.Game.Text.SupportedCultures.Order(StringComparer.Ordinal));
        Assert.Equal("포즈미어", "App_Title".Localize());

        // This is not one of the four culture names listed above, yet it must select the
        // simplified Chinese table.
        _h.Game.Text.SetCulture("zh_CHS");
        Assert.Equal("爪爪庄园", "App_Title".Localize());
        Assert.Equal(_h.Game.Text.Keys.Count, LocalizationMgr.Inst!.currentLanguageKeys.Count);
    }

    [Fact]
    public void ALanguageFlagStandsInForTheDeviceLanguage()
    {
        string folder = Path.Combine(_h.DataFolder, "lang");
        // The Culture option is set to Japanese and the device to Korean, so the result shows
        // which of the two wins.
        using var game = new Game(new GameOptions { Headless = true, Seed = 1, DataFolder = folder, Culture = "ja" });
        GameContext.Reset(game);
        game.Text.DeviceCulture = CultureInfo.GetCultureInfo("ko-KR");
        new GameObject(game, "FirstScene_Root").AddComponent<LocalizationMgr>();
        new HeadlessHost(game).Step();

        Assert.Equal("Japanese", GLOBAL.sLocale);
        Assert.Equal("ja", game.Text.CurrentCulture);
    }

    /// <summary>
    /// Reads through a second service over the same folder, so the tests see what was stored on
    /// disk and not what the game's own service holds in memory.
    /// </summary>
    private List<ScheduledNotification> Scheduled() =>
        [.. new LocalNotificationService(_h.Game.Folders.Root, _h.Game.Clock, _h.Game.Log).ReadScheduled()];
}

using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services;

namespace Kez.Manager;

/// <summary>Schedules the daily reminder: one local notification a day after each start of the main scene.</summary>
public sealed class NotificationMgr : Component
{
    public const int DAY_IN_SECONDS = 86400;
    public const string LargeIcon = "icon_l";

    public const string DefaultBody = "Animals are waiting. Let's build a house!";
    public const string DefaultTitle = "Pawsmere";

    // The app's title in the reminder languages (branding).
    public const string TitleKorean = "포즈미어";
    public const string TitleRussian = "Посмир";
    public const string TitlePortuguese = "Pawsmere";
    public const string TitleChinese = "爪爪庄园";

    private INotificationService? _service;

    [ResetOnBoot]

    public static NotificationMgr? Inst { get; internal set; }

    /// <summary>Where reminders go; the start-up may set it, else the local stand-in in the data folder.</summary>
    public INotificationService Service
    {
        get => _service ??= new LocalNotificationService(Game.Folders.Root, Game.Clock, Game.Log);
        set => _service = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Body and title of the reminder for a system language name (first matching row).</summary>
    public static (string Body, string Title) ReminderText(string? locale)
    {
        locale ??= "";
        if (locale == "Korean") return ("저택에서 동물들이 기다리고 있어요!", TitleKorean);
        if (locale == "Russian") return ("Животные ждут в особняке!", TitleRussian);
        if (locale == "Portuguese") return ("Animais estão esperando na mansão!", TitlePortuguese);
        if (locale.Contains("Chinese", StringComparison.Ordinal)) return ("动物们正在等你！快来装饰你的温馨小屋吧！", TitleChinese);
        return (DefaultBody, DefaultTitle);
    }

    // In the window reminders are written (through to the disk) on a pool thread, one after another, so a
    // frame never waits for the disk; the game's shutdown waits for the last.
    private Task _scheduling = Task.CompletedTask;
    private static readonly TimeSpan SchedulingWait = TimeSpan.FromSeconds(3);

    protected override void Awake()
    {
        Inst = this;
        if (!Game.IsHeadless) Game.AddHook(Pawsmere.Engine.FrameStage.Shutdown, new SchedulingEnd(this));
    }

    private sealed class SchedulingEnd(NotificationMgr mgr) : Pawsmere.Engine.IFrameHook
    {
        public void Run(Pawsmere.Engine.Game game)
        {
            if (!mgr._scheduling.Wait(SchedulingWait)) game.Log.Warn("A reminder was still being written at shutdown.");
        }
    }

    /// <summary>Schedules one reminder 86,400 s from now; earlier ones are left as they are.</summary>
    public void SetNoti()
    {
        Game.Log.Info("SetNoti");
        DateTime fireTime = Game.Clock.Now.AddSeconds(DAY_IN_SECONDS);
        var (body, title) = ReminderText(GLOBAL.sLocale);
        var notification = new LocalNotification(fireTime, title, body, LargeIcon);
        INotificationService service = Service;
        if (Game.IsHeadless)
        {
            service.Schedule(notification);
            return;
        }
        var log = Game.Log;
        _scheduling = _scheduling.ContinueWith(_ =>
        {
            try
            {
                service.Schedule(notification);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.Error($"Could not schedule notification: {e.Message}");
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}

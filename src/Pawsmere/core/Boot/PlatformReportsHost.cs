using Kez.Manager;
using Kez.Platform;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services;

namespace Pawsmere.Core.Boot;

/// <summary>
/// Brings up the report service when the boot scene wakes (rows into the service-logs folder) and the
/// game-event API at its first start step, once the save is loaded and the install or launch is known.
/// </summary>
public sealed class PlatformReportsHost : Component
{
    public ReportMgr? Reports { get; private set; }

    public Analytics? Events { get; private set; }

    protected override void Awake()
    {
        string folder = Game.Folders.ServiceLogs;
        var store = Game.Storage.Default;
        Reports = new ReportMgr(new FilePartnerReports(folder, Game.Clock, Game.Log), new FileAttribution(folder, Game.Clock, Game.Log), Game.Clock)
        {
            SaveAdData = () => DataMgr.Inst?.SaveAdData(),
            LoadTotalPlayTime = () => store.HasKey(ReportMgr.TotalPlayTimeKey) ? store.LoadDouble(ReportMgr.TotalPlayTimeKey) : null,
        };
        Reports.Awake();
    }

    protected override void Start()
    {
        Events = new Analytics(new LocalAdvertisingId(Game.Log, delays: Game.Delays), Game.Log);
        Events.Start();
    }
}

/*
 * Boots the game for the game-flow tests and gives them short ways to reach the shown popup, its
 * parts and the level-start report rows. The hooks are static, so they are reset before the boot
 * and again after the bed goes; a test sets its own hooks once the bed exists.
 */
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Popups.GameFlow;

namespace Pawsmere.Tests.Popups.GameFlow;

/// <summary>The booted game with clean game-flow hooks and a report manager whose rows are recorded.</summary>
internal sealed class FlowBed : IDisposable
{
    public FlowBed()
    {
        GameFlowHooks.ResetStatics();
        Bed = new PopupBed();
        // Needs the booted game's clock, so it follows the boot. Rows is ready by then because
        // property initialisers run before the constructor body.
        ReportMgr.Inst = new ReportMgr(Rows, new RecordingAttribution(), Bed.H.Game.Clock);
    }

    public PopupBed Bed { get; }

    public RecordingPartnerReports Rows { get; } = new();

    public Engine.Testing.GameHarness H => Bed.H;

    public static string Part(DEFINE.POPUP id, string path) => PopupBed.ButtonOf(id, path);

    public T Shown<T>() where T : BasePopup => (T)PopupBed.Mgr.Popup!.GetComponent<BasePopup>()!;

    public bool Active(DEFINE.POPUP id, string path) => H.Find(Part(id, path)) is { activeInHierarchy: true };

    /// <summary>
    /// The ampersands on both sides keep a value such as action=10 from counting as a start.
    /// </summary>
    public int StartRows => Rows.Rows.Count(r => r.Table == ReportMgr.LevelTable && r.Row.Contains("&action=1&", StringComparison.Ordinal));

    public void Dispose()
    {
        Bed.Dispose();
        GameFlowHooks.ResetStatics();
    }
}

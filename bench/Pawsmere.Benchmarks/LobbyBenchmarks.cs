/*
 * Boots the game in a harness, writes room state straight into the GLOBAL arrays and then has the
 * housing manager enter the rooms. LobbyFrame steps that harness, while LobbyFrameSoftwareDrawn
 * redraws the list left by the latest step without advancing the game.
 */
using BenchmarkDotNet.Attributes;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Benchmarks;

/// <summary>
/// The real lobby with a room in every one of house 0's 21 slots, settled: one frame of the game (update, tweens,
/// draw list), and that frame drawn by the software renderer.
/// </summary>
[MemoryDiagnoser]
public class LobbyBenchmarks : IDisposable
{
    private GameHarness _h = null!;
    private SoftwareRenderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _h = new GameHarness();
        // Written before GameBoot.Install, with the time host set to this machine so that the run
        // does not lean on an outside time server.
        File.WriteAllText(Path.Combine(_h.DataFolder, Settings.FileName), "{ \"time.ntp_host\": \"127.0.0.1\", \"time.ntp_port\": 9 }");
        GameBoot.Install(_h.Game);
        _h.RunUntil(() => scLobby.Inst is not null && scHousingMgr.Inst is not null, 5f);
        GLOBAL.bNewTuto = false;
        for (int p = 1; p <= 3; p++) GLOBAL.bRoomPageOpened[p] = true;
        for (int r = 1; r < 21; r++)
        {
            // Slot 1 takes room 0 and the other slots take the room of their own number.
            GLOBAL.iRoomNums[r] = r == 1 ? 0 : r;
            GLOBAL.iRoomType[r] = DEFINE.THEME_EDIT.THEME_BTN_EDIT;
            // The row is the room number, not the slot: slot 1 fills row 0, and its piece i = 2
            // gets (2 + 1) % 4 = 3.
            for (int i = 0; i < 10; i++) GLOBAL.iSelectedFurniture[GLOBAL.iRoomNums[r]][i] = (i + r) % 4;
        }
        GLOBAL.lCoin = 5000;
        scHousingMgr.Inst.IntoEditRoomsImmediate();
        _h.RunSeconds(12f);
        DrawList list = _h.Game.Render.DrawList;
        _renderer = new SoftwareRenderer(_h.Game.Render.Sprites, list.Width, list.Height);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        _renderer?.Dispose();
        _h?.Dispose();
    }

    [Benchmark]
    public void LobbyFrame() => _h.Step();

    [Benchmark]
    public void LobbyFrameSoftwareDrawn() => _renderer.Render(_h.Game.Render.DrawList);
}

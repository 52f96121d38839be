using Kez.Global;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

/// <summary>A player idling in the lobby, measured from its first seconds on: no frame of it may allocate.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LobbyIdleAllocationTests
{
    // The coin check 10 s in shows the coin badge for the first time: its sprite was readied while hidden, painted
    // on the spot headless or on a pool thread as in the window.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Idling_past_the_first_coin_check_allocates_nothing(bool paintsOffDrawThread)
    {
        var harness = new GameHarness();
        harness.Game.Render.PaintsOffDrawThread = paintsOffDrawThread;
        using var bed = new LobbyBed(harness);
        GLOBAL.lCoin = scLobby.LowCoins - 1;
        var probe = new FrameProbe(bed.H);
        probe.Seconds(2f);
        Assert.False(scAlarmMgr.Inst!.CoinShown);
        probe.Counting = true;
        probe.At("idle").Seconds((float)scLobby.CoinCheckEvery + 5f);
        Assert.True(scAlarmMgr.Inst.CoinShown, "the coin check never showed the coin badge");
        Assert.True(scAlarmMgr.Inst.gCoin!.activeInHierarchy);
        Assert.True(bed.H.Game.Render.Sprites.TryGet(Pawsmere.Content.Art.Housing.HousingArtPaths.Ui("Badge"), out _), "the badge was never drawn");
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}

/*
 * Boots a new player without LobbyBed, which would end the tutorial, then restarts on the same
 * data folder and checks that GLOBAL still describes a new player.
 */
using Kez.Global;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class NewPlayerTests
{
    // A restart before the tutorial's first step keeps the new player's first room and starts the tutorial again.
    [Fact]
    public void A_new_player_keeps_the_first_room_over_a_restart_and_the_tutorial_starts_again()
    {
        using GameHarness first = StartupBoot.ToLobby();
        first.RunSeconds(0.3f);
        Assert.True(GLOBAL.bNewTuto);
        Assert.Equal(0, GLOBAL.iNewTutoIdx);
        first.Step();

        using GameHarness second = StartupBoot.ToLobby(first.Restart());
        second.RunSeconds(0.3f);
        Assert.True(GLOBAL.bNewTuto);
        Assert.Equal(0, GLOBAL.iNewTutoIdx);
        // Room 0 must hold theme 1 in its edit state again, and the coins below must still be
        // zero.
        Assert.Equal(1, GLOBAL.iRoomNums[0]);
        Assert.Equal(DEFINE.THEME_EDIT.THEME_BTN_EDIT, GLOBAL.iRoomType[0]);
        Assert.Equal(0L, GLOBAL.lCoin);
        Assert.NotNull(scHousingMgr.Inst.SlotOf(0).room);
        Assert.NotNull(Common.Tuto.scTutoMgr.Inst);
    }
}

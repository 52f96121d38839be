using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class NewPlayerTests
{
    [Fact]
    public void Without_a_tutorial_installed_a_new_player_is_taken_past_it_and_keeps_the_first_room_and_coins_over_a_restart()
    {
        using GameHarness first = StartupBoot.ToLobby();
        first.RunSeconds(0.3f);
        Assert.False(GLOBAL.bNewTuto);
        GLOBAL.lCoin = 2500;
        DataMgr.Inst.SaveBalance();
        first.Step();

        using GameHarness second = StartupBoot.ToLobby(first.Restart());
        second.RunSeconds(0.3f);
        Assert.False(GLOBAL.bNewTuto);
        Assert.Equal(1, GLOBAL.iRoomNums[0]);
        Assert.Equal(DEFINE.THEME_EDIT.THEME_BTN_EDIT, GLOBAL.iRoomType[0]);
        Assert.Equal(2500, GLOBAL.lCoin);
        Assert.NotNull(scHousingMgr.Inst.SlotOf(0).room);
    }
}

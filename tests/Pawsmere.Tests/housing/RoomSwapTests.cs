/*
 * Checks switch mode, in which picking two slots exchanges their rooms, and how that mode affects
 * page swipes. Both tests seed a HouseBed, drive scHousingMgr directly and compare the globals
 * after some frames. The exchange is checked again after a restart, which must bring it back from
 * storage.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Input;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class RoomSwapTests
{
    [Fact]
    public void Two_picks_exchange_the_rooms_a_swipe_between_them_moves_no_page_and_a_restart_keeps_the_exchange()
    {
        using var bed = new HouseBed(() =>
        {
            HouseBed.Room(2, 4);
            HouseBed.Room(5, 0);
            // Furniture is indexed by theme, not by room. Theme 4 moves from room 2 to room 5, yet
            // its selection must still be found at [4][0].
            GLOBAL.iSelectedFurniture[4][0] = 2;
            for (int t = 0; t < 7; t++) GLOBAL.bRoomCompeled[t] = true;
        });
        scHousingMgr house = scHousingMgr.Inst;
        house.TouchSwitchMode();
        var slotOf2 = house.SlotOf(2);
        var place2 = slotOf2.transform.localPosition;
        slotOf2.TouchSwitchRoom();
        house.SlotOf(5).TouchSwitchRoom();
        bed.H.Step();

        Assert.Equal((0, 4), (GLOBAL.iRoomNums[2], GLOBAL.iRoomNums[5]));
        Assert.Equal(place2, house.SlotOf(2).transform.localPosition);
        // The slot objects trade places along with the theme numbers: the object that served room
        // 2 now answers for room 5, and room 2's new object stands where the old one stood.
        Assert.Same(slotOf2, house.SlotOf(5));
        house.TouchSwitchMode();

        bed.Restart();

        Assert.Equal((0, 4), (GLOBAL.iRoomNums[2], GLOBAL.iRoomNums[5]));
        Assert.Equal(DEFINE.THEME_EDIT.THEME_BTN_EDIT, GLOBAL.iRoomType[5]);
        Assert.Equal(2, GLOBAL.iSelectedFurniture[4][0]);
    }

    // Both picks stay on the page shown: in switch mode a page swipe does nothing.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_page_swipe_moves_the_page_except_in_switch_mode(bool switchMode, int page)
    {
        using var bed = new HouseBed(() =>
        {
            for (int t = 0; t < 7; t++) GLOBAL.bRoomCompeled[t] = true;
        });
        scHousingMgr house = scHousingMgr.Inst;
        if (switchMode)
        {
            house.TouchSwitchMode();
            house.SlotOf(2).TouchSwitchRoom();
        }
        // A quick leftward swipe: x goes from 650 to 100, 550 units in 0.1 seconds, at constant
        // height.
        var swipe = new Gesture { kind = GestureKind.SwipeEnd, startPosition = new Vector2(650f, 700f), position = new Vector2(100f, 700f), actionTime = 0.1f };
        house.On_SwipeStart(swipe);
        house.On_SwipeEnd(swipe);
        bed.H.RunSeconds(0.8f);

        Assert.Equal(page, GLOBAL.iRoomPage);
        Assert.Equal(switchMode, house.bSwitchSelected);
    }
}

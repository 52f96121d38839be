using Kez.Global;
using Pawsmere.Tests.Core;
using static Pawsmere.Tests.Housing.LobbyBed;

namespace Pawsmere.Tests.Housing;

/// <summary>
/// Into a room and back out, again and again: the frames of the zoom tweens (every piece's shape follows the room's
/// scale) and the return's own frame allocate nothing once the first visit has been made.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RoomZoomAllocationTests
{
    [Fact]
    public void Zooming_into_a_room_and_back_allocates_nothing_after_the_first_visit()
    {
        using var bed = new LobbyBed();
        Own(1, 1);
        Complete(0);
        bed.Rebuild();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        for (int i = 0; i < 5; i++)
        {
            probe.Counting = i >= 2;
            probe.At("zoom in " + i).Frame(() => Mgr.SlotOf(0).TouchEditRoom());
            probe.At("zooming in " + i).Seconds(0.5f);
            Assert.Equal(DEFINE.LOBBY_MODE.ROOM_EDIT, GLOBAL.LobbyMode);
            Assert.Equal(scHousingMgr.ZoomScale, Mgr.SlotOf(0).transform.localScale);
            probe.At("return " + i).Frame(() => Lobby.TouchReturnEditTheme());
            probe.At("zooming out " + i).Seconds(0.5f);
            Assert.Equal(DEFINE.LOBBY_MODE.THEME_EDIT, GLOBAL.LobbyMode);
            Assert.Equal(System.Numerics.Vector3.One, Mgr.SlotOf(0).transform.localScale);
            // The return blocks taps for a moment; the check after it lets them through again.
            Assert.False(GLOBAL.bPopupShow);
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // Each return shows the slots' prices again from the text kept at the last showing: a new number culture is
    // still written out.
    [Fact]
    public void A_slots_price_kept_between_returns_follows_the_number_culture()
    {
        using var bed = new LobbyBed();
        bed.Rebuild();
        Pawsmere.Engine.UI.Text price = Mgr.SlotOf(1).tCoin!;
        Assert.Equal("2,000", price.text);
        bed.H.Game.Text.SetFormatCulture("de-DE");
        Mgr.SlotOf(0).TouchEditRoom();
        bed.H.RunSeconds(0.5f);
        Lobby.TouchReturnEditTheme();
        bed.H.RunSeconds(0.5f);
        Assert.Equal("2.000", price.text);
    }
}

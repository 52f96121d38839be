/*
 * Measures allocations while the game switches between the lobby and the shop, collection and
 * achievement screens, once through SceneHandler and once through the buttons. LobbyBed supplies
 * the running game, and FrameProbe runs each action and the time after it under a label. The first
 * round of each test is warm-up; allocations in later rounds fail it with the probe's report.
 */
using Common.Shop;
using Kez.Global;
using Pawsmere.Popups.Screens;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Core;

/// <summary>
/// The lobby and the screens of its side menu, switched back and forth: the first visit builds a screen, every later
/// switch only reactivates what was built and refreshes what it shows.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScreenSwitchAllocationTests
{
    public static TheoryData<DEFINE.SCENE> Screens => [DEFINE.SCENE.SHOP, DEFINE.SCENE.COLLECTION, DEFINE.SCENE.ACHIEVEMENT];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Switching_between_the_lobby_and_a_screen_again_allocates_nothing(DEFINE.SCENE screen)
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        for (int i = 0; i < 5; i++)
        {
            // Round 0 builds the screen and is not counted; the four rounds after it are.
            probe.Counting = i >= 1;
            probe.At("enter " + i).Frame(() => SceneHandler.SetScene(screen));
            probe.At("on screen " + i).Seconds(1f);
            probe.At("leave " + i).Frame(() => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY));
            probe.At("in lobby " + i).Seconds(1f);
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // The buttons a player presses: the lobby's, each screen's side menu and back button, around all four screens.
    [Fact]
    public void A_tour_of_the_screens_by_their_buttons_again_allocates_nothing()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        (Action Press, DEFINE.SCENE To)[] tour =
        [
            (() => scLobby.Inst.TouchCashShop(), DEFINE.SCENE.SHOP),
            (() => Menu(DEFINE.SCENE.SHOP).TouchCollection(), DEFINE.SCENE.COLLECTION),
            (() => Menu(DEFINE.SCENE.COLLECTION).TouchAchive(), DEFINE.SCENE.ACHIEVEMENT),
            (() => Menu(DEFINE.SCENE.ACHIEVEMENT).TouchLobby(), DEFINE.SCENE.NEW_LOBBY),
            (() => scLobby.Inst.TouchCollection(), DEFINE.SCENE.COLLECTION),
            (() => Menu(DEFINE.SCENE.COLLECTION).TouchCashShop(), DEFINE.SCENE.SHOP),
            (() => scShopMgr.Inst!.TouchGotoLobby(), DEFINE.SCENE.NEW_LOBBY),
            (() => scLobby.Inst.TouchAchive(), DEFINE.SCENE.ACHIEVEMENT),
            (() => Menu(DEFINE.SCENE.ACHIEVEMENT).TouchCollection(), DEFINE.SCENE.COLLECTION),
            (() => Menu(DEFINE.SCENE.COLLECTION).TouchLobby(), DEFINE.SCENE.NEW_LOBBY),
        ];
        // The tour ends in the lobby, where its first press is valid again, so it can repeat.
        // Round 0 visits every screen uncounted, and the next two rounds measure twenty presses.
        for (int round = 0; round < 3; round++)
        {
            probe.Counting = round >= 1;
            for (int i = 0; i < tour.Length; i++)
            {
                probe.At("press " + round + "." + i).Frame(tour[i].Press);
                probe.At("after " + round + "." + i).Seconds(1f);
                // A press that did nothing could also allocate nothing, so the scene reached is
                // checked as well.
                Assert.Equal(tour[i].To, GLOBAL.CurrentSceneIdx);
            }
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    /// <summary>
    /// Works only once the screen has been built, since its entry is null before that. The tour
    /// therefore calls it inside each press, after an earlier step has opened the screen, and not
    /// while the array is being filled.
    /// </summary>
    private static ScreenSideMenu Menu(DEFINE.SCENE scene) => SceneHandler.Inst.FauxScenes[(int)scene - 1]!.GetComponent<ScreenSideMenu>()!;
}

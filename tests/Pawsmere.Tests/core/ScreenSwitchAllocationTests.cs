using Kez.Global;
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
            probe.Counting = i >= 1;
            probe.At("enter " + i).Frame(() => SceneHandler.SetScene(screen));
            probe.At("on screen " + i).Seconds(1f);
            probe.At("leave " + i).Frame(() => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY));
            probe.At("in lobby " + i).Seconds(1f);
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}

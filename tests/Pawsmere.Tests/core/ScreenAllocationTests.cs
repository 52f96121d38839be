using Kez.Global;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public class ScreenAllocationTests
{
    [Theory]
    [InlineData(DEFINE.SCENE.NEW_LOBBY)]
    [InlineData(DEFINE.SCENE.SHOP)]
    [InlineData(DEFINE.SCENE.COLLECTION)]
    [InlineData(DEFINE.SCENE.ACHIEVEMENT)]
    public void A_settled_screen_allocates_nothing_per_frame(DEFINE.SCENE screen)
    {
        using var h = StartupBoot.ToLobby();
        if (screen != DEFINE.SCENE.NEW_LOBBY) SceneHandler.SetScene(screen);
        // Past the lobby's first coin check (10 s), which shows the coin badge once for a new player.
        h.RunSeconds(11f);
        Assert.Equal(screen, GLOBAL.CurrentSceneIdx);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}

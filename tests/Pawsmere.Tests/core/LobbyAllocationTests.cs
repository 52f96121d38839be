/*
 * Counts bytes allocated on the calling thread across 600 lobby steps, after five seconds for
 * start-up work to settle, and expects exactly zero.
 */
namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public class LobbyAllocationTests
{
    [Fact]
    public void The_booted_lobby_allocates_nothing_per_frame_once_settled()
    {
        using var h = StartupBoot.ToLobby();
        h.RunSeconds(5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(600);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}

using Pawsmere.Soak;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Soak;

// A few seconds of random input per seed; tools/Soak runs the same driver for millions of events.
[Collection(GlobalStateCollection.Name)]
public sealed class SoakTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Random_input_over_every_screen_raises_no_fault_and_never_strands_the_player(int seed, bool established)
    {
        using var soak = new SoakDriver(seed, established);
        SoakFailure? failure = soak.Run(2000);
        Assert.True(failure is null, failure?.ToString());
    }
}

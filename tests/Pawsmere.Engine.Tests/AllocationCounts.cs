namespace Pawsmere.Engine.Tests;

// Tests that count a thread's allocations run alone. With the rest of the suite running beside them, a measured window
// now and then picks up a few kilobytes that the same code, run alone, never allocates.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "Allocation counts";

    /// <summary>
    /// The least of a few measurements of one scenario: code that allocates does so on every try, while a stray count
    /// like the above does not come back.
    /// </summary>
    public static long Least(int tries, Func<long> measure)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least != 0; i++) least = Math.Min(least, measure());
        return least;
    }
}

/*
 * Pins the engine's seeded generators to System.Random by drawing from both in step and comparing
 * each number. GameRandom and SeededSequence must match after Reseed as well as when newly made,
 * and GameRandom must reseed without heap allocation. A generator that used up a different count
 * of internal draws would drift from the runtime's on later rounds, so the order of draws matters
 * as much as the ranges.
 */
using Pawsmere.Engine.Core;

namespace Pawsmere.Engine.Tests.Core;

/// <summary>
/// One shared xUnit collection keeps the tests that count allocations from running in parallel with
/// each other.
/// </summary>
[Collection(AllocationCounts.Name)]
public class GameRandomTests
{
    // Seeded runs replay what they replayed before: the same numbers a seeded runtime generator gives.
    [Theory]
    [InlineData(0)]
    [InlineData(12345)]
    [InlineData(-7)]
    [InlineData(999)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_seeded_or_reseeded_generator_draws_what_a_seeded_runtime_generator_draws(int seed)
    {
        var game = new GameRandom(seed);
        var reseeded = new GameRandom();
        reseeded.Reseed(seed);
        var runtime = new Random(seed);
        // A second runtime generator is needed because each draw moves its generator on, and the
        // two engine generators are checked apart.
        var again = new Random(seed);
        (int Min, int Max)[] ranges = [(0, 8), (-4, 4), (0, (1 << 24) + 1), (int.MinValue, int.MaxValue), (5, 6)];
        for (int i = 0; i < 2000; i++)
        {
            var (min, max) = ranges[i % ranges.Length];
            int expected = runtime.Next(min, max);
            Assert.Equal(expected, game.Range(min, max));
            Assert.Equal(again.Next(min, max), reseeded.Range(min, max));
        }
    }

    // The board rules draw doubles and ranges in turn from one generator, reseeded in place for each deal.
    [Theory]
    [InlineData(1)]
    [InlineData(1752227528)]
    public void A_reseeded_sequence_draws_the_doubles_and_ranges_of_a_seeded_runtime_generator(int seed)
    {
        var sequence = new SeededSequence(seed + 1);
        // A different seed and one spent draw leave state behind that Reseed must wipe out.
        sequence.Next(0, 9);
        sequence.Reseed(seed);
        var runtime = new Random(seed);
        for (int i = 0; i < 1000; i++)
        {
            // Every third draw is a double, the rest are ranges whose upper bound runs from 6 to
            // 10: i = 4 draws from 0 to 9.
            if (i % 3 == 0) Assert.Equal(runtime.NextDouble(), sequence.NextDouble());
            else Assert.Equal(runtime.Next(0, 6 + i % 5), sequence.Next(0, 6 + i % 5));
        }
    }

    [Fact]
    public void Reseeding_draws_nothing_new_from_the_heap()
    {
        var random = new GameRandom(1);
        // A first reseed before the count starts keeps one-time costs out of it.
        random.Reseed(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 100; i++)
        {
            random.Reseed(i);
            sum += random.Range(0, 8);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(sum, 0, 800);
    }
}

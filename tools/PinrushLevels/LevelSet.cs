using System.Globalization;
using System.Text;
using Pq.Main;

namespace Pawsmere.Tools.PinrushLevels;

/// <summary>One band of ten levels: the mean of each measure over it.</summary>
public readonly record struct Band(int First, int Last, double Length, double DeadEnds, double Decisions, double OrderPins, double States, double Branching);

/// <summary>The whole set: the tutorial's first levels as they always were, then levels that grow harder band by band.</summary>
public static class LevelSet
{
    /// <summary>Levels 1 to this one are the tutorial's; its hints are laid over them, so they never change.</summary>
    public const int Tutorial = 8;

    public const int BandSize = 10;

    /// <summary>Hard cap on the positions of a level, so a run that proves the whole set stays short.</summary>
    public const int MaxStates = 150_000;

    public static List<(LevelProfilePq Level, string Solution, LevelMeasure Measure)> Make(int count)
    {
        var set = new (LevelProfilePq Level, string Solution, LevelMeasure Measure)[count];
        Parallel.For(1, count + 1, n =>
        {
            if (n <= Tutorial)
            {
                var (first, solution) = LevelGenerator.MakeFirst(n, count);
                set[n - 1] = (first, solution, LevelMeasures.Measure(first) ?? throw new InvalidOperationException($"level {n} does not clear"));
                return;
            }
            set[n - 1] = Climbed(n, count, 0);
        });
        // Rooms climbed apart can still meet; a level like an earlier one is climbed again from another start.
        for (int n = Tutorial + 1; n <= count; n++)
        {
            for (int seed = 1; set.Take(n - 1).Any(s => LevelLikeness.Distance(s.Level, set[n - 1].Level) < LevelLikeness.Alike); seed++)
                set[n - 1] = Climbed(n, count, seed);
        }
        var bands = Bands([.. set.Select(s => s.Measure)]);
        for (int b = 1; b < bands.Count; b++)
        {
            if (!Rises(bands[b - 1], bands[b]))
                throw new InvalidOperationException($"levels {bands[b].First}-{bands[b].Last} are no harder than the ten before them");
        }
        return [.. set];
    }

    // Level n climbed towards its wanted measures; seed picks another start when a level came out like an earlier one.
    private static (LevelProfilePq, string, LevelMeasure) Climbed(int n, int count, int seed)
    {
        double t = (n - Tutorial - 1) / (double)(count - Tutorial - 1);
        var (width, height) = LevelGenerator.Size(n, count);
        int pins = 5 + (int)Math.Round(t * 13);
        var want = Wanted(t);
        var random = new Random(n * 7919 + seed * 104729);
        var made = LevelGenerator.Climb(random, n, width, height, pins, want, Steps, MaxStates)
            ?? throw new InvalidOperationException($"no clearable level {n}");
        string solution = LevelSolver.Solve(made.Level) ?? throw new InvalidOperationException($"level {n} does not clear");
        return (made.Level, solution, made.Measure);
    }

    // Changes tried per level: enough for the hardest levels to reach what they want.
    private const int Steps = 600;

    /// <summary>What level at progress t (0 the first past the tutorial, 1 the last) should measure.</summary>
    public static LevelMeasure Wanted(double t) => new(
        (int)Math.Round(6 + t * 22),
        (int)Math.Round(15 * Math.Pow(250, t)),
        (int)Math.Round(4 + t * 20),
        (int)Math.Round(1 + t * 12),
        (int)Math.Round(2000 * Math.Pow(30, t)),
        0);

    /// <summary>True when every felt measure of <paramref name="later"/> is above that of <paramref name="earlier"/>.</summary>
    public static bool Rises(Band earlier, Band later) =>
        later.Length > earlier.Length && later.DeadEnds > earlier.DeadEnds && later.Decisions > earlier.Decisions && later.OrderPins > earlier.OrderPins;

    public static List<Band> Bands(IReadOnlyList<LevelMeasure> measures)
    {
        ArgumentNullException.ThrowIfNull(measures);
        var bands = new List<Band>();
        for (int first = 0; first < measures.Count; first += BandSize)
        {
            var m = measures.Skip(first).Take(BandSize).ToList();
            bands.Add(new Band(first + 1, first + m.Count, m.Average(x => x.Length), m.Average(x => x.DeadEnds), m.Average(x => x.Decisions),
                m.Average(x => x.OrderPins), m.Average(x => x.States), m.Average(x => x.Branching)));
        }
        return bands;
    }

    /// <summary>The measures as JSON, one level to a line, keyed by level number.</summary>
    public static string MeasuresJson(IReadOnlyList<LevelMeasure> measures)
    {
        ArgumentNullException.ThrowIfNull(measures);
        var text = new StringBuilder("{\n");
        for (int i = 0; i < measures.Count; i++)
        {
            LevelMeasure m = measures[i];
            text.Append(CultureInfo.InvariantCulture,
                $"  \"{i + 1}\": {{ \"length\": {m.Length}, \"deadEnds\": {m.DeadEnds}, \"decisions\": {m.Decisions}, \"orderPins\": {m.OrderPins}, \"states\": {m.States}, \"branching\": {m.Branching.ToString("0.00", CultureInfo.InvariantCulture)} }}");
            text.Append(i + 1 < measures.Count ? ",\n" : "\n");
        }
        return text.Append("}\n").ToString();
    }
}

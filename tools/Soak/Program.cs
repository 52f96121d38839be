using System.Diagnostics;
using System.Globalization;
using Pawsmere.Soak;

// Long seeded random-input runs over the real game, headless. Usage:
//   Soak [--events N] [--seeds FIRST..LAST] [--player new|established|both]
// Prints the seed and the event of the first failure, which replays exactly with the same seed; exit 1 then.
long events = 1_000_000;
int first = 1, last = 1;
string player = "both";
for (int i = 0; i + 1 < args.Length; i += 2)
{
    string v = args[i + 1];
    switch (args[i])
    {
        case "--events": events = long.Parse(v, CultureInfo.InvariantCulture); break;
        case "--seeds":
            string[] r = v.Split("..");
            first = int.Parse(r[0], CultureInfo.InvariantCulture);
            last = r.Length > 1 ? int.Parse(r[1], CultureInfo.InvariantCulture) : first;
            break;
        case "--player": player = v; break;
        default:
            Console.Error.WriteLine("usage: Soak [--events N] [--seeds FIRST..LAST] [--player new|established|both]");
            return 2;
    }
}
bool[] kinds = player switch { "new" => [false], "established" => [true], _ => [false, true] };
int failures = 0;
for (int seed = first; seed <= last; seed++)
{
    foreach (bool established in kinds)
    {
        var clock = Stopwatch.StartNew();
        using var soak = new SoakDriver(seed, established);
        SoakFailure? failure = null;
        const long Chunk = 100_000;
        while (failure is null && soak.Events < events)
        {
            failure = soak.Run(Math.Min(Chunk, events - soak.Events));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed} {(established ? "established" : "new")}: {soak.Events} events, {soak.Kills} kills, {clock.Elapsed.TotalSeconds:F0} s"));
        }
        if (failure is null) continue;
        failures++;
        Console.WriteLine("FAILED " + failure);
    }
}
Console.WriteLine(failures == 0 ? "clean" : failures + " failing runs");
return failures == 0 ? 0 : 1;

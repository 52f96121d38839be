using System.Diagnostics;
using System.Globalization;
using Pawsmere.Soak;

// Long seeded random-input runs over the real game, headless. Usage:
//   Soak [--events N] [--seeds FIRST..LAST] [--player new|established|both] [--kill-every N] [--chunk N]
// --kill-every 0 runs without kills; each chunk's line gives managed memory at the last checkpoint and its baseline.
// Prints the seed and the event of the first failure, which replays exactly with the same seed; exit 1 then.
long events = 1_000_000;
int first = 1, last = 1;
string player = "both";
int? killEvery = null;
long chunk = 100_000;
bool census = Environment.GetEnvironmentVariable("SOAK_CENSUS") == "1";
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
        case "--kill-every": killEvery = int.Parse(v, CultureInfo.InvariantCulture); break;
        case "--chunk": chunk = long.Parse(v, CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("usage: Soak [--events N] [--seeds FIRST..LAST] [--player new|established|both] [--kill-every N] [--chunk N]");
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
        using var soak = new SoakDriver(seed, established) { KillEvery = killEvery ?? SoakDriver.DefaultKillEvery };
        SoakFailure? failure = null;
        while (failure is null && soak.Events < events)
        {
            failure = soak.Run(Math.Min(chunk, events - soak.Events));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed} {(established ? "established" : "new")}: {soak.Events} events, {soak.Kills} kills, {clock.Elapsed.TotalSeconds:F0} s, managed {soak.LastCheckpointBytes / 1024} KB (baseline {soak.BaselineBytes / 1024} KB)"));
            if (census) Console.WriteLine(Census.Take(soak));
        }
        if (failure is null) continue;
        failures++;
        Console.WriteLine("FAILED " + failure);
    }
}
Console.WriteLine(failures == 0 ? "clean" : failures + " failing runs");
return failures == 0 ? 0 : 1;

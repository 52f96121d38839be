using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Pawsmere.Soak;

// Long seeded random-input runs over the real game, headless. Usage:
//   Soak [--events N] [--seeds FIRST..LAST] [--player new|established|both] [--kill-every N] [--chunk N] [--census]
//        [--alloc [--warm-events N] [--warm-entries N]]
// --kill-every 0 runs without kills; each chunk's line gives managed memory at the last checkpoint and its baseline.
// --census also prints, at the baseline and after each chunk, what the heap reachable from the game holds, by type
// and by holder, and a path to each kind of destroyed object still reachable: two of them compared show a leak.
// --alloc prints, at the end of each run, every frame past warm-up that allocated on the game's thread, grouped by
// screen and input event, with the pieces of the frame that allocated and the callers of the routines started
// (warm: past --warm-events events, 3000 by default, on a screen met more than --warm-entries times, 3 by default,
// or stayed on for 30 s;
// no kills unless --kill-every says so, a boot being no steady play).
// Prints the seed and the event of the first failure, which replays exactly with the same seed; exit 1 then.
long events = 1_000_000;
int first = 1, last = 1;
string player = "both";
int? killEvery = null;
long chunk = 100_000;
bool census = false;
bool alloc = false;
long warmEvents = 3000;
int warmEntries = 3;
const string Usage = "usage: Soak [--events N] [--seeds FIRST..LAST] [--player new|established|both] [--kill-every N] [--chunk N] [--census] [--alloc [--warm-events N] [--warm-entries N]]";
for (int i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--census")
    {
        census = true;
        i--;
        continue;
    }
    if (args[i] == "--alloc")
    {
        alloc = true;
        i--;
        continue;
    }
    if (i + 1 >= args.Length)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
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
        case "--warm-events": warmEvents = long.Parse(v, CultureInfo.InvariantCulture); break;
        case "--warm-entries": warmEntries = int.Parse(v, CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
bool[] kinds = player switch { "new" => [false], "established" => [true], _ => [false, true] };
int failures = 0;
for (int seed = first; seed <= last; seed++)
{
    foreach (bool established in kinds)
    {
        SoakFailure? failure = RunOne(seed, established);
        if (failure is null) continue;
        failures++;
        Console.WriteLine("FAILED " + failure);
    }
}
Console.WriteLine(failures == 0 ? "clean" : failures + " failing runs");
return failures == 0 ? 0 : 1;

// A run of its own frame: a driver left in the loop's frame would keep the last game, and the next run's baseline.
[MethodImpl(MethodImplOptions.NoInlining)]
SoakFailure? RunOne(int seed, bool established)
{
    var clock = Stopwatch.StartNew();
    using var soak = new SoakDriver(seed, established) { KillEvery = killEvery ?? (alloc ? 0 : SoakDriver.DefaultKillEvery) };
    AllocCensus? frames = alloc ? new AllocCensus(soak, warmEvents, warmEntries) : null;
    SoakFailure? failure = null;
    if (census)
    {
        failure = soak.Run(soak.CheckEvery);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed} at the baseline: managed {soak.BaselineBytes / 1024} KB"));
        Console.WriteLine(Census.Take(soak));
    }
    while (failure is null && soak.Events < events)
    {
        failure = soak.Run(Math.Min(chunk, events - soak.Events));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seed {seed} {(established ? "established" : "new")}: {soak.Events} events, {soak.Kills} kills, {clock.Elapsed.TotalSeconds:F0} s, managed {soak.LastCheckpointBytes / 1024} KB (baseline {soak.BaselineBytes / 1024} KB)"));
        if (census) Console.WriteLine(Census.Take(soak));
    }
    if (frames is not null) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed} {(established ? "established" : "new")}: ") + frames.Report(groups: 30, sites: 12));
    return failure;
}

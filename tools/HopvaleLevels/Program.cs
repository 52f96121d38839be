/*
 * Generates the levels from A to B and stores each as a file, with its solution in solutions.json.
 * A level goes from HvGenerator to bytes and back, and the loaded copy must pass HvValidator and
 * solve to the same optimum before its file is written. The solutions are collected in memory and
 * saved after the last level, so a failed check leaves the level files made so far but an
 * unchanged solutions.json.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Chaser;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tools.HopvaleLevels;

// Writes the Hopvale level files and their witnesses: HopvaleLevels OUT_DIR [--seed S] [--from A] [--to B]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: HopvaleLevels OUT_DIR [--seed S] [--from A] [--to B]");
    return 2;
}
string outDir = args[0];
int seed = Option("--seed", 1);
// The full set size goes to Make even when --from and --to pick a part, so a level comes out the
// same in a partial run as in a full one.
int count = Kez.Global.DEFINE.MAX_LEVEL[(int)Kez.Global.DEFINE.GAMETYPE.Hpv];
int from = Option("--from", 1), to = Option("--to", count);
Directory.CreateDirectory(outDir);
var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
records.Register(new HvLevelSerializer(), nameof(HvLevel));
string jsonPath = Path.Combine(outDir, "solutions.json");
// Starts from the solutions already on disk, so a partial run replaces its own entries and keeps
// the others. The sorted dictionary keeps the file in level order.
var solutions = File.Exists(jsonPath)
    ? JsonSerializer.Deserialize<SortedDictionary<int, LevelProof>>(File.ReadAllText(jsonPath))!
    : new SortedDictionary<int, LevelProof>();
for (int n = from; n <= to; n++)
{
    var clock = Stopwatch.StartNew();
    HvGenerator.Made made = HvGenerator.Make(n, seed, count);
    byte[] bytes = records.ToBytes(made.Level);
    // Read back what was written: the file must hold the level the witness was found for.
    HvLevel back = records.LoadRecordFromBytes<HvLevel>(bytes, HvLevels.PathOf(n));
    List<string> problems = HvValidator.Check(back);
    if (problems.Count > 0) throw new InvalidOperationException($"level {n}: {string.Join("; ", problems)}");
    // Solved anew under the default limit of 200,000 states, above the 60,000 the generator allows
    // its candidates.
    HvSolver.Result again = HvSolver.Solve(back) ?? throw new InvalidOperationException($"level {n} does not read back solvable");
    if (again.Moves != made.Solution.Moves) throw new InvalidOperationException($"level {n} reads back with optimum {again.Moves}, not {made.Solution.Moves}");
    File.WriteAllBytes(Path.Combine(outDir, HvLevels.FileOf(n)), bytes);
    string witness = string.Join(' ', made.Solution.Witness.Select(a => a == HvSolver.SkipAction ? "S" : a.ToString(CultureInfo.InvariantCulture)));
    solutions[n] = new LevelProof(made.Solution.Moves, witness);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"level {n}: {back.cells.Length} cells, {back.pieces.Length} pieces, optimum {made.Solution.Moves} ({witness}), {made.Solution.States} states, {made.Attempts} tries, {clock.ElapsedMilliseconds} ms"));
}
File.WriteAllText(jsonPath, JsonSerializer.Serialize(solutions, new JsonSerializerOptions { WriteIndented = true }) + "\n");
return 0;

// The value is the argument right after the name. A missing option, or one standing last without a
// value, gives the fallback; text that is not a whole number throws.
int Option(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}

/// <summary>A level's optimum and the taps that reach it ("S" a turn skip).</summary>
internal sealed record LevelProof(int Optimum, string Witness);

/*
 * Makes the level set, or measures one already on disk. In the making mode LevelSet.Make supplies
 * levels, solutions and measures; each level is serialized, read back and solved again before its
 * file is written, and the two JSON files follow. The measuring mode only reads and measures. Both
 * end in Report, which prints the tables. Wrong usage returns 2, while a level that fails a check
 * throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tools.PinrushLevels;
using Pq.Main;

// PinrushLevels OUT_DIR: writes the level files, solutions.json and measures.json.
// PinrushLevels --measure DIR: prints the measures of the level files already in DIR and writes nothing.
if (args.Length < 1 || (args[0] == "--measure" && args.Length < 2))
{
    Console.Error.WriteLine("usage: PinrushLevels OUT_DIR | PinrushLevels --measure DIR");
    return 2;
}
// Both modes work on levels 1 to this count, so measuring a folder that lacks one of those files
// throws.
int count = Kez.Global.DEFINE.MAX_LEVEL[(int)Kez.Global.DEFINE.GAMETYPE.Pq];
var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
records.Register(new LevelProfilePqSerializer(), nameof(LevelProfilePq));

if (args[0] == "--measure")
{
    var levels = new List<LevelProfilePq>();
    for (int n = 1; n <= count; n++)
    {
        string file = Path.Combine(args[1], "Pq_LV_" + n.ToString(CultureInfo.InvariantCulture) + ".bytes");
        levels.Add(PqLevels.Read(records, File.ReadAllBytes(file), file));
    }
    // ToList measures the whole set first, so a level without a measure throws before any table is
    // printed.
    Report(levels.Select(l => LevelMeasures.Measure(l) ?? throw new InvalidOperationException($"level {l.level} does not clear")).ToList(), levels);
    return 0;
}

string outDir = args[0];
Directory.CreateDirectory(outDir);
var clock = Stopwatch.StartNew();
List<(LevelProfilePq Level, string Solution, LevelMeasure Measure)> set = LevelSet.Make(count);
// Ordinal order compares the numbers as text, so "10" comes before "2" in solutions.json.
var solutions = new SortedDictionary<string, string>(StringComparer.Ordinal);
for (int n = 1; n <= count; n++)
{
    var (level, solution, _) = set[n - 1];
    byte[] bytes = records.ToBytes(level);
    // Read back what was written: the file must hold the level the solution was found for.
    LevelProfilePq back = PqLevels.Read(records, bytes, PqLevels.PathOf(n));
    // The strings must match exactly, so another solution of the same length also stops the run.
    // Files of earlier levels are already written by then.
    if (LevelSolver.Solve(back) != solution) throw new InvalidOperationException($"level {n} does not read back with its solution");
    File.WriteAllBytes(Path.Combine(outDir, "Pq_LV_" + n.ToString(CultureInfo.InvariantCulture) + ".bytes"), bytes);
    solutions[n.ToString(CultureInfo.InvariantCulture)] = solution;
}
var indented = new JsonSerializerOptions { WriteIndented = true };
File.WriteAllText(Path.Combine(outDir, "solutions.json"), JsonSerializer.Serialize(solutions, indented) + "\n");
File.WriteAllText(Path.Combine(outDir, "measures.json"), LevelSet.MeasuresJson(set.Select(s => s.Measure).ToList()));
Report(set.Select(s => s.Measure).ToList(), set.Select(s => s.Level).ToList());
Console.WriteLine($"made in {clock.Elapsed.TotalSeconds:F0} s");
return 0;

// The two lists are paired by index, and index 0 prints as level 1.
static void Report(List<LevelMeasure> measures, List<LevelProfilePq> levels)
{
    Console.WriteLine("level  size   pins length deadends decisions orderpins states branching");
    for (int i = 0; i < measures.Count; i++)
    {
        LevelMeasure m = measures[i];
        LevelProfilePq l = levels[i];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{i + 1,5}  {l.width,2}x{l.height,-2} {l.pinCount,5} {m.Length,6} {m.DeadEnds,8} {m.Decisions,9} {m.OrderPins,9} {m.States,6} {m.Branching,9:F2}"));
    }
    Console.WriteLine("band     length deadends decisions orderpins states branching");
    foreach (var band in LevelSet.Bands(measures))
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{band.First,3}-{band.Last,-3} {band.Length,7:F1} {band.DeadEnds,8:F0} {band.Decisions,9:F1} {band.OrderPins,9:F1} {band.States,6:F0} {band.Branching,9:F2}"));
    }
    // Starting at 1 caps the result: with no pair to compare, 1.00 is printed. Only the later
    // level of a pair must be past the tutorial, so if Tutorial were 3, indexes 0 and 3 would be
    // compared but 0 and 2 would not.
    double closest = 1;
    for (int i = 0; i < levels.Count; i++)
        for (int j = i + 1; j < levels.Count; j++)
            if (j >= LevelSet.Tutorial) closest = Math.Min(closest, LevelLikeness.Distance(levels[i], levels[j]));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"closest two levels (past the tutorial): {closest:F2} apart"));
}

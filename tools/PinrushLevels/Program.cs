using System.Text.Json;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tools.PinrushLevels;
using Pq.Main;

// Writes the Pinrush level files and their solutions: PinrushLevels OUT_DIR [COUNT]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PinrushLevels OUT_DIR [COUNT]");
    return 2;
}
string outDir = args[0];
int count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : Kez.Global.DEFINE.MAX_LEVEL[(int)Kez.Global.DEFINE.GAMETYPE.Pq];
Directory.CreateDirectory(outDir);
var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
records.Register(new LevelProfilePqSerializer(), nameof(LevelProfilePq));
var solutions = new SortedDictionary<int, string>();
for (int n = 1; n <= count; n++)
{
    var (level, solution) = LevelGenerator.Make(n, count);
    byte[] bytes = records.ToBytes(level);
    // Read back what was written: the file must hold the level the solution was found for.
    LevelProfilePq back = records.LoadRecordFromBytes<LevelProfilePq>(bytes, PqLevels.PathOf(n));
    if (LevelSolver.Solve(back) is null) throw new InvalidOperationException($"level {n} does not read back solvable");
    File.WriteAllBytes(Path.Combine(outDir, "Pq_LV_" + n + ".bytes"), bytes);
    solutions[n] = solution;
    Console.WriteLine($"level {n}: {level.width}x{level.height}, {level.pinCount} pins, {solution.Length} swipes {solution}");
}
var json = JsonSerializer.Serialize(solutions.ToDictionary(p => p.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), p => p.Value), new JsonSerializerOptions { WriteIndented = true });
File.WriteAllText(Path.Combine(outDir, "solutions.json"), json + "\n");
return 0;

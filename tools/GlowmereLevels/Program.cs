/*
 * Runs one of three jobs, chosen by the first argument. The default job makes levels 1 to count,
 * turns each into bytes, loads those bytes again and replays the witness on the loaded copy before
 * the file is written. The --one-shot and --search jobs load existing level files instead and hand
 * them to ShotSearch, printing what it finds. In all three, GwLevelSerializer is registered under
 * the GwLevel name before the registry reads or writes a level.
 */
using System.Globalization;
using Glowmere;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tools.GlowmereLevels;

// Writes the Glowmere level files and their witnesses: GlowmereLevels OUT_DIR [COUNT]
// Or searches a shipped level for a witness of its own: GlowmereLevels --search ASSET_DIR N [DIRECTIONS]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: GlowmereLevels OUT_DIR [COUNT] | GlowmereLevels --search ASSET_DIR N [DIRECTIONS]");
    return 2;
}
if (args[0] == "--one-shot")
{
    // How many shipped levels of more than one move a single shot on the grid already clears.
    var reader = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
    reader.Register(new GwLevelSerializer(), nameof(GwLevel));
    int easy = 0, multi = 0;
    for (int n = 1; n <= 80; n++)
    {
        string file = Path.Combine(args[1], "Levels", "Gw_LV_" + n.ToString(CultureInfo.InvariantCulture) + ".bytes");
        GwLevel record = reader.LoadRecordFromBytes<GwLevel>(File.ReadAllBytes(file), file);
        // One-move levels are left out of both counts, since for them a single shot is the whole
        // budget anyway.
        if (record.iMoveCount < 2) continue;
        multi++;
        int budget = record.iMoveCount;
        // ShotSearch.Find runs one round per move, so a count of 1 makes it try first shots only.
        // The real count is kept in budget for the report, and the file on disk is not touched.
        record.iMoveCount = 1;
        bool one = ShotSearch.Find(record, 36, LevelMaker.Powers) is not null;
        if (one) easy++;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {n} ({budget} moves): {(one ? "one shot clears it" : "no single shot clears it")}"));
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{easy} of {multi} levels with more than one move clear with one shot on the grid"));
    return 0;
}
if (args[0] == "--search")
{
    if (args.Length < 3) return 2;
    var reader = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
    reader.Register(new GwLevelSerializer(), nameof(GwLevel));
    int level = int.Parse(args[2], CultureInfo.InvariantCulture);
    string file = Path.Combine(args[1], "Levels", "Gw_LV_" + level.ToString(CultureInfo.InvariantCulture) + ".bytes");
    GwLevel record = reader.LoadRecordFromBytes<GwLevel>(File.ReadAllBytes(file), file);
    // The grid step is 360 divided by this number: 72 directions are 5 degrees apart. The search
    // time grows in proportion.
    int directions = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : LevelMaker.Directions;
    List<GwMove>? found = ShotSearch.Find(record, directions, LevelMaker.Powers, Console.WriteLine);
    // The 0 fills the hash field, because this job computes no hash of the final field.
    Console.WriteLine(found is null ? $"level {level}: no witness on the grid" : new GwWitness(level, 0, found).Format());
    // Exit code 1 means the search ran and found nothing, while 2 is kept for wrong usage.
    return found is null ? 1 : 0;
}
string outDir = args[0];
int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Kez.Global.DEFINE.MAX_LEVEL[(int)Kez.Global.DEFINE.GAMETYPE.Gw];
string levels = Path.Combine(outDir, "Levels");
Directory.CreateDirectory(levels);
var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
records.Register(new GwLevelSerializer(), nameof(GwLevel));
var lines = new List<string> { "# level hash swap:degrees:power per move (made by tools/GlowmereLevels)" };
for (int n = 1; n <= count; n++)
{
    LevelMaker.Made made = LevelMaker.Make(n, count);
    byte[] bytes = records.ToBytes(made.Level);
    // Read back what was written: the file must hold the level the witness was proven on.
    GwLevel back = records.LoadRecordFromBytes<GwLevel>(bytes, GwLevels.PathOf(n));
    using (var bench = new GwBench())
    {
        // Clearing alone is not enough: the hash must match too, so a replay that clears but ends
        // in a different field also stops the run.
        if (!bench.Replay(back, made.Witness.Moves) || GwReplay.Hash(bench.Main) != made.Witness.Hash)
            throw new InvalidOperationException($"level {n} does not read back to its witness");
    }
    File.WriteAllBytes(Path.Combine(levels, "Gw_LV_" + n.ToString(CultureInfo.InvariantCulture) + ".bytes"), bytes);
    lines.Add(made.Witness.Format());
    int shapes = made.Level.iTaCount + made.Level.iClCount + made.Level.iSqCount + made.Level.iWallCount;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {n}: {made.Level.iBallCount} balls, {made.Level.iStarCount} stars, {shapes} shapes, {made.Witness.Moves.Count} moves, bank {made.Bounces}, tries {made.Tries}"));
}
// Written after the loop, so a level that fails its check leaves the earlier level files on disk
// but no new witness list.
File.WriteAllLines(Path.Combine(outDir, GwWitness.FileName), lines);
return 0;

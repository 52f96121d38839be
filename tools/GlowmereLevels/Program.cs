using System.Globalization;
using Glowmere;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tools.GlowmereLevels;

// Writes the Glowmere level files and their witnesses: GlowmereLevels OUT_DIR [COUNT]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: GlowmereLevels OUT_DIR [COUNT]");
    return 2;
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
        if (!bench.Replay(back, made.Witness.Moves) || GwReplay.Hash(bench.Main) != made.Witness.Hash)
            throw new InvalidOperationException($"level {n} does not read back to its witness");
    }
    File.WriteAllBytes(Path.Combine(levels, "Gw_LV_" + n.ToString(CultureInfo.InvariantCulture) + ".bytes"), bytes);
    lines.Add(made.Witness.Format());
    int shapes = made.Level.iTaCount + made.Level.iClCount + made.Level.iSqCount + made.Level.iWallCount;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {n}: {made.Level.iBallCount} balls, {made.Level.iStarCount} stars, {shapes} shapes, {made.Witness.Moves.Count} moves, bank {made.Bounces}, tries {made.Tries}"));
}
File.WriteAllLines(Path.Combine(outDir, GwWitness.FileName), lines);
return 0;

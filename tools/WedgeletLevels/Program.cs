using System.Globalization;
using Pawsmere.Tools.WedgeletLevels;
using Wg.InGame;

// Writes the Wedgelet level files, the bot's clear rates and the witnesses (seed and paths of a clear) beside
// them: WedgeletLevels OUT_DIR [COUNT] [--regen FROM] (levels below FROM whose files exist are kept; 21 unless told)
// or prints the swipes of a play script that clears level N dealt with SEED: WedgeletLevels --swipes LEVEL_DIR N SEED
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: WedgeletLevels OUT_DIR [COUNT] [--regen FROM] | --swipes LEVEL_DIR N SEED");
    return 2;
}
if (args[0] == "--swipes" && args.Length == 4)
{
    return ScriptSwipes.Print(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
}
string outDir = args[0];
int count = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? int.Parse(args[1], CultureInfo.InvariantCulture) : WgLevels.Count;
int regen = LevelBands.First;
int at = Array.IndexOf(args, "--regen");
if (at >= 0 && at + 1 < args.Length) regen = int.Parse(args[at + 1], CultureInfo.InvariantCulture);
Directory.CreateDirectory(outDir);
var lines = new string[count + 1];
var rateLines = new string[count + 1];
var witnessLines = new string[count + 1];
string I(int v) => v.ToString(CultureInfo.InvariantCulture);
string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
Parallel.For(1, count + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) }, n =>
{
    string file = Path.Combine(outDir, WgLevels.FileName(n));
    string text = n < regen && File.Exists(file)
        ? File.ReadAllText(file)
        : LevelFile.Write(n <= 20 ? LevelGenerator.Make(n, 20) : LevelGenerator.MakeBand(n));
    // Check what is shipped: the file must read back, keep the rules and play as tuned.
    LevelProfile back = WgLevels.Parse(text, WgLevels.FileName(n));
    var (rate, proof, mean, turns) = LevelGenerator.ClearRate(back, 1001, LevelGenerator.CheckSeeds);
    if (rate < 0.5 || proof == 0) throw new InvalidOperationException($"level {n} clears on only {rate:P0} of seeds");
    List<string> paths = LevelGenerator.Witness(back, proof) ?? throw new InvalidOperationException($"level {n}: its proof seed does not clear");
    File.WriteAllText(file, text);
    int goal = back.countOfEachTargetCount.Sum();
    string band = n < LevelBands.First ? "first" : LevelBands.Band(n) < 14 ? LevelBands.BandNames[LevelBands.Band(n)] : "mixed";
    rateLines[n] = "  \"" + I(n) + "\": { \"moves\": " + I(back.moveCount) + ", \"goalPieces\": " + I(goal) + ", \"clearRate\": " + F(rate)
        + ", \"seeds\": " + I(LevelGenerator.CheckSeeds) + ", \"proofSeed\": " + I(proof) + ", \"meanTurns\": " + F(turns)
        + ", \"meanScore\": " + I(mean) + ", \"band\": \"" + band + "\" }";
    witnessLines[n] = "  \"" + I(n) + "\": { \"seed\": " + I(proof) + ", \"paths\": [" + string.Join(", ", paths.Select(q => "\"" + q + "\"")) + "] }";
    lines[n] = $"level {n} ({band}): {back.width}x{back.height}, {back.chipCount} colours, target {back.target}, goals {string.Join('+', back.countOfEachTargetCount.Where(c => c > 0))}, {back.moveCount} moves, clear rate {rate:P0}, mean turns {turns:0.0}";
    Console.WriteLine(lines[n]);
});
File.WriteAllText(Path.Combine(outDir, "clear_rates.json"), "{\n" + string.Join(",\n", rateLines.Skip(1)) + "\n}\n");
File.WriteAllText(Path.Combine(outDir, "witnesses.json"), "{\n" + string.Join(",\n", witnessLines.Skip(1)) + "\n}\n");
return 0;

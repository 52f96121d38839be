using System.Globalization;
using System.Text;
using Pawsmere.Tools.WedgeletLevels;
using Wg.InGame;

// Writes the Wedgelet level files and the bot's clear rates beside them: WedgeletLevels OUT_DIR [COUNT]
// or prints the swipes of a play script that clears level N dealt with SEED: WedgeletLevels --swipes LEVEL_DIR N SEED
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: WedgeletLevels OUT_DIR [COUNT] | --swipes LEVEL_DIR N SEED");
    return 2;
}
if (args[0] == "--swipes" && args.Length == 4)
{
    return ScriptSwipes.Print(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture));
}
string outDir = args[0];
int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : WgLevels.Count;
Directory.CreateDirectory(outDir);
var rates = new StringBuilder("{\n");
for (int n = 1; n <= count; n++)
{
    LevelProfile made = LevelGenerator.Make(n, count);
    string text = LevelFile.Write(made);
    // Check what was written: the file must read back, keep the rules and play as tuned.
    LevelProfile back = WgLevels.Parse(text, WgLevels.FileName(n));
    var (rate, proof, mean, turns) = LevelGenerator.ClearRate(back, 1001, LevelGenerator.CheckSeeds);
    if (rate < 0.5 || proof == 0) throw new InvalidOperationException($"level {n} clears on only {rate:P0} of seeds");
    File.WriteAllText(Path.Combine(outDir, WgLevels.FileName(n)), text);
    string I(int v) => v.ToString(CultureInfo.InvariantCulture);
    string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);
    rates.Append("  \"").Append(I(n)).Append("\": { \"moves\": ").Append(I(back.moveCount))
        .Append(", \"goalPieces\": ").Append(I(back.countOfEachTargetCount.Sum()))
        .Append(", \"clearRate\": ").Append(F(rate))
        .Append(", \"seeds\": ").Append(I(LevelGenerator.CheckSeeds))
        .Append(", \"proofSeed\": ").Append(I(proof))
        .Append(", \"meanTurns\": ").Append(F(turns))
        .Append(", \"meanScore\": ").Append(I(mean)).Append(n < count ? " },\n" : " }\n");
    Console.WriteLine($"level {n}: {back.width}x{back.height}, {back.chipCount} colours, goals {string.Join('+', back.countOfEachTargetCount.Where(c => c > 0))}, {back.moveCount} moves, clear rate {rate:P0}, mean turns {turns:0.0}");
}
rates.Append("}\n");
File.WriteAllText(Path.Combine(outDir, "clear_rates.json"), rates.ToString());
return 0;

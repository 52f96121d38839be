using System.Globalization;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Audio.Synth;
using Pawsmere.Tools.SoundSheet;

// Renders every sound of the game to WAV and draws one review sheet: per sound its name, kind, loudness, waveform
// and spectrogram. Usage: SoundSheet OUT_DIR [--raw]; --raw draws the recipes as written, before the loudness rule.
bool raw = args.Contains("--raw");
string[] rest = args.Where(a => a != "--raw").ToArray();
if (rest.Length != 1)
{
    Console.Error.WriteLine("usage: SoundSheet OUT_DIR [--raw]");
    return 2;
}
string outDir = Path.GetFullPath(rest[0]);
Directory.CreateDirectory(Path.Combine(outDir, "wav"));
var bank = new SoundBank();
if (raw)
{
    foreach (var (key, _, recipe) in SoundCatalog.Table()) bank.Register(key, recipe);
}
else
{
    SoundCatalog.RegisterAll(bank);
}
var rows = new List<SheetRow>();
foreach (var (key, kind, _) in SoundCatalog.Table())
{
    var clip = bank.Get(key);
    WavWriter.Write(clip, Path.Combine(outDir, "wav", key.Replace('/', '_') + ".wav"));
    float db = Loudness.MeasureDb(clip.Samples, clip.SampleRate, clip.Loop);
    rows.Add(new SheetRow(key, kind, clip, db));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{key,-40} {kind,-10} {clip.DurationSeconds,6:F2} s  {db,6:F1} dB  peak {20 * Math.Log10(Math.Max(Mixer.Peak(clip.Samples), 1e-9f)),5:F1} dB"));
}
string sheet = Path.Combine(outDir, "sounds.png");
SheetPainter.Write(rows, sheet);
Console.WriteLine($"{rows.Count} sounds; sheet {sheet}");
return 0;

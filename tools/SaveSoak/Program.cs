using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

// The writing half of tools/kill-soak.sh: "write DIR" saves generation after generation through the real
// save store until it is killed, printing each generation once its write returned; "check DIR LAST" says
// whether the store a kill left behind is whole: the main file reads, holds LAST or later, and agrees with itself.
if (args.Length < 2 || args[0] is not ("write" or "check"))
{
    Console.Error.WriteLine("usage: SaveSoak write DIR | SaveSoak check DIR LAST");
    return 2;
}
string file = Path.Combine(Path.GetFullPath(args[1]), "Saves", SaveStorage.DefaultFileName);
var log = new Logger();
var notes = new List<string>();
log.AddSink(e => { if (e.Level != LogLevel.Info) notes.Add(e.Message); }, alwaysOn: true);

if (args[0] == "write")
{
    var store = new SaveFile(file, new RealFileSystem(), log, new SystemWallClock());
    long generation = store.LoadLong("generation");
    var random = new Random((int)(generation % int.MaxValue));
    while (true)
    {
        generation++;
        // Sizes from a few bytes to many pages, so kills land inside writes of every length.
        string payload = new('a', random.Next(1, 64 * 1024));
        payload = generation.ToString(CultureInfo.InvariantCulture) + payload;
        store.Save("generation", generation);
        store.Save("payload", payload);
        store.Save("digest", Digest(payload));
        if (!store.Flush()) return Fail("a write failed: " + string.Join(" ", notes));
        Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
    }
}

if (args.Length != 3 || !long.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out long last))
    return Fail("check needs the last generation written, a whole number");
if (!File.Exists(file)) return last == 0 ? 0 : Fail($"{file} is missing after generation {last} was written");
var after = new SaveFile(file, new RealFileSystem(), log, new SystemWallClock());
if (after.LoadedFrom != LoadSource.Main) return Fail($"{file} did not read ({after.LoadedFrom}): {string.Join(" ", notes)}");
long found = after.LoadLong("generation");
if (found < last) return Fail($"generation {last} was written but the file holds {found}");
string text = after.LoadString("payload");
if (after.LoadString("digest") != Digest(text) || !text.StartsWith(found.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
    return Fail($"generation {found} does not agree with itself");
// The backup is the generation before, whole too.
string backup = file + ".bak";
if (File.Exists(backup))
{
    var kept = new SaveFile(backup, new RealFileSystem(), log, new SystemWallClock());
    if (kept.LoadedFrom != LoadSource.Main || kept.LoadLong("generation") > found)
        return Fail($"the backup does not hold an earlier whole generation: {string.Join(" ", notes)}");
}
Console.Out.WriteLine(found.ToString(CultureInfo.InvariantCulture));
return 0;

static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

static int Fail(string message)
{
    Console.Error.WriteLine("SaveSoak: " + message);
    return 1;
}

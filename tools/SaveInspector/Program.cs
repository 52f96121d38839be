using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tools.SaveInspector;

// Prints a save store file as a table (key, type, value) in the file's own key order.
if (args.Length != 1 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: SaveInspector PATH   (a save store file, e.g. Saves/default.sav)");
    return 2;
}

var path = Path.GetFullPath(args[0]);
if (Directory.Exists(path)) return Fail($"{path} is a folder, not a save file.");
if (!File.Exists(path)) return Fail($"{path} does not exist.");

var log = new Logger();
var warnings = new List<string>();
log.AddSink(e => { if (e.Level != LogLevel.Info) warnings.Add(e.Message); }, alwaysOn: true);

// The engine's own reader, on a file system that shows only this file and changes nothing.
var store = new SaveFile(path, new ReadOnlyFileSystem(path), log, new SystemWallClock());
if (store.LoadedFrom != LoadSource.Main) return Fail($"{path} cannot be read: {Reason(warnings)}");

var keyWidth = Math.Max(3, store.Keys.Count == 0 ? 0 : store.Keys.Max(k => k.Length));
Console.WriteLine($"{"key".PadRight(keyWidth)}  type  value");
Console.WriteLine($"{new string('-', keyWidth)}  ----  -----");
foreach (var key in store.Keys)
{
    store.TryGetEntry(key, out var value);
    var text = value.Type == SaveType.Bool ? (value.AsBool ? "true" : "false") : value.ToString()[(value.TypeTag.Length + 1)..];
    Console.WriteLine($"{key.PadRight(keyWidth)}  {value.TypeTag,-4}  {text}");
}
Console.WriteLine($"{store.Count} keys");
foreach (var warning in warnings) Console.Error.WriteLine("note: " + warning);
return 0;

static int Fail(string message)
{
    Console.Error.WriteLine("error: " + message);
    return 1;
}

// The store reports why a file did not read in its recovery line: "... is unreadable (REASON); ...".
static string Reason(List<string> warnings)
{
    const string head = "is unreadable (";
    foreach (var line in warnings)
    {
        var start = line.IndexOf(head, StringComparison.Ordinal);
        var end = line.LastIndexOf("); could not be moved aside", StringComparison.Ordinal);
        if (start >= 0 && end > start) return line[(start + head.Length)..end];
    }
    return warnings.Count > 0 ? string.Join(" ", warnings) : "unknown reason";
}

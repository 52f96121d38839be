using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tools.SaveInspector;

namespace Pawsmere.Desktop.Inspection;

/// <summary>Prints a save store file as a table of key, type and value, in the file's own key order, changing nothing.</summary>
public static class SaveTable
{
    /// <summary>Prints the table; 0 when the file read, 1 (and a reason on stderr) when it did not.</summary>
    public static int Print(string file, TextWriter stdout, TextWriter stderr)
    {
        string path = Path.GetFullPath(file);
        if (Directory.Exists(path)) return Fail(stderr, $"{path} is a folder, not a save file.");
        if (!File.Exists(path)) return Fail(stderr, $"{path} does not exist.");

        var log = new Logger();
        var notes = new List<string>();
        log.AddSink(e => { if (e.Level != LogLevel.Info) notes.Add(e.Message); }, alwaysOn: true);

        // A read-only view of the one file, so the store's recovery cannot move a damaged file aside.
        var store = new SaveFile(path, new ReadOnlyFileSystem(path), log, new SystemWallClock());
        if (store.LoadedFrom != LoadSource.Main) return Fail(stderr, $"{path} cannot be read: {string.Join(" ", notes)}");

        int keyWidth = Math.Max(3, store.Keys.Count == 0 ? 0 : store.Keys.Max(k => k.Length));
        stdout.WriteLine($"{"key".PadRight(keyWidth)}  type  value");
        stdout.WriteLine($"{new string('-', keyWidth)}  ----  -----");
        foreach (string key in store.Keys)
        {
            store.TryGetEntry(key, out var value);
            stdout.WriteLine($"{key.PadRight(keyWidth)}  {value.TypeTag,-4}  {ValueText(value)}");
        }
        stdout.WriteLine($"{store.Count} keys");
        foreach (string note in notes) stderr.WriteLine("note: " + note);
        return 0;
    }

    /// <summary>The value as the table shows it: bools as true/false, the rest as the store writes them after the type tag.</summary>
    public static string ValueText(SaveValue value) =>
        value.Type == SaveType.Bool ? (value.AsBool ? "true" : "false") : value.ToString()[(value.TypeTag.Length + 1)..];

    static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine("error: " + message);
        return 1;
    }
}

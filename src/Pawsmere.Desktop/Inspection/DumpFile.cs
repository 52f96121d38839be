/*
 * Writes one indented JSON object with three parts in a fixed order: the object trees, the named
 * state values and the save entries. DumpWriter writes the nodes and single values; WriteValue
 * here adds the unfolding of collections, for the state part only.
 */
using System.Collections;
using System.Text.Json;
using Pawsmere.Engine.Scripting;

namespace Pawsmere.Desktop.Inspection;

/// <summary>Writes the dump JSON in the engine's dump shape; state values that are arrays or lists become JSON lists.</summary>
public static class DumpFile
{
    static readonly JsonWriterOptions Options = new() { Indented = true };

    /// <summary>
    /// Replaces an existing file. The sequences are read while the JSON is being written, so an
    /// exception from one of them can leave an incomplete file.
    /// </summary>
    public static void Write(string file, IEnumerable<DumpNode> roots, IEnumerable<KeyValuePair<string, object?>> state, IEnumerable<DumpSaveEntry> save)
    {
        using var stream = File.Create(file);
        using var w = new Utf8JsonWriter(stream, Options);
        w.WriteStartObject();
        w.WriteStartArray("objects");
        foreach (var root in roots) DumpWriter.WriteNode(w, root);
        w.WriteEndArray();

        w.WriteStartObject("state");
        foreach (var (name, value) in state)
        {
            w.WritePropertyName(name);
            WriteValue(w, value);
        }
        w.WriteEndObject();

        w.WriteStartArray("save");
        foreach (var entry in save)
        {
            w.WriteStartObject();
            w.WriteString("key", entry.Key);
            w.WriteString("type", entry.Type);
            w.WritePropertyName("value");
            DumpWriter.WriteValue(w, entry.Value);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.Flush();
    }

    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        // A string is also a sequence of characters, so it is excluded to stay one JSON value.
        // Nested collections recurse: {1, {2, 3}} becomes [1, [2, 3]].
        if (value is IEnumerable items and not string)
        {
            w.WriteStartArray();
            foreach (var item in items) WriteValue(w, item);
            w.WriteEndArray();
            return;
        }
        DumpWriter.WriteValue(w, value);
    }
}

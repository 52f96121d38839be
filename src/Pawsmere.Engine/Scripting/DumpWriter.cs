using System.Globalization;
using System.Text.Json;

namespace Pawsmere.Engine.Scripting;

/// <summary>
/// Writes the dump JSON: { "objects": [ {name, active, components, position: {x, y}, label, children} ],
/// "state": { name: value }, "save": [ {key, type, value} ] }.
/// </summary>
public static class DumpWriter
{
    static readonly JsonWriterOptions Options = new() { Indented = true };

    /// <summary>Writes the whole dump to a file, replacing it.</summary>
    public static void WriteFile(string file, IEnumerable<DumpNode> roots, IEnumerable<KeyValuePair<string, object?>> state, IEnumerable<DumpSaveEntry> save)
    {
        using var stream = File.Create(file);
        using var writer = new Utf8JsonWriter(stream, Options);
        Write(writer, roots, state, save);
    }

    /// <summary>Writes the whole dump as one JSON object.</summary>
    public static void Write(Utf8JsonWriter writer, IEnumerable<DumpNode> roots, IEnumerable<KeyValuePair<string, object?>> state, IEnumerable<DumpSaveEntry> save)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("objects");
        foreach (var root in roots) WriteNode(writer, root);
        writer.WriteEndArray();

        writer.WriteStartObject("state");
        foreach (var (name, value) in state)
        {
            writer.WritePropertyName(name);
            WriteValue(writer, value);
        }
        writer.WriteEndObject();

        writer.WriteStartArray("save");
        foreach (var entry in save)
        {
            writer.WriteStartObject();
            writer.WriteString("key", entry.Key);
            writer.WriteString("type", entry.Type);
            writer.WritePropertyName("value");
            WriteValue(writer, entry.Value);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>Writes one node and its children.</summary>
    public static void WriteNode(Utf8JsonWriter writer, DumpNode node)
    {
        writer.WriteStartObject();
        writer.WriteString("name", node.Name);
        writer.WriteBoolean("active", node.Active);
        writer.WriteStartArray("components");
        foreach (var c in node.Components) writer.WriteStringValue(c);
        writer.WriteEndArray();
        writer.WriteStartObject("position");
        writer.WritePropertyName("x");
        WriteValue(writer, node.Position.X);
        writer.WritePropertyName("y");
        WriteValue(writer, node.Position.Y);
        writer.WriteEndObject();
        if (node.Label is null) writer.WriteNull("label");
        else writer.WriteString("label", node.Label);
        writer.WriteStartArray("children");
        foreach (var child in node.Children) WriteNode(writer, child);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>Writes a value as its JSON kind: bool, number, string (dates in round-trip form), null, arrays and lists as JSON lists; anything else as its invariant text. Non-finite numbers become strings.</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case System.Collections.IEnumerable items and not string:
                writer.WriteStartArray();
                foreach (var item in items) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            case null: writer.WriteNullValue(); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case DateTime t: writer.WriteStringValue(t.ToString("O", CultureInfo.InvariantCulture)); break;
            case string s: writer.WriteStringValue(s); break;
            case IFormattable f: writer.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: writer.WriteStringValue(value.ToString()); break;
        }
    }
}

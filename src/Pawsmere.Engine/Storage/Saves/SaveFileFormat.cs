using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// The save file's text form: JSON with a type per value, one entry per line, so a person can read
/// and edit a save. The checksum covers the entries in a canonical form, not the layout.
/// </summary>
internal static class SaveFileFormat
{
    public const string Magic = "PAWSMERE-SAVE";
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Keeps non-Latin text (Korean, Japanese, Chinese) readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public sealed record Parsed(List<KeyValuePair<string, SaveValue>> Entries, bool ChecksumMatches);

    private static readonly string Header =
        "{\n  \"magic\": \"" + Magic + "\",\n  \"version\": " + Version.ToString(CultureInfo.InvariantCulture) + ",\n  \"checksum\": \"";

    public static byte[] Write(IReadOnlyList<KeyValuePair<string, SaveValue>> entries) => new Writer().Write(entries).ToArray();

    /// <summary>
    /// Writes one store again and again into the same buffer, so a save allocates next to nothing once the
    /// buffer has grown to the store's size.
    /// </summary>
    internal sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(4096);

        /// <summary>The file's bytes, valid until the next call.</summary>
        public ReadOnlySpan<byte> Write(IReadOnlyList<KeyValuePair<string, SaveValue>> entries)
        {
            _buffer.ResetWrittenCount();
            Raw(_buffer, Header);
            Span<char> hex = stackalloc char[64];
            using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256)) ChecksumHex(hash, entries, hex);
            Raw(_buffer, hex);
            Raw(_buffer, "\",\n  \"entries\": [");
            using var json = new Utf8JsonWriter(_buffer, WriterOptions);
            for (var i = 0; i < entries.Count; i++)
            {
                Raw(_buffer, i == 0 ? "\n    " : ",\n    ");
                json.Reset(_buffer);
                var entry = entries[i];
                WriteEntry(json, entry.Key, entry.Value);
                json.Flush();
            }
            Raw(_buffer, entries.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
            return _buffer.WrittenSpan;
        }
    }

    private static void WriteEntry(Utf8JsonWriter w, string key, SaveValue value)
    {
        w.WriteStartObject();
        w.WriteString("k", key);
        w.WriteString("t", value.TypeTag);
        switch (value.Type)
        {
            case SaveType.Bool: w.WriteBoolean("v", value.AsBool); break;
            case SaveType.Int32: w.WriteNumber("v", value.AsInt32); break;
            case SaveType.Int64: w.WriteNumber("v", value.AsInt64); break;
            case SaveType.Float:
                if (float.IsFinite(value.AsFloat)) w.WriteNumber("v", value.AsFloat);
                else w.WriteString("v", value.AsFloat.ToString(CultureInfo.InvariantCulture));
                break;
            case SaveType.Double:
                if (double.IsFinite(value.AsDouble)) w.WriteNumber("v", value.AsDouble);
                else w.WriteString("v", value.AsDouble.ToString(CultureInfo.InvariantCulture));
                break;
            case SaveType.String: w.WriteString("v", value.AsString); break;
            case SaveType.DateTime:
                w.WriteNumber("v", value.AsInt64);
                if (value.KindTag is { } kind) w.WriteString("kind", kind);
                break;
        }
        w.WriteEndObject();
    }

    /// <summary>Reads a save file; structural faults throw, single bad entries are skipped and reported.</summary>
    public static Parsed Parse(byte[] bytes, string fileName, Action<string> warn)
    {
        try
        {
            return ParseText(bytes, fileName, warn);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // A key or text value that is not valid UTF-8, or a lone surrogate in an escape: the file is not what the game wrote.
            throw new SaveDataException(fileName, "holds text that is not valid Unicode: " + e.Message, e);
        }
    }

    private static Parsed ParseText(byte[] bytes, string fileName, Action<string> warn)
    {
        // A person's editor may add a byte-order mark; the file is still UTF-8.
        var text = new ReadOnlyMemory<byte>(bytes);
        if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        if (text.Length == 0) throw new SaveDataException(fileName, "the file is empty");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new SaveDataException(fileName, "bad or truncated JSON: " + e.Message, e);
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SaveDataException(fileName, "not a save file: the top level is not an object");
            if (!root.TryGetProperty("magic", out var magic) || magic.ValueKind != JsonValueKind.String || magic.GetString() != Magic)
                throw new SaveDataException(fileName, $"not a save file: \"magic\" is not \"{Magic}\"");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v))
                throw new SaveDataException(fileName, "no version number");
            if (v != Version) throw new SaveDataException(fileName, $"unknown version {v}");
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new SaveDataException(fileName, "no \"entries\" list");

            var entries = new List<KeyValuePair<string, SaveValue>>(list.GetArrayLength());
            var seen = new Dictionary<string, int>(list.GetArrayLength(), StringComparer.Ordinal);
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var why = ReadEntry(item, out var key, out var value);
                if (why is not null)
                {
                    warn($"Save file {fileName}: skipped entry {(key is null ? "#" + index.ToString(CultureInfo.InvariantCulture) : "\"" + key + "\"")}: {why}.");
                }
                else if (seen.TryGetValue(key!, out var at))
                {
                    warn($"Save file {fileName}: key \"{key}\" appears twice; the later value is kept.");
                    entries[at] = new(key!, value);
                }
                else
                {
                    seen.Add(key!, entries.Count);
                    entries.Add(new(key!, value));
                }
                index++;
            }

            var stored = root.TryGetProperty("checksum", out var sum) && sum.ValueKind == JsonValueKind.String ? sum.GetString() : null;
            var matches = string.Equals(stored, Checksum(entries), StringComparison.OrdinalIgnoreCase);
            return new Parsed(entries, matches);
        }
    }

    /// <summary>Null when the entry is good; otherwise why it is not.</summary>
    private static string? ReadEntry(JsonElement item, out string? key, out SaveValue value)
    {
        key = null;
        value = default;
        if (item.ValueKind != JsonValueKind.Object) return "not an object";
        if (!item.TryGetProperty("k", out var k) || k.ValueKind != JsonValueKind.String) return "no key";
        key = k.GetString();
        if (string.IsNullOrEmpty(key))
        {
            key = null;
            return "no key";
        }
        if (!item.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String) return "no type";
        if (!TryTag(t, out var type)) return $"unknown type \"{t.GetString()}\"";
        if (!item.TryGetProperty("v", out var v)) return "no value";
        switch (type)
        {
            case SaveType.Bool when v.ValueKind is JsonValueKind.True or JsonValueKind.False:
                value = SaveValue.Of(v.GetBoolean()); return null;
            case SaveType.Int32 when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = SaveValue.Of(i); return null;
            case SaveType.Int64 when v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l):
                value = SaveValue.Of(l); return null;
            case SaveType.Float when TryFloat(v, out var f):
                value = SaveValue.Of(f); return null;
            case SaveType.Double when TryDouble(v, out var d):
                value = SaveValue.Of(d); return null;
            case SaveType.String when v.ValueKind == JsonValueKind.String:
                value = SaveValue.Of(v.GetString()); return null;
            case SaveType.DateTime when v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var ticks)
                                        && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks && TryKind(item, out var kind):
                value = SaveValue.Of(new DateTime(ticks, kind)); return null;
            default:
                return $"the value does not fit its type {SaveValue.TagOf(type)}";
        }
    }

    // Compared in place: a tag string per entry would be most of what a load allocates besides the keys.
    private static bool TryTag(JsonElement t, out SaveType type)
    {
        foreach (var candidate in KnownTypes)
        {
            if (t.ValueEquals(SaveValue.TagOf(candidate)))
            {
                type = candidate;
                return true;
            }
        }
        type = default;
        return false;
    }

    private static readonly SaveType[] KnownTypes =
        [SaveType.Bool, SaveType.Int32, SaveType.Int64, SaveType.Float, SaveType.Double, SaveType.String, SaveType.DateTime];

    private static bool TryKind(JsonElement item, out DateTimeKind kind)
    {
        kind = DateTimeKind.Unspecified;
        if (!item.TryGetProperty("kind", out var k)) return true;
        if (k.ValueKind != JsonValueKind.String) return false;
        kind = SaveValue.KindOf(k.GetString());
        return k.GetString() is "utc" or "local" or "unspecified";
    }

    private static bool TryFloat(JsonElement v, out float f)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetSingle(out f) && float.IsFinite(f);
        f = 0;
        return v.ValueKind == JsonValueKind.String && v.GetString() is "NaN" or "Infinity" or "-Infinity"
            && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out f);
    }

    private static bool TryDouble(JsonElement v, out double d)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetDouble(out d) && double.IsFinite(d);
        d = 0;
        return v.ValueKind == JsonValueKind.String && v.GetString() is "NaN" or "Infinity" or "-Infinity"
            && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d);
    }

    /// <summary>SHA-256 over key, type tag and the exact bits of each value, in order.</summary>
    public static string Checksum(IReadOnlyList<KeyValuePair<string, SaveValue>> entries)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<char> hex = stackalloc char[64];
        ChecksumHex(hash, entries, hex);
        return new string(hex);
    }

    private static void ChecksumHex(IncrementalHash hash, IReadOnlyList<KeyValuePair<string, SaveValue>> entries, Span<char> hex)
    {
        Span<byte> scratch = stackalloc byte[256];
        Span<byte> bits = stackalloc byte[8];
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, value) = entries[i];
            Append(hash, key, scratch);
            Append(hash, value.TypeTag, scratch);
            BitConverter.TryWriteBytes(bits, value.Type switch
            {
                SaveType.Bool => value.AsBool ? 1L : 0L,
                SaveType.Int32 => value.AsInt32,
                SaveType.Float => BitConverter.SingleToInt32Bits(value.AsFloat),
                SaveType.Double => BitConverter.DoubleToInt64Bits(value.AsDouble),
                SaveType.String => value.AsString.Length,
                _ => value.AsInt64,
            });
            hash.AppendData(bits);
            if (value.Type == SaveType.String) Append(hash, value.AsString, scratch);
            if (value.Type == SaveType.DateTime) Append(hash, value.KindTag ?? "", scratch);
        }
        Span<byte> digest = stackalloc byte[32];
        hash.GetHashAndReset(digest);
        Convert.TryToHexStringLower(digest, hex, out _);
    }

    private static void Append(IncrementalHash hash, string text, Span<byte> scratch)
    {
        var max = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (max <= scratch.Length)
        {
            var n = Encoding.UTF8.GetBytes(text, scratch);
            hash.AppendData(scratch[..n]);
        }
        else
        {
            hash.AppendData(Encoding.UTF8.GetBytes(text));
        }
        hash.AppendData(Separator);
    }

    private static ReadOnlySpan<byte> Separator => [0];

    internal static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static void Raw(ArrayBufferWriter<byte> buffer, ReadOnlySpan<char> text)
    {
        var span = buffer.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length));
        buffer.Advance(Encoding.UTF8.GetBytes(text, span));
    }
}

using System.Buffers;
using System.Diagnostics.CodeAnalysis;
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

    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public sealed record Parsed(List<KeyValuePair<string, SaveValue>> Entries, bool ChecksumMatches);

    private static readonly string Header =
        "{\n  \"magic\": \"" + Magic + "\",\n  \"version\": " + Version.ToString(CultureInfo.InvariantCulture) + ",\n  \"checksum\": \"";

    public static byte[] Write(IReadOnlyList<KeyValuePair<string, SaveValue>> entries)
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        new Writer().Write(buffer, entries);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// A buffer size that takes the store's file without growing: the loaded file, half again for keys added in play,
    /// and the JSON writer's largest ask for one entry (room for a text's worst escaping, asked before it is written).
    /// </summary>
    public static int BufferSizeFor(int loadedBytes, IReadOnlyList<KeyValuePair<string, SaveValue>> entries)
    {
        if (loadedBytes == 0) return 4096;
        var longest = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var (key, value) = entries[i];
            longest = Math.Max(longest, key.Length);
            if (value.Type == SaveType.String) longest = Math.Max(longest, value.AsString.Length);
        }
        var size = loadedBytes + (loadedBytes / 2L) + Math.Max(8192L, 8L * longest);
        return (int)Math.Min(size, Array.MaxLength);
    }

    /// <summary>
    /// Writes one store again and again into kept buffers with a kept hash and JSON writer, so a save allocates
    /// nothing once the buffers have grown to the store's size.
    /// </summary>
    [SuppressMessage("Reliability", "CA1001:Types that own disposable fields should be disposable", Justification = "The hash and JSON writer live as long as their store, which lives as long as the game.")]
    internal sealed class Writer
    {
        private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        private readonly Utf8JsonWriter _json = new(new ArrayBufferWriter<byte>(1), WriterOptions);

        /// <summary>Replaces the buffer's content with the file's bytes.</summary>
        public void Write(ArrayBufferWriter<byte> buffer, IReadOnlyList<KeyValuePair<string, SaveValue>> entries)
        {
            buffer.ResetWrittenCount();
            Raw(buffer, Header);
            Span<char> hex = stackalloc char[64];
            ChecksumHex(_hash, entries, hex);
            Raw(buffer, hex);
            Raw(buffer, "\",\n  \"entries\": [");
            for (var i = 0; i < entries.Count; i++)
            {
                Raw(buffer, i == 0 ? "\n    " : ",\n    ");
                _json.Reset(buffer);
                var entry = entries[i];
                WriteEntry(_json, entry.Key, entry.Value);
                _json.Flush();
            }
            Raw(buffer, entries.Count == 0 ? "]\n}\n" : "\n  ]\n}\n");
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
                else w.WriteString("v", NonFiniteText(value.AsFloat));
                break;
            case SaveType.Double:
                if (double.IsFinite(value.AsDouble)) w.WriteNumber("v", value.AsDouble);
                else w.WriteString("v", NonFiniteText(value.AsDouble));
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
        var entries = new OrderedDictionary<string, SaveValue>(StringComparer.Ordinal);
        var matches = ParseInto(bytes, fileName, warn, entries);
        return new Parsed([.. entries], matches);
    }

    /// <summary>
    /// Reads a save file straight into a store's entries (emptied first, and left empty when the file is refused);
    /// true when the checksum matches. Structural faults throw, single bad entries are skipped and reported.
    /// </summary>
    public static bool ParseInto(ReadOnlySpan<byte> bytes, string fileName, Action<string> warn, OrderedDictionary<string, SaveValue> into)
    {
        into.Clear();
        try
        {
            return ParseText(bytes, fileName, warn, into);
        }
        catch (JsonException e)
        {
            into.Clear();
            throw new SaveDataException(fileName, "bad or truncated JSON: " + e.Message, e);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            into.Clear();
            // A key or text value that is not valid UTF-8, or a lone surrogate in an escape: the file is not what the game wrote.
            throw new SaveDataException(fileName, "holds text that is not valid Unicode: " + e.Message, e);
        }
        catch (SaveDataException)
        {
            into.Clear();
            throw;
        }
    }

    // Two passes over the bytes, no document built: the first checks the whole text and notes where the header
    // values and the entries list are (the last of each name counts), the second reads the entries into the store.
    private static bool ParseText(ReadOnlySpan<byte> text, string fileName, Action<string> warn, OrderedDictionary<string, SaveValue> into)
    {
        // A person's editor may add a byte-order mark; the file is still UTF-8.
        if (text.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        if (text.Length == 0) throw new SaveDataException(fileName, "the file is empty");

        var reader = new Utf8JsonReader(text, ReaderOptions);
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            EndOfText(ref reader);
            throw new SaveDataException(fileName, "not a save file: the top level is not an object");
        }
        Utf8JsonReader magic = default, version = default, list = default, sum = default;
        bool hasMagic = false, hasVersion = false, hasList = false, hasSum = false;
        var count = 0;
        InvalidOperationException? badName = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = NameOf(ref reader, ref badName);
            if (name == HeaderName.Magic) { reader.Read(); magic = reader; hasMagic = true; }
            else if (name == HeaderName.Version) { reader.Read(); version = reader; hasVersion = true; }
            else if (name == HeaderName.Checksum) { reader.Read(); sum = reader; hasSum = true; }
            else if (name == HeaderName.Entries)
            {
                reader.Read();
                list = reader;
                hasList = true;
                if (reader.TokenType == JsonTokenType.StartArray)
                {
                    // Counted on the way past, so the store is sized once.
                    count = 0;
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        count++;
                        reader.Skip();
                    }
                    continue;
                }
            }
            else reader.Read();
            reader.Skip();
        }
        EndOfText(ref reader);
        if (badName is not null) throw badName;

        if (!hasMagic || magic.TokenType != JsonTokenType.String || !TextEquals(ref magic, MagicUtf8))
            throw new SaveDataException(fileName, $"not a save file: \"magic\" is not \"{Magic}\"");
        if (!hasVersion || version.TokenType != JsonTokenType.Number || !version.TryGetInt32(out var v))
            throw new SaveDataException(fileName, "no version number");
        if (v != Version) throw new SaveDataException(fileName, $"unknown version {v}");
        if (!hasList || list.TokenType != JsonTokenType.StartArray)
            throw new SaveDataException(fileName, "no \"entries\" list");

        into.EnsureCapacity(count);
        // Told only once the whole file has read: a file refused part way says nothing of its entries.
        List<string>? skipped = null;
        var index = 0;
        while (list.Read() && list.TokenType != JsonTokenType.EndArray)
        {
            var why = ReadEntry(ref list, out var key, out var value);
            if (why is not null)
            {
                (skipped ??= []).Add($"Save file {fileName}: skipped entry {(key is null ? "#" + index.ToString(CultureInfo.InvariantCulture) : "\"" + key + "\"")}: {why}.");
            }
            else if (!into.TryAdd(key!, value))
            {
                (skipped ??= []).Add($"Save file {fileName}: key \"{key}\" appears twice; the later value is kept.");
                into[key!] = value;
            }
            index++;
        }

        var matches = ChecksumMatches(hasSum, ref sum, into);
        if (skipped is not null)
        {
            foreach (var line in skipped) warn(line);
        }
        return matches;
    }

    private static bool ChecksumMatches(bool present, ref Utf8JsonReader sum, OrderedDictionary<string, SaveValue> entries)
    {
        if (!present || sum.TokenType != JsonTokenType.String) return false;
        Span<char> hex = stackalloc char[64];
        using (var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256)) ChecksumHex(hash, entries, hex);
        if (!sum.ValueIsEscaped && Ascii.EqualsIgnoreCase(sum.ValueSpan, hex)) return true;
        return string.Equals(sum.GetString(), new string(hex), StringComparison.OrdinalIgnoreCase);
    }

    private static ReadOnlySpan<byte> MagicUtf8 => "PAWSMERE-SAVE"u8;

    private enum HeaderName { Other, Magic, Version, Checksum, Entries }

    // The whole text is checked before a name is held against a bad escape (a lone surrogate): bad JSON is named first.
    private static HeaderName NameOf(ref Utf8JsonReader name, ref InvalidOperationException? bad)
    {
        try
        {
            if (name.ValueTextEquals("magic"u8)) return HeaderName.Magic;
            if (name.ValueTextEquals("version"u8)) return HeaderName.Version;
            if (name.ValueTextEquals("checksum"u8)) return HeaderName.Checksum;
            if (name.ValueTextEquals("entries"u8)) return HeaderName.Entries;
        }
        catch (InvalidOperationException e)
        {
            bad ??= e;
        }
        return HeaderName.Other;
    }

    // Nothing but space and comments may follow the top-level object.
    private static void EndOfText(ref Utf8JsonReader reader)
    {
        while (reader.Read())
        {
        }
    }

    // A text that is not the expected one is read out in full, so text that is not valid Unicode is refused as such.
    private static bool TextEquals(ref Utf8JsonReader token, ReadOnlySpan<byte> expected)
    {
        if (token.ValueTextEquals(expected)) return true;
        _ = token.GetString();
        return false;
    }

    /// <summary>Null when the entry is good; otherwise why it is not. Leaves the reader at the entry's last token.</summary>
    private static string? ReadEntry(ref Utf8JsonReader reader, out string? key, out SaveValue value)
    {
        key = null;
        value = default;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reader.Skip();
            return "not an object";
        }
        // Each member is kept as a reader stopped on its value (the last of each name counts) and read once all are known.
        Utf8JsonReader k = default, t = default, v = default, kind = default;
        bool hasK = false, hasT = false, hasV = false, hasKind = false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals("k"u8)) { reader.Read(); k = reader; hasK = true; }
            else if (reader.ValueTextEquals("t"u8)) { reader.Read(); t = reader; hasT = true; }
            else if (reader.ValueTextEquals("v"u8)) { reader.Read(); v = reader; hasV = true; }
            else if (reader.ValueTextEquals("kind"u8)) { reader.Read(); kind = reader; hasKind = true; }
            else reader.Read();
            reader.Skip();
        }

        if (!hasK || k.TokenType != JsonTokenType.String) return "no key";
        key = k.GetString();
        if (string.IsNullOrEmpty(key))
        {
            key = null;
            return "no key";
        }
        if (!hasT || t.TokenType != JsonTokenType.String) return "no type";
        if (!TryTag(ref t, out var type)) return $"unknown type \"{t.GetString()}\"";
        if (!hasV) return "no value";
        switch (type)
        {
            case SaveType.Bool when v.TokenType is JsonTokenType.True or JsonTokenType.False:
                value = SaveValue.Of(v.GetBoolean()); return null;
            case SaveType.Int32 when v.TokenType == JsonTokenType.Number && v.TryGetInt32(out var i):
                value = SaveValue.Of(i); return null;
            case SaveType.Int64 when v.TokenType == JsonTokenType.Number && v.TryGetInt64(out var l):
                value = SaveValue.Of(l); return null;
            case SaveType.Float when TryFloat(ref v, out var f):
                value = SaveValue.Of(f); return null;
            case SaveType.Double when TryDouble(ref v, out var d):
                value = SaveValue.Of(d); return null;
            case SaveType.String when v.TokenType == JsonTokenType.String:
                value = SaveValue.Of(v.GetString()); return null;
            case SaveType.DateTime when v.TokenType == JsonTokenType.Number && v.TryGetInt64(out var ticks)
                                        && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks && TryKind(hasKind, ref kind, out var dateKind):
                value = SaveValue.Of(new DateTime(ticks, dateKind)); return null;
            default:
                return $"the value does not fit its type {SaveValue.TagOf(type)}";
        }
    }

    // Compared in place: a tag string per entry would be most of what a load allocates besides the keys.
    private static bool TryTag(ref Utf8JsonReader t, out SaveType type)
    {
        foreach (var candidate in KnownTypes)
        {
            if (t.ValueTextEquals(TagUtf8(candidate)))
            {
                type = candidate;
                return true;
            }
        }
        type = default;
        return false;
    }

    private static ReadOnlySpan<byte> TagUtf8(SaveType type) => type switch
    {
        SaveType.Bool => "bool"u8,
        SaveType.Int32 => "i32"u8,
        SaveType.Int64 => "i64"u8,
        SaveType.Float => "f32"u8,
        SaveType.Double => "f64"u8,
        SaveType.String => "str"u8,
        _ => "date"u8,
    };

    private static readonly SaveType[] KnownTypes =
        [SaveType.Bool, SaveType.Int32, SaveType.Int64, SaveType.Float, SaveType.Double, SaveType.String, SaveType.DateTime];

    private static bool TryKind(bool present, ref Utf8JsonReader k, out DateTimeKind kind)
    {
        kind = DateTimeKind.Unspecified;
        if (!present) return true;
        if (k.TokenType != JsonTokenType.String) return false;
        if (k.ValueTextEquals("utc"u8)) kind = DateTimeKind.Utc;
        else if (k.ValueTextEquals("local"u8)) kind = DateTimeKind.Local;
        else if (!TextEquals(ref k, "unspecified"u8)) return false;
        return true;
    }

    private static bool TryFloat(ref Utf8JsonReader v, out float f)
    {
        if (v.TokenType == JsonTokenType.Number) return v.TryGetSingle(out f) && float.IsFinite(f);
        var ok = TryNonFinite(ref v, out var d);
        f = (float)d;
        return ok;
    }

    private static bool TryDouble(ref Utf8JsonReader v, out double d)
    {
        if (v.TokenType == JsonTokenType.Number) return v.TryGetDouble(out d) && double.IsFinite(d);
        return TryNonFinite(ref v, out d);
    }

    // The texts the writer uses for values a JSON number cannot hold.
    private static bool TryNonFinite(ref Utf8JsonReader v, out double d)
    {
        d = 0;
        if (v.TokenType != JsonTokenType.String) return false;
        if (v.ValueTextEquals("NaN"u8)) d = double.NaN;
        else if (v.ValueTextEquals("Infinity"u8)) d = double.PositiveInfinity;
        else if (!TextEquals(ref v, "-Infinity"u8)) return false;
        else d = double.NegativeInfinity;
        return true;
    }

    // Invariant culture's own symbols, written without formatting a number.
    private static string NonFiniteText(double value) => double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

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
            var rented = ArrayPool<byte>.Shared.Rent(max);
            var n = Encoding.UTF8.GetBytes(text, rented);
            hash.AppendData(rented, 0, n);
            ArrayPool<byte>.Shared.Return(rented);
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

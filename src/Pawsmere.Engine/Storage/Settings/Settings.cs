using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// Settings a person may edit in "settings.json" in the data root: values by key with defaults
/// defined by code. A missing file is written with every default and its description; a wrong or
/// unparsable value falls back to the default with one log line (never showing a secret's value).
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    // Made at each read, as are the raw values below, so the JSON library loads at the first read, not with the game.
    private static JsonDocumentOptions ReadOptions => new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly OrderedDictionary<string, SettingDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement>? _raw;
    private readonly IFileSystem _fs;
    private readonly Logger _log;
    private bool _loaded;
    private Task _writing = Task.CompletedTask;

    public Settings(string dataRoot, IFileSystem fileSystem, Logger log)
    {
        FilePath = Path.Combine(dataRoot, FileName);
        _fs = fileSystem;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>
    /// A missing file's defaults are written on a pool thread instead of while the caller waits (the values read
    /// are the defaults either way); <see cref="WaitForWrite"/> lets a shutdown see that write through.
    /// </summary>
    public bool WritesBeside { get; set; }

    /// <summary>Waits for a defaults file being written beside; false when it did not end in time.</summary>
    public bool WaitForWrite(TimeSpan timeout) => _writing.Wait(timeout);

    public IReadOnlyList<SettingDefinition> Definitions => _definitions.Values;

    public void Define(string key, string defaultValue, string description, bool secret = false) => Add(key, SettingKind.String, defaultValue, description, secret);
    public void Define(string key, int defaultValue, string description, bool secret = false) => Add(key, SettingKind.Int, defaultValue, description, secret);
    public void Define(string key, bool defaultValue, string description, bool secret = false) => Add(key, SettingKind.Bool, defaultValue, description, secret);
    public void Define(string key, double defaultValue, string description, bool secret = false) => Add(key, SettingKind.Double, defaultValue, description, secret);

    public string GetString(string key) => (string)Get(key, SettingKind.String);
    public int GetInt(string key) => (int)Get(key, SettingKind.Int);
    public bool GetBool(string key) => (bool)Get(key, SettingKind.Bool);
    public double GetDouble(string key) => (double)Get(key, SettingKind.Double);

    /// <summary>Reads the file (writing it with all defaults when it is missing). Defines made later still read the file's values.</summary>
    public void Load()
    {
        _loaded = true;
        (_raw ??= new(StringComparer.Ordinal)).Clear();
        _values.Clear();
        if (!_fs.FileExists(FilePath))
        {
            WriteDefaults();
            return;
        }
        try
        {
            var bytes = new ReadOnlyMemory<byte>(_fs.ReadAllBytes(FilePath));
            // Editors may save a byte-order mark; the file is still UTF-8.
            if (bytes.Span.StartsWith(SaveFileFormat.Utf8Bom)) bytes = bytes[SaveFileFormat.Utf8Bom.Length..];
            using var doc = JsonDocument.Parse(bytes, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Warn($"Settings file {FilePath} is not a JSON object; using the defaults.");
                return;
            }
            var badKeys = 0;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (TryName(property, out var name)) _raw[name] = property.Value.Clone();
                else badKeys++;
            }
            if (badKeys > 0)
                _log.Warn($"Settings file {FilePath} has {badKeys} key(s) that are not valid text; those are ignored.");
        }
        catch (JsonException e)
        {
            // The person's file is left as it is so they can fix it.
            _log.Warn($"Settings file {FilePath} is not valid JSON ({e.Message}); using the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Settings file {FilePath} could not be read ({e.Message}); using the defaults.");
        }
    }

    private void Add(string key, SettingKind kind, object defaultValue, string description, bool secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _definitions[key] = new SettingDefinition(key, kind, defaultValue, description ?? "", secret);
        _values.Remove(key);
    }

    private object Get(string key, SettingKind kind)
    {
        if (!_definitions.TryGetValue(key, out var def)) throw new KeyNotFoundException($"Setting \"{key}\" is not defined.");
        if (def.Kind != kind) throw new InvalidOperationException($"Setting \"{key}\" is a {def.Kind} setting, not {kind}.");
        if (!_loaded) Load();
        if (_values.TryGetValue(key, out var value)) return value;
        value = Resolve(def);
        _values[key] = value;
        return value;
    }

    private object Resolve(SettingDefinition def)
    {
        if (_raw is null || !_raw.TryGetValue(def.Key, out var raw)) return def.DefaultValue;
        object? parsed = def.Kind switch
        {
            SettingKind.String when raw.ValueKind == JsonValueKind.String => TryText(raw),
            SettingKind.Int when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i) => i,
            SettingKind.Bool when raw.ValueKind is JsonValueKind.True or JsonValueKind.False => raw.GetBoolean(),
            SettingKind.Double when raw.ValueKind == JsonValueKind.Number && raw.TryGetDouble(out var d) => d,
            _ => null,
        };
        if (parsed is not null) return parsed;
        var shown = def.Secret ? "" : RawText(raw);
        _log.Warn($"Setting \"{def.Key}\" has a value{shown} that is not a valid {KindName(def.Kind)}; using the default.");
        return def.DefaultValue;
    }

    // Invalid UTF-8 or a lone surrogate escape reads as no text at all.
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static string? TryText(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string RawText(JsonElement value)
    {
        try
        {
            return " " + value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return " (not valid text)";
        }
    }

    private void WriteDefaults()
    {
        if (!WritesBeside)
        {
            Write(Defaults(_definitions.Values));
            return;
        }
        // The writer's set-up is slow on a cold start: the file is made beside too, from the entries defined now.
        // After any write still going: two never share the file beside.
        SettingDefinition[] defined = [.. _definitions.Values];
        _writing = _writing.ContinueWith(_ =>
        {
            using var traced = StartupTrace.Step("settings: defaults written");
            try
            {
                Write(Defaults(defined));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _log.Error($"Settings file {FilePath} could not be written ({e.Message}); using the defaults.");
            }
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static ReadOnlyMemory<byte> Defaults(IEnumerable<SettingDefinition> defined)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var def in defined)
            {
                if (def.Description.Length > 0) w.WriteCommentValue(" " + def.Description.Replace("*/", "* /", StringComparison.Ordinal) + " ");
                w.WritePropertyName(def.Key);
                switch (def.DefaultValue)
                {
                    case string s: w.WriteStringValue(s); break;
                    case int i: w.WriteNumberValue(i); break;
                    case bool b: w.WriteBooleanValue(b); break;
                    case double d: w.WriteNumberValue(d); break;
                }
            }
            w.WriteEndObject();
        }
        return buffer.WrittenMemory;
    }

    // Written whole beside the file then renamed over it, so a stop half-way never leaves a cut file.
    private void Write(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(_fs, FilePath, bytes.Span, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Settings file {FilePath} could not be written ({e.Message}); using the defaults.");
        }
    }

    private static string KindName(SettingKind kind) => kind switch
    {
        SettingKind.String => "string",
        SettingKind.Int => "whole number",
        SettingKind.Bool => "true/false",
        _ => "number",
    };
}

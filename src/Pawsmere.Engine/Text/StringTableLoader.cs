using System.Text.Json;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Text;

/// <summary>Loads string tables ({"key": "text"} JSON files named by culture, e.g. en.json) into a <see cref="Localization"/>.</summary>
public sealed class StringTableLoader(IFileSystem fileSystem, Logger log)
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Loads every *.json table in the directory; a bad file is reported and skipped. Returns how many loaded.</summary>
    public int LoadDirectory(Localization target, string directory)
    {
        if (!fileSystem.DirectoryExists(directory))
        {
            log.Warn($"String table folder {directory} does not exist.");
            return 0;
        }
        var loaded = 0;
        foreach (var file in fileSystem.ListFiles(directory, "*.json"))
        {
            if (LoadFile(target, file)) loaded++;
        }
        return loaded;
    }

    /// <summary>
    /// Loads one table; the culture is the file name without extension, or its last part after a dot
    /// ("popups.ko.json" adds to "ko"), so each part of the game can keep its texts in files of its own.
    /// </summary>
    public bool LoadFile(Localization target, string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var culture = name[(name.LastIndexOf('.') + 1)..];
        Dictionary<string, string> table;
        try
        {
            table = Parse(fileSystem.ReadAllBytes(path), path);
        }
        catch (JsonException e)
        {
            log.Warn($"String table {path} is not valid JSON ({e.Message}); skipped.");
            return false;
        }
        catch (InvalidDataException e)
        {
            log.Warn($"String table {path} {e.Message}; skipped.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"String table {path} could not be read ({e.Message}); skipped.");
            return false;
        }
        target.AddTable(culture, table);
        return true;
    }

    private Dictionary<string, string> Parse(byte[] bytes, string path)
    {
        using var doc = JsonDocument.Parse(bytes, Options);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("is not a JSON object of texts");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind == JsonValueKind.String) table[property.Name] = property.Value.GetString()!;
            else log.Warn($"String table {path}: key \"{property.Name}\" has no text; skipped.");
        }
        return table;
    }
}

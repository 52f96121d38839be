using System.Text.Json;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Text;

/// <summary>Loads string tables ({"key": "text"} JSON files named by culture, e.g. en.json) into a <see cref="Localization"/>.</summary>
public sealed class StringTableLoader(IFileSystem fileSystem, Logger log)
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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

    // Read straight off the bytes: a document of the whole file would be built only to copy its texts out.
    private Dictionary<string, string> Parse(byte[] bytes, string path)
    {
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new InvalidDataException("is not a JSON object of texts");
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            if (reader.TokenType == JsonTokenType.String) table[key] = reader.GetString()!;
            else
            {
                reader.Skip();
                log.Warn($"String table {path}: key \"{key}\" has no text; skipped.");
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject) throw new JsonException("the object of texts is not closed");
        // Anything after the object but comments is not a table (the reader throws on most of it itself).
        if (reader.Read()) throw new JsonException("there is more after the object of texts");
        return table;
    }
}

using System.Globalization;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Storage;
using Pawsmere.Popups.GameFlow;

namespace Flt;

/// <summary>The holder of the level to load next (the 0-based index as decimal text) and the loader of level files.</summary>
public sealed class GameSetupData
{
    public const string Folder = "Flt_MAP/";
    public const int MaxFileBytes = 256 * 1024;

    [ResetOnBoot] internal static GameSetupData? _instance;

    public static GameSetupData Instance => _instance ??= new GameSetupData();

    /// <summary>The popups write the same value through their hook, so the two are one.</summary>
    public string? resourceID => GameFlowHooks.FloatsyResource;

    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Flt_MAP");

    public void setResource(string id) => GameFlowHooks.FloatsyResource = id;

    /// <summary>"Flt_MAP/r" and the index with at least two digits; null when the id is not a level index.</summary>
    public static string? PathOf(string? id) =>
        int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 ? Folder + "r" + n.ToString("00", CultureInfo.InvariantCulture) : null;

    /// <summary>Lets the resources find level files in the asset folder.</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Resources.AddResolver<TextAsset>(path =>
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal) || path.Contains('/', StringComparison.Ordinal) && path.LastIndexOf('/') != Folder.Length - 1) return null;
            string name = path[Folder.Length..];
            if (name.Length < 3 || name[0] != 'r' || !name[1..].All(char.IsAsciiDigit)) return null;
            string file = Path.Combine(AssetFolder, name + ".json");
            return File.Exists(file) ? new TextAsset(path, BoundedFile.ReadAllBytes(file, MaxFileBytes)) : null;
        });
    }

    /// <summary>The level of the id; throws naming the level when it is missing or unreadable.</summary>
    public FltLevel getResource(Game game, string? id)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.Log.Info("getResource");
        string path = PathOf(id) ?? throw new FltLevelException(Folder + "r" + (id ?? "?"), "no level is selected");
        game.Log.Info("getResource :" + path);
        TextAsset? asset;
        try
        {
            if (!game.Resources.TryLoad(path, out asset)) throw new FltLevelException(path, "no such level");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FltLevelException(path, "could not be read: " + e.Message);
        }
        return FltLevelFile.Read(asset.text, path);
    }
}

using System.Globalization;
using System.Numerics;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Storage;
using EngineGame = Pawsmere.Engine.Game;

namespace Glowmere;

/// <summary>Where the Glowmere level files live, how one is read, and what a playable one must hold.</summary>
public static class GwLevels
{
    public const string Folder = "/Gw_Levels/Levels/";
    public const string SAVE_PATH = Folder + "Gw_LV_";

    /// <summary>A level is under 1.1 KB framed; anything near this is not a level.</summary>
    public const int MaxFileBytes = 16 * 1024;

    /// <summary>Level files ship under assets/ beside the program, copied like the string tables.</summary>
    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "assets", "Gw_Levels", "Levels");

    /// <summary>The resource path of level n, counted from 1, in plain decimal.</summary>
    public static string PathOf(int n) => SAVE_PATH + n.ToString(CultureInfo.InvariantCulture) + ".bytes";

    /// <summary>Enters the record type and lets the resources find level files in the asset folder.</summary>
    public static void Register(EngineGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        RecordRegistry records = game.Storage.Records;
        if (!records.IsRegistered<GwLevel>()) records.Register(new GwLevelSerializer(), nameof(GwLevel));
        game.Resources.AddResolver<TextAsset>(path =>
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal)) return null;
            string name = path[Folder.Length..];
            // Only plain file names: a path may not climb out of the level folder.
            if (name.Length == 0 || name.Contains('/', StringComparison.Ordinal) || name.Contains('\\', StringComparison.Ordinal) || name.Contains("..", StringComparison.Ordinal)) return null;
            string file = Path.Combine(AssetFolder, name);
            return File.Exists(file) ? new TextAsset(path, BoundedFile.ReadAllBytes(file, MaxFileBytes)) : null;
        });
    }

    /// <summary>A fresh record of level n; a missing, unreadable or unplayable file throws naming its path.</summary>
    public static GwLevel Load(EngineGame game, int n)
    {
        ArgumentNullException.ThrowIfNull(game);
        string path = PathOf(n);
        TextAsset? asset;
        try
        {
            if (!game.Resources.TryLoad(path, out asset)) throw new SaveDataException(path, "no such level file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException(path, "could not be read: " + e.Message, e);
        }
        GwLevel level = game.Storage.Records.LoadRecordFromBytes<GwLevel>(asset.bytes, path);
        string? fault = Check(level);
        if (fault is not null) throw new SaveDataException(path, fault);
        return level;
    }

    /// <summary>
    /// What keeps a level from being played as shipped, or null: ball and star counts, shape counts, normalised
    /// rotations and non-zero scales of used slots, stars inside the field and outside every shape, balls inside
    /// the walls, apart and clear of the shapes.
    /// </summary>
    public static string? Check(GwLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.iMoveCount < 1) return $"the move budget is {level.iMoveCount}; it must be at least 1";
        if (level.iBallCount is < 1 or > GwLevel.BallSlots) return $"{level.iBallCount} balls; a level has 1 to {GwLevel.BallSlots}";
        if (level.iStarCount is < 1 or > GwLevel.StarSlots) return $"{level.iStarCount} stars; a level has 1 to {GwLevel.StarSlots}";
        for (int kind = 0; kind < GwLevel.KindCount; kind++)
        {
            int n = level.Count(kind);
            if (n is < 0 or > GwLevel.ShapeSlots) return $"{n} {GwField.KindNames[kind]} shapes; a kind has 0 to {GwLevel.ShapeSlots}";
            for (int k = 1; k <= n; k++)
            {
                Quaternion q = level.RotationOf(kind, k);
                if (MathF.Abs(q.Length() - 1f) > 1e-3f) return $"{GwField.KindNames[kind]} {k} has a rotation of length {q.Length():0.###}, not 1";
                Vector3 s = level.ScaleOf(kind, k);
                if (s.X == 0f || s.Y == 0f) return $"{GwField.KindNames[kind]} {k} has a zero scale";
            }
        }
        for (int k = 1; k <= level.iStarCount; k++)
        {
            Vector2 p = Flat(level.Star(k));
            if (!GwField.InsideField(p, GwField.StarRadius)) return $"star {k} lies outside the walls";
            if (GwField.ShapeAt(level, p, 0f) is { } hit) return $"star {k} lies inside {hit}";
        }
        for (int k = 1; k <= level.iBallCount; k++)
        {
            Vector2 p = Flat(level.Ball(k));
            if (!GwField.InsideField(p, GwField.BallRadius)) return $"ball {k} lies outside the walls";
            if (GwField.ShapeAt(level, p, GwField.BallRadius) is { } hit) return $"ball {k} overlaps {hit}";
            for (int j = 1; j < k; j++)
            {
                if (Vector2.Distance(p, Flat(level.Ball(j))) < 2f * GwField.BallRadius) return $"balls {j} and {k} overlap";
            }
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

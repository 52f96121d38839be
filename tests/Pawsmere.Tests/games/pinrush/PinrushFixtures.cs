using Pawsmere.Core;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Testing;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

/// <summary>Small levels drawn as text (top row first; '#' wall, 'o' ball, 'p' pin, '.' floor) and a bare map on an unbooted game.</summary>
internal static class PinrushFixtures
{
    public const int FixtureLevel = 901;

    public static LevelProfilePq Parse(params string[] rows)
    {
        int height = rows.Length, width = rows[0].Length;
        var level = new LevelProfilePq { level = 77, width = width, height = height };
        for (int r = 0; r < height; r++)
        {
            string line = rows[height - 1 - r];
            for (int c = 0; c < width; c++)
            {
                int code = line[c] switch { '#' => 1, 'o' => 2, 'p' => 3, _ => 0 };
                level.SetBlock(c, r, code);
                if (code == 3) level.pinCount++;
            }
        }
        return level;
    }

    /// <summary>An unbooted game that can read Pinrush levels; the level is served under the fixture number.</summary>
    public static GameHarness Harness(LevelProfilePq level)
    {
        var h = new GameHarness();
        GameContext.Reset(h.Game);
        PqLevels.Register(h.Game);
        Serve(h.Game, FixtureLevel, level);
        return h;
    }

    public static void Serve(Game game, int n, LevelProfilePq level) =>
        game.Resources.Register(PqLevels.PathOf(n), new TextAsset(PqLevels.PathOf(n), game.Storage.Records.ToBytes(level)));

    public static scMapcreator Build(GameHarness h)
    {
        var root = new GameObject(h.Game, "Map");
        scMapcreator map = root.AddComponent<scMapcreator>();
        map.TestLevel = FixtureLevel;
        map.CreateMap();
        h.Step();
        return map;
    }
}

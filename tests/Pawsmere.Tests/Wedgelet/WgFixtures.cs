using Kez.util;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>Small boards written as profile rows from the top: R G B Y V colours, ? a bag colour, o a stone, _ an empty cell, . a hole.</summary>
internal static class WgFixtures
{
    public static LevelProfile Profile(string[] rows, int chipCount = 5, int[]? goals = null, int moves = 10, string? generators = null)
    {
        var p = new LevelProfile { width = rows[0].Length, height = rows.Length, chipCount = chipCount, moveCount = moves };
        for (int c = 0; c < 6; c++) p.countOfEachChipCount[c] = c < chipCount ? 4 : 0;
        p.targetColorCount = 0;
        if (goals is not null)
        {
            p.targetColorCount = goals.Length;
            for (int c = 0; c < goals.Length; c++) p.countOfEachTargetCount[c] = goals[c];
        }
        Array.Fill(p.generator, false);
        for (int y = 0; y < rows.Length; y++)
        {
            for (int x = 0; x < rows[y].Length; x++)
            {
                int i = y * LevelProfile.maxSize + x;
                char ch = rows[y][x];
                p.slot[i] = ch != '.';
                p.chip[i] = ch switch
                {
                    'R' => 1,
                    'G' => 2,
                    'B' => 3,
                    'Y' => 4,
                    'V' => 5,
                    '?' => 0,
                    'o' => 9,
                    _ => -1,
                };
            }
        }
        // Generators on the top row unless told; a column whose top is a hole has none.
        string gen = generators ?? new string('^', rows[0].Length);
        for (int x = 0; x < gen.Length; x++) p.generator[x] = gen[x] == '^' && p.slot[x];
        return p;
    }

    public static WgSession Session(string[] rows, int seed = 1, int chipCount = 5, int[]? goals = null, int moves = 10, string? generators = null) =>
        new(Profile(rows, chipCount, goals, moves, generators), seed);

    public static int2 C(int x, int y) => new(x, y);

    /// <summary>A board of empty cells with pieces at board cells (row 0 at the bottom); no refill unless asked.</summary>
    public static WgSession At(int w, int h, string pieces, int[]? goals = null, int moves = 10, bool refill = false, int seed = 1)
    {
        var rows = new char[h][];
        for (int r = 0; r < h; r++) rows[r] = new string('_', w).ToCharArray();
        // "x,y:C x,y:C ..." in board coordinates.
        foreach (string entry in pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] xy = entry[..^2].Split(',');
            int x = int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), y = int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture);
            rows[h - 1 - y][x] = entry[^1];
        }
        return new WgSession(Profile([.. rows.Select(r => new string(r))], goals: goals, moves: moves, generators: refill ? null : new string('.', w)), seed);
    }

    /// <summary>The profile index of board cell (x, y) on a board h rows high (profile rows run from the top).</summary>
    public static int Ix(LevelProfile p, int x, int y) => (p.height - 1 - y) * LevelProfile.maxSize + x;

    /// <summary>Like <see cref="At"/>, with the profile edited (block codes, jelly, lights...) before the board is built.</summary>
    public static WgSession With(int w, int h, string pieces, Action<LevelProfile> edit, int[]? goals = null, int moves = 10, bool refill = false, int seed = 1)
    {
        LevelProfile p = At(w, h, pieces, goals, moves, refill, seed).Profile;
        edit(p);
        return new WgSession(p, seed);
    }

    /// <summary>A level that keeps every rule: the first generated shape, one goal.</summary>
    public static LevelProfile Valid()
    {
        var p = new LevelProfile { level = 1, width = 7, height = 7, chipCount = 5, targetColorCount = 1, moveCount = 20 };
        for (int c = 0; c < 5; c++) p.countOfEachChipCount[c] = 10;
        p.countOfEachTargetCount[0] = 10;
        return p;
    }
}

using Wg.InGame;

namespace Pawsmere.Tools.WedgeletLevels;

/// <summary>
/// Levels past the first twenty, in bands of ten: each of the first fourteen bands brings one new piece,
/// blocker or power-up (and from its second level on, one met before); the last six bands mix them. Goals grow
/// and the wanted clear rate falls band by band; the move limit is tuned on the bot's play.
/// </summary>
public static class LevelBands
{
    public const int First = 21;

    public enum Feature
    {
        Stones,
        Jelly,
        Fences,
        Weed,
        Light,
        Glass,
        Prisms,
        Sugar,
        Bombs,
        Iron,
        Portals,
        SimpleBombs,
        CrossBombs,
        ColourBombs,
    }

    public static readonly string[] BandNames =
        ["stone blocks", "jelly", "fences", "weed", "lit cells", "glass boxes", "prisms", "sugar drops", "timed bombs", "iron chambers", "portals", "bombs", "cross bombs", "colour bombs"];

    public static int Band(int n) => (n - First) / 10;

    /// <summary>The clear rate the bot must reach: from nine in ten in the first band down to about three in five.</summary>
    public static double WantedRate(int n) => 0.9 - 0.26 * Band(n) / 19.0 - 0.04 * ((n - First) % 10) / 9.0;

    /// <summary>The features of level n: the band's own first, then one met before on most levels.</summary>
    public static List<Feature> FeaturesOf(int n, Random rnd)
    {
        int band = Band(n), k = (n - First) % 10;
        var list = new List<Feature>();
        if (band < 14)
        {
            list.Add((Feature)band);
            if (band > 0 && k >= 2 && k % 2 == 0) list.Add((Feature)rnd.Next(0, band));
        }
        else
        {
            int count = 2 + (band - 14) / 2;
            while (list.Count < count)
            {
                var f = (Feature)rnd.Next(0, 14);
                if (!list.Contains(f)) list.Add(f);
            }
        }
        // One field goal at most: the goal bar shows one beside the colours.
        Feature[] goals = [Feature.Jelly, Feature.Light, Feature.Sugar];
        Feature? first = list.FirstOrDefault(f => goals.Contains(f));
        list.RemoveAll(f => goals.Contains(f) && f != first);
        // Lit cells need a board that paths can cover: no blockers that never leave with them.
        if (list.Contains(Feature.Light)) list.RemoveAll(f => f is Feature.Weed or Feature.Jelly or Feature.Iron);
        return list;
    }

    /// <summary>Level n's layout and goals before the move limit is tuned; <paramref name="ease"/> (0 to 3) takes goals and blockers off.</summary>
    public static LevelProfile Layout(int n, int ease)
    {
        var rnd = new Random(104729 * n + 13 * ease);
        int band = Band(n), k = (n - First) % 10;
        List<Feature> features = FeaturesOf(n, rnd);
        bool light = features.Contains(Feature.Light);
        var p = new LevelProfile { level = n, levelID = n, target = FieldTarget.None };
        p.chipCount = light ? 4 : 5;
        for (int c = 0; c < 6; c++) p.countOfEachChipCount[c] = c < p.chipCount ? 10 : 0;
        p.width = light ? 6 : 7;
        p.height = light ? 6 : 7;
        Shape(p, band, rnd, light || features.Contains(Feature.Sugar) ? 0 : Math.Min(2 + band / 3, 6));
        double scale = 1.0 - 0.2 * ease;
        int level = 1 + Math.Min(2, (band + k / 5) / 5);
        foreach (Feature f in features) Apply(p, f, band, k, level, scale, rnd);
        int colourGoals = p.target == FieldTarget.None ? (band < 4 ? 2 : 3) : (light ? 1 : 2);
        p.targetColorCount = colourGoals;
        for (int c = 0; c < 6; c++) p.countOfEachTargetCount[c] = 0;
        int per = (int)Math.Round((12 + 1.6 * band + 0.4 * k) * scale);
        for (int c = 0; c < colourGoals; c++) p.countOfEachTargetCount[c] = Math.Max(4, per + rnd.Next(0, 3));
        return p;
    }

    private static int Ix(LevelProfile _, int x, int row) => row * LevelProfile.maxSize + x;

    private static void Shape(LevelProfile p, int band, Random rnd, int holes)
    {
        Array.Fill(p.slot, false);
        Array.Fill(p.generator, false);
        Array.Fill(p.sugarDrop, false);
        for (int row = 0; row < p.height; row++)
        {
            for (int x = 0; x < p.width; x++) p.slot[Ix(p, x, row)] = true;
        }
        for (int h = 0; h < holes; h++)
        {
            int x = rnd.Next(0, (p.width + 1) / 2), row = rnd.Next(2, p.height);
            p.slot[Ix(p, x, row)] = false;
            p.slot[Ix(p, p.width - 1 - x, row)] = false;
        }
        for (int x = 0; x < p.width; x++) p.generator[Ix(p, x, 0)] = true;
        Array.Fill(p.chip, 0);
        _ = band;
    }

    // Free cells for a feature: a cell of the board with nothing on it yet, away from the refill row.
    private static List<(int X, int Row)> Free(LevelProfile p, int minRow)
    {
        var cells = new List<(int, int)>();
        for (int row = minRow; row < p.height; row++)
        {
            for (int x = 0; x < p.width; x++)
            {
                int i = Ix(p, x, row);
                if (p.slot[i] && p.block[i] == 0 && p.chip[i] == 0 && p.powerup[i] == 0) cells.Add((x, row));
            }
        }
        return cells;
    }

    private static IEnumerable<(int X, int Row)> Pick(LevelProfile p, Random rnd, int count, int minRow = 2)
    {
        List<(int X, int Row)> free = Free(p, minRow);
        for (int i = 0; i < count && free.Count > 0; i++)
        {
            int j = rnd.Next(0, free.Count);
            yield return free[j];
            free.RemoveAt(j);
        }
    }

    private static int Count(double baseCount, double scale) => Math.Max(1, (int)Math.Round(baseCount * scale));

    private static void Apply(LevelProfile p, Feature f, int band, int k, int level, double scale, Random rnd)
    {
        double grow = band / 19.0 + k / 30.0;
        switch (f)
        {
            case Feature.Stones:
                foreach (var (x, row) in Pick(p, rnd, Count(2 + 4 * grow, scale))) p.block[Ix(p, x, row)] = rnd.Next(1, level + 1);
                break;
            case Feature.Jelly:
                p.target = FieldTarget.Jelly;
                foreach (var (x, row) in Pick(p, rnd, Count(6 + 10 * grow, scale), 1)) p.jelly[Ix(p, x, row)] = rnd.Next(1, level + 1);
                break;
            case Feature.Fences:
                foreach (var (x, row) in Pick(p, rnd, Count(3 + 5 * grow, scale), 1)) p.block[Ix(p, x, row)] = 5;
                break;
            case Feature.Weed:
                foreach (var (x, row) in Pick(p, rnd, Count(1 + 2 * grow, scale), 3)) p.block[Ix(p, x, row)] = 4;
                break;
            case Feature.Light:
                p.target = FieldTarget.Light;
                foreach (var (x, row) in Pick(p, rnd, 2, 1)) p.light[Ix(p, x, row)] = 1;
                break;
            case Feature.Glass:
                p.glassBoxPortion = (float)Math.Round(0.03 + 0.05 * grow, 3);
                foreach (var (x, row) in Pick(p, rnd, Count(3 + 3 * grow, 1), 1)) p.block[Ix(p, x, row)] = 18;
                break;
            case Feature.Prisms:
                p.prismPortion = (float)Math.Round(0.02 + 0.03 * grow, 3);
                foreach (var (x, row) in Pick(p, rnd, Count(2 + 2 * grow, 1), 1)) p.block[Ix(p, x, row)] = rnd.Next(16, 18);
                break;
            case Feature.Sugar:
                p.target = FieldTarget.SugarDrop;
                for (int x = 0; x < p.width; x++)
                {
                    int bottom = p.height - 1;
                    while (bottom > 0 && !p.slot[Ix(p, x, bottom)]) bottom--;
                    p.sugarDrop[Ix(p, x, bottom)] = true;
                }
                int drops = Count(2 + 3 * grow, scale);
                p.targetSugarDrops = drops;
                p.targetSugarDropsCount = drops;
                p.sugarPortion = 0.35f;
                break;
            case Feature.Bombs:
                p.bombPortion = (float)Math.Round(0.02 + 0.02 * grow, 3);
                foreach (var (x, row) in Pick(p, rnd, Count(1 + 2 * grow, 1), 2)) p.block[Ix(p, x, row)] = 19;
                break;
            case Feature.Iron:
                foreach (var (x, row) in Pick(p, rnd, Count(3 + 4 * grow, scale), 2)) p.block[Ix(p, x, row)] = 20 + rnd.Next(0, 6);
                break;
            case Feature.Portals:
                Portals(p, rnd, 1 + (band >= 14 || k >= 5 ? 1 : 0));
                break;
            case Feature.SimpleBombs:
                Powerups(p, rnd, 2, Count(2 + 2 * grow, 1));
                break;
            case Feature.CrossBombs:
                Powerups(p, rnd, 1, Count(1 + 2 * grow, 1));
                break;
            case Feature.ColourBombs:
                Powerups(p, rnd, 3, Count(1 + grow, 1));
                break;
        }
    }

    // A gap across a column: the piece resting above it goes through the portal to the cell below it.
    private static void Portals(LevelProfile p, Random rnd, int pairs)
    {
        var columns = Enumerable.Range(0, p.width).OrderBy(_ => rnd.Next()).ToList();
        int made = 0;
        foreach (int x in columns)
        {
            if (made == pairs) break;
            int gap = rnd.Next(3, p.height - 2);
            int above = Ix(p, x, gap - 1), hole = Ix(p, x, gap), below = Ix(p, x, gap + 1);
            if (!p.slot[above] || !p.slot[below] || p.block[above] != 0 || p.block[below] != 0) continue;
            p.slot[hole] = false;
            p.block[hole] = 0;
            p.jelly[hole] = 0;
            p.light[hole] = 0;
            p.powerup[hole] = 0;
            p.block[above] = 6 + made;
            p.block[below] = 11 + made;
            made++;
        }
    }

    private static void Powerups(LevelProfile p, Random rnd, int code, int count)
    {
        foreach (var (x, row) in Pick(p, rnd, count, 1)) p.powerup[Ix(p, x, row)] = code;
    }
}

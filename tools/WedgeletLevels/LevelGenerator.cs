using Wg.InGame;

namespace Pawsmere.Tools.WedgeletLevels;

/// <summary>
/// Makes level n of the first twenty: the board shape, colours, goals and stones grow with n, and the move
/// limit is the smallest one at which the bot clears the level on the wanted share of seeds.
/// </summary>
public static class LevelGenerator
{
    public const int TuneSeeds = 100;
    public const int CheckSeeds = 100;

    /// <summary>The share of seeds the bot must clear, falling from nearly all to three in four.</summary>
    public static double WantedRate(int n, int count) => 0.97 - 0.19 * (n - 1) / Math.Max(1, count - 1);

    public static LevelProfile Make(int n, int count)
    {
        var rnd = new Random(7919 * n);
        var p = new LevelProfile { level = n, levelID = n };
        p.chipCount = n <= 4 ? 4 : 5;
        for (int c = 0; c < 6; c++) p.countOfEachChipCount[c] = c < p.chipCount ? 10 : 0;
        Shape(p, n, rnd);
        int goals = n <= 3 ? 1 : n <= 10 ? 2 : n <= 16 ? 3 : 4;
        if (goals > p.chipCount) goals = p.chipCount;
        p.targetColorCount = goals;
        for (int c = 0; c < goals; c++) p.countOfEachTargetCount[c] = 8 + n + rnd.Next(0, 3);
        if (n >= 12) Stones(p, 1 + (n - 10) / 3, rnd);
        p.target = FieldTarget.None;
        p.moveCount = Tune(p, WantedRate(n, count));
        Stars(p);
        return p;
    }

    public const int BandSeeds = 60;

    /// <summary>
    /// Level n past the first twenty: its band's layout, the move limit at which the bot clears the wanted share
    /// of seeds (found from the turns each seed needs, then checked at that limit), goals and blockers eased
    /// when no limit up to 60 serves, and a layout redrawn when it starts dead.
    /// </summary>
    public static LevelProfile MakeBand(int n)
    {
        double wanted = LevelBands.WantedRate(n);
        for (int ease = 0; ease < 4; ease++)
        {
            LevelProfile p = LevelBands.Layout(n, ease);
            p.moveCount = 60;
            if (LevelRules.Check(p).Count > 0) continue;
            if (p.target == FieldTarget.SugarDrop)
            {
                // Drops are queued as the moves run down, so the limit itself shapes the play: search it directly.
                p.moveCount = 8;
                while (p.moveCount <= 60 && ClearRate(p, 1, BandSeeds).Rate < wanted) p.moveCount += p.moveCount < 30 ? 1 : 2;
                if (p.moveCount > 60) continue;
                Stars(p);
                return p;
            }
            int[] turns = new int[BandSeeds];
            p.moveCount = 400;
            for (int i = 0; i < BandSeeds; i++)
            {
                var session = new WgSession(p, i + 1);
                var (end, t) = new WgBot(session).PlayToEnd(400);
                turns[i] = end == TurnEnd.Clear ? t : int.MaxValue;
            }
            Array.Sort(turns);
            int m = turns[Math.Min(BandSeeds - 1, (int)Math.Ceiling(wanted * BandSeeds) - 1)];
            if (m > 60) continue;
            p.moveCount = Math.Max(3, m);
            while (p.moveCount <= 60 && ClearRate(p, 1, BandSeeds).Rate < wanted) p.moveCount++;
            if (p.moveCount > 60) continue;
            Stars(p);
            return p;
        }
        throw new InvalidOperationException("level " + n + " is not cleared within 60 moves, even eased");
    }

    private static void Shape(LevelProfile p, int n, Random rnd)
    {
        const int s = LevelProfile.maxSize;
        p.width = n <= 2 ? 6 : 7;
        p.height = n <= 2 ? 6 : 7;
        Array.Fill(p.slot, false);
        Array.Fill(p.generator, false);
        for (int y = 0; y < p.height; y++)
        {
            for (int x = 0; x < p.width; x++) p.slot[y * s + x] = true;
        }
        // Later levels cut holes, mirrored left to right, never in the top row so every column keeps its refill.
        int holes = n <= 5 ? 0 : Math.Min(2 + (n - 6) / 3, 6);
        for (int h = 0; h < holes; h++)
        {
            int x = rnd.Next(0, (p.width + 1) / 2), y = rnd.Next(1, p.height);
            p.slot[y * s + x] = false;
            p.slot[y * s + (p.width - 1 - x)] = false;
        }
        for (int x = 0; x < p.width; x++) p.generator[x] = true;
        Array.Fill(p.chip, 0);
    }

    private static void Stones(LevelProfile p, int stones, Random rnd)
    {
        const int s = LevelProfile.maxSize;
        for (int k = 0, tries = 0; k < stones && tries < 200; tries++)
        {
            int x = rnd.Next(0, p.width), y = rnd.Next(p.height / 2, p.height);
            int i = y * s + x;
            if (!p.slot[i] || p.chip[i] == 9) continue;
            p.chip[i] = 9;
            k++;
        }
    }

    private static int Tune(LevelProfile p, double wanted)
    {
        for (int moves = 3; moves <= 60; moves++)
        {
            p.moveCount = moves;
            if (ClearRate(p, 1, TuneSeeds).Rate >= wanted) return moves;
        }
        throw new InvalidOperationException("level " + p.level + " is not cleared within 60 moves");
    }

    /// <summary>The paths the bot plays to clear the level dealt with the seed, each as "x,y x,y ..."; null when it does not clear.</summary>
    public static List<string>? Witness(LevelProfile p, int seed)
    {
        var session = new WgSession(p, seed);
        var bot = new WgBot(session);
        var paths = new List<string>();
        for (int t = 0; t < p.moveCount; t++)
        {
            ReadOnlySpan<Kez.util.int2> move = bot.Choose();
            if (move.Length == 0) return null;
            var sb = new System.Text.StringBuilder();
            foreach (Kez.util.int2 c in move)
            {
                if (sb.Length > 0) sb.Append(' ');
                sb.Append(c.x.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(',').Append(c.y.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            paths.Add(sb.ToString());
            TurnEnd? end = session.PlayTurn(move);
            if (end == TurnEnd.Clear) return paths;
            if (end != TurnEnd.PlayOn) return null;
        }
        return null;
    }

    /// <summary>The bot's share of clears over the seeds, the first clearing seed, and its mean score on clears.</summary>
    public static (double Rate, int ProofSeed, int MeanScore, double MeanTurns) ClearRate(LevelProfile p, int firstSeed, int seeds)
    {
        int clears = 0, proof = 0;
        long scores = 0, turns = 0;
        for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            var session = new WgSession(p, seed);
            var (end, t) = new WgBot(session).PlayToEnd();
            if (end != TurnEnd.Clear) continue;
            clears++;
            scores += session.score;
            turns += t;
            if (proof == 0) proof = seed;
        }
        return (clears / (double)seeds, proof, clears == 0 ? 0 : (int)(scores / clears), clears == 0 ? 0 : turns / (double)clears);
    }

    private static void Stars(LevelProfile p, int seeds = TuneSeeds)
    {
        var (_, _, mean, _) = ClearRate(p, 1, seeds);
        int Round(double v) => Math.Max(10, (int)Math.Round(v / 10) * 10);
        p.firstStarScore = Round(mean * 0.6);
        p.secondStarScore = Math.Max(p.firstStarScore, Round(mean * 0.9));
        p.thirdStarScore = Math.Max(p.secondStarScore, Round(mean * 1.2));
    }
}

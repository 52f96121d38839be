namespace Wg.InGame;

/// <summary>The rules a level must keep before it is played; each breach is named by its rule.</summary>
public static class LevelRules
{
    public const string BoardSize = "board size 1 to 7";
    public const string Colours = "two to five colours";
    public const string Quotas = "every colour in play has a bag quota, no other colour has one";
    public const string Pieces = "piece codes name colours in play or a stone";
    public const string Goals = "one to four goals, each a colour in play with a quota";
    public const string Target = "only colour goals are built";
    public const string PortalPairs = "every portal entrance has its exit and every exit its entrance";
    public const string Blocks = "no blockers are built";
    public const string Generators = "at least one generator cell";
    public const string Teleports = "teleport numbers name another cell of the board";
    public const string StarScores = "star scores rise from above zero";
    public const string Moves = "at least one move";
    public const string StartsDead = "the board starts with two pieces of one colour";

    /// <summary>Every rule the profile breaks, in the order above; empty when it may be played.</summary>
    public static List<string> Check(LevelProfile p)
    {
        ArgumentNullException.ThrowIfNull(p);
        var broken = new List<string>();
        const int n = LevelProfile.maxSize;
        bool sized = p.width is >= 1 and <= n && p.height is >= 1 and <= n;
        if (!sized) broken.Add(BoardSize);
        bool coloured = p.chipCount is >= 2 and <= 5;
        if (!coloured) broken.Add(Colours);
        bool quotas = true;
        for (int c = 0; c < 6; c++)
        {
            int q = p.countOfEachChipCount[c];
            if (c < p.chipCount ? q <= 0 : q != 0) quotas = false;
        }
        if (!quotas) broken.Add(Quotas);

        bool pieces = true, generators = false, teleports = true, portals = true, blocks = true;
        Span<int> entrances = stackalloc int[5];
        Span<int> exits = stackalloc int[5];
        for (int y = 0; sized && y < p.height; y++)
        {
            for (int x = 0; x < p.width; x++)
            {
                int i = y * n + x;
                if (!p.slot[i]) continue;
                int v = p.chip[i];
                if (!(v < 0 || v == 9 || (v >= 0 && v <= Math.Min(p.chipCount, 5)))) pieces = false;
                if (p.generator[i]) generators = true;
                int t = p.teleport[i];
                if (t < 0) teleports = false;
                else if (t > 0)
                {
                    int tx = (t - 1) % 12, ty = (t - 1) / 12;
                    if (tx >= p.width || ty >= p.height || !p.slot[ty * n + tx] || (tx == x && ty == y)) teleports = false;
                }
                int b = p.block[i];
                if (b is >= 6 and <= 10) entrances[b - 6]++;
                else if (b is >= 11 and <= 15) exits[b - 11]++;
                if (b != 0) blocks = false;
            }
        }
        for (int k = 0; k < 5; k++)
        {
            if ((entrances[k] > 0) != (exits[k] > 0)) portals = false;
        }
        if (!pieces) broken.Add(Pieces);

        int goals = 0;
        bool goalsOk = p.targetColorCount is >= 0 and <= 6;
        for (int c = 0; goalsOk && c < p.targetColorCount; c++)
        {
            if (p.countOfEachTargetCount[c] <= 0 || c >= p.chipCount) goalsOk = false;
            else goals++;
        }
        for (int c = Math.Max(0, Math.Min(p.targetColorCount, 6)); c < 6; c++)
        {
            if (p.countOfEachTargetCount[c] != 0) goalsOk = false;
        }
        if (p.target != FieldTarget.None) goals++;
        if (!goalsOk || goals is < 1 or > 4) broken.Add(Goals);
        if (p.target != FieldTarget.None || p.limitation != Limitation.Moves) broken.Add(Target);
        if (!portals) broken.Add(PortalPairs);
        if (!blocks) broken.Add(Blocks);
        if (!generators) broken.Add(Generators);
        if (!teleports) broken.Add(Teleports);
        if (!(p.firstStarScore > 0 && p.firstStarScore <= p.secondStarScore && p.secondStarScore <= p.thirdStarScore)) broken.Add(StarScores);
        if (p.moveCount < 1) broken.Add(Moves);
        if (broken.Count == 0 && StartsDeadOnAnySeed(p)) broken.Add(StartsDead);
        return broken;
    }

    // The bag's order is drawn per play, so a few seeds stand for them all.
    private static bool StartsDeadOnAnySeed(LevelProfile p)
    {
        for (int seed = 1; seed <= 8; seed++)
        {
            if (!new WgBoard(p, seed).IsMatchPossible()) return true;
        }
        return false;
    }
}

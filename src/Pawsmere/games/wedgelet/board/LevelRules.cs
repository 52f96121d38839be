/*
 * Decides whether a level may be played by listing the rules it breaks. Check tests size, colours
 * and quotas, then walks the cells once, gathering flags and counts, and afterwards turns these
 * into entries and tests the goals, shares, scores and moves. Only a profile with no breach so far
 * goes on to StartsDeadOnAnySeed, which builds real boards from it. The profile is only read, and
 * its arrays must have their full lengths of 6 and 49.
 */
namespace Wg.InGame;

/// <summary>The rules a level must keep before it is played; each breach is named by its rule.</summary>
public static class LevelRules
{
    /// <summary>
    /// Check puts these very texts in its result, so a caller can compare against the constants.
    /// The order here is the order of the result, and a new rule needs its place in both.
    /// </summary>
    public const string BoardSize = "board size 1 to 7";
    public const string Colours = "two to five colours";
    public const string Quotas = "every colour in play has a bag quota, no other colour has one";
    public const string Pieces = "piece codes name colours in play, a stone, or a sugar drop on a bring-down level";
    public const string Goals = "one to four goals, each a colour in play with a quota";
    public const string Target = "the field goal is none, jelly, sugar drops or lit cells, under a move limit";
    public const string PortalPairs = "every portal entrance has its exit and every exit its entrance";
    public const string Blocks = "block codes are 0 to 25";
    public const string Coloured = "portal, prism and glass-box cells start with a colour piece";
    public const string JellyLayers = "jelly has 0 to 3 layers";
    public const string JellyGoal = "a jelly goal has jelly on the board";
    public const string LightGoal = "a lit-cell goal starts with a lit cell and no jelly";
    public const string SugarGoal = "a bring-down goal has exits, a drop rate and enough drops";
    public const string Portions = "refill shares are 0 to 1 and add up to at most 1";
    public const string Powerups = "power-up codes 0 to 3, on cells without a blocker";
    public const string Walls = "walls stand between two cells";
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
        // The cell walk below depends on this: with a width of 8, a row would run on into the next
        // row's cells and, on the last one, past the array.
        bool sized = p.width is >= 1 and <= n && p.height is >= 1 and <= n;
        if (!sized) broken.Add(BoardSize);
        bool coloured = p.chipCount is >= 2 and <= 5;
        if (!coloured) broken.Add(Colours);
        bool quotas = true;
        for (int c = 0; c < 6; c++)
        {
            int q = p.countOfEachChipCount[c];
            // With chipCount 3, quotas 0 to 2 must be above zero and quotas 3 to 5 exactly zero.
            if (c < p.chipCount ? q <= 0 : q != 0) quotas = false;
        }
        if (!quotas) broken.Add(Quotas);

        bool sugarLevel = p.target == FieldTarget.SugarDrop;
        // Most flags start true and one bad cell clears them; generators starts false because one
        // good cell has to prove it.
        bool pieces = true, generators = false, teleports = true, portals = true, blocks = true, colourCells = true;
        bool jellyLayers = true, powerups = true, walls = true;
        int jellyCells = 0, litCells = 0, exits = 0, drops = 0;
        Span<int> entrances = stackalloc int[5];
        Span<int> outs = stackalloc int[5];
        for (int y = 0; sized && y < p.height; y++)
        {
            for (int x = 0; x < p.width; x++)
            {
                // The stride is 7 whatever the level's width, so on a board 5 wide cell (2, 1) is
                // still index 9.
                int i = y * n + x;
                // A cell without a slot may carry no wall. Its other codes are neither checked nor
                // counted, so leftovers there do no harm, and a generator or exit there does not
                // help.
                if (!p.slot[i])
                {
                    if (p.wallV[i] || p.wallH[i]) walls = false;
                    continue;
                }
                int v = p.chip[i];
                // With 4 colours, codes 0 to 4 count as a colour piece and 5 is refused. The cap
                // keeps a chipCount that is itself too high from admitting more codes.
                bool colour = v >= 0 && v <= Math.Min(p.chipCount, 5);
                // Negative codes and 9 pass on any level, but not as colour, so they still break
                // the Coloured rule under a portal.
                if (!(v < 0 || v == 9 || colour || (v == 8 && sugarLevel))) pieces = false;
                if (v == 8) drops++;
                if (p.generator[i]) generators = true;
                int t = p.teleport[i];
                if (t < 0) teleports = false;
                else if (t > 0)
                {
                    // Teleport numbers count from 1 in rows of 12, not 7, and 0 means none. So 14
                    // gives column 1, row 1, which is index 8 in the layout, while 9 gives column
                    // 8 and is refused on every board.
                    int tx = (t - 1) % 12, ty = (t - 1) / 12;
                    if (tx >= p.width || ty >= p.height || !p.slot[ty * n + tx] || (tx == x && ty == y)) teleports = false;
                }
                int b = p.block[i];
                if (b is < 0 or > 25) blocks = false;
                // Codes pair up five apart: entrance 6 with exit 11, up to 10 with 15.
                if (b is >= 6 and <= 10) entrances[b - 6]++;
                else if (b is >= 11 and <= 15) outs[b - 11]++;
                if (b is >= 6 and <= 18 && !colour) colourCells = false;
                if (p.jelly[i] is < 0 or > 3) jellyLayers = false;
                if (p.jelly[i] > 0) jellyCells++;
                if (p.light[i] > 0) litCells++;
                if (p.sugarDrop[i]) exits++;
                int pu = p.powerup[i];
                // A power-up may share its cell with block codes 0 and 6 to 18, but not with 1 to
                // 5 or 19 to 25.
                if (pu is < 0 or > 3 || (pu > 0 && b is (>= 1 and <= 5) or (>= 19 and <= 25))) powerups = false;
                // A vertical wall lies on the right side of its cell, so the last column cannot
                // have one, nor a cell whose right neighbour has no slot.
                if (p.wallV[i] && (x + 1 >= p.width || !p.slot[i + 1])) walls = false;
                // A horizontal wall lies on the line below its cell.
                if (p.wallH[i] && (y + 1 >= p.height || !p.slot[i + n])) walls = false;
            }
        }
        for (int k = 0; k < 5; k++)
        {
            // Only presence is compared, so two entrances of code 6 may share one exit of code 11.
            if ((entrances[k] > 0) != (outs[k] > 0)) portals = false;
        }
        // Flags become entries only after the walk, so a rule is listed once however many cells
        // break it.
        if (!pieces) broken.Add(Pieces);

        int goals = 0;
        bool goalsOk = p.targetColorCount is >= 0 and <= 6;
        for (int c = 0; goalsOk && c < p.targetColorCount; c++)
        {
            if (p.countOfEachTargetCount[c] <= 0 || c >= p.chipCount) goalsOk = false;
            else goals++;
        }
        // Entries past the goal count must be zero. The clamp keeps the start within 0 to 6 when
        // the count itself is out of range, a case already marked as broken above.
        for (int c = Math.Max(0, Math.Min(p.targetColorCount, 6)); c < 6; c++)
        {
            if (p.countOfEachTargetCount[c] != 0) goalsOk = false;
        }
        // The field goal counts as one, so three colour goals plus jelly make four and pass, while
        // four plus jelly are refused.
        if (p.target != FieldTarget.None) goals++;
        if (!goalsOk || goals is < 1 or > 4) broken.Add(Goals);
        if (p.target is not (FieldTarget.None or FieldTarget.Jelly or FieldTarget.SugarDrop or FieldTarget.Light) || p.limitation != Limitation.Moves) broken.Add(Target);
        if (!portals) broken.Add(PortalPairs);
        if (!blocks) broken.Add(Blocks);
        if (!colourCells) broken.Add(Coloured);
        if (!jellyLayers) broken.Add(JellyLayers);
        if (p.target == FieldTarget.Jelly && jellyCells == 0) broken.Add(JellyGoal);
        if (p.target == FieldTarget.Light && (litCells == 0 || jellyCells > 0)) broken.Add(LightGoal);
        // Drops already laid count towards the goal. The next test covers all other levels, so the
        // rule is added at most once.
        if (sugarLevel && (exits == 0 || p.sugarPortion is <= 0f or > 1f || p.targetSugarDropsCount < 1 || p.targetSugarDropsCount > p.targetSugarDrops + drops)) broken.Add(SugarGoal);
        if (!sugarLevel && (p.targetSugarDrops != 0 || p.targetSugarDropsCount != 0)) broken.Add(SugarGoal);
        float[] shares = [p.stonePortion, p.glassBoxPortion, p.prismPortion, p.bombPortion, p.sugarPortion];
        // NaN fails every range comparison and would slip through, so it is tested by name.
        if (shares.Any(f => f is < 0f or > 1f || float.IsNaN(f)) || p.PortionTotal > 1f) broken.Add(Portions);
        if (!powerups) broken.Add(Powerups);
        if (!walls) broken.Add(Walls);
        if (!generators) broken.Add(Generators);
        if (!teleports) broken.Add(Teleports);
        // Equal scores are allowed: 100, 100, 300 passes.
        if (!(p.firstStarScore > 0 && p.firstStarScore <= p.secondStarScore && p.secondStarScore <= p.thirdStarScore)) broken.Add(StarScores);
        if (p.moveCount < 1) broken.Add(Moves);
        // Runs last and only on an otherwise sound profile, since it builds boards from it, and
        // Field.createChip, for one, throws on an empty bag.
        if (broken.Count == 0 && StartsDeadOnAnySeed(p)) broken.Add(StartsDead);
        return broken;
    }

    // The bag's order is drawn per play, so a few seeds stand for them all.
    private static bool StartsDeadOnAnySeed(LevelProfile p)
    {
        // One dead start among the eight is enough to refuse the level. The seeds are fixed at 1
        // to 8, so each check tries the same ones.
        for (int seed = 1; seed <= 8; seed++)
        {
            if (!new WgBoard(p, seed).IsMatchPossible()) return true;
        }
        return false;
    }
}

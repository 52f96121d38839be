using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

public sealed class ShippedLevelTests
{
    public static TheoryData<int> Levels => new(Enumerable.Range(1, WgLevels.Count));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_shipped_level_keeps_the_rules_and_is_cleared_by_the_bot_on_its_recorded_seed(int n)
    {
        LevelProfile p = ShippedLevels.Load(n);
        Assert.Equal(n, p.level);
        var rates = ShippedLevels.Rates(n);
        Assert.Equal(p.moveCount, rates.GetProperty("moves").GetInt32());
        Assert.True(rates.GetProperty("clearRate").GetDouble() >= 0.7, $"level {n} is cleared on too few seeds");
        var session = new WgSession(p, rates.GetProperty("proofSeed").GetInt32());
        var (end, turns) = new WgBot(session).PlayToEnd();
        Assert.Equal(TurnEnd.Clear, end);
        Assert.True(turns <= p.moveCount);
        for (int seed = 1; seed <= 5; seed++) Assert.True(new WgBoard(p, seed).IsMatchPossible());
    }

    [Fact]
    public void The_goals_grow_over_the_twenty_levels()
    {
        int[] goalPieces = [.. Enumerable.Range(1, WgLevels.Count).Select(n => ShippedLevels.Load(n).countOfEachTargetCount.Sum())];
        for (int n = 1; n < goalPieces.Length; n++) Assert.True(goalPieces[n] >= goalPieces[n - 1], $"level {n + 1} asks for less than level {n}");
        Assert.True(goalPieces[^1] > 5 * goalPieces[0]);
    }
}

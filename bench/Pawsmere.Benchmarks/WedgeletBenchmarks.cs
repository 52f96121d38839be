using BenchmarkDotNet.Attributes;
using Wg.InGame;

namespace Pawsmere.Benchmarks;

/// <summary>
/// Wedgelet turns on a full 7 x 7 board whose goals are never met, so play goes on for ever: the bot's move
/// and the turn's resolution (crush, gravity, refill, end-of-turn checks, a shuffle when one comes).
/// </summary>
[MemoryDiagnoser]
public class WedgeletBenchmarks
{
    private WgSession _session = null!;
    private WgBot _bot = null!;

    [GlobalSetup]
    public void Setup()
    {
        var p = new LevelProfile { chipCount = 5, targetColorCount = 2, moveCount = int.MaxValue };
        for (int c = 0; c < 5; c++) p.countOfEachChipCount[c] = 10;
        p.countOfEachTargetCount[0] = int.MaxValue;
        p.countOfEachTargetCount[1] = int.MaxValue;
        _session = new WgSession(p, 7);
        _bot = new WgBot(_session);
        // Into steady state: the cascades have settled every board array and buffer once.
        for (int i = 0; i < 200; i++) _bot.Step();
    }

    /// <summary>The bot's turn: finding its move, then the turn's whole resolution; nothing is allocated in either.</summary>
    [Benchmark]
    public TurnEnd? BotTurn() => _bot.Step();
}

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

    [GlobalSetup(Target = nameof(BotTurn))]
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

    private WgSession _pieces = null!;
    private WgBot _piecesBot = null!;

    /// <summary>The same with blockers, jelly, special refills and power-ups on the board: stones, weed, fences, prisms, bombs, glass boxes.</summary>
    [GlobalSetup(Target = nameof(PiecesBotTurn))]
    public void SetupPieces()
    {
        var p = new LevelProfile { chipCount = 5, targetColorCount = 2, moveCount = int.MaxValue, glassBoxPortion = 0.04f, prismPortion = 0.03f, bombPortion = 0.03f };
        for (int c = 0; c < 5; c++) p.countOfEachChipCount[c] = 10;
        p.countOfEachTargetCount[0] = int.MaxValue;
        p.countOfEachTargetCount[1] = int.MaxValue;
        int[] codes = [3, 2, 4, 5, 5, 20, 23, 16, 18, 19];
        for (int i = 0; i < codes.Length; i++) p.block[14 + 3 * i] = codes[i];
        for (int i = 0; i < 8; i++) p.jelly[7 + 5 * i] = 2;
        p.powerup[40] = 1;
        p.powerup[44] = 2;
        _pieces = new WgSession(p, 7);
        _piecesBot = new WgBot(_pieces);
        for (int i = 0; i < 200; i++) _piecesBot.Step();
    }

    [Benchmark]
    public TurnEnd? PiecesBotTurn() => _piecesBot.Step();

    /// <summary>The bot's turn: finding its move, then the turn's whole resolution; nothing is allocated in either.</summary>
    [Benchmark]
    public TurnEnd? BotTurn() => _bot.Step();
}

using BenchmarkDotNet.Attributes;
using Chaser;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tools.HopvaleLevels;

namespace Pawsmere.Benchmarks;

/// <summary>
/// The level solver's search over whole game states: a shipped level with slides, traps, warps and locks to
/// its optimum, and an open 7 by 7 board with three enemies cut off after a fixed number of states. States per
/// second = the states the run prints divided by the mean time.
/// </summary>
[MemoryDiagnoser]
public class HopvaleSolverBenchmarks
{
    private HvLevel _level = null!;

    [Params("shipped-190", "open-7x7")]
    public string Board { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        if (Board == "open-7x7")
        {
            _level = Open(7, 3);
        }
        else
        {
            var records = new RecordRegistry(Path.GetTempPath(), new RealFileSystem(), new Logger(), new SystemWallClock());
            records.Register(new HvLevelSerializer(), nameof(HvLevel));
            string file = Path.Combine(AppContext.BaseDirectory, "assets", "Hv_Levels", "Levels", "190.bytes");
            _level = records.LoadRecordFromBytes<HvLevel>(File.ReadAllBytes(file), file);
        }
        HvSolver.Solve(_level, 20_000, out int states);
        Console.WriteLine($"// {Board}: {states} states per run");
    }

    [Benchmark]
    public int Solve()
    {
        HvSolver.Solve(_level, 20_000, out int states);
        return states;
    }

    // A full grid, the player in one corner, power-1 enemies along the far edge, two turn skips.
    private static HvLevel Open(int size, int enemies)
    {
        var cells = new HvCellRecord[size * size];
        for (int r = 0; r < size; r++)
        {
            for (int c = 0; c < size; c++)
            {
                var n = new List<int>();
                if (r > 0) n.Add((r - 1) * size + c);
                if (c + 1 < size) n.Add(r * size + c + 1);
                if (r + 1 < size) n.Add((r + 1) * size + c);
                if (c > 0) n.Add(r * size + c - 1);
                cells[r * size + c] = new HvCellRecord { x = c, y = -r, neighbors = [.. n] };
            }
        }
        var pieces = new List<HvPieceRecord> { new() { kind = HvPieceKind.Player, x = 0, y = 0 } };
        for (int e = 0; e < enemies; e++) pieces.Add(new HvPieceRecord { kind = HvPieceKind.Enemy, x = size - 1, y = -(e * 2) });
        return new HvLevel { skips = 2, movesStar2 = 99, movesStar3 = 99, cells = cells, pieces = [.. pieces] };
    }
}

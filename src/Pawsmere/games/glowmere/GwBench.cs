using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Glowmere;

/// <summary>
/// The Glowmere field alone in a fresh headless game at the fixed step, for the level maker and the checks: build a
/// level, play moves, read where everything ended. Each bench starts from an empty world, so a replay on it gives
/// the same state bit for bit every time.
/// </summary>
public sealed class GwBench : IDisposable
{
    /// <summary>Game seconds a shot may take before it counts as stuck.</summary>
    public const float ShotLimitSeconds = 60f;

    public GwBench()
    {
        Harness = new GameHarness();
        // The bench is the running game for the statics it touches (statistics, game state).
        Pawsmere.Core.GameContext.Reset(Harness.Game);
        GameObject root = new(Harness.Game, "Glowmere");
        Main = GlowmereTemplate.BuildField(root, out _);
        // The screen's own first build finds no level file and leaves the field empty; the bench loads levels itself.
        root.SetActive(true);
        Harness.Step(2);
        // From here the shipped files can be found too (the theme's Home rebuilds the selected one).
        GwLevels.Register(Harness.Game);
    }

    public GameHarness Harness { get; }

    public InGameLogicsPhysXThreeBalls Main { get; }

    /// <summary>Builds the level and runs until its balls rest at full size.</summary>
    public void Load(GwLevel level)
    {
        Main.createLevel(true);
        Main.LoadLevel(level);
        if (!Harness.RunUntil(() => GwReplay.Ready(Main), 10f)) throw new InvalidOperationException("the level never became ready");
    }

    /// <summary>Plays one move and runs until its turn is over; false when it never came to rest.</summary>
    public bool Play(GwMove move, Action? eachFrame = null)
    {
        GwReplay.Play(Main, move);
        int frames = 0;
        while (!GwReplay.TurnOver(Main))
        {
            Harness.Step();
            eachFrame?.Invoke();
            if (++frames > ShotLimitSeconds * 60f) return false;
        }
        if (!Main._levelEnded && !Harness.RunUntil(() => GwReplay.Ready(Main), 10f)) return false;
        return true;
    }

    /// <summary>Plays the moves in order until the level ends; true when it was cleared.</summary>
    public bool Replay(GwLevel level, IReadOnlyList<GwMove> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        Load(level);
        foreach (GwMove m in moves)
        {
            if (Main._levelEnded) break;
            if (!Play(m)) return false;
        }
        return Main._restDiamondsToCollect == -1;
    }

    public void Dispose() => Harness.Dispose();
}

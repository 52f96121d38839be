using Glowmere;

namespace Pawsmere.Tools.GlowmereLevels;

/// <summary>
/// Looks for a witness of a level on the shot grid (directions × powers × swaps), move by move, each candidate
/// played after the moves chosen so far on a fresh field: the move that takes the most stars is kept (the first
/// on the grid among equals), until the level clears or its moves run out.
/// </summary>
internal static class ShotSearch
{
    public static List<GwMove>? Find(GwLevel level, int directions, IReadOnlyList<float> powers, Action<string>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(powers);
        var chosen = new List<GwMove>();
        for (int move = 0; move < level.iMoveCount; move++)
        {
            GwMove? best = null;
            int bestLeft = int.MaxValue;
            int swaps = move == 0 ? 0 : level.iBallCount - 1;
            for (int swap = -1; swap < swaps; swap++)
            {
                for (int d = 0; d < directions; d++)
                {
                    foreach (float p in powers)
                    {
                        var candidate = new GwMove(swap < 0 ? -1 : swap + 1, d * (360f / directions), p);
                        using var bench = new GwBench();
                        bool cleared = bench.Replay(level, [.. chosen, candidate]);
                        if (cleared) return [.. chosen, candidate];
                        int left = bench.Main._restDiamondsToCollect;
                        if (left < bestLeft)
                        {
                            bestLeft = left;
                            best = candidate;
                        }
                    }
                }
            }
            if (best is null) return null;
            chosen.Add(best.Value);
            progress?.Invoke($"move {move + 1}: {best.Value}, {bestLeft} stars left");
        }
        return null;
    }
}

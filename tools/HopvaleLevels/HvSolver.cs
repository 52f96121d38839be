/*
 * Finds the cheapest clear with a breadth-first search in which a tap costs 1 and a turn skip 0.
 * Solve loads a copy of a queued state into one shared ChaserRules, asks which moves it offers,
 * and plays each on its own clone. New states join the queue with a link to their parent, and the
 * witness is read back along those links. The seen table holds the lowest cost known for a state,
 * keyed by its bytes.
 */
using Chaser;

namespace Pawsmere.Tools.HopvaleLevels;

/// <summary>
/// The fewest moves that clear a level, by a search over the whole game state played by the real rules:
/// a tap costs one move, a turn skip none. The budget is lifted, so the answer holds for any budget at least as large.
/// </summary>
public static class HvSolver
{
    /// <summary>A turn skip in a witness.</summary>
    public const int SkipAction = -1;

    public sealed record Result(int Moves, int[] Witness, int States);

    private sealed class Node(HvState state, Node? parent, int action, int cost)
    {
        public HvState State { get; } = state;
        public Node? Parent { get; } = parent;
        public int Action { get; } = action;
        public int Cost { get; } = cost;
    }

    /// <summary>The optimum and one tap sequence that reaches it; null when no clear exists within the state limit.</summary>
    public static Result? Solve(HvLevel level, int maxStates = 200_000) => Solve(level, maxStates, out _);

    /// <summary>
    /// Here expanded is set even when the result is null. If the limit was the reason, it ends at
    /// maxStates + 1, since a state is counted before the check.
    /// </summary>
    public static Result? Solve(HvLevel level, int maxStates, out int expanded)
    {
        ArgumentNullException.ThrowIfNull(level);
        expanded = 0;
        var rules = new ChaserRules(new HvBoard(level));
        rules.Paths.EnableCache();
        rules.Start();
        rules.S.MaxMoves = 1 << 20;
        rules.UpdateMoveCount();
        var seen = new Dictionary<byte[], int>(ByteKey.Instance);
        var open = new LinkedList<Node>();
        var start = new Node(rules.S.Clone(), null, 0, 0);
        open.AddFirst(start);
        seen[start.State.Key()] = 0;
        Node? best = null;
        var offered = new List<int>();
        while (open.Count > 0)
        {
            Node node = open.First!.Value;
            open.RemoveFirst();
            // States leave the queue in order of cost, so once one costs as much as the best
            // clear, nothing behind it can be cheaper.
            if (best is not null && node.Cost >= best.Cost) break;
            // Skips an entry that went stale because a cheaper way to the same state was found
            // after it was queued.
            if (seen.TryGetValue(node.State.Key(), out int known) && known < node.Cost) continue;
            if (++expanded > maxStates) return null;
            rules.Load(node.State.Clone());
            offered.Clear();
            // Copied into a list of its own, because the loop below loads other states into the
            // same rules.
            offered.AddRange(rules.OfferedMoves([]));
            if (node.State.RemainingSkipMoves > 0) offered.Add(SkipAction);
            foreach (int action in offered)
            {
                HvState branch = node.State.Clone();
                rules.Load(branch);
                var sim = new HvSim(rules, HvStep.AwaitInput);
                int cost = node.Cost;
                if (action == SkipAction)
                {
                    if (!sim.Skip()) continue;
                }
                else
                {
                    // A tap that leaves the game waiting for input with no move used has changed
                    // nothing worth a branch.
                    if (!sim.Tap(action) || branch.Phase == Phase.AWAITING_INPUT && branch.UsedMoves == node.State.UsedMoves) continue;
                    cost++;
                }
                if (sim.Outcome == HvStep.Clear)
                {
                    // Not returned at once: a state of the same cost still in the queue may clear
                    // with a free skip, one move cheaper.
                    if (best is null || cost < best.Cost) best = new Node(branch, node, action, cost);
                    continue;
                }
                if (sim.Outcome != HvStep.AwaitInput) continue;
                byte[] key = branch.Key();
                if (seen.TryGetValue(key, out int had) && had <= cost) continue;
                seen[key] = cost;
                var child = new Node(branch, node, action, cost);
                // A skip keeps the cost and goes to the front, a tap goes to the back. This keeps
                // the queue sorted by cost.
                if (cost == node.Cost) open.AddFirst(child);
                else open.AddLast(child);
            }
        }
        if (best is null) return null;
        var witness = new List<int>();
        for (Node? n = best; n?.Parent is not null; n = n.Parent) witness.Add(n.Action);
        witness.Reverse();
        return new Result(best.Cost, [.. witness], expanded);
    }

    /// <summary>
    /// Compares state keys by content; plain arrays would compare by reference and no repeated
    /// state would be recognised.
    /// </summary>
    private sealed class ByteKey : IEqualityComparer<byte[]>
    {
        public static readonly ByteKey Instance = new();

        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] obj)
        {
            var h = new HashCode();
            h.AddBytes(obj);
            return h.ToHashCode();
        }
    }
}

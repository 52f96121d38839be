using Flt;

namespace Pawsmere.Tools.FloatsyLevels;

/// <summary>Lays out levels that rise in difficulty, one new gimmick per band of ten, and searches a winning tape for each.</summary>
public static class LevelMaker
{
    public const int Segment = 8;
    public const int MaxSteps = 1500;

    /// <summary>The gimmick each band of ten levels brings in, in order; later bands keep the earlier ones.</summary>
    public static readonly string[] Bands =
    [
        "", "obstacle", "order", FltGimmickKinds.Wall, FltGimmickKinds.DeathWall, FltGimmickKinds.Trampoline,
        FltGimmickKinds.Grow, FltGimmickKinds.Conveyor, FltGimmickKinds.SpinTrap, FltGimmickKinds.Portal,
    ];

    public static FltLevel Layout(int index, int attempt)
    {
        var r = new Random(index * 1009 + attempt * 7919 + 17);
        int band = Math.Min(index / 10, Bands.Length - 1);
        var l = new FltLevel
        {
            maxWaterHeight = 3f + (float)Math.Round(r.NextDouble() * 2, 1),
            minWaterHeight = -4f - (float)Math.Round(r.NextDouble() * 2, 1),
            ballStartX = (float)Math.Round((r.NextDouble() - 0.5) * 2, 1),
        };
        if (band >= 2 && r.Next(3) == 0) l.maxWaterHeight_R = l.maxWaterHeight - 1f;
        int count = Math.Min(1 + index % 10 / 3 + band / 3, 6);
        var items = new List<FltItem>();
        while (items.Count < count)
        {
            var it = new FltItem
            {
                x = (float)Math.Round((r.NextDouble() - 0.5) * 6.4, 1),
                y = (float)Math.Round(l.minWaterHeight + 1.4 + r.NextDouble() * (l.maxWaterHeight - l.minWaterHeight + 0.6), 1),
            };
            // Not at the ball's start, and apart from each other.
            if (Math.Abs(it.x - l.ballStartX) < 1.5 && Math.Abs(it.y - (l.maxWaterHeight + 1.3)) < 1.5) continue;
            if (items.Any(o => Math.Abs(o.x - it.x) < 0.8 && Math.Abs(o.y - it.y) < 0.8)) continue;
            items.Add(it);
        }
        if (band >= 2 && count >= 2)
        {
            int ordered = 1 + r.Next(count);
            for (int i = 0; i < ordered; i++) items[i].order = i + 1;
            if (band >= 3 && count >= 3) items[^1].idx = Math.Min(count - 1, 1 + r.Next(2));
        }
        l.items = [.. items];
        var obstacles = new List<FltObstacle>();
        var gimmicks = new List<FltGimmick>();
        for (int b = 1; b <= band; b++)
        {
            string kind = Bands[b];
            if (b != band && r.Next(2) == 0) continue;
            float x = (float)Math.Round((r.NextDouble() - 0.5) * 6, 1);
            float y = (float)Math.Round(l.minWaterHeight + 1.5 + r.NextDouble() * (l.maxWaterHeight - l.minWaterHeight), 1);
            switch (kind)
            {
                case "obstacle": obstacles.Add(new FltObstacle { x = x, y = y, w = 1.2f, h = 0.3f, angle = r.Next(-30, 31) }); break;
                case "order": break;
                case FltGimmickKinds.Portal:
                    gimmicks.Add(new FltGimmick { kind = kind, x = -x, y = y, w = 0.9f, h = 0.9f });
                    gimmicks.Add(new FltGimmick { kind = kind, x = x, y = (float)Math.Round(l.minWaterHeight + 2 + r.NextDouble() * 3, 1), w = 0.9f, h = 0.9f });
                    break;
                case FltGimmickKinds.SpinTrap: gimmicks.Add(new FltGimmick { kind = kind, x = x, y = y, w = 1.6f, h = 0.25f }); break;
                case FltGimmickKinds.Trampoline: gimmicks.Add(new FltGimmick { kind = kind, x = x, y = y, w = 1.2f, h = 0.4f, value = 4f }); break;
                case FltGimmickKinds.Grow: gimmicks.Add(new FltGimmick { kind = r.Next(2) == 0 ? FltGimmickKinds.Grow : FltGimmickKinds.Shrink, x = x, y = y, w = 0.7f, h = 0.7f }); break;
                case FltGimmickKinds.Conveyor: gimmicks.Add(new FltGimmick { kind = kind, x = x, y = y, w = 2f, h = 0.5f, angle = r.Next(2) * 180 }); break;
                default: gimmicks.Add(new FltGimmick { kind = kind, x = x, y = y, w = kind == FltGimmickKinds.Wall ? 0.3f : 1f, h = kind == FltGimmickKinds.Wall ? 1.5f : 0.3f }); break;
            }
        }
        l.obstacles = [.. obstacles];
        l.gimmicks = [.. gimmicks];
        return l;
    }

    /// <summary>Greedy search over held inputs, two segments ahead; the winning tape, or null when the ball is lost or no progress comes.</summary>
    public static byte[]? Search(FltRunner run, FltLevel level, Random rng)
    {
        var tape = new List<byte>();
        int stale = 0, bestPoints = 0;
        while (tape.Count < MaxSteps)
        {
            double best = double.NegativeInfinity;
            int bestA = -1;
            int offset = rng.Next(16);
            for (int k = 0; k < 16; k++)
            {
                int a = (k + offset) % 16 / 4, b = (k + offset) % 4;
                byte[] cand = [.. tape, .. Enumerable.Repeat((byte)a, Segment), .. Enumerable.Repeat((byte)b, Segment)];
                FltRunner.Outcome o = run.Play(level, cand, cand.Length + 6);
                if (o.Cleared) return cand[..Math.Min(cand.Length, o.Steps + 1)];
                if (o.Failed) continue;
                var t = run.NextTarget();
                double d = t is { } p ? Math.Sqrt((p.X - o.BallX) * (p.X - o.BallX) + (p.Y - o.BallY) * (p.Y - o.BallY)) : 0;
                double score = o.Points * 1000 - d * 10 + rng.NextDouble();
                if (score > best)
                {
                    best = score;
                    bestA = a;
                }
                if (o.Points > bestPoints)
                {
                    bestPoints = o.Points;
                    stale = 0;
                }
            }
            if (bestA < 0 || ++stale > 60) return null;
            tape.AddRange(Enumerable.Repeat((byte)bestA, Segment));
        }
        return null;
    }
}

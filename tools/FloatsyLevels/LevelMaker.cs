using Flt;

namespace Pawsmere.Tools.FloatsyLevels;

/// <summary>Lays out levels that rise in difficulty, one new gimmick per band of ten, and searches a winning tape for each.</summary>
public static class LevelMaker
{
    public const int Segment = 8;
    public const int MaxSteps = 1500;

    /// <summary>Steps with no touch after a candidate: one that loses the ball within them counts as lost.</summary>
    public static int Horizon = 6;

    /// <summary>The gimmick each band of ten levels brings in, in order; later bands keep the earlier ones.</summary>
    public static readonly string[] Bands =
    [
        "", "obstacle", "order", FltGimmickKinds.Wall, FltGimmickKinds.DeathWall, FltGimmickKinds.Trampoline,
        FltGimmickKinds.Grow, FltGimmickKinds.Conveyor, FltGimmickKinds.SpinTrap, FltGimmickKinds.Portal,
    ];

    /// <summary>Levels that each bring in one more gimmick, in rising order; later ones mix those met before.</summary>
    public static readonly (int Index, string Kind)[] Introductions =
    [
        (38, FltGimmickKinds.Portal), (39, FltGimmickKinds.Mover), (46, FltGimmickKinds.Glove), (48, FltGimmickKinds.Door),
        (49, FltGimmickKinds.BreakingPaddle), (65, FltGimmickKinds.PinballPaddle), (67, FltGimmickKinds.PinwheelPaddle),
        (69, FltGimmickKinds.Balloon), (78, FltGimmickKinds.PaddleBump),
    ];

    /// <summary>Levels that bring back a gimmick met before on a fuller level.</summary>
    public static readonly (int Index, string Kind)[] Mixed =
    [
        (79, FltGimmickKinds.Glove), (84, FltGimmickKinds.Balloon), (86, FltGimmickKinds.Portal), (87, FltGimmickKinds.PinwheelPaddle),
        (89, FltGimmickKinds.Mover),
    ];

    /// <summary>Levels whose witness must meet their gimmick: the ones that bring in a portal, a mover, a glove or a breaking paddle.</summary>
    public static bool MustMeet(int index) =>
        Introductions.Any(t => t.Index == index && t.Kind is FltGimmickKinds.Portal or FltGimmickKinds.Mover or FltGimmickKinds.Glove or FltGimmickKinds.BreakingPaddle);

    public static FltLevel Layout(int index, int attempt)
    {
        string? kind = Introductions.FirstOrDefault(t => t.Index == index).Kind;
        string? again = Mixed.FirstOrDefault(t => t.Index == index).Kind;
        // A new gimmick comes on a light level (two items, no other gimmick), so the lesson is the gimmick; mixes take three.
        FltLevel l = kind is not null ? BandLayout(4, attempt + 1000 + index * 50)
            : again is not null ? BandLayout(7, attempt + 1000 + index * 50) : BandLayout(index, attempt);
        kind ??= again;
        if (kind is not null) Add(l, kind, new Random(index * 613 + attempt * 97 + 5));
        return l;
    }

    /// <summary>Adds one gimmick of the kind where the ball meets it.</summary>
    public static void Add(FltLevel l, string kind, Random r)
    {
        float R(double lo, double hi) => (float)Math.Round(lo + r.NextDouble() * (hi - lo), 1);
        float side = r.Next(2) == 0 ? -1f : 1f;
        var g = l.gimmicks.ToList();
        float ride = l.maxWaterHeight + 1.3f;
        switch (kind)
        {
            case FltGimmickKinds.Portal:
                // The way in lies where the ball rides, the way out over the other half of the paddle.
                g.Add(new FltGimmick { kind = kind, x = side * R(1.5, 3), y = ride + R(-0.2, 0.2), w = 0.9f, h = 0.9f });
                g.Add(new FltGimmick { kind = kind, x = -side * R(1, 3), y = R(l.minWaterHeight + 2.5, ride), w = 0.9f, h = 0.9f });
                break;
            case FltGimmickKinds.Mover:
            {
                // It sweeps just over the ball's head at the paddle's highest, so it matters when the ball goes up.
                float y = Math.Min(ride + R(0.9, 1.4), FltLevelFile.Top - 0.5f);
                g.Add(new FltGimmick { kind = kind, x = -3f, y = y, x2 = 3f, y2 = y, w = 1.2f, h = 0.3f, value = R(1.5, 2.5) });
                break;
            }
            case FltGimmickKinds.Glove:
            {
                float y = R(l.minWaterHeight + 1.6, l.maxWaterHeight + 1.3);
                g.Add(new FltGimmick { kind = kind, x = side * 4.8f, y = y, x2 = side * 2.6f, y2 = y, w = 0.8f, h = 0.8f, value = R(0.4, 0.8) });
                break;
            }
            case FltGimmickKinds.Door:
            {
                // A parcel on one end of the paddle past the pillar, its tray in a basket under that end (the inner lip hugs
                // the pillar, so a falling parcel lands in it), the door over the last item. The ball starts at the other end,
                // so tipping the parcel off leaves it time. The level stays under the top bar, the basket over the bottom buttons.
                l.maxWaterHeight = Math.Min(l.maxWaterHeight, 3.5f);
                if (l.maxWaterHeight_R != 0f) l.maxWaterHeight_R = Math.Min(l.maxWaterHeight_R, l.maxWaterHeight);
                l.minWaterHeight = Math.Max(l.minWaterHeight, -4f);
                if (l.minWaterHeight_R != 0f) l.minWaterHeight_R = Math.Max(l.minWaterHeight_R, -4f);
                float top = l.maxWaterHeight + 0.8f + 0.1f;
                l.ballStartX = -side * 2f;
                g.Add(new FltGimmick { kind = FltGimmickKinds.Package, x = side * 3.6f, y = top + 0.3f, w = 0.6f, h = 0.6f });
                g.Add(new FltGimmick { kind = FltGimmickKinds.Destination, x = side * 4.75f, y = -5.7f, w = 1.4f, h = 0.9f });
                g.Add(new FltGimmick { kind = FltGimmickKinds.Wall, x = side * 4.75f, y = -6.3f, w = 1.7f, h = 0.2f });
                g.Add(new FltGimmick { kind = FltGimmickKinds.Wall, x = side * 5.5f, y = -5.6f, w = 0.2f, h = 1.6f });
                g.Add(new FltGimmick { kind = FltGimmickKinds.Wall, x = side * 3.98f, y = -6f, w = 0.1f, h = 0.5f });
                // The door is wide of the item all round, so a ball pressed against it cannot reach in; a large item, so it can once it opens.
                FltItem jailed = l.items[^1];
                jailed.x = R(-2.5, 2.5);
                jailed.y = l.maxWaterHeight + 1.95f;
                jailed.scaleMin = 1f;
                jailed.scaleMax = 1.3f;
                g.Add(new FltGimmick { kind = FltGimmickKinds.Door, x = jailed.x, y = jailed.y, w = 1.3f, h = 1.3f });
                break;
            }
            case FltGimmickKinds.BreakingPaddle:
                g.Add(new FltGimmick { kind = kind, value = r.Next(2, 4) });
                break;
            case FltGimmickKinds.PinballPaddle:
            case FltGimmickKinds.PinwheelPaddle:
                if (!g.Any(x => FltGimmickKinds.Paddles.Contains(x.kind))) g.Add(new FltGimmick { kind = kind });
                break;
            case FltGimmickKinds.Balloon:
                // Kept low enough that the balloon floats under the screen's top bar.
                l.maxWaterHeight = Math.Min(l.maxWaterHeight, 3.5f);
                if (l.maxWaterHeight_R != 0f) l.maxWaterHeight_R = Math.Min(l.maxWaterHeight_R, l.maxWaterHeight);
                ride = l.maxWaterHeight + 1.3f;
                g.Add(new FltGimmick { kind = kind, x = l.ballStartX, y = ride + 1f, value = 1f });
                break;
            case FltGimmickKinds.PaddleBump:
            {
                float x = l.ballStartX + side * R(1.4, 2.4);
                g.Add(new FltGimmick { kind = kind, x = Math.Clamp(x, -3.6f, 3.6f), w = 0.45f, h = 0.35f });
                break;
            }
        }
        l.gimmicks = [.. g];
    }

    private static FltLevel BandLayout(int index, int attempt)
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
    /// <summary>Why the last search gave up.</summary>
    public static string LastFailure = "";

    public static byte[]? Search(FltRunner run, FltLevel level, Random rng, bool seekGimmick = false)
    {
        run.Watch = seekGimmick;
        var tape = new List<byte>();
        int stale = 0, bestPoints = 0, backtracks = 0;
        bool explore = false;
        while (tape.Count < MaxSteps)
        {
            double best = double.NegativeInfinity;
            int bestA = -1;
            int offset = rng.Next(16);
            var alive = new List<int>();
            for (int k = 0; k < 16; k++)
            {
                int a = (k + offset) % 16 / 4, b = (k + offset) % 4;
                byte[] cand = [.. tape, .. Enumerable.Repeat((byte)a, Segment), .. Enumerable.Repeat((byte)b, Segment)];
                FltRunner.Outcome o = run.Play(level, cand, cand.Length + Horizon);
                if (o.Cleared && (!seekGimmick || run.Met)) return cand[..Math.Min(cand.Length, o.Steps + 1)];
                // Cleared without meeting the gimmick: a way the witness may not take.
                if (o.Cleared) continue;
                if (o.Failed) continue;
                alive.Add(a);
                var t = run.NextTarget();
                double d = t is { } p ? Math.Sqrt((p.X - o.BallX) * (p.X - o.BallX) + (p.Y - o.BallY) * (p.Y - o.BallY)) : 0;
                double edge = Math.Max(0, Math.Abs(o.BallX) - 3.3);
                double score = o.Points * 1000 - d * 10 - run.PuzzleGap() * 20 - edge * 300 + rng.NextDouble();
                // A level that brings in a gimmick: first to the gimmick, then to the items.
                if (seekGimmick) score += run.Met ? 3000 : -run.GimmickGap() * 30;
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
            // A dead end or a stall: step back a few segments and try a random way out from there.
            if (bestA < 0 || ++stale > 60)
            {
                if (++backtracks > 40)
                {
                    LastFailure = (bestA < 0 ? "every move loses the ball" : "no progress") + " after " + tape.Count + " steps, " + bestPoints + " items";
                    return null;
                }
                int back = Math.Min(tape.Count, Segment * rng.Next(2, 7));
                tape.RemoveRange(tape.Count - back, back);
                stale = 0;
                explore = true;
                continue;
            }
            if (explore && alive.Count > 0) bestA = alive[rng.Next(alive.Count)];
            explore = false;
            tape.AddRange(Enumerable.Repeat((byte)bestA, Segment));
        }
        return null;
    }
}

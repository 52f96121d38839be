/*
 * Turns a level number into a playable level and the shots that prove it can be won. Make drives
 * the work: Layout scatters balls and shapes, random shots are drawn, and Place simulates them and
 * picks star positions from the recorded ball paths. The finished level is then replayed from a
 * new bench and again with nudged shots, and any failure starts over with a new layout. One random
 * generator runs through all these steps, so the order of its draws decides the result.
 */
using System.Numerics;
using Glowmere;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Tools.GlowmereLevels;

/// <summary>
/// Makes one level: a random layout of balls and shapes growing with the level number, then shots chosen on the
/// searcher's grid, simulated through the game's own field; the stars go where the balls were seen to pass (late
/// in the path, after bank shots, on later levels), and the level is kept only when its witness clears it, also
/// with every shot nudged a little.
/// </summary>
internal static class LevelMaker
{
    public static readonly float[] Powers = [0.4f, 0.6f, 0.8f, 1f];
    public const int Directions = 72;

    /// <summary>
    /// Bounces is the highest bounce count at any chosen star position, not a total over the shots.
    /// Tries is the attempt that succeeded, counted from 1.
    /// </summary>
    public sealed record Made(GwLevel Level, GwWitness Witness, int Bounces, int Tries);

    /// <summary>
    /// Has no attempt limit: it returns only when a level passes, so settings that can never pass
    /// would loop forever.
    /// </summary>
    public static Made Make(int n, int count)
    {
        // Seeded from the level number alone and not reseeded between attempts, so each retry
        // draws a different layout while a rerun repeats the same sequence. Adding, removing or
        // reordering a draw changes the levels made.
        var rng = new Random(1000 + n);
        for (int attempt = 1; ; attempt++)
        {
            GwLevel layout = Layout(n, count, rng);
            int moves = MovesFor(n);
            var witness = new List<GwMove>();
            for (int i = 0; i < moves; i++)
            {
                // The first shot never swaps. Later ones do about half the time when there are
                // several balls: with three balls the draw gives 1 or 2, and -1 stands for no
                // swap.
                int swap = i > 0 && layout.iBallCount > 1 && rng.NextDouble() < 0.5 ? rng.Next(1, layout.iBallCount) : -1;
                witness.Add(new GwMove(swap, rng.Next(Directions) * (360f / Directions), Powers[rng.Next(Powers.Length)]));
            }
            if (Place(n, layout, witness, rng) is not { } placed) continue;
            using (var check = new GwBench())
            {
                if (!check.Replay(placed.Level, witness)) continue;
                // Read after the unnudged replay, so the hash belongs to the exact witness that is
                // returned.
                ulong hash = GwReplay.Hash(check.Main);
                if (!Robust(placed.Level, witness)) continue;
                return new Made(placed.Level, new GwWitness(n, hash, witness), placed.Bounces, attempt);
            }
        }
    }

    public static int MovesFor(int n) => n <= 8 ? 1 : n <= 28 ? 2 : n <= 55 ? 3 : 4;

    private static GwLevel Layout(int n, int count, Random rng)
    {
        // Runs from 0 at level 1 to 1 at the last level; the Max avoids dividing by zero when
        // count is 1. Level 50 of 100 gives 49/99, about 0.49, hence 6 shapes below.
        float t = (n - 1) / (float)Math.Max(1, count - 1);
        var level = new GwLevel
        {
            iLevel = n,
            iBallCount = n <= 5 ? 1 : n <= 18 ? 2 : n <= 40 ? 3 : 4,
        };
        for (int k = 1; k <= level.iBallCount; k++)
        {
            for (int tries = 0; tries < 100; tries++)
            {
                var p = new Vector3(Round(Lerp(-7.5f, 7.5f, (float)rng.NextDouble())), Round(Lerp(-11f, -2f, (float)rng.NextDouble())), 0f);
                bool apart = true;
                for (int j = 1; j < k; j++) apart &= Vector3.Distance(p, level.Ball(j)) > 2.5f;
                if (!apart) continue;
                level.SetBall(k, p);
                break;
            }
        }
        // An upper bound: a shape is dropped when its kind has no slot left or when 50 tries find
        // no place clear of the balls.
        int shapes = (int)MathF.Round(t * 12f);
        for (int s = 0; s < shapes; s++)
        {
            int kind = rng.Next(GwLevel.KindCount);
            if (level.Count(kind) >= GwLevel.ShapeSlots) continue;
            for (int tries = 0; tries < 50; tries++)
            {
                var p = new Vector3(Round(Lerp(-7f, 7f, (float)rng.NextDouble())), Round(Lerp(-11f, 11f, (float)rng.NextDouble())), 0f);
                float angle = rng.Next(12) * 15f;
                // The thickness of kind 3 skips Round, since quarter steps would turn 0.1 into 0.
                // The other kinds get equal X and Y.
                Vector3 scale = kind switch
                {
                    3 => new Vector3(Round(Lerp(2f, 6f, (float)rng.NextDouble())), Lerp(0.1f, 0.4f, (float)rng.Next(4) / 3f), 1f),
                    1 => new Vector3(Round(Lerp(1f, 2.5f, (float)rng.NextDouble()))) with { Z = 1f },
                    _ => new Vector3(Round(Lerp(1.2f, 2.8f, (float)rng.NextDouble()))) with { Z = 1f },
                };
                Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
                bool clear = true;
                for (int k = 1; k <= level.iBallCount; k++)
                {
                    Vector3 b = level.Ball(k);
                    clear &= !GwField.Overlaps(kind, p, scale, q, new Vector2(b.X, b.Y), GwField.BallRadius + 0.8f);
                }
                if (!clear) continue;
                // Slots count from 1, so the new shape takes the slot just past the current count.
                int k2 = level.Count(kind) + 1;
                level.SetCount(kind, k2);
                level.SetPosition(kind, k2, p);
                level.SetScale(kind, k2, scale);
                level.SetRotation(kind, k2, q);
                break;
            }
        }
        return level;
    }

    private sealed record Placed(GwLevel Level, int Bounces);

    /// <summary>Simulates the shots on the layout (with one unreachable star), then puts the stars on the paths.</summary>
    private static Placed? Place(int n, GwLevel layout, List<GwMove> witness, Random rng)
    {
        layout.iMoveCount = witness.Count;
        layout.iStarCount = 1;
        // Far outside the field, so no ball collects it while the paths are being recorded.
        layout.StarPosition1 = new Vector3(500f, 500f, 0f);
        // Before the clamp there is at least one star per shot: level 60 has 4 shots and 1 + 60/14
        // = 5, so it asks for 5.
        int stars = Math.Clamp(Math.Max(witness.Count, 1 + n / 14), 1, GwLevel.StarSlots);
        // Later levels hide their stars behind more bounces.
        int bankWanted = n <= 6 ? 0 : n <= 25 ? 1 : n <= 50 ? 2 : 3;
        using var bench = new GwBench();
        bench.Load(layout);
        var seen = new List<(int Move, Vector2 P, int Bounces)>();
        var bounces = new int[4];
        var relays = new PhysicsCollision2DEvent[4];
        List<GameObject> balls = bench.Main._inGameTheme!.dynamicObjects;
        for (int k = 0; k < layout.iBallCount; k++)
        {
            // A copy per pass: the lambda would otherwise share the loop variable and index with
            // its final value.
            int kk = k;
            relays[k] = (self, evt, c) => { if (c.gameObject.CompareTag(GwTags.Wall) || c.collider.attachedRigidbody is null) bounces[kk]++; };
            balls[k].GetComponent<PhysicsEvents>()!.onCollision2DStart += relays[k];
        }
        for (int i = 0; i < witness.Count; i++)
        {
            var starts = new Vector2[layout.iBallCount];
            for (int k = 0; k < layout.iBallCount; k++) starts[k] = Flat(balls[k].transform.position);
            // Bounces count per ball and per shot, so a star's count covers only the shot that
            // reaches it.
            Array.Clear(bounces);
            int move = i;
            if (!bench.Play(witness[i], () =>
            {
                for (int k = 0; k < layout.iBallCount; k++)
                {
                    Vector2 p = Flat(balls[k].transform.position);
                    // Points within 2.5 of where the ball stood before the shot are skipped, so a
                    // star needs real travel.
                    if (Vector2.Distance(p, starts[k]) > 2.5f) seen.Add((move, p, bounces[k]));
                }
            })) return null;
        }
        var level = Copy(layout);
        level.iStarCount = stars;
        var chosen = new List<Vector2>();
        int maxBounces = 0;
        for (int s = 0; s < stars; s++)
        {
            // The first stars take one shot each, in order; extra stars draw a shot at random.
            int move = s < witness.Count ? s : rng.Next(witness.Count);
            var pool = seen.Where(e => e.Move == move && GwField.InsideField(e.P, GwField.StarRadius + 0.3f) && chosen.All(c => Vector2.Distance(c, e.P) > 2.2f)).ToList();
            if (pool.Count == 0) return null;
            int want = Math.Min(bankWanted, pool.Max(e => e.Bounces));
            // Takes the smallest bounce count that meets the wish. With counts 0, 1 and 3 and a
            // wish of 2 it picks 3; if the pool stops at 1, the wish drops to 1, so a match always
            // exists.
            int least = pool.Where(e => e.Bounces >= want).Min(e => e.Bounces);
            var banked = pool.Where(e => e.Bounces == least).ToList();
            var pick = banked[rng.Next(banked.Count)];
            chosen.Add(pick.P);
            maxBounces = Math.Max(maxBounces, pick.Bounces);
            level.SetStar(s + 1, new Vector3(pick.P, 0f));
        }
        level.StarPosition1 = new Vector3(chosen[0], 0f);
        if (GwLevels.Check(level) is not null) return null;
        return new Placed(level, maxBounces);
    }

    /// <summary>The witness still clears with each shot turned by a fraction of a degree and its power nudged.</summary>
    private static bool Robust(GwLevel level, List<GwMove> witness)
    {
        (float Turn, float Push)[] nudges = [(0.1f, 0f), (-0.1f, 0f), (0f, 0.003f), (0f, -0.003f)];
        foreach (var (turn, push) in nudges)
        {
            // Each nudge shifts every shot the same way at once. The clamp keeps power at 1 or
            // below, so a full-power shot ignores the upward push.
            var moves = witness.Select(m => m with { Degrees = m.Degrees + turn, Power = Math.Clamp(m.Power + push, 0.2f, 1f) }).ToList();
            using var bench = new GwBench();
            if (!bench.Replay(level, moves)) return false;
        }
        return true;
    }

    /// <summary>
    /// Goes through the serializer, so the stars set on the copy leave the layout untouched.
    /// </summary>
    private static GwLevel Copy(GwLevel a)
    {
        var records = new Pawsmere.Engine.Storage.RecordWriter();
        new GwLevelSerializer().Write(records, a);
        return new GwLevelSerializer().Read(new Pawsmere.Engine.Storage.RecordReader(records.ToArray()));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Snaps to quarter units: 1.3 becomes 1.25.
    /// </summary>
    private static float Round(float v) => MathF.Round(v * 4f) / 4f;
}

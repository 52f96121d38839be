using Kez.util;

namespace Wg.InGame;

/// <summary>An unordered pair of power-up names: ("SimpleBomb", "CrossBomb") equals ("CrossBomb", "SimpleBomb").</summary>
public sealed class BombPair : IEquatable<BombPair>
{
    public readonly string a;
    public readonly string b;

    public BombPair(string pa, string pb)
    {
        a = pa;
        b = pb;
    }

    public bool CompareTo(string pa, string pb) => (a == pa && b == pb) || (a == pb && b == pa);

    public bool CompareTo(BombPair other) => other is not null && CompareTo(other.a, other.b);

    public bool Equals(BombPair? other) => other is not null && CompareTo(other);

    public override bool Equals(object? obj) => obj is BombPair p && Equals(p);

    public override int GetHashCode() => unchecked(StringComparer.Ordinal.GetHashCode(a) + StringComparer.Ordinal.GetHashCode(b));
}

/// <summary>The table of power-up pairs and the combination each makes.</summary>
public static class BombMixEffect
{
    /// <summary>Pair to combination name, in the order the table is filled.</summary>
    public static readonly IReadOnlyDictionary<BombPair, string> data = new Dictionary<BombPair, string>
    {
        [new("CrossBomb", "CrossBomb")] = "CrossCrossMixEffect",
        [new("SimpleBomb", "SimpleBomb")] = "SimpleSimpleMixEffect",
        [new("ColorBomb", "ColorBomb")] = "ColorColorMixEffect",
        [new("CrossBomb", "SimpleBomb")] = "SimpleCrossMixEffect",
        [new("CrossBomb", "ColorBomb")] = "CrossColorMixEffect",
        [new("SimpleBomb", "ColorBomb")] = "SimpleColorMixEffect",
    };

    public static bool ContainsPair(string pa, string pb) => data.ContainsKey(new BombPair(pa, pb));

    public static string? NameOf(string pa, string pb) => data.TryGetValue(new BombPair(pa, pb), out string? n) ? n : null;

    /// <summary>Whether the simple-simple blast reaches (x, y) from (sx, sy): within three grid units.</summary>
    public static bool SimpleSimpleReaches(int sx, int sy, int x, int y) => (sx - x) * (sx - x) + (sy - y) * (sy - y) <= 9;

    /// <summary>Whether the cross-cross blast reaches (x, y): its row, column or either grid diagonal.</summary>
    public static bool CrossCrossReaches(int sx, int sy, int x, int y) => x == sx || y == sy || x - y == sx - sy || x + y == sx + sy;
}

public sealed partial class WgSession
{
    /// <summary>
    /// Two power-ups brought together at (x, y): the cell's piece gives way to their combination, which blasts as
    /// one event on the calm board and leaves the cell empty. False for a pair the table does not hold.
    /// </summary>
    public bool Mix(string pa, string pb, int x, int y)
    {
        string? name = BombMixEffect.NameOf(pa, pb);
        if (name is null || !board.IsCell(x, y)) return false;
        BeginStep();
        board.Remove(x, y);
        EventCounter();
        switch (name)
        {
            case "SimpleSimpleMixEffect":
                for (int cx = 0; cx < board.width; cx++)
                {
                    for (int cy = 0; cy < board.height; cy++)
                    {
                        if (BombMixEffect.SimpleSimpleReaches(x, y, cx, cy)) MixCrush(cx, cy);
                    }
                }
                break;
            case "CrossCrossMixEffect":
                JellyCrush(x, y);
                for (int i = 1; i <= 11; i++)
                {
                    MixCrush(x + i, y + i);
                    MixCrush(x + i, y);
                    MixCrush(x + i, y - i);
                    MixCrush(x, y + i);
                    MixCrush(x, y - i);
                    MixCrush(x - i, y + i);
                    MixCrush(x - i, y);
                    MixCrush(x - i, y - i);
                }
                break;
            case "SimpleCrossMixEffect":
                JellyCrush(x, y);
                for (int i = 1; i <= 11; i++)
                {
                    MixCrush(x + i, y + 1);
                    MixCrush(x + i, y);
                    MixCrush(x + i, y - 1);
                    MixCrush(x - i, y + 1);
                    MixCrush(x - i, y);
                    MixCrush(x - i, y - 1);
                    MixCrush(x - 1, y + i);
                    MixCrush(x, y + i);
                    MixCrush(x + 1, y + i);
                    MixCrush(x - 1, y - i);
                    MixCrush(x, y - i);
                    MixCrush(x + 1, y - i);
                }
                break;
            default:
                ColorMix(x, y, name switch
                {
                    "CrossColorMixEffect" => Powerup.CrossBomb,
                    "SimpleColorMixEffect" => Powerup.SimpleBomb,
                    _ => Powerup.ColorBomb,
                });
                break;
        }
        if (board.HasBlocker(x, y)) HitBlocker(x, y);
        // The colour combinations also take a jelly layer off their own cell.
        if (name.EndsWith("ColorMixEffect", StringComparison.Ordinal)) JellyCrush(x, y);
        board.EndCrush();
        return true;
    }

    private void MixCrush(int x, int y)
    {
        if (!board.IsCell(x, y)) return;
        if (board.HasBlocker(x, y)) HitBlocker(x, y);
        JellyCrush(x, y);
        if (board.HasPiece(x, y)) DestroyChip(x, y);
    }

    // One plain piece of every colour becomes the pair's other power-up, then each is set off in a new event.
    private void ColorMix(int sx, int sy, Powerup target)
    {
        Span<int2> targets = stackalloc int2[6];
        int n = 0;
        for (int colour = 0; colour < 6; colour++)
        {
            int count = 0;
            foreach (int2 c in board.Cells)
            {
                if (PlainOf(c, colour)) count++;
            }
            if (count == 0) continue;
            int pick = board.Random.Next(0, count);
            foreach (int2 c in board.Cells)
            {
                if (!PlainOf(c, colour) || pick-- != 0) continue;
                targets[n++] = c;
                break;
            }
        }
        BoltFrom = new int2(sx, sy);
        BoltCount = 0;
        foreach (int2 c in targets[..n])
        {
            board.AddPowerup(c.x, c.y, target, eventCount);
            _targets[BoltCount++] = c;
        }
        EventCounter();
        foreach (int2 c in targets[..n])
        {
            if (board.HasPiece(c.x, c.y)) DestroyChip(c.x, c.y);
        }
    }

    private bool PlainOf(int2 c, int colour) =>
        board.KindAt(c.x, c.y) is PieceKind.Colour or PieceKind.Prism or PieceKind.GlassBox && board.IdAt(c.x, c.y) == colour;
}

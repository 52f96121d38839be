using System.Globalization;
using System.Text;

namespace Flt;

/// <summary>Pillar input per physics step: bit 0 the left pillar touched, bit 1 the right one. Written as runs, e.g. "40-12L3B".</summary>
public static class FltTape
{
    public const byte None = 0;
    public const byte Left = 1;
    public const byte Right = 2;
    public const byte Both = 3;

    private const string Letters = "-LRB";

    public static string Encode(IReadOnlyList<byte> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var sb = new StringBuilder();
        int i = 0;
        while (i < steps.Count)
        {
            int j = i;
            while (j < steps.Count && steps[j] == steps[i]) j++;
            sb.Append((j - i).ToString(CultureInfo.InvariantCulture)).Append(Letters[steps[i] & 3]);
            i = j;
        }
        return sb.ToString();
    }

    /// <summary>The steps of a tape; a malformed tape throws FormatException naming the fault.</summary>
    public static byte[] Decode(string tape)
    {
        ArgumentNullException.ThrowIfNull(tape);
        var steps = new List<byte>();
        int run = 0;
        bool digits = false;
        foreach (char c in tape)
        {
            if (c is >= '0' and <= '9')
            {
                run = checked(run * 10 + (c - '0'));
                digits = true;
                if (run > 1_000_000) throw new FormatException("a run of the tape is too long");
                continue;
            }
            int kind = Letters.IndexOf(c, StringComparison.Ordinal);
            if (kind < 0 || !digits) throw new FormatException("the tape has \"" + c + "\" where a run was expected");
            for (int k = 0; k < run; k++) steps.Add((byte)kind);
            run = 0;
            digits = false;
        }
        if (digits) throw new FormatException("the tape ends inside a run");
        return [.. steps];
    }
}

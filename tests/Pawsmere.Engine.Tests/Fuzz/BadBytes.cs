/*
 * Makes repeatable bad input for the reader tests from one seeded generator. Damage spoils a copy
 * of a good file with one to three random faults, and ScriptLine builds lines of likely and
 * unlikely script words. Both draw from the same public Random, as callers may too, so adding,
 * removing or reordering a draw changes all the input that follows for that seed.
 */
using System.Text;

namespace Pawsmere.Engine.Tests.Fuzz;

/// <summary>
/// Seeded damage of a good file: the faults disks, editors and people make (flipped bits, cut ends,
/// stray bytes, invalid UTF-8, lone surrogates, byte-order marks, huge numbers, deep nesting).
/// </summary>
public sealed class BadBytes(int seed)
{
    private static readonly byte[][] Inserts =
    [
        [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xEF, 0xBB, 0xBF], [0],
        "\\ud800"u8.ToArray(), "\\udc00x"u8.ToArray(), "1e400"u8.ToArray(), "-99999999999999999999"u8.ToArray(),
        "\""u8.ToArray(), ","u8.ToArray(), "}"u8.ToArray(), "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[["u8.ToArray(),
        "NaN"u8.ToArray(), "null"u8.ToArray(), "/*"u8.ToArray(),
    ];

    public Random Random { get; } = new(seed);

    /// <summary>One to three faults applied to a copy of <paramref name="good"/>.</summary>
    public byte[] Damage(byte[] good)
    {
        var bytes = new List<byte>(good);
        int faults = Random.Next(1, 4);
        for (int i = 0; i < faults; i++) DamageOnce(bytes);
        return [.. bytes];
    }

    /// <summary>
    /// Applies one fault in place. On an empty list the guarded cases do not match and fall to the
    /// default, which then copies nothing, so only the two insert cases can make an empty file
    /// grow.
    /// </summary>
    private void DamageOnce(List<byte> bytes)
    {
        // Below Count when there are bytes, so the inserts land before an existing byte, not after
        // the last.
        int at = bytes.Count == 0 ? 0 : Random.Next(bytes.Count);
        switch (Random.Next(7))
        {
            // Flips one bit: a draw of 3 gives the mask 8.
            case 0 when bytes.Count > 0: bytes[at] ^= (byte)(1 << Random.Next(8)); break;
            case 1 when bytes.Count > 0: bytes[at] = (byte)Random.Next(256); break;
            case 2: bytes.RemoveRange(at, bytes.Count - at); break;
            // Cuts 1 to 15 bytes, held to what is left after the position.
            case 3 when bytes.Count > 0: bytes.RemoveRange(at, Math.Min(bytes.Count - at, Random.Next(1, 16))); break;
            case 4: bytes.InsertRange(at, Inserts[Random.Next(Inserts.Length)]); break;
            case 5: bytes.InsertRange(0, Inserts[Random.Next(Inserts.Length)]); break;
            default:
                // Repeats a run of up to 63 bytes from elsewhere in the file. GetRange copies the
                // run, so inserting it into the same list is sound.
                int from = Random.Next(Math.Max(1, bytes.Count)), length = Math.Min(bytes.Count - from, Random.Next(1, 64));
                if (length > 0) bytes.InsertRange(at, bytes.GetRange(from, length));
                break;
        }
    }

    /// <summary>A line of script-like words, numbers and junk.</summary>
    public string ScriptLine()
    {
        string[] verbs = ["wait", "frames", "tap", "tapat", "swipe", "key", "shot", "dump", "expect", "quit", "WAIT", "jump", "#", ""];
        string[] words = ["1", "0", "-1", "1e30", "-3e38", "2147483647", "99999999999999999999", "3600", "216000", "60.0001", "NaN",
            "Infinity", "0x10", "1,5", "=", " = ", "A/B", "\\#", "#", "\\n", "escape", "f13", "\u0000", "\ud800", "\uFEFF", "out/a.png"];
        var b = new StringBuilder(verbs[Random.Next(verbs.Length)]);
        // Adds none to five words, with a tab before about a third of them and a space before the
        // others.
        for (int i = Random.Next(6); i > 0; i--) b.Append(Random.Next(3) == 0 ? '\t' : ' ').Append(words[Random.Next(words.Length)]);
        return b.ToString();
    }
}

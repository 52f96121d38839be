/*
 * Converts a recorded solution of a level to one line of text and back. Format and Parse are a
 * pair and must change together; ReadAll applies Parse to a whole file. For example, "3
 * 00000000000000ff -1:90:0.5" is level 3, hash 255, and one move without a tap, at 90 degrees and
 * half power.
 */
using System.Globalization;
using System.Text;

namespace Glowmere;

/// <summary>
/// A shipped level's proof: the moves that clear it and the hash of the state they leave. One line per level in
/// assets/Gw_Levels/Witnesses.txt: "n hash swap:degrees:power ...", numbers in invariant round-trip form.
/// </summary>
public sealed record GwWitness(int Level, ulong Hash, IReadOnlyList<GwMove> Moves)
{
    public const string FileName = "Witnesses.txt";

    public static string PathIn(string assetRoot) => Path.Combine(assetRoot, "Gw_Levels", FileName);

    public string Format()
    {
        var sb = new StringBuilder();
        // Sixteen padded hex digits hold the full 64 bits; Parse reads them back as hex.
        sb.Append(Level.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Hash.ToString("x16", CultureInfo.InvariantCulture));
        foreach (GwMove m in Moves)
        {
            // The invariant culture keeps the decimal mark a point, and "R" restores the exact
            // float, which a replay needs to reach the same hash.
            sb.Append(' ').Append(m.Swap.ToString(CultureInfo.InvariantCulture))
                .Append(':').Append(m.Degrees.ToString("R", CultureInfo.InvariantCulture))
                .Append(':').Append(m.Power.ToString("R", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static GwWitness Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // At least one move is required, so a witness with an empty move list can be formatted but
        // not parsed.
        if (parts.Length < 3) throw new FormatException($"a witness needs a level, a hash and moves: \"{line}\"");
        var moves = new List<GwMove>();
        for (int i = 2; i < parts.Length; i++)
        {
            string[] f = parts[i].Split(':');
            if (f.Length != 3) throw new FormatException($"a move is swap:degrees:power, not \"{parts[i]}\"");
            moves.Add(new GwMove(int.Parse(f[0], CultureInfo.InvariantCulture), float.Parse(f[1], CultureInfo.InvariantCulture), float.Parse(f[2], CultureInfo.InvariantCulture)));
        }
        return new GwWitness(int.Parse(parts[0], CultureInfo.InvariantCulture), ulong.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture), moves);
    }

    /// <summary>
    /// Skips empty lines and those starting with '#'. One malformed line throws and yields no list
    /// at all.
    /// </summary>
    public static List<GwWitness> ReadAll(string path) =>
        [.. File.ReadAllLines(path).Where(l => l.Length > 0 && l[0] != '#').Select(Parse)];
}

using System.Globalization;

namespace Pawsmere.Popups;

/// <summary>
/// The texts of the numbers a popup shows, each made once: a popup opened again writes the same strings instead of
/// formatting new ones.
/// </summary>
public sealed class NumberTexts
{
    private readonly Dictionary<int, string> _numbers = [];
    private readonly Dictionary<(int, int, string), string> _pairs = [];

    public string Of(int n)
    {
        if (!_numbers.TryGetValue(n, out string? text)) _numbers[n] = text = n.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>"a - b" and the like: two numbers with a separator between them.</summary>
    public string Pair(int a, int b, string between)
    {
        if (!_pairs.TryGetValue((a, b, between), out string? text))
            _pairs[(a, b, between)] = text = Of(a) + between + Of(b);
        return text;
    }
}

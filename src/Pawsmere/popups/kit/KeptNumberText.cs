using System.Globalization;
using System.Runtime.InteropServices;

namespace Pawsmere.Popups;

/// <summary>
/// The text of one label's number that keeps taking new values (a coin balance), grouped as "n0" shows it. The
/// digits are written into a string kept per length, which only that label shows and which is drawn from its
/// characters each frame, so a new value makes no new string.
/// </summary>
public sealed class KeptNumberText
{
    private readonly Dictionary<int, string> _byLength = [];
    private string? _text;
    private long _value;
    private CultureInfo? _culture;

    /// <summary>The text of the value; the same string as before when the value and culture are.</summary>
    public string Of(long value, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (_text is not null && value == _value && ReferenceEquals(culture, _culture)) return _text;
        Span<char> digits = stackalloc char[64];
        // As a float, as the game's other balance labels format it.
        if (!((float)value).TryFormat(digits, out int length, "n0", culture)) return _text = ((float)value).ToString("n0", culture);
        if (!_byLength.TryGetValue(length, out string? kept)) _byLength[length] = kept = new string(' ', length);
        digits[..length].CopyTo(MemoryMarshal.AsMemory(kept.AsMemory()).Span);
        (_text, _value, _culture) = (kept, value, culture);
        return kept;
    }
}

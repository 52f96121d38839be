using System.Globalization;
using Pawsmere.Engine.Text;
using Pawsmere.Engine.UI;

namespace Pawsmere.Core;

/// <summary>
/// What a label last showed and what made it: writing the same values in the same culture and language again
/// reuses the kept string, so a screen shown again with nothing changed builds no text. A label rewritten
/// elsewhere meanwhile is written again.
/// </summary>
public sealed class ShownLabel
{
    private string? _text;
    private long _a, _b;
    private CultureInfo? _culture;
    private string? _language;

    /// <summary>Writes format(a, b, culture) to the label unless the label already shows that.</summary>
    public void Write(Text? label, long a, long b, Localization text, Func<long, long, CultureInfo, string> format)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(format);
        if (label is null) return;
        CultureInfo culture = text.FormatCulture;
        string language = text.CurrentCulture;
        if (_text is null || a != _a || b != _b || !ReferenceEquals(culture, _culture) || !string.Equals(language, _language, StringComparison.Ordinal))
        {
            _text = format(a, b, culture);
            (_a, _b, _culture, _language) = (a, b, culture, language);
        }
        if (!ReferenceEquals(label.text, _text)) label.text = _text;
    }

    /// <summary>Writes a single value.</summary>
    public void Write(Text? label, long value, Localization text, Func<long, long, CultureInfo, string> format) => Write(label, value, 0, text, format);
}

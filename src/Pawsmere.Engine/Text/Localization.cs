using System.Globalization;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Text;

/// <summary>
/// Interface cultures and their string tables: the device culture, the current culture and its
/// change event, text by key (falling back to the default culture, then the key itself) and fonts.
/// </summary>
public sealed class Localization
{
    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _cultures = [];
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Logger _log;

    /// <param name="deviceCulture">The device's interface culture; CultureInfo.CurrentUICulture when null.</param>
    public Localization(Logger log, string defaultCulture = "en", CultureInfo? deviceCulture = null)
    {
        _log = log;
        DefaultCulture = CultureNames.Normalize(defaultCulture);
        CurrentCulture = DefaultCulture;
        DeviceCulture = deviceCulture ?? CultureInfo.CurrentUICulture;
    }

    /// <summary>Raised after <see cref="SetCulture"/> changed the current culture.</summary>
    public event Action<Localization>? CultureChanged;

    /// <summary>The culture whose table fills gaps in the others.</summary>
    public string DefaultCulture { get; }

    /// <summary>The device's interface culture (set it to pretend another device).</summary>
    public CultureInfo DeviceCulture { get; set; }

    /// <summary>The system language's name as the game compares it: "English", "Korean", "Japanese", "ChineseSimplified", "Russian"...</summary>
    public string SystemLanguageName => CultureNames.SystemLanguageName(DeviceCulture);

    /// <summary>The supported culture matching the device culture, or null.</summary>
    public string? DeviceSupportedCulture => Resolve(DeviceCulture.Name);

    /// <summary>Cultures that have a string table, in the order they were added.</summary>
    public IReadOnlyList<string> SupportedCultures => _cultures;

    public string CurrentCulture { get; private set; }

    /// <summary>
    /// The culture numbers, percentages and dates are written in: the interface culture chosen at boot, never the
    /// machine's locale (en-US until then).
    /// </summary>
    public CultureInfo FormatCulture { get; private set; } = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Sets <see cref="FormatCulture"/> from a culture code ("ko-KR", "zh_CHS"); unknown codes keep the current one.</summary>
    public void SetFormatCulture(string code)
    {
        try
        {
            FormatCulture = CultureInfo.GetCultureInfo(CultureNames.FormatCultureOf(code));
        }
        catch (CultureNotFoundException)
        {
            _log.Warn($"Culture \"{code}\" is unknown here; numbers keep the {FormatCulture.Name} format.");
        }
    }

    /// <summary>The font family of the current culture.</summary>
    public string Font => CultureNames.FontOf(CurrentCulture);

    /// <summary>Every key of the current culture's table.</summary>
    public IReadOnlyList<string> Keys => _tables.TryGetValue(CurrentCulture, out var t) ? [.. t.Keys] : [];

    public string FontOf(string culture) => CultureNames.FontOf(culture);

    /// <summary>Adds (or extends) the table of a culture, which becomes supported.</summary>
    public void AddTable(string culture, IReadOnlyDictionary<string, string> table)
    {
        var code = CultureNames.Normalize(culture);
        if (!_tables.TryGetValue(code, out var existing))
        {
            existing = new Dictionary<string, string>(StringComparer.Ordinal);
            _tables.Add(code, existing);
            _cultures.Add(code);
        }
        foreach (var (key, text) in table) existing[key] = text;
    }

    /// <summary>The supported culture a code stands for ("ko-KR" -> "ko", "zh_CHS" -> "zh-Hans"), or null.</summary>
    public string? Resolve(string code)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var wanted = CultureNames.Normalize(code);
        for (var probe = wanted; probe.Length > 0;)
        {
            var hit = _cultures.Find(c => c.Equals(probe, StringComparison.OrdinalIgnoreCase));
            if (hit is not null) return hit;
            var dash = probe.LastIndexOf('-');
            probe = dash > 0 ? probe[..dash] : "";
        }
        var language = wanted.Split('-')[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase)) return null;
        return _cultures.Find(c => c.Split('-')[0].Equals(language, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Switches the interface language; false (and a log line) when the culture is not supported.</summary>
    public bool SetCulture(string code)
    {
        var resolved = Resolve(code);
        if (resolved is null)
        {
            _log.Warn($"Culture \"{code}\" has no string table; staying with {CurrentCulture}.");
            return false;
        }
        if (resolved == CurrentCulture) return true;
        CurrentCulture = resolved;
        CultureChanged?.Invoke(this);
        return true;
    }

    /// <summary>The text of a key in the current culture, else the default culture, else the key itself (reported once).</summary>
    public string Get(string key)
    {
        // A label made empty, to be filled in later, asks for no text.
        if (string.IsNullOrEmpty(key)) return "";
        if (_tables.TryGetValue(CurrentCulture, out var table) && table.TryGetValue(key, out var text)) return text;
        var fallback = _tables.TryGetValue(DefaultCulture, out var d) && d.TryGetValue(key, out var t) ? t : null;
        if (_reportedMissing.Add(CurrentCulture + "\n" + key))
        {
            _log.Warn(fallback is null
                ? $"Text key \"{key}\" is missing from the {CurrentCulture} table; showing the key."
                : $"Text key \"{key}\" is missing from the {CurrentCulture} table; showing the {DefaultCulture} text.");
        }
        return fallback ?? key;
    }

    public bool TryGet(string key, out string text)
    {
        if (_tables.TryGetValue(CurrentCulture, out var table) && table.TryGetValue(key, out text!)) return true;
        text = "";
        return false;
    }
}

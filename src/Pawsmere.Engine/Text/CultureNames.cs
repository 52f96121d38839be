using System.Globalization;

namespace Pawsmere.Engine.Text;

/// <summary>Culture code forms, system language names and the font family of a culture.</summary>
public static class CultureNames
{
    /// <summary>The code in standard form: "_" becomes "-", legacy and regional Chinese codes become "zh-Hans" / "zh-Hant".</summary>
    public static string Normalize(string code)
    {
        var c = code.Trim().Replace('_', '-');
        if (c.Equals("zh", StringComparison.OrdinalIgnoreCase)) return "zh-Hans";
        if (IsChinese(c)) return IsTraditional(c) ? "zh-Hant" : "zh-Hans";
        return c;
    }

    /// <summary>The system language's English name without spaces, e.g. "English", "Korean", "ChineseSimplified", "Unknown".</summary>
    public static string SystemLanguageName(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name)) return "Unknown";
        var language = culture.TwoLetterISOLanguageName;
        switch (language)
        {
            case "zh": return IsTraditional(culture.Name) ? "ChineseTraditional" : "ChineseSimplified";
            case "nb" or "nn" or "no": return "Norwegian";
            case "sr" or "hr" or "bs": return "SerboCroatian";
            case "iv": return "Unknown";
        }
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        while (!neutral.IsNeutralCulture && !string.IsNullOrEmpty(neutral.Name)) neutral = neutral.Parent;
        var english = string.IsNullOrEmpty(neutral.Name) ? culture.EnglishName : neutral.EnglishName;
        var cut = english.IndexOf(" (", StringComparison.Ordinal);
        if (cut >= 0) english = english[..cut];
        var name = string.Concat(english.Where(char.IsLetter));
        return name.Length == 0 ? "Unknown" : name;
    }

    /// <summary>The regional culture whose number format a culture code stands for: "zh_CHS" and "zh-Hans" write as "zh-CN".</summary>
    public static string FormatCultureOf(string code)
    {
        var c = Normalize(code);
        if (c.Equals("zh-Hans", StringComparison.OrdinalIgnoreCase)) return "zh-CN";
        if (c.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase)) return "zh-TW";
        return c;
    }

    /// <summary>The font family the backend resolves for text of a culture.</summary>
    public static string FontOf(string culture)
    {
        var c = Normalize(culture);
        var language = c.Split('-')[0];
        if (language.Equals("ko", StringComparison.OrdinalIgnoreCase)) return "sans-cjk-kr";
        if (language.Equals("ja", StringComparison.OrdinalIgnoreCase)) return "sans-cjk-jp";
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return c.Equals("zh-Hant", StringComparison.OrdinalIgnoreCase) ? "sans-cjk-tc" : "sans-cjk-sc";
        return "sans";
    }

    private static bool IsChinese(string code) =>
        code.StartsWith("zh-", StringComparison.OrdinalIgnoreCase);

    private static bool IsTraditional(string code)
    {
        foreach (var part in code.Split('-', '_'))
        {
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase) || part.Equals("CHT", StringComparison.OrdinalIgnoreCase)
                || part.Equals("TW", StringComparison.OrdinalIgnoreCase) || part.Equals("HK", StringComparison.OrdinalIgnoreCase)
                || part.Equals("MO", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}

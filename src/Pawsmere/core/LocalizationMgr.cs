using System.Globalization;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Text;

namespace Kez.Manager;

/// <summary>
/// Picks the interface language once at start-up from the system language, records that language's
/// name in GLOBAL.sLocale and follows later language changes.
/// </summary>
public sealed class LocalizationMgr : Component
{
    /// <summary>Folder of the string tables beside the program.</summary>
    public static string StringTableFolder => Path.Combine(AppContext.BaseDirectory, "assets", "strings");

    /// <summary>Reads the string tables into the game's texts (a start-up may do it before this manager starts).</summary>
    public static void LoadStringTables(Pawsmere.Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        new StringTableLoader(game.FileSystem, game.Log).LoadDirectory(game.Text, StringTableFolder);
    }

    public Localization? languageManager;
    public List<string> currentLanguageKeys = [];
    public List<string> availableLanguages = [];
    public string myFont = "";

    [ResetOnBoot]

    public static LocalizationMgr? Inst { get; internal set; }

    /// <summary>The interface culture and its log line for a system language name (first matching row).</summary>
    public static (string Culture, string? LogLine) InterfaceCultureFor(string systemLanguage)
    {
        if (systemLanguage == "Korean") return ("ko-KR", "ko");
        if (systemLanguage == "Japanese") return ("ja-JP", "ja");
        if (systemLanguage.Contains("Chinese", StringComparison.Ordinal)) return ("zh_CHS", "zh_CN");
        return ("en-US", null);
    }

    protected override void Start()
    {
        Inst = this;
        Localization text = Game.Text;
        languageManager = text;
        if (text.SupportedCultures.Count == 0) LoadStringTables(Game);
        ApplyCultureOverride(text);

        string? deviceCulture = text.DeviceSupportedCulture;
        Game.Log.Info("deviceCulture : " + deviceCulture);
        if (deviceCulture is not null) text.SetCulture(deviceCulture);
        else Game.Log.Info("The device language is not available in the current application. Loading default.");

        if (text.SupportedCultures.Count == 0)
        {
            Game.Log.Error("LocalizationMgr: no languages have been created; add string tables under " + StringTableFolder);
        }
        else
        {
            currentLanguageKeys = [.. text.Keys];
            availableLanguages = [.. text.SupportedCultures];
        }
        SetFont();
        GLOBAL.sLocale = text.SystemLanguageName;
        text.CultureChanged += OnLanguageChanged;

        var (culture, logLine) = InterfaceCultureFor(GLOBAL.sLocale);
        if (logLine is not null) Game.Log.Info(logLine);
        text.SetCulture(culture);
        // One text culture for the whole run: numbers and dates follow the interface, not the machine's locale.
        text.SetFormatCulture(culture);
        CultureInfo.CurrentCulture = text.FormatCulture;
    }

    protected override void OnDestroy()
    {
        Game.Log.Info("LocalizationMgr destroyed");
        if (languageManager is not null) languageManager.CultureChanged -= OnLanguageChanged;
    }

    public void OnLanguageChanged(Localization manager)
    {
        Game.Log.Info("OnLanguageChanged");
        currentLanguageKeys = [.. manager.Keys];
    }

    public void SetFont() => myFont = languageManager?.Font ?? "";

    public string GetFont() => myFont;

    // A --lang flag stands in for the device's own culture.
    private void ApplyCultureOverride(Localization text)
    {
        string? wanted = Game.Options.Culture;
        if (string.IsNullOrWhiteSpace(wanted)) return;
        try
        {
            text.DeviceCulture = CultureInfo.GetCultureInfo(CultureNames.Normalize(wanted));
        }
        catch (CultureNotFoundException)
        {
            Game.Log.Warn($"Language \"{wanted}\" is not a culture this system knows; following the device language.");
        }
    }
}

/*
 * Tests how Localization picks a culture, finds texts and fonts, and reports what is missing, and
 * how StringTableLoader fills it from JSON. WithTables sets up four cultures in code, while the
 * loader tests put files in a MemoryFileSystem and check both the loaded texts and the log. The
 * rules that run through them are that an unsupported culture is refused without changing
 * anything, and that a bad table is skipped and named in the log while the others still load.
 */
using System.Globalization;
using System.Text;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Tests.Storage;
using Pawsmere.Engine.Text;

namespace Pawsmere.Engine.Tests.Text;

public class LocalizationTests
{
    /// <summary>
    /// Only "en" has "shop", so the other cultures must fall back for it. The device culture is
    /// separate from the default, "en", which is the one in use until SetCulture is called.
    /// </summary>
    private static Localization WithTables(Logger log, string device = "en-US")
    {
        var text = new Localization(log, "en", new CultureInfo(device));
        text.AddTable("en", new Dictionary<string, string> { ["play"] = "Play", ["shop"] = "Shop" });
        text.AddTable("ko", new Dictionary<string, string> { ["play"] = "시작" });
        text.AddTable("ja", new Dictionary<string, string> { ["play"] = "プレイ" });
        text.AddTable("zh-Hans", new Dictionary<string, string> { ["play"] = "开始" });
        return text;
    }

    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("de-DE", "German")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("", "Unknown")]
    public void The_system_language_is_named_as_the_game_compares_it(string culture, string name)
    {
        // The empty name yields the invariant culture, which has no language and so gives
        // "Unknown". The Chinese cases are told apart by script, whether the code names it, as
        // zh-Hant-HK does, or only implies it through the region, as zh-TW does.
        var text = new Localization(new Logger(), deviceCulture: CultureInfo.GetCultureInfo(culture));
        Assert.Equal(name, text.SystemLanguageName);
    }

    [Theory]
    [InlineData("ko-KR", "ko")]
    [InlineData("ja-JP", "ja")]
    [InlineData("zh_CHS", "zh-Hans")]
    [InlineData("zh-CN", "zh-Hans")]
    [InlineData("en-US", "en")]
    [InlineData("EN", "en")]
    [InlineData("zh-TW", null)]
    [InlineData("fr-FR", null)]
    public void Culture_codes_resolve_to_a_supported_culture(string code, string? expected)
    {
        // Case and an underscore do not matter, and a region falls back to its language.
        // Traditional Chinese is not served by the zh-Hans table, so zh-TW gives null, and an
        // unsupported code gives null too, not the default culture.
        Assert.Equal(expected, WithTables(new Logger()).Resolve(code));
    }

    [Fact]
    public void Switching_culture_changes_texts_and_fonts_and_raises_the_event_once_per_change()
    {
        var log = new Logger();
        var text = WithTables(log, device: "ko-KR");
        var raised = new List<string>();
        text.CultureChanged += l => raised.Add(l.CurrentCulture);

        Assert.Equal("ko", text.DeviceSupportedCulture);
        // The device's culture is only offered through DeviceSupportedCulture; switching to it is
        // left to the caller.
        Assert.Equal("en", text.CurrentCulture);
        Assert.True(text.SetCulture("ko-KR"));
        // Resolves to the culture already in use, so it returns true but raises nothing; the list
        // at the end holds a single "ko".
        Assert.True(text.SetCulture("ko"));
        Assert.Equal("시작", text.Get("play"));
        Assert.Equal("sans-cjk-kr", text.Font);
        // Keys lists the current culture's own table, without "shop", which could be had only by
        // falling back to "en".
        Assert.Equal(["play"], text.Keys);

        Assert.False(text.SetCulture("fr"));
        Assert.Equal("ko", text.CurrentCulture);
        Assert.Equal(["ko"], raised);
        // Cultures are listed in the order their tables were added.
        Assert.Equal(["en", "ko", "ja", "zh-Hans"], text.SupportedCultures);
    }

    [Theory]
    [InlineData("en", "sans")]
    [InlineData("ko", "sans-cjk-kr")]
    [InlineData("ja-JP", "sans-cjk-jp")]
    [InlineData("zh_CHS", "sans-cjk-sc")]
    [InlineData("zh-TW", "sans-cjk-tc")]
    [InlineData("ru", "sans")]
    public void Each_culture_has_its_font(string culture, string font)
    {
        // No tables are added here, so the font depends on the code alone and is known even for a
        // culture that has no texts, such as zh-TW.
        Assert.Equal(font, new Localization(new Logger()).FontOf(culture));
    }

    [Fact]
    public void A_missing_text_falls_back_to_the_default_culture_then_the_key_and_is_reported_once()
    {
        var log = new Logger();
        var text = WithTables(log);
        text.SetCulture("ja");

        Assert.Equal("Shop", text.Get("shop"));
        Assert.Equal("no.such.key", text.Get("no.such.key"));
        Assert.Equal("no.such.key", text.Get("no.such.key"));
        Assert.Equal("", text.Get(""));
        // One line for "shop", missing in "ja" though found in "en", and one for "no.such.key"
        // although it was asked for twice. The empty key returns an empty text and is not
        // reported.
        Assert.Equal(2, log.Recent().Count);
        Assert.True(log.Contains("\"no.such.key\""));
    }

    [Fact]
    public void Tables_load_from_a_folder_and_a_malformed_one_is_reported_by_name_and_skipped()
    {
        var fs = new MemoryFileSystem();
        fs.Directories.Add("/assets/strings");
        fs.Files["/assets/strings/en.json"] = Encoding.UTF8.GetBytes("{\"play\":\"Play\",\"count\":3}");
        fs.Files["/assets/strings/ko.json"] = Encoding.UTF8.GetBytes("{\"play\":\"시작\"");
        fs.Files["/assets/strings/ja.json"] = Encoding.UTF8.GetBytes("[\"not\",\"a\",\"table\"]");
        fs.Files["/assets/strings/zh-Hans.json"] = Encoding.UTF8.GetBytes("{\"play\":\"开始\"}");
        // The culture is the last part of the name before .json, so this table adds its texts to
        // the "en" ones.
        fs.Files["/assets/strings/shop.en.json"] = Encoding.UTF8.GetBytes("{\"buy\":\"Buy\"}");
        var log = new Logger();
        var text = new Localization(log);

        // Counts tables, not cultures: en, zh-Hans and shop.en load. The ko file is cut off and
        // the ja file is an array, so both are skipped.
        Assert.Equal(3, new StringTableLoader(fs, log).LoadDirectory(text, "/assets/strings"));
        Assert.Equal(["en", "zh-Hans"], text.SupportedCultures.Order());
        Assert.Equal("Play", text.Get("play"));
        Assert.Equal("Buy", text.Get("buy"));
        Assert.True(log.Contains("/assets/strings/ko.json"));
        Assert.True(log.Contains("/assets/strings/ja.json"));
        // A value that is not text costs only its own key; "play" from the same file is still
        // there.
        Assert.True(log.Contains("\"count\""));
    }

    /// <summary>
    /// Expected texts are written as key=value pairs joined by semicolons, and null means the file
    /// is refused. Comments and a trailing comma are allowed, a nested object is passed over
    /// together with everything in it, and the last of two equal keys wins. Anything after the
    /// closing brace other than a comment refuses the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ /* c */ \"a\": \"A\", \"n\": {\"x\": [\"y\"]}, \"b\": \"B\", }", "a=A;b=B")]
    [InlineData("{\"a\":\"A\",\"a\":\"B\"} // done", "a=B")]
    [InlineData("{\"a\":\"\\u00e9\\n\"}", "a=\u00e9\n")]
    [InlineData("{}", "")]
    [InlineData("{\"a\":\"A\"} {\"b\":\"B\"}", null)]
    [InlineData("{\"a\":\"A\"} x", null)]
    [InlineData("{\"a\":{\"b\":\"B\"}", null)]
    [InlineData("\"text\"", null)]
    [InlineData("", null)]
    public void A_table_reads_its_texts_and_anything_but_one_object_of_them_is_skipped(string json, string? expected)
    {
        var fs = new MemoryFileSystem();
        fs.Files["/s/en.json"] = Encoding.UTF8.GetBytes(json);
        var log = new Logger();
        var text = new Localization(log);

        bool loaded = new StringTableLoader(fs, log).LoadFile(text, "/s/en.json");

        Assert.Equal(expected is not null, loaded);
        if (expected is null)
        {
            Assert.True(log.Contains("/s/en.json"));
            return;
        }
        // Each pair is cut at its first equals sign. Dropping empty entries leaves the "{}" case
        // with no pairs to check.
        foreach (string pair in expected.Split(';', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(pair[(pair.IndexOf('=', StringComparison.Ordinal) + 1)..], text.Get(pair[..pair.IndexOf('=', StringComparison.Ordinal)]));
        // The count shows that nothing else got in, such as the nested "n" or "x". Zero needs its
        // own branch because splitting an empty string still gives one element.
        Assert.Equal(expected.Length == 0 ? 0 : expected.Split(';').Length, text.Keys.Count);
    }
}

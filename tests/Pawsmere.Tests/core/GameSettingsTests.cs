/*
 * Checks that the link table held in the URLs statics can be overridden from a settings file. Each
 * test works in its own temporary folder: GameSettings.Define registers the links on a Settings
 * object, and GameSettings.Apply copies the values read from the file back into URLs. URLs is
 * shared by the whole process, so it is reset before and after each test, and the class joins the
 * collection that does not run in parallel.
 */
using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Tests.Core;

[Collection(GlobalStateCollection.Name)]
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "pawsmere-settings-" + Guid.NewGuid().ToString("N"));

    public GameSettingsTests()
    {
        URLs.Reset();
        Directory.CreateDirectory(_root);
    }

    public void Dispose()
    {
        URLs.Reset();
        Directory.Delete(_root, recursive: true);
    }

    private Settings NewSettings() => new(_root, new RealFileSystem(), new Logger());

    [Fact]
    public void Every_link_is_a_setting_whose_default_is_the_shipped_link()
    {
        var settings = NewSettings();
        GameSettings.Define(settings);

        Assert.Equal(
            ["links.RATE_AND", "links.MORE_GAME_AND", "links.FACEBOOK", "links.RATE_IOS", "links.MORE_GAME_IOS", "links.CROSS_GAME_AND"],
            settings.Definitions.Select(d => d.Key));
        Assert.Equal(URLs.FACEBOOK, settings.GetString("links.FACEBOOK"));
        // A missing file is written with the defaults so a person can edit it.
        Assert.Contains("links.CROSS_GAME_AND", File.ReadAllText(Path.Combine(_root, Settings.FileName)), StringComparison.Ordinal);
    }

    [Fact]
    public void Apply_takes_the_links_from_the_settings_file_and_keeps_the_rest()
    {
        // The file must exist before the settings are made. It holds one usable link and one value
        // of the wrong type: the string replaces FACEBOOK, while the number 5 leaves RATE_IOS at
        // its earlier value.
        File.WriteAllText(Path.Combine(_root, Settings.FileName), "{ \"links.FACEBOOK\": \"https://social.test/studio\", \"links.RATE_IOS\": 5 }");
        var rateIos = URLs.RATE_IOS;
        var settings = NewSettings();
        GameSettings.Define(settings);

        GameSettings.Apply(settings);

        Assert.Equal("https://social.test/studio", URLs.FACEBOOK);
        Assert.Equal(rateIos, URLs.RATE_IOS);
    }
}

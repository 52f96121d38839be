using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Platform;

// The desktop build must offer every rewarded path out of the box; a settings file can still switch adverts off.
public sealed class AdDefaultsTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("\"\"", false)]
    public void The_stand_in_defaults_give_working_units_unless_the_file_empties_them(string? fileKey, bool expectAdverts)
    {
        using var h = new GameHarness();
        // The value is spliced in as raw JSON, so the second case writes an empty string, while
        // null leaves no file written. A key that is present but empty must win over the default.
        if (fileKey is not null) File.WriteAllText(h.Game.Settings.FilePath, "{ \"" + MaxManagerSettings.SdkKeyKey + "\": " + fileKey + " }");
        h.Game.Settings.Load();

        var units = MaxManagerSettings.Read(h.Game.Settings, new Logger(), standInDefaults: true);

        // The key's length alone decides here.
        Assert.Equal(expectAdverts, units.SdkKey.Length == MaxManagerSettings.SdkKeyLength);
        Assert.Equal(MaxManagerSettings.StandInRewardedUnit, units.RewardedUnitId);
    }

    [Fact]
    public void Without_the_stand_in_defaults_adverts_stay_off()
    {
        using var h = new GameHarness();
        var units = MaxManagerSettings.Read(h.Game.Settings, new Logger());
        Assert.Equal(("", ""), (units.SdkKey, units.RewardedUnitId));
    }
}

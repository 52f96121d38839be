namespace Pawsmere.Desktop.Tests;

public class StartupProfileTests
{
    [Fact]
    public void A_first_start_plays_the_shipped_profile_and_a_later_one_keeps_its_own_recording()
    {
        using var dir = new TempFolder();
        string shipped = dir.File("startup.jitprofile");
        File.WriteAllText(shipped, "shipped");
        string cache = dir.File("cache");

        string first = StartupProfile.Prepare(cache, shipped)!;
        Assert.Equal("shipped", File.ReadAllText(first));
        Assert.StartsWith(cache, first, StringComparison.Ordinal);

        // The runtime rewrites the file with what that start compiled; the next start plays that, not the shipped one.
        File.WriteAllText(first, "recorded");
        Assert.Equal(first, StartupProfile.Prepare(cache, shipped));
        Assert.Equal("recorded", File.ReadAllText(first));

        // A new build ships a new profile: its start takes that one and the old build's goes.
        File.WriteAllText(shipped, "shipped by a later build");
        string later = StartupProfile.Prepare(cache, shipped)!;
        Assert.NotEqual(first, later);
        Assert.Equal("shipped by a later build", File.ReadAllText(later));
        File.WriteAllText(Path.Combine(cache, "sprites.bin"), "another cache entry");
        StartupProfile.RemoveOthers(later);
        Assert.Equal(["sprites.bin", Path.GetFileName(later)], Directory.GetFiles(cache).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Without_a_shipped_profile_a_start_records_its_own_and_a_cache_that_cannot_hold_one_gives_none()
    {
        using var dir = new TempFolder();
        string cache = dir.File("cache");
        string own = StartupProfile.Prepare(cache, dir.File("missing.jitprofile"))!;
        Assert.Equal(Path.Combine(cache, "startup.jitprofile"), own);
        Assert.False(File.Exists(own));

        string blocked = dir.File("blocked");
        File.WriteAllText(blocked, "a file where the cache folder should be");
        Assert.Null(StartupProfile.Prepare(Path.Combine(blocked, "cache"), dir.File("missing.jitprofile")));
    }

#if !DEBUG
    // The build records it with a run of itself; a failed recording would only show as a slower start.
    [Fact]
    public void A_release_build_ships_a_recorded_profile()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Pawsmere.sln"))) root = root.Parent;
        Assert.NotNull(root);
        var profile = new FileInfo(Path.Combine(root.FullName, "src", "Pawsmere.Desktop", "bin", "Release", "net10.0", StartupProfile.ShippedFileName));
        Assert.True(profile.Exists, profile.FullName + " is missing");
        Assert.True(profile.Length > 10_000, $"{profile.FullName} holds only {profile.Length} bytes");
    }
#endif
}

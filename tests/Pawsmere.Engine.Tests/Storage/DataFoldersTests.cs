using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

public class DataFoldersTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/pip", "/xdg/data/Pawsmere")]
    [InlineData(null, "/home/pip", "/home/pip/.local/share/Pawsmere")]
    [InlineData("relative/data", "/home/pip", "/home/pip/.local/share/Pawsmere")]
    public void The_default_root_follows_the_xdg_rules(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolders.DefaultRoot(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void Subfolders_are_created_on_first_use_under_a_given_root()
    {
        var fs = new MemoryFileSystem();
        var folders = new DataFolders("/tmp/pawsmere-test", fs);
        Assert.Empty(fs.Directories);

        Assert.Equal("/tmp/pawsmere-test/Saves", folders.Saves);
        Assert.Equal("/tmp/pawsmere-test/ServiceLogs", folders.ServiceLogs);
        _ = folders.Saves;
        Assert.Equal(["/tmp/pawsmere-test/Saves", "/tmp/pawsmere-test/ServiceLogs"], fs.Directories.Order(StringComparer.Ordinal));
    }
}

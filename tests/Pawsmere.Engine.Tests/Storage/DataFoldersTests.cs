/*
 * Checks where the data folders lie and when they are made. The root comes from a lookup function
 * passed to DefaultRoot, and the subfolders from properties that create their folder when asked.
 * Creation is watched through a MemoryFileSystem, while the blocked case needs the real disk,
 * where a file and a folder cannot share a name.
 */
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
        // On Windows the cases pass without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolders.DefaultRoot(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void Subfolders_are_created_on_first_use_under_a_given_root()
    {
        var fs = new MemoryFileSystem();
        var folders = new DataFolders("/tmp/pawsmere-test", fs);
        // Building the object must not touch the disk; only asking for a subfolder does.
        Assert.Empty(fs.Directories);

        Assert.Equal("/tmp/pawsmere-test/Saves", folders.Saves);
        Assert.Equal("/tmp/pawsmere-test/ServiceLogs", folders.ServiceLogs);
        // Asking again for an existing folder must do no harm.
        _ = folders.Saves;
        // A HashSet promises no order, so the names are sorted before comparing.
        Assert.Equal(["/tmp/pawsmere-test/Saves", "/tmp/pawsmere-test/ServiceLogs"], fs.Directories.Order(StringComparer.Ordinal));
    }

    // A file in a subfolder's way is left to the writer to report (each makes its folder again and says why it
    // could not write); the ask itself never throws, and the next one makes the folder once the way is clear.
    [Theory]
    [InlineData("Screenshots")]
    [InlineData("ServiceLogs")]
    [InlineData("Shares")]
    [InlineData("Logs")]
    public void A_file_in_a_subfolders_way_is_no_throw_and_the_next_ask_makes_it(string name)
    {
        var root = Directory.CreateTempSubdirectory("pawsmere-folders-").FullName;
        try
        {
            var folders = new DataFolders(root);
            string path = Path.Combine(root, name);
            File.WriteAllText(path, "in the way");
            // Lambdas, not values: each ask() runs the property again, which the second ask
            // depends on.
            Func<string> ask = name switch
            {
                "Screenshots" => () => folders.Screenshots,
                "ServiceLogs" => () => folders.ServiceLogs,
                "Shares" => () => folders.Shares,
                _ => () => folders.Logs,
            };

            Assert.Equal(path, ask());
            File.Delete(path);
            Assert.Equal(path, ask());
            Assert.True(Directory.Exists(path));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

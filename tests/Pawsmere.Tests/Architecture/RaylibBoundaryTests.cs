/*
 * Scans the repository on disk and fails when the window library is taken on outside the two
 * allowed projects. One test parses the project files as XML for package and project references,
 * the other searches the C# text under src, so nothing has to be built or loaded to decide. Both
 * work from the root folder, found by walking up from the test binaries, and both skip projects by
 * name against the same list.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Pawsmere.Tests.Architecture;

// The window library stays behind the backend: the engine, the game and the tests run with no window in reach.
public partial class RaylibBoundaryTests
{
    static readonly string[] Allowed = ["Pawsmere.Engine.Raylib", "Pawsmere.Desktop"];

    /// <summary>
    /// Set once by the type initialiser, so a missing solution file fails every test here before
    /// its body runs.
    /// </summary>
    static readonly string Root = FindRoot();

    /// <summary>
    /// Paths are relative to the root and in ordinal order, so test names and their order are the
    /// same on every machine.
    /// </summary>
    public static TheoryData<string> Projects()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "src", "tests", "bench" })
        {
            foreach (var p in Directory.EnumerateFiles(Path.Combine(Root, folder), "*.csproj", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                data.Add(Path.GetRelativePath(Root, p));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Only_the_backend_and_the_desktop_entry_reference_the_window_library(string project)
    {
        string name = Path.GetFileNameWithoutExtension(project);
        if (Allowed.Contains(name)) return;
        var doc = XDocument.Load(Path.Combine(Root, project));
        // Matching on the local name finds the element whether or not the project file declares an
        // XML namespace.
        var packages = doc.Descendants().Where(e => e.Name.LocalName == "PackageReference")
            .Select(e => (string?)e.Attribute("Include") ?? (string?)e.Attribute("Update") ?? "");
        Assert.DoesNotContain(packages, p => p.Equals("Raylib-cs", StringComparison.OrdinalIgnoreCase));

        // Tests may reach the backend through the desktop entry, never name it themselves; src projects not at all.
        var projects = doc.Descendants().Where(e => e.Name.LocalName == "ProjectReference")
            .Select(e => Path.GetFileNameWithoutExtension(((string?)e.Attribute("Include") ?? "").Replace('\\', '/')));
        Assert.DoesNotContain("Pawsmere.Engine.Raylib", projects);
        if (project.StartsWith("src", StringComparison.Ordinal)) Assert.DoesNotContain("Pawsmere.Desktop", projects);
    }

    [Fact]
    public void No_source_outside_the_backend_and_the_desktop_entry_uses_the_window_library()
    {
        var offenders = new List<string>();
        string src = Path.Combine(Root, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes let the split and the folder checks work on every platform:
            // "Pawsmere.Desktop/Program.cs" gives the project "Pawsmere.Desktop". This relies on
            // project folders sitting directly under src.
            string rel = Path.GetRelativePath(src, file).Replace('\\', '/');
            string project = rel.Split('/')[0];
            if (Allowed.Contains(project) || rel.Contains("/obj/", StringComparison.Ordinal) || rel.Contains("/bin/", StringComparison.Ordinal)) continue;
            if (WindowLibrary().IsMatch(File.ReadAllText(file))) offenders.Add(rel);
        }
        Assert.Empty(offenders);
    }

    /// <summary>
    /// The namespace is spelt with an underscore, the package with a hyphen. A plain text match
    /// also counts a mention in a comment or a string.
    /// </summary>
    [GeneratedRegex(@"\bRaylib_cs\b")]
    private static partial Regex WindowLibrary();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pawsmere.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("Pawsmere.sln not found above " + AppContext.BaseDirectory);
    }
}

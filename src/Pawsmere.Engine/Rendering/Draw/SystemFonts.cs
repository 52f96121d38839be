using System.Diagnostics;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>Finds font files on this machine (the fallback after the game's own): a base sans-serif plus fonts for Korean, Japanese and Chinese when they differ.</summary>
public static class SystemFonts
{
    private static readonly string[] Languages = ["", "ko", "ja", "zh-cn"];

    /// <summary>Existing font files (a collection's face by its index), base first, without duplicates; empty when none is found.</summary>
    public static IReadOnlyList<FontFile> Find(Logger? log)
    {
        var files = new List<FontFile>();
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in new[] { "segoeui.ttf", "arial.ttf", "malgun.ttf", "YuGothM.ttc", "msgothic.ttc", "msyh.ttc", "simsun.ttc" })
            {
                var p = Path.Combine(dir, name);
                if (File.Exists(p) && !files.Contains(new FontFile(p))) files.Add(new FontFile(p));
            }
            return files;
        }
        // One fc-match process per language, all at once; the answers are taken in language order.
        var found = new FontFile?[Languages.Length];
        Parallel.For(0, Languages.Length, i => found[i] = FcMatch(Languages[i].Length == 0 ? "sans-serif" : $"sans-serif:lang={Languages[i]}", log));
        foreach (var f in found)
        {
            if (f is { } p && File.Exists(p.Path) && IsTrueType(p.Path) && !files.Contains(p)) files.Add(p);
        }
        return files;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    private static FontFile? FcMatch(string pattern, Logger? log)
    {
        try
        {
            // Arguments go as a list, never through a shell.
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{index}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill(true);
                log?.Warn($"fc-match '{pattern}' timed out");
                return null;
            }
            // The process has ended, so its output is complete; the wait is bounded all the same.
            if (!output.Wait(1000)) return null;
#pragma warning disable RS0030 // finished: the wait above had a limit
            var lines = output.Result.Split('\n', StringSplitOptions.TrimEntries);
#pragma warning restore RS0030
            if (lines[0].Length == 0) return null;
            var index = lines.Length > 1 && int.TryParse(lines[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : 0;
            return new FontFile(lines[0], index);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}

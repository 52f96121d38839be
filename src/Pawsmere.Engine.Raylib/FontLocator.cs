using System.Diagnostics;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Raylib;

/// <summary>Finds TrueType font files on this machine: a base sans-serif plus fonts for Korean, Japanese and Chinese when they differ.</summary>
public static class FontLocator
{
    private static readonly string[] Languages = ["", "ko", "ja", "zh-cn"];

    /// <summary>Existing font files, base first, without duplicates; empty when none is found.</summary>
    public static IReadOnlyList<string> FindFontFiles(Logger log)
    {
        var files = new List<string>();
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in new[] { "segoeui.ttf", "arial.ttf", "malgun.ttf", "YuGothM.ttc", "msgothic.ttc", "msyh.ttc", "simsun.ttc" })
            {
                var p = Path.Combine(dir, name);
                if (File.Exists(p) && !files.Contains(p)) files.Add(p);
            }
            return files;
        }
        // One fc-match process per language, all at once; the answers are taken in language order.
        var found = new string?[Languages.Length];
        Parallel.For(0, Languages.Length, i => found[i] = FcMatch(Languages[i].Length == 0 ? "sans-serif" : $"sans-serif:lang={Languages[i]}", log));
        foreach (var p in found)
        {
            if (p is not null && File.Exists(p) && IsTrueType(p) && !files.Contains(p)) files.Add(p);
        }
        return files;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    private static string? FcMatch(string pattern, Logger log)
    {
        try
        {
            // Arguments go as a list, never through a shell.
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill(true);
                log.Warn($"fc-match '{pattern}' timed out");
                return null;
            }
            if (!output.Wait(1000)) return null;
            // Finished: the wait above had a limit.
#pragma warning disable RS0030
            var file = output.Result.Trim();
#pragma warning restore RS0030
            return file.Length == 0 ? null : file;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}

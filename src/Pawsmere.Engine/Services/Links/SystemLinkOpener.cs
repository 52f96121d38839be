/*
 * Checks a link with LinkPolicy, then starts the platform's own opener on the parsed address; a
 * refused link is logged and gives false, as does a start that fails in an expected way.
 */
using System.ComponentModel;
using System.Diagnostics;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>Opens http and https links in the system browser.</summary>
public sealed class SystemLinkOpener(Logger log) : ILinkOpener
{
    public bool Open(string url)
    {
        if (!LinkPolicy.TryAccept(url, out var uri, out var reason))
        {
            log.Warn($"Refused to open link: {reason}");
            return false;
        }
        // The checked, escaped form goes as a single argument: never through a shell.
        var address = uri!.AbsoluteUri;
        ProcessStartInfo start;
        // With shell execution the address itself is the file name, and Windows picks the program
        // registered for its scheme.
        if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(address) { UseShellExecute = true };
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
        }
        try
        {
            // Start may give null when the shell reuses a running process, which using accepts;
            // true means only that nothing threw.
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Error($"Could not open link: {ex.Message}");
            return false;
        }
    }
}

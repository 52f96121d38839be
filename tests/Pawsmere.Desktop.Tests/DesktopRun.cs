using System.Globalization;

namespace Pawsmere.Desktop.Tests;

/// <summary>Runs the desktop entry in-process with the given flags and keeps what it printed.</summary>
public sealed record DesktopRun(int ExitCode, string Out, string Err)
{
    public static DesktopRun Start(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        // The game sets the thread's culture to its interface culture; the next test starts from the same one.
        var (culture, uiCulture) = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        try
        {
            int code = CommandLineParser.TryGetOptions(args, stdout, stderr, out var options, out int exit)
                ? DesktopApp.Run(options, stdout, stderr)
                : exit;
            return new DesktopRun(code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = (culture, uiCulture);
        }
    }
}

namespace Pawsmere.Desktop.Tests;

/// <summary>Runs the desktop entry in-process with the given flags and keeps what it printed.</summary>
public sealed record DesktopRun(int ExitCode, string Out, string Err)
{
    public static DesktopRun Start(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = CommandLineParser.TryGetOptions(args, stdout, stderr, out var options, out int exit)
            ? DesktopApp.Run(options, stdout, stderr)
            : exit;
        return new DesktopRun(code, stdout.ToString(), stderr.ToString());
    }
}

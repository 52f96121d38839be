using System.Text;

namespace Pawsmere.Desktop;

/// <summary>
/// The console's output or error stream, set up at its first use rather than when handed on: setting it up took
/// 10-17 ms, on the main thread before the window opened, in runs that write nothing there until a pool thread's
/// first log line.
/// </summary>
sealed class ConsoleWriter : TextWriter
{
    readonly bool _error;

    ConsoleWriter(bool error) => _error = error;

    public static TextWriter Out { get; } = new ConsoleWriter(error: false);

    public static TextWriter Error { get; } = new ConsoleWriter(error: true);

    TextWriter To => _error ? Console.Error : Console.Out;

    public override Encoding Encoding => To.Encoding;

    public override IFormatProvider FormatProvider => To.FormatProvider;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string NewLine
    {
        get => To.NewLine;
        set => To.NewLine = value;
    }

    public override void Write(char value) => To.Write(value);

    public override void Write(string? value) => To.Write(value);

    public override void Write(char[] buffer, int index, int count) => To.Write(buffer, index, count);

    public override void Write(ReadOnlySpan<char> buffer) => To.Write(buffer);

    public override void WriteLine() => To.WriteLine();

    public override void WriteLine(string? value) => To.WriteLine(value);

    public override void WriteLine(ReadOnlySpan<char> buffer) => To.WriteLine(buffer);

    public override void Flush() => To.Flush();
}

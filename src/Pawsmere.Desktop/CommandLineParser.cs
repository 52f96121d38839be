/*
 * Turns the desktop entry's arguments into a CommandLineOptions record or a single error message.
 * Parse walks the arguments left to right, stops at the first problem, and returns a result with
 * exactly one of its two halves set. TakeValue fetches a flag's value and moves the loop's index
 * past it when it was a separate argument. TryGetOptions wraps Parse for the program's start: it
 * writes the usage text where needed and tells the caller whether to go on.
 */
using System.Globalization;

namespace Pawsmere.Desktop;

/// <summary>Reads the desktop entry's flags.</summary>
public static class CommandLineParser
{
    /// <summary>Exit code for bad flags.</summary>
    public const int UsageExitCode = 2;

    /// <summary>Parses the flags; on error Options is null and Error says what was wrong.</summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=' only, so --data-dir=a=b gives the value "a=b". Arguments
            // without the leading "--" stay whole, '=' included.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // The name is stored without its "=VALUE" part, so --seed=1 followed by --seed 2
            // counts as a repeat.
            if (!seen.Add(flag) && IsKnown(flag)) return Error($"{flag} is given twice");

            switch (flag)
            {
                case "--data-dir":
                    if (!TakeValue(args, ref i, inline, flag, out string? dir, out string? e1)) return Error(e1!);
                    o = o with { DataDir = dir };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, inline, flag, out string? seed, out string? e2)) return Error(e2!);
                    // Only digits with an optional sign pass: -5 is accepted, while "1,000", " 5"
                    // and 2147483648 (one above int's maximum) are refused, whatever the system's
                    // culture.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                        return Error($"--seed needs a whole number, not '{seed}'");
                    o = o with { Seed = n };
                    break;
                case "--lang":
                    if (!TakeValue(args, ref i, inline, flag, out string? lang, out string? e3)) return Error(e3!);
                    if (!LooksLikeCulture(lang!)) return Error($"--lang needs a culture name such as en-US, not '{lang}'");
                    o = o with { Lang = lang };
                    break;
                case "--script":
                    if (!TakeValue(args, ref i, inline, flag, out string? script, out string? e4)) return Error(e4!);
                    o = o with { Script = script };
                    break;
                case "--editor":
                    if (!TakeValue(args, ref i, inline, flag, out string? editor, out string? e5)) return Error(e5!);
                    // The scene table decides which names are valid and also supplies the list in
                    // the message.
                    if (!Pawsmere.Editors.EditorScenes.Scenes.ContainsKey(editor!))
                        return Error($"--editor needs one of {string.Join(", ", Pawsmere.Editors.EditorScenes.Scenes.Keys)}, not '{editor}'");
                    o = o with { Editor = editor };
                    break;
                case "--dump-save":
                    string? file = inline;
                    // The value is optional: a following argument is taken as the file unless it
                    // starts with "--". So --dump-save --verbose leaves file null, which selects
                    // the default store.
                    if (inline is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) file = args[++i];
                    if (file is { Length: 0 }) return Error("--dump-save needs a FILE after '='");
                    o = o with { DumpSave = true, DumpSaveFile = file };
                    break;
                case "--headless" or "--verbose" or "--help" or "--bench":
                    if (inline is not null) return Error($"{flag} takes no value");
                    // The last arm stands for --bench, so a flag added to the case label above
                    // needs its own arm here or it would switch the bench on.
                    o = flag switch
                    {
                        "--headless" => o with { Headless = true },
                        "--verbose" => o with { Verbose = true },
                        "--help" => o with { Help = true },
                        _ => o with { Bench = true },
                    };
                    break;
                default:
                    return Error(arg.StartsWith('-') ? $"unknown flag '{arg}'" : $"unexpected argument '{arg}'");
            }
        }
        return new CommandLineParseResult(o, null);
    }

    /// <summary>
    /// Parses the flags and handles the ones that end the program here: bad flags print the usage to stderr (exit 2),
    /// --help prints it to stdout (exit 0). Returns false when the program should exit with exitCode.
    /// </summary>
    public static bool TryGetOptions(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, out CommandLineOptions options, out int exitCode)
    {
        var result = Parse(args);
        exitCode = 0;
        options = result.Options ?? new CommandLineOptions();
        // Errors are checked before help, so --help beside a bad flag still ends with exit code 2.
        // The options are non-null even then, holding defaults.
        if (result.Error is not null)
        {
            stderr.WriteLine($"Pawsmere.Desktop: {result.Error}");
            stderr.Write(CommandLineUsage.Text);
            exitCode = UsageExitCode;
            return false;
        }
        if (options.Help)
        {
            stdout.Write(CommandLineUsage.Text);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Must name the same flags as the switch in Parse: one left out here could be repeated without
    /// an error, the last value winning.
    /// </summary>
    static bool IsKnown(string flag) => flag is "--data-dir" or "--seed" or "--lang" or "--script" or "--editor" or "--dump-save"
        or "--headless" or "--verbose" or "--help" or "--bench";

    static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inline, string flag, out string? value, out string? error)
    {
        value = inline;
        error = null;
        if (value is null)
        {
            // A separate value may start with a single '-', as in --seed -5, but "--" marks the
            // next flag. A value that itself begins with "--" has to be given as --flag=VALUE.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return false;
            }
            value = args[++i];
        }
        if (value.Length == 0)
        {
            error = $"{flag} needs a value";
            return false;
        }
        return true;
    }

    // A language tag's shape: letters, then parts of letters or digits joined by '-' or '_'.
    static bool LooksLikeCulture(string s)
    {
        var parts = s.Split('-', '_');
        // Checks the shape only, not whether the culture exists: "en-US" splits into "en" and "US"
        // and passes, "e" is too short, and "en-" fails on its empty last part.
        if (parts[0].Length is < 2 or > 8 || !parts[0].All(char.IsAsciiLetter)) return false;
        return parts.Skip(1).All(p => p.Length is >= 1 and <= 8 && p.All(char.IsAsciiLetterOrDigit));
    }

    static CommandLineParseResult Error(string message) => new(null, message);
}

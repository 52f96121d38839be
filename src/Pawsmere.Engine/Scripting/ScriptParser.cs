using System.Globalization;
using System.Numerics;
using System.Text;

namespace Pawsmere.Engine.Scripting;

/// <summary>
/// Reads a play script: one step per line, blank lines ignored, '#' starts a comment at the start of a line or after
/// whitespace (write \# for a literal '#'). Points are on the design canvas, origin top left, y down.
/// </summary>
public static class ScriptParser
{
    const string Steps = "wait, frames, tap, tapat, swipe, key, shot, dump, expect, quit";

    /// <summary>The default swipe duration, seconds.</summary>
    public const float DefaultSwipeSeconds = 0.25f;

    /// <summary>The longest wait, seconds (an hour), so a slip of the keyboard cannot run for ever.</summary>
    public const float MaxWaitSeconds = 3600f;

    /// <summary>The most frames one step runs (an hour at 60 frames a second).</summary>
    public const int MaxFrames = 216_000;

    /// <summary>The longest swipe, seconds.</summary>
    public const float MaxSwipeSeconds = 60f;

    /// <summary>How far outside the design canvas a point may lie, pixels, on either axis.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>The largest script file read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>A script file's text: UTF-8, with or without a byte-order mark; invalid bytes throw <see cref="DecoderFallbackException"/>.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom)) bytes = bytes[bom.Length..];
        return StrictUtf8.GetString(bytes);
    }

    /// <summary>Parses a whole script; throws <see cref="ScriptParseException"/> listing every bad line.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string script)
    {
        var steps = new List<ScriptStep>();
        var errors = new List<ScriptError>();
        var lines = script.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = StripComment(lines[i].TrimEnd('\r')).Trim();
            if (line.Length == 0) continue;
            try
            {
                steps.Add(ParseLine(i + 1, line));
            }
            catch (FormatException e)
            {
                errors.Add(new ScriptError(i + 1, e.Message));
            }
        }
        if (errors.Count > 0) throw new ScriptParseException(errors);
        return steps;
    }

    static ScriptStep ParseLine(int line, string text)
    {
        int space = IndexOfWhitespace(text);
        string verb = space < 0 ? text : text[..space];
        string rest = space < 0 ? "" : text[space..].Trim();
        string[] args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        switch (verb.ToLowerInvariant())
        {
            case "wait":
                Count(verb, args, 1, 1, "SECONDS");
                return new ScriptStep(line, ScriptStepKind.Wait) { Seconds = Number(args[0], "SECONDS", allowZero: true, max: MaxWaitSeconds) };
            case "frames":
                Count(verb, args, 1, 1, "N");
                if (!AllDigits(args[0])) throw new FormatException($"frames needs a whole number of frames, not '{args[0]}'");
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > MaxFrames)
                    throw new FormatException($"frames runs at most {MaxFrames.ToString(CultureInfo.InvariantCulture)} frames, not {args[0]}");
                return new ScriptStep(line, ScriptStepKind.Frames) { Frames = n };
            case "tap":
                return new ScriptStep(line, ScriptStepKind.Tap) { Path = RequirePath(verb, rest) };
            case "tapat":
                Count(verb, args, 2, 2, "X Y");
                return new ScriptStep(line, ScriptStepKind.TapAt) { From = Point(args[0], args[1]) };
            case "swipe":
                Count(verb, args, 4, 5, "X1 Y1 X2 Y2 [SECONDS]");
                return new ScriptStep(line, ScriptStepKind.Swipe)
                {
                    From = Point(args[0], args[1]),
                    To = Point(args[2], args[3]),
                    Seconds = args.Length == 5 ? Number(args[4], "SECONDS", allowZero: false, max: MaxSwipeSeconds) : DefaultSwipeSeconds,
                };
            case "key":
                Count(verb, args, 1, 1, "NAME");
                if (!ScriptKeys.TryParse(args[0], out var key))
                    throw new FormatException($"unknown key '{args[0]}' (use {ScriptKeys.Help})");
                return new ScriptStep(line, ScriptStepKind.Key) { Key = key };
            case "shot":
            case "dump":
                if (rest.Length == 0) throw new FormatException($"{verb} needs FILE");
                return new ScriptStep(line, verb.Equals("shot", StringComparison.OrdinalIgnoreCase) ? ScriptStepKind.Shot : ScriptStepKind.Dump)
                {
                    File = rest.Replace("\\#", "#", StringComparison.Ordinal),
                };
            case "expect":
                return ParseExpect(line, rest);
            case "quit":
                Count(verb, args, 0, 0, "");
                return new ScriptStep(line, ScriptStepKind.Quit);
            default:
                throw new FormatException($"unknown step '{verb}' (steps: {Steps})");
        }
    }

    // "expect PATH = TEXT": the first '=' with whitespace before it and whitespace or the line's end after it.
    static ScriptStep ParseExpect(int line, string rest)
    {
        int sep = -1;
        for (int i = 1; i < rest.Length; i++)
        {
            if (rest[i] == '=' && char.IsWhiteSpace(rest[i - 1]) && (i + 1 == rest.Length || char.IsWhiteSpace(rest[i + 1])))
            {
                sep = i;
                break;
            }
        }
        if (sep < 0) throw new FormatException("expect needs 'PATH = TEXT'");
        string path = rest[..sep].Trim();
        if (path.Length == 0) throw new FormatException("expect needs a PATH before '='");
        return new ScriptStep(line, ScriptStepKind.Expect)
        {
            Path = path.Replace("\\#", "#", StringComparison.Ordinal),
            Text = UnescapeText(rest[(sep + 1)..].Trim()),
        };
    }

    static string RequirePath(string verb, string rest)
    {
        if (rest.Length == 0) throw new FormatException($"{verb} needs PATH");
        return rest.Replace("\\#", "#", StringComparison.Ordinal);
    }

    static void Count(string verb, string[] args, int min, int max, string usage)
    {
        if (args.Length < min) throw new FormatException($"{verb} needs {usage}");
        if (args.Length > max)
            throw new FormatException(max == 0 ? $"{verb} takes nothing after it" : $"{verb} takes only {usage}; '{args[max]}' is extra");
    }

    static Vector2 Point(string x, string y) => new(Number(x, "X", allowZero: true, allowNegative: true, max: MaxCoordinate),
        Number(y, "Y", allowZero: true, allowNegative: true, max: MaxCoordinate));

    static float Number(string text, string what, bool allowZero, float max, bool allowNegative = false)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw new FormatException($"{what} must be a number, not '{text}'");
        if (!allowNegative && v < 0f) throw new FormatException($"{what} must not be negative, got {text}");
        if (!allowZero && v == 0f) throw new FormatException($"{what} must be more than 0");
        if (MathF.Abs(v) > max)
            throw new FormatException($"{what} must be at most {max.ToString(CultureInfo.InvariantCulture)}{(allowNegative ? " either way" : "")}, got {text}");
        return v;
    }

    // Plain digits, however many: too many for the bound is a bound error, not a format error.
    static bool AllDigits(string text) => text.Length > 0 && text.All(char.IsAsciiDigit);

    static int IndexOfWhitespace(string s)
    {
        for (int i = 0; i < s.Length; i++)
            if (char.IsWhiteSpace(s[i])) return i;
        return -1;
    }

    // Cuts at a '#' that starts the line or follows whitespace; a backslash keeps the next character.
    static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '\\') { i++; continue; }
            if (c == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    // Expected label text: \n is a line break, \# a '#', \\ a backslash.
    static string UnescapeText(string s)
    {
        if (!s.Contains('\\', StringComparison.Ordinal)) return s;
        var b = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\\' && i + 1 < s.Length)
            {
                char next = s[i + 1];
                if (next is 'n' or '#' or '\\')
                {
                    b.Append(next == 'n' ? '\n' : next);
                    i++;
                    continue;
                }
            }
            b.Append(c);
        }
        return b.ToString();
    }
}

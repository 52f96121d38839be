/*
 * Holds the help text that CommandLineParser.TryGetOptions prints, to stdout for --help and to
 * stderr after a bad flag.
 */
namespace Pawsmere.Desktop;

/// <summary>The one usage text of the desktop entry.</summary>
public static class CommandLineUsage
{
    /// <summary>
    /// Written by hand, so a change to the parser's flags or to the editor scenes' names has to be
    /// repeated here. The closing quotes' indentation is stripped from each line, and the blank
    /// line before them makes the text end in a newline, which is why callers use Write, not
    /// WriteLine.
    /// </summary>
    public const string Text = """
        Usage: Pawsmere.Desktop [options]

        Options:
          --data-dir DIR       keep save data in DIR instead of the user's data folder
          --seed N             seed the game's random numbers with the whole number N
          --lang CULTURE       start in the interface culture CULTURE (e.g. en-US)
          --headless           run without a window, at fixed 1/60 s frames
          --script FILE        run the play script FILE (files it writes are relative to FILE's folder)
          --verbose            log more
          --bench              print frame times of a full-screen draw
          --editor NAME        open a developer level editor: hopvale, glowmere, floatsy, wedgelet
          --dump-save [FILE]   print a save store as a table (the default store when FILE is left out)
          --help               print this text

        A value may also be given as --flag=VALUE.

        Script steps, one per line ('#' starts a comment; points are design pixels, origin top left, y down):
          wait SECONDS | frames N | tap PATH | tapat X Y | swipe X1 Y1 X2 Y2 [SECONDS] | key NAME
          shot FILE.png | dump FILE.json | expect PATH = TEXT | quit
        Exit codes: 0 done, 1 a script expect failed, 2 bad flags or a bad script.

        """;
}

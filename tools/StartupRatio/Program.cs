using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

// Cold start of the game's window against a bare window that draws one frame, run in turn so both meet the same
// machine state; prints each side's median time from process start to first frame and their ratio. Each round
// also starts the game a second time on an install that ran before (its cache folder filled), the player's
// every later start.
// With --against, another build of the game (an older one, say) takes its turn in every round too.
// With --lobby, a game's start ends when its lobby scene is first drawn instead of at its first frame.
// Usage: StartupRatio [--runs N] [--game PATH-TO-Pawsmere.Desktop.dll] [--against PATH] [--lobby]   (under a display, e.g. xvfb-run)
if (args.Length > 0 && args[0] == "--bare") return Bare.Run();

int runs = 7;
string? game = null, against = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length) runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--game" && i + 1 < args.Length) game = args[++i];
    else if (args[i] == "--against" && i + 1 < args.Length) against = args[++i];
    else if (args[i] == "--lobby") Runs.UntilLobby = true;
    else
    {
        Console.Error.WriteLine("usage: StartupRatio [--runs N] [--game PATH-TO-Pawsmere.Desktop.dll] [--against PATH]");
        return 2;
    }
}
if (against is not null && !File.Exists(against))
{
    Console.Error.WriteLine($"No game at {against}.");
    return 2;
}
game ??= Runs.DefaultGame();
if (!File.Exists(game))
{
    Console.Error.WriteLine($"No game at {game}: build src/Pawsmere.Desktop in Release first, or pass --game.");
    return 2;
}

string work = Path.Combine(Path.GetTempPath(), "pawsmere-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
Directory.CreateDirectory(work);
string script = Path.Combine(work, "quit.script");
File.WriteAllText(script, Runs.UntilLobby ? "wait 3\nquit\n" : "frames 1\nquit\n");
var gameTimes = new List<double>();
var secondTimes = new List<double>();
var bareTimes = new List<double>();
var againstTimes = new List<double>();
try
{
    // One untimed start of each first, so neither side pays the disk's first read alone; it also fills the
    // second starts' install.
    Runs.Game(game, work, script, 0);
    Runs.Bare();
    for (int i = 1; i <= runs; i++)
    {
        if (Runs.Bare() is { } b) bareTimes.Add(b);
        if (Runs.Game(game, work, script, i) is { } g) gameTimes.Add(g);
        if (Runs.Game(game, work, script, 0) is { } s) secondTimes.Add(s);
        if (against is not null && Runs.Game(against, work, script, runs + i) is { } a) againstTimes.Add(a);
    }
}
finally
{
    Directory.Delete(work, recursive: true);
}
if (gameTimes.Count == 0 || bareTimes.Count == 0)
{
    Console.Error.WriteLine("No first frame was reported; is a display there?");
    return 1;
}
double gm = Runs.Median(gameTimes), bm = Runs.Median(bareTimes);
Runs.Print("game (first start)", gameTimes);
if (secondTimes.Count > 0) Runs.Print("game (second start)", secondTimes);
Runs.Print("bare window", bareTimes);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio: {gm / bm:F2}"));
if (secondTimes.Count > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"second start ratio: {Runs.Median(secondTimes) / bm:F2}"));
if (againstTimes.Count > 0)
{
    Runs.Print("other build (first start)", againstTimes);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"other build ratio: {Runs.Median(againstTimes) / bm:F2}"));
}
return 0;

internal static partial class Runs
{
    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Scene SingleScene first drawn (\d+) ms after start")]
    private static partial Regex LobbyFrame();

    public static bool UntilLobby { get; set; }

    public static string DefaultGame()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Pawsmere.sln"))) dir = Path.GetDirectoryName(dir);
        return Path.Combine(dir ?? ".", "src", "Pawsmere.Desktop", "bin", "Release", "net10.0", "Pawsmere.Desktop.dll");
    }

    public static void Print(string what, List<double> times) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: median {Median(times):F0} ms over {times.Count} starts ({string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})"));

    // A fresh data folder each start (a new player's first start), except run 0's, which is started again and again.
    public static double? Game(string game, string work, string script, int run)
    {
        string data = Path.Combine(work, "data" + run.ToString(CultureInfo.InvariantCulture));
        return Time("dotnet", [game, "--verbose", "--data-dir", data, "--script", script]);
    }

    public static double? Bare() => Time("dotnet", [typeof(Runs).Assembly.Location, "--bare"]);

    private static double? Time(string file, string[] arguments)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in arguments) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
        bool bare = arguments.Contains("--bare");
        Match m = (UntilLobby && !bare ? LobbyFrame() : FirstFrame()).Match(output + err.Result);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}

// The same window size as the game's first open, one cleared frame, the same log line.
internal static class Bare
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        using var process = Process.GetCurrentProcess();
        double ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {ms:F0} ms after start"));
        Raylib.CloseWindow();
        return 0;
    }
}

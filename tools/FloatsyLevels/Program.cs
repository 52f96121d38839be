using System.Globalization;
using Flt;
using Pawsmere.Tools.FloatsyLevels;

// make FROM TO DIR [FIRST_ATTEMPT]: lays out levels FROM..TO (0-based), searches a tape for each, writes DIR/rNN.json with tape and hash.
// verify DIR: plays every file's tape again and checks it clears with the hash it holds.
// retape FILE...: records a new tape (and hash) for levels kept as they are laid out.
if (args.Length >= 4 && args[0] == "make")
{
    int from = int.Parse(args[1], CultureInfo.InvariantCulture), to = int.Parse(args[2], CultureInfo.InvariantCulture);
    string dir = args[3];
    int firstAttempt = args.Length > 4 ? int.Parse(args[4], CultureInfo.InvariantCulture) : 0;
    if (args.Length > 5) LevelMaker.Horizon = int.Parse(args[5], CultureInfo.InvariantCulture);
    Directory.CreateDirectory(dir);
    using var run = new FltRunner();
    for (int i = from; i <= to; i++)
    {
        bool done = false;
        for (int attempt = firstAttempt; attempt < firstAttempt + 40 && !done; attempt++)
        {
            FltLevel level = LevelMaker.Layout(i, attempt);
            try
            {
                FltLevelFile.Validate(level, "r" + i);
            }
            catch (FltLevelException)
            {
                continue;
            }
            byte[]? tape = LevelMaker.Search(run, level, new Random(i + attempt), LevelMaker.MustMeet(i));
            if (tape is null)
            {
                if (Environment.GetEnvironmentVariable("FLT_VERBOSE") is not null) Console.WriteLine($"r{i:00} attempt {attempt}: {LevelMaker.LastFailure}");
                continue;
            }
            // A level that brings in a moving gimmick ships only with a witness that meets it.
            run.Watch = LevelMaker.MustMeet(i);
            FltRunner.Outcome a = run.Play(level, tape, tape.Length + 5);
            run.Watch = false;
            if (LevelMaker.MustMeet(i) && !run.Met)
            {
                if (Environment.GetEnvironmentVariable("FLT_VERBOSE") is not null) Console.WriteLine($"r{i:00} attempt {attempt}: the witness misses the gimmick");
                continue;
            }
            FltRunner.Outcome b = run.Play(level, tape, tape.Length + 5);
            if (!a.Cleared || a.Hash != b.Hash || !Robust(level, tape, a.Hash)) continue;
            level.tape = FltTape.Encode(tape);
            level.hash = a.Hash;
            File.WriteAllText(Path.Combine(dir, "r" + i.ToString("00", CultureInfo.InvariantCulture) + ".json"), FltLevelFile.Write(level) + "\n");
            Console.WriteLine($"r{i:00}: attempt {attempt}, {tape.Length} steps, {level.items.Length} items, {string.Join(',', level.gimmicks.Select(g => g.kind))}");
            done = true;
        }
        if (!done) Console.WriteLine($"r{i:00}: no tape found");
    }
    return 0;
}
// retape FILE...: keeps each level as it is laid out and records a new tape for it, accepted as make accepts one.
if (args.Length >= 2 && args[0] == "retape")
{
    using var run = new FltRunner();
    int missed = 0;
    foreach (string file in args[1..])
    {
        FltLevel level = FltLevelFile.Read(File.ReadAllText(file), Path.GetFileName(file));
        string name = Path.GetFileNameWithoutExtension(file);
        int i = int.Parse(name[1..], CultureInfo.InvariantCulture);
        bool done = false;
        for (int seed = 0; seed < 40 && !done; seed++)
        {
            byte[]? tape = LevelMaker.Search(run, level, new Random(i * 100 + seed), LevelMaker.MustMeet(i));
            if (tape is null) continue;
            run.Watch = LevelMaker.MustMeet(i);
            FltRunner.Outcome a = run.Play(level, tape, tape.Length + 5);
            run.Watch = false;
            if (LevelMaker.MustMeet(i) && !run.Met) continue;
            FltRunner.Outcome b = run.Play(level, tape, tape.Length + 5);
            if (!a.Cleared || a.Hash != b.Hash || !Robust(level, tape, a.Hash)) continue;
            level.tape = FltTape.Encode(tape);
            level.hash = a.Hash;
            File.WriteAllText(file, FltLevelFile.Write(level) + "\n");
            Console.WriteLine($"{name}: search {seed}, {tape.Length} steps");
            done = true;
        }
        if (!done)
        {
            missed++;
            Console.WriteLine($"{name}: no tape found");
        }
    }
    return missed == 0 ? 0 : 1;
}
// A tape must clear with the same end whatever the world played before, as in the game's replay.
static bool Robust(FltLevel level, byte[] tape, string hash)
{
    for (int past = 1; past <= 2; past++)
    {
        using var other = new FltRunner();
        for (int k = 0; k < past; k++)
            other.Play(LevelMaker.Layout(k * 11 + past, 0), [.. Enumerable.Repeat((byte)(k + 1), 40)], 60);
        FltRunner.Outcome o = other.Play(level, tape, tape.Length + 5);
        if (!o.Cleared || o.Hash != hash) return false;
    }
    return true;
}

// hold FILE SIDE STEPS: gives a hand-made level the tape of one finger held on a side (L or R) and checks it clears.
if (args.Length >= 4 && args[0] == "hold")
{
    using var run = new FltRunner();
    FltLevel level = FltLevelFile.Read(File.ReadAllText(args[1]), Path.GetFileName(args[1]));
    byte side = args[2] == "L" ? FltTape.Left : FltTape.Right;
    byte[] tape = [.. Enumerable.Repeat(side, int.Parse(args[3], CultureInfo.InvariantCulture))];
    FltRunner.Outcome o = run.Play(level, tape, tape.Length + 200);
    if (!o.Cleared)
    {
        Console.WriteLine($"not cleared: failed {o.Failed}, ball at {o.BallX:0.00},{o.BallY:0.00}, {o.Points} items");
        return 1;
    }
    level.tape = FltTape.Encode(tape[..Math.Min(tape.Length, o.Steps + 1)]);
    level.hash = run.Play(level, FltTape.Decode(level.tape), o.Steps + 5).Hash;
    File.WriteAllText(args[1], FltLevelFile.Write(level) + "\n");
    Console.WriteLine($"cleared at step {o.Steps}");
    return 0;
}
// atlevel DIR N: moves the Floatsy progress of a player's save (made with HouseSaves) to level N (from 0), so the picker opens it.
if (args.Length >= 3 && args[0] == "atlevel")
{
    var storage = new Pawsmere.Engine.Storage.SaveStorage(Path.Combine(args[1], "Saves"), new Pawsmere.Engine.Storage.RealFileSystem(), new Pawsmere.Engine.Diagnostics.Logger(), new Pawsmere.Engine.Core.SystemWallClock());
    storage.Default.Save(Kez.Manager.SaveKeys.iGameLevel[0], int.Parse(args[2], CultureInfo.InvariantCulture));
    storage.Default.Flush();
    return 0;
}
if (args.Length >= 2 && args[0] == "verify")
{
    using var run = new FltRunner();
    int bad = 0;
    foreach (string file in Directory.GetFiles(args[1], "r*.json").Order(StringComparer.Ordinal))
    {
        FltLevel level = FltLevelFile.Read(File.ReadAllText(file), Path.GetFileName(file));
        byte[] tape = FltTape.Decode(level.tape);
        // A held tape (hold) may end before the clear: play on untouched for up to a minute, as the game does.
        FltRunner.Outcome o = run.Play(level, tape, tape.Length + 3000);
        if (!o.Cleared || o.Hash != level.hash)
        {
            bad++;
            Console.WriteLine($"{Path.GetFileName(file)}: cleared {o.Cleared}, hash {o.Hash} vs {level.hash}");
        }
    }
    Console.WriteLine(bad == 0 ? "all tapes clear" : bad + " bad");
    return bad == 0 ? 0 : 1;
}
if (args.Length >= 2 && args[0] == "probe")
{
    using var run = new FltRunner();
    FltLevel level = LevelMaker.Layout(int.Parse(args[1], CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0);
    Console.WriteLine(FltLevelFile.Write(level));
    foreach (byte a in new byte[] { 0, 1, 2 })
        foreach (int n in new[] { 1, 10, 30, 60, 120, 200 })
        {
            FltRunner.Outcome o = run.Play(level, [.. Enumerable.Repeat(a, n)], n);
            Console.WriteLine($"input {a} x{n}: ball {o.BallX:0.00},{o.BallY:0.00} failed {o.Failed} cleared {o.Cleared} steps {o.Steps} puzzle gap {run.PuzzleGap():0.00} {run.Describe()}");
        }
    return 0;
}
Console.Error.WriteLine("usage: make FROM TO DIR [FIRST_ATTEMPT [HORIZON]] | verify DIR | retape FILE... | hold FILE L|R STEPS | atlevel DATA_DIR N | probe N [ATTEMPT]");
return 2;

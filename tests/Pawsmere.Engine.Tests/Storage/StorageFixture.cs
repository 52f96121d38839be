/*
 * Gives storage tests one in-memory file system, logger and clock, shared by each SaveFile that
 * Open returns. A test can therefore save through one instance and reopen the same file through
 * another, while Text and Put read and replace the raw content without going through SaveFile.
 */
using System.Text;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Tests.Storage;

/// <summary>A saves folder in memory with a fixed clock and a logger to inspect.</summary>
public sealed class StorageFixture
{
    public const string Dir = "/data/Saves";
    public static readonly DateTime Now = new(2026, 12, 27, 13, 45, 1, DateTimeKind.Utc);

    public MemoryFileSystem Fs { get; } = new();
    public Logger Log { get; } = new();
    public ManualWallClock Clock { get; } = new(Now);

    public string PathOf(string name) => Dir + "/" + name;

    public SaveFile Open(string name = "default.sav") => new(PathOf(name), Fs, Log, Clock);

    public string Text(string name) => Encoding.UTF8.GetString(Fs.Files[PathOf(name)]);

    public void Put(string name, string text) => Fs.Files[PathOf(name)] = Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Counts every level except Info, so errors are included as well as warnings.
    /// </summary>
    public int Warnings(string containing) =>
        Log.Recent().Count(e => e.Level != LogLevel.Info && e.Message.Contains(containing, StringComparison.Ordinal));

    public int WarningCount => Log.Recent().Count(e => e.Level != LogLevel.Info);
}

using System.Diagnostics.CodeAnalysis;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Storage;

/// <summary>The first failed write of a run of failures: which file, and whether a folder stands at its name.</summary>
public sealed record SaveTrouble(string Path, bool PathIsFolder);

/// <summary>Thrown when a folder stands where a save file goes; the folder is left as it is.</summary>
public sealed class SavePathTakenException(string path, string keptIn)
    : IOException($"a folder is in the way at {path} (left as it is); the newest content also waits in {System.IO.Path.GetFileName(keptIn)}")
{
    public string SavePath { get; } = path;
}

/// <summary>
/// The files of one storage whose writes fail, so the player is told once per run of failures: a run starts with
/// the first failing file and ends when every file is written again. Any thread.
/// </summary>
internal sealed class SaveTroubles(Logger log, string directory)
{
    private readonly object _gate = new();
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private SaveTrouble? _first;
    private bool _told;

    public void Failed(string path, Exception error)
    {
        lock (_gate)
        {
            if (_failing.Add(path) && _first is null) _first = new SaveTrouble(path, error is SavePathTakenException);
        }
    }

    public void Written(string path)
    {
        lock (_gate)
        {
            if (!_failing.Remove(path) || _failing.Count > 0) return;
            _first = null;
            _told = false;
        }
        log.Info($"Saves in {directory}: writing works again.");
    }

    /// <summary>The trouble of the current run, once per run; false while writes work or once the run was told.</summary>
    public bool TryTake([NotNullWhen(true)] out SaveTrouble? trouble)
    {
        lock (_gate)
        {
            trouble = _told ? null : _first;
            _told |= trouble is not null;
            return trouble is not null;
        }
    }
}

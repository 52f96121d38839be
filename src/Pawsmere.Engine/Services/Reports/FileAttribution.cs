using System.Text.Json;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>Attribution stand-in: each event becomes one line of "attribution.log" with its parameters as JSON.</summary>
public sealed class FileAttribution(string serviceLogsFolder, IWallClock clock, Logger log) : IAttribution
{
    public const string FileName = "attribution.log";

    private readonly ServiceLogFile _file = new(System.IO.Path.Combine(serviceLogsFolder, FileName), clock, log);

    public string Path => _file.Path;

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        // Copied first: the caller may keep changing its dictionary on another thread.
        var copy = values.ToDictionary(p => p.Key, p => p.Value);
        _file.Append(name, JsonSerializer.Serialize(copy));
    }
}

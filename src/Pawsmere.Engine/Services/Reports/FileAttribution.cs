using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services;

/// <summary>Attribution stand-in: each event becomes one line of "attribution.log" with its parameters as JSON.</summary>
[SuppressMessage("Reliability", "CA1001:Types that own disposable fields should be disposable", Justification = "The JSON writer writes into a managed buffer and lives as long as the game.")]
public sealed class FileAttribution(string serviceLogsFolder, IWallClock clock, Logger log) : IAttribution
{
    public const string FileName = "attribution.log";

    private readonly ServiceLogFile _file = new(System.IO.Path.Combine(serviceLogsFolder, FileName), clock, log);
    private readonly Lock _gate = new();
    // One writer over kept buffers: a view milestone is reported on a frame of play.
    private readonly ArrayBufferWriter<byte> _json = new(256);
    private Utf8JsonWriter? _writer;
    private char[] _chars = new char[256];

    public string Path => _file.Path;

    public void TrackEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (_gate)
        {
            // Written out before the call returns, so the caller may change its dictionary afterwards.
            _json.ResetWrittenCount();
            if (_writer is null) _writer = new Utf8JsonWriter(_json);
            else _writer.Reset(_json);
            _writer.WriteStartObject();
            // The dictionary's own enumerator is a struct; the interface's would be boxed.
            if (values is Dictionary<string, string> dictionary)
            {
                foreach (var pair in dictionary) _writer.WriteString(pair.Key, pair.Value);
            }
            else
            {
                foreach (var pair in values) _writer.WriteString(pair.Key, pair.Value);
            }
            _writer.WriteEndObject();
            _writer.Flush();

            var bytes = _json.WrittenSpan;
            int most = Encoding.UTF8.GetMaxCharCount(bytes.Length);
            if (_chars.Length < most) _chars = new char[BitOperations.RoundUpToPowerOf2((uint)most)];
            int count = Encoding.UTF8.GetChars(bytes, _chars);
            _file.Append(name, _chars.AsSpan(0, count));
        }
    }
}

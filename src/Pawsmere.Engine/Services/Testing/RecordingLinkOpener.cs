using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Services.Testing;

/// <summary>A link opener that records links instead of starting a browser; it refuses what the real one refuses.</summary>
public sealed class RecordingLinkOpener(Logger log) : ILinkOpener
{
    private readonly object _gate = new();
    private readonly List<string> _opened = [];
    private readonly List<string> _refused = [];

    public IReadOnlyList<string> Opened { get { lock (_gate) return _opened.ToArray(); } }
    public IReadOnlyList<string> Refused { get { lock (_gate) return _refused.ToArray(); } }

    public bool Open(string url)
    {
        if (!LinkPolicy.TryAccept(url, out var uri, out var reason))
        {
            log.Warn($"Refused to open link: {reason}");
            lock (_gate) _refused.Add(url);
            return false;
        }
        lock (_gate) _opened.Add(uri!.AbsoluteUri);
        return true;
    }
}

namespace Pawsmere.Engine.Services;

/// <summary>The attribution SDK: named events with string parameters.</summary>
public interface IAttribution
{
    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}

namespace Pawsmere.Engine.Services;

/// <summary>The platform's advertising identifier, asked for asynchronously.</summary>
public interface IAdvertisingId
{
    /// <summary>Asks for the identifier; <paramref name="answer"/> is called exactly once, on another thread.</summary>
    void Request(Action<AdvertisingIdAnswer> answer);
}

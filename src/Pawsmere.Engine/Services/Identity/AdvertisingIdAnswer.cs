namespace Pawsmere.Engine.Services;

/// <summary>The platform's answer to an advertising-identifier request.</summary>
public sealed record AdvertisingIdAnswer(string Id, bool TrackingEnabled, string Error);

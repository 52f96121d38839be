namespace Pawsmere.Engine.Services;

/// <summary>What the SDK reports once it is initialised.</summary>
public sealed record AdSdkConfiguration(bool HasUserConsent, DateTime InitializedUtc);

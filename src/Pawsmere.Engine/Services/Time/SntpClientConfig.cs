namespace Pawsmere.Engine.Services;

/// <summary>Where and how long to ask for network time.</summary>
/// <param name="Host">Host name or address of the time server.</param>
/// <param name="Port">UDP port of the server.</param>
/// <param name="ReceiveTimeoutMs">How long to wait for the answer.</param>
public sealed record SntpClientConfig(string Host, int Port = 123, int ReceiveTimeoutMs = 1000);

namespace Pawsmere.Engine.Services;

/// <summary>One whole line of a service log: when, what (event or table name), and its payload.</summary>
public sealed record ServiceLogEntry(DateTime TimeUtc, string Name, string Payload);

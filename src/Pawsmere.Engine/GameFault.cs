namespace Pawsmere.Engine;

/// <summary>An exception thrown by game code (a lifecycle call, routine or message) that the frame caught and logged.</summary>
public sealed record GameFault(string Where, Exception Exception, int Frame);

namespace Pawsmere.Engine.Services;

/// <summary>Where a share goes: one of the two social composers or the system share sheet.</summary>
public enum ShareTarget { Facebook, Twitter, ShareSheet }

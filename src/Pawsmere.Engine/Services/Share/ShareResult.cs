namespace Pawsmere.Engine.Services;

/// <summary>How a share view ended.</summary>
public enum ShareResult { Completed, Cancelled, Failed }

namespace Pawsmere.Engine.Services;

/// <summary>How the local share stand-in behaves.</summary>
/// <param name="DelayMs">Delay before the completion callback, as if the player used the share view.</param>
/// <param name="ReportCancel">The player always cancels: nothing is written, the result is cancelled.</param>
/// <param name="FacebookAvailable">Whether that composer's service reports itself available.</param>
/// <param name="TwitterAvailable">Whether that composer's service reports itself available.</param>
public sealed record ShareStandInConfig(int DelayMs = 300, bool ReportCancel = false, bool FacebookAvailable = true, bool TwitterAvailable = true);

namespace Pawsmere.Engine.Services;

/// <summary>What the game draws while a full-screen advert plays.</summary>
/// <param name="Kind">Interstitial or rewarded.</param>
/// <param name="AdUnitId">The unit being shown (for the drawing only; never logged).</param>
/// <param name="DurationSeconds">Length of the video.</param>
/// <param name="RewardText">The reward on offer, empty for an interstitial.</param>
public sealed record AdOverlayInfo(AdFormat Kind, string AdUnitId, float DurationSeconds, string RewardText);

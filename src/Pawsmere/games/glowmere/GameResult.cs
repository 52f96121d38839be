namespace Glowmere;

/// <summary>The summary of one failed game.</summary>
public sealed record GameResult(int totalScore, int highestShotScore, int reviveUsed, int swapShotUsed, int remainingStars);

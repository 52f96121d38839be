namespace Pawsmere.Engine.Services;

/// <summary>The reward record of a rewarded video.</summary>
public sealed record AdReward(string Label, int Amount);

namespace Pawsmere.Engine.Services;

/// <summary>The revenue the SDK reports for one shown advert.</summary>
public sealed record AdRevenueInfo(AdFormat Format, double Revenue, string Currency);

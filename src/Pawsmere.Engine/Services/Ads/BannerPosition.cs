namespace Pawsmere.Engine.Services;

/// <summary>Where a banner sits on screen.</summary>
public enum BannerPosition { BottomCenter, TopCenter }

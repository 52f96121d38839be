namespace Pawsmere.Engine.Services;

/// <summary>The three advert formats of the mediation SDK.</summary>
public enum AdFormat { Interstitial, Rewarded, Banner }

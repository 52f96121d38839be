namespace Pawsmere.Engine.Services;

/// <summary>The full-screen advert the game draws for the local stand-in, and the viewer's actions on it.</summary>
public interface IAdOverlay
{
    /// <summary>A full-screen advert starts; raised on a pool thread.</summary>
    event Action<AdOverlayInfo>? OverlayRequested;

    /// <summary>The advert on screen ended (closed, completed or auto-completed); raised on a pool thread.</summary>
    event Action? OverlayFinished;

    /// <summary>The advert now on screen, or null.</summary>
    AdOverlayInfo? CurrentOverlay { get; }

    /// <summary>The viewer closed the advert; a rewarded video closed this way pays nothing.</summary>
    void CloseOverlay();

    /// <summary>The video played to its end; a rewarded video pays its reward.</summary>
    void CompleteOverlay();

    /// <summary>The viewer tapped the advert.</summary>
    void ClickOverlay();

    /// <summary>The viewer tapped the banner strip.</summary>
    void ClickBanner();
}

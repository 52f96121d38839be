namespace Pawsmere.Engine.Services;

/// <summary>Error codes the advert stand-in reports in its failure callbacks.</summary>
public static class AdErrorCodes
{
    /// <summary>No advert available for the unit.</summary>
    public const int NoFill = 204;
    /// <summary>The load failed as if the network had dropped.</summary>
    public const int NetworkError = -1000;
    /// <summary>Load or show before the SDK finished initialising.</summary>
    public const int NotInitialized = -5001;
    /// <summary>Empty ad unit id.</summary>
    public const int InvalidAdUnit = -5002;
    /// <summary>Show called with nothing loaded for the unit.</summary>
    public const int NotReady = -5003;
    /// <summary>Show called while another full-screen advert is up.</summary>
    public const int AlreadyShowing = -5004;
}

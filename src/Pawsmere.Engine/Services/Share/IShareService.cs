namespace Pawsmere.Engine.Services;

/// <summary>The native share plug-in: composers and the share sheet with a text and a picture.</summary>
public interface IShareService
{
    /// <summary>Whether the target's share service is there (the share sheet always is).</summary>
    bool IsServiceAvailable(ShareTarget target);

    /// <summary>Shows the share view; <paramref name="completed"/> is called once, on another thread.</summary>
    void Share(ShareTarget target, string text, byte[]? png, Action<ShareResult> completed);
}

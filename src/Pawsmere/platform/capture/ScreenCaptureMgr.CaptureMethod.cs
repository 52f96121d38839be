namespace Kez.util;

/// <summary>How a capture is taken; the game uses only the synchronous off-screen render of one camera.</summary>
public enum CaptureMethod
{
    AppCapture_Asynch = 0,
    AppCapture_Synch = 1,
    ReadPixels_Asynch = 2,
    ReadPixels_Synch = 3,
    RenderToTex_Asynch = 4,
    RenderToTex_Synch = 5,
}

using System.Collections;
using Kez.Platform;
using Pawsmere.Engine.Objects;
using Object = Pawsmere.Engine.Objects.Object;

/// <summary>
/// The photo bar's shutter: takes a photo of the screen and hands it to the share sheet once the
/// capture has finished (the photo popup takes this over when it lands).
/// </summary>
public sealed class PhotoShutter : Component
{
    public void TakeAndShare()
    {
        var social = SocialMgr.Inst;
        if (social == null || social.bStart) return;
        social.GetPhoto();
        StartCoroutine(ShareWhenTaken(social));
    }

    private static IEnumerator ShareWhenTaken(SocialMgr social)
    {
        // The capture runs as its own routine; the share waits until it has finished.
        while (Object.IsAlive(social) && social.bStart) yield return null;
        if (Object.IsAlive(social)) social.SharePhoto(2);
    }
}

using System.Collections;
using Kez.Platform;
using Pawsmere.Engine.Objects;
using Object = Pawsmere.Engine.Objects.Object;

/// <summary>
/// TEMPORARY: until the lobby's photo mode exists, the stand-in lobby's "Photo" button takes a photo of the
/// screen and hands it to the share sheet, so the capture and share path can be seen and checked.
/// </summary>
public sealed class TemporaryPhotoButton : Component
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

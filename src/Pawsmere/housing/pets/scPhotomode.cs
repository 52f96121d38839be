using System.Collections;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.Platform;
using Pawsmere.Engine.Objects;

/// <summary>
/// The photo bar's two buttons: take a picture of the house, and go back to the lobby. The photo popup
/// opens once the capture has finished, with the new picture; a capture that was refused or failed
/// opens nothing and does not count for the achievement.
/// </summary>
public sealed class scPhotomode : Component
{
    public bool bWhole;

    /// <summary>The bar hidden while the picture is taken, so the photo shows the house alone.</summary>
    public GameObject? gBar;

    public void TouchGetPicture()
    {
        Game.Log.Info(nameof(TouchGetPicture));
        if (GLOBAL.bPopupShow) return;
        SocialMgr? social = SocialMgr.Inst;
        if (social is null || !IsAlive(social) || social.bStart) return;
        object? before = GLOBAL.ScreenShot;
        Show(gBar, false);
        social.GetPhoto();
        StartCoroutine(GetPhoto(social, before));
    }

    public void TouchReturnLobby()
    {
        Game.Log.Info(nameof(TouchReturnLobby));
        if (GLOBAL.bPopupShow) return;
        scLobby lobby = scLobby.Inst;
        if (IsAlive(lobby)) lobby.ReturnMainLobby();
    }

    private IEnumerator GetPhoto(SocialMgr social, object? before)
    {
        while (IsAlive(social) && social.bStart) yield return null;
        Show(gBar, true);
        if (ReferenceEquals(GLOBAL.ScreenShot, before) || GLOBAL.ScreenShot is null)
        {
            Game.Log.Warn("scPhotomode: no picture was taken");
            yield break;
        }
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.PHOTO, 0, 1);
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_PHOTO, false);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}

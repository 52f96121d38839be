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
        var wait = _wait ??= new PhotoWait(this);
        wait.Social = social;
        wait.Before = before;
        StartCoroutine(ref _waitRoutine, wait);
    }

    // The wait for the picture on a routine and a body kept for it: a snap after the first starts nothing new.
    private PhotoWait? _wait;
    private Pawsmere.Engine.Routines.Routine? _waitRoutine;

    public void TouchReturnLobby()
    {
        Game.Log.Info(nameof(TouchReturnLobby));
        if (GLOBAL.bPopupShow) return;
        scLobby lobby = scLobby.Inst;
        if (IsAlive(lobby)) lobby.ReturnMainLobby();
    }

    private void PhotoTaken(object? before)
    {
        Show(gBar, true);
        if (ReferenceEquals(GLOBAL.ScreenShot, before) || GLOBAL.ScreenShot is null)
        {
            Game.Log.Warn("scPhotomode: no picture was taken");
            return;
        }
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.PHOTO, 0, 1);
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_PHOTO, false);
    }

    private sealed class PhotoWait(scPhotomode p) : IEnumerator
    {
        public SocialMgr? Social;
        public object? Before;
        private bool _done;

        public object? Current => null;

        public bool MoveNext()
        {
            if (_done) return false;
            if (IsAlive(Social) && Social.bStart) return true;
            _done = true;
            object? before = Before;
            Social = null;
            Before = null;
            p.PhotoTaken(before);
            return false;
        }

        public void Reset() => _done = false;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}

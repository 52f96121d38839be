using Kez.Global;
using Kez.Manager;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;

namespace Common.Popup;

/// <summary>The settings popup: music and effects switches (stored at once), the rating and more-games links.</summary>
public sealed class PopupConfig : BasePopup
{
    public override bool Reusable => true;

    /// <summary>Music switch look: element 0 shown while music is off, 1 while on.</summary>
    public GameObject?[] gBgm = new GameObject?[2];

    /// <summary>Effects switch look, the same way by GLOBAL.bSFX.</summary>
    public GameObject?[] gSfx = new GameObject?[2];

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        SetBgm();
        SetSfx();
    }

    public void SetBgm() => ShowState(gBgm, GLOBAL.bBGM);

    public void SetSfx() => ShowState(gSfx, GLOBAL.bSFX);

    /// <summary>Takes no latch, so every tap during the open animation counts.</summary>
    public void TouchBgm()
    {
        GLOBAL.bBGM = !GLOBAL.bBGM;
        PopupSound.Click();
        SetBgm();
        SoundMgr sound = SoundMgr.Inst;
        if (IsAlive(sound))
        {
            if (GLOBAL.bBGM) sound.PlayBGM(TrackOf(CurrentScene()));
            else sound.StopBGM();
        }
        DataMgr.Inst?.SaveOption();
    }

    public void TouchSfx()
    {
        GLOBAL.bSFX = !GLOBAL.bSFX;
        // Heard only when effects were just turned on.
        PopupSound.Click();
        SetSfx();
        DataMgr.Inst?.SaveOption();
    }

    public void TouchRate()
    {
        PopupSound.Click();
        LinkGate.Open(URLs.RATE_AND);
    }

    public void TouchMoregame()
    {
        PopupSound.Click();
        LinkGate.Open(URLs.MORE_GAME_AND);
    }

    /// <summary>The track of a screen: its game's, the lobby's for every other screen.</summary>
    public static string TrackOf(DEFINE.SCENE scene) => scene switch
    {
        DEFINE.SCENE.GAME1 => SOUND.BGM_GAME1,
        DEFINE.SCENE.GAME2 => SOUND.BGM_GAME2,
        DEFINE.SCENE.GAME3 => SOUND.BGM_GAME3,
        DEFINE.SCENE.GAME4 => SOUND.BGM_GAME4,
        DEFINE.SCENE.GAME5 => SOUND.BGM_GAME5,
        _ => SOUND.BGM_LOBBY,
    };

    private static DEFINE.SCENE CurrentScene()
    {
        SceneHandler handler = SceneHandler.Inst;
        return IsAlive(handler) ? handler.CurrentScene : DEFINE.SCENE.NEW_LOBBY;
    }

    // Element 1 while on, element 0 while off.
    private static void ShowState(GameObject?[] looks, bool on)
    {
        for (int i = 0; i < looks.Length; i++)
        {
            GameObject? look = looks[i];
            if (IsAlive(look)) look.SetActive((i == 1) == on);
        }
    }
}

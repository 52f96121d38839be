using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Popups.Screens;

/// <summary>The real game booted to the lobby, with the paths of the two meta screens.</summary>
internal sealed class ScreenBed : IDisposable
{
    public const string Lobby = "FauxScenes/Lobby/Canvas/";
    public const string Achievements = "FauxScenes/Achievement(Clone)/Canvas/";
    public const string Collection = "FauxScenes/Collection(Clone)/Canvas/";

    public ScreenBed()
    {
        H = StartupBoot.ToLobby();
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
    }

    public GameHarness H { get; }

    /// <summary>Goes to a screen the way the lobby's button does.</summary>
    public void Enter(DEFINE.SCENE scene)
    {
        SceneHandler.SetScene(scene);
        H.Step();
    }

    public bool Shown(string path) => H.Find(path)?.activeInHierarchy == true;

    /// <summary>Opens the side menu and waits for its buttons to slide out.</summary>
    public void OpenSideMenu(string screen)
    {
        H.Tap(screen + "Side/Menu");
        H.RunSeconds(0.4f);
    }

    public static DEFINE.POPUP ShownPopup => PopupMgr.Inst.m_ActivePopup.Count > 0 ? PopupMgr.Inst.m_ActivePopup[0] : DEFINE.POPUP.NONE;

    public void Dispose() => H.Dispose();
}

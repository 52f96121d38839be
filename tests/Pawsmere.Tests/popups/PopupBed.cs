using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Popups;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Popups;

/// <summary>The real game booted to the lobby, with the paths of the current screen's popups.</summary>
internal sealed class PopupBed : IDisposable
{
    public PopupBed()
    {
        H = StartupBoot.ToLobby();
        // Stand-ins for the game songs, so turning the music on does not synthesise a whole track.
        foreach (string track in new[] { SOUND.BGM_GAME1, SOUND.BGM_GAME2, SOUND.BGM_GAME3, SOUND.BGM_GAME4, SOUND.BGM_GAME5 })
            H.Game.Sounds.Register(SoundNames.Bgm(track), EffectRecipes.ButtonClick());
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
    }

    public GameHarness H { get; }

    public static PopupMgr Mgr => PopupMgr.Inst;

    /// <summary>"FauxScenes/Lobby(Clone)/PopupMgr/Popups": the parent of the current screen's popups.</summary>
    public static string ParentPath =>
        $"{SingleScene.ScenesName}/{Mgr.transform.parent!.gameObject.name}/{PopupLayer.ManagerName}/{PopupLayer.ParentName}";

    /// <summary>The path of a shown popup's root object.</summary>
    public static string PathOf(DEFINE.POPUP id)
    {
        string name = DEFINE.POPUP_NAME[(int)id];
        return ParentPath + "/" + name[(name.LastIndexOf('/') + 1)..] + "(Clone)";
    }

    public static string ButtonOf(DEFINE.POPUP id, string button) => PathOf(id) + "/" + PopupKit.FrameName + "/" + button;

    public GameObject? Shown(DEFINE.POPUP id) => H.Find(PathOf(id));

    public void Switch(DEFINE.SCENE scene)
    {
        SceneHandler.SetScene(scene);
        H.Step();
    }

    /// <summary>Shows the popup and runs its open animation to the end.</summary>
    public void Open(DEFINE.POPUP id)
    {
        GLOBAL.bTouch = false;
        Mgr.ShowPopup(id, false);
        Assert.True(H.RunUntil(() => GLOBAL.bTouch, 1f), $"{id} never finished opening");
    }

    public void PressBack() => H.PressKey(Key.Escape);

    public void Dispose()
    {
        H.Game.Time.timeScale = 1f;
        H.Dispose();
    }
}

using Common.Popup;
using Flt;
using Kez.Global;
using Pawsmere.Engine.Testing;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Floatsy;

/// <summary>The real game booted to the lobby, then the Floatsy screen opened on a level (counted from 0).</summary>
internal sealed class FloatsyBed : IDisposable
{
    public const string Screen = "FauxScenes/Game_Floatsy(Clone)";

    public FloatsyBed(int index)
    {
        H = StartupBoot.Boot();
        StartupBoot.RunToLobby(H);
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
        GLOBAL.iSelectLevel = index;
        GameFlowHooks.FloatsyResource = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SceneHandler.SetScene(DEFINE.SCENE.GAME1);
        H.Step();
    }

    public GameHarness H { get; }

    public static GameControl Main => GameControl.Instance!;

    public static bool SlideOpen(DEFINE.POPUP id) => PopupMgr.Inst.m_ActivePopup.Contains(id);

    /// <summary>Restarts on another level as the clear slide's next button does.</summary>
    public void Restart(int index)
    {
        PopupMgr.Inst.HidePopup(false);
        H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Count == 0, 3f);
        GLOBAL.iSelectLevel = index;
        LevelFlowHooks.Current.Floatsy.SetResource!.Invoke(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        LevelFlowHooks.Current.Floatsy.StartLevel!.Invoke();
    }

    /// <summary>Runs until the level-start slide has closed and play has begun.</summary>
    public void AwaitPlay() =>
        Assert.True(H.RunUntil(() => GameControl.Instance is { playStep: >= 0, _isPlaying: true } && !SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 5f),
            $"level {GLOBAL.iSelectLevel} never started");

    public void Dispose() => H.Dispose();
}

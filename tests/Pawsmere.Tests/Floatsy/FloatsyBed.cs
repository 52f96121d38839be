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

    /// <summary>Starts the level in play again, as the retry slide does.</summary>
    public void Retry()
    {
        PopupMgr.Inst.HidePopup(false);
        H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Count == 0, 3f);
        LevelRestart.InPlay(DEFINE.GAMETYPE.Flt);
    }

    /// <summary>Runs until the level-start slide has closed and play has begun.</summary>
    public void AwaitPlay() =>
        Assert.True(H.RunUntil(() => GameControl.Instance is { playStep: >= 0, _isPlaying: true } && !SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 5f),
            $"level {GLOBAL.iSelectLevel} never started");

    /// <summary>Restarts on a level given directly instead of a shipped one.</summary>
    public void Play(FltLevel level)
    {
        H.RunUntil(() => SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 3f);
        PopupMgr.Inst.HidePopup(false);
        H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Count == 0, 3f);
        Main.levelOverride = level;
        LevelFlowHooks.Current.Floatsy.StartLevel!.Invoke();
    }

    /// <summary>A level of items only, out of the ball's way, so a minute on the paddle does not end it.</summary>
    public static FltLevel Plain() => new()
    {
        items = [new FltItem { x = -4.6f, y = -8.2f }, new FltItem { x = 4.6f, y = -8.2f, idx = 1 }],
    };

    /// <summary>
    /// A level with no items, walled in so the ball cannot leave: a glove punching over the paddle, a mover, and a
    /// portal over the floor whose other end drops the ball back onto the paddle, all met again and again.
    /// </summary>
    public static FltLevel GimmickBox() => new()
    {
        gimmicks =
        [
            new FltGimmick { kind = FltGimmickKinds.Wall, x = -6f, y = 0f, w = 1.9f, h = 21f },
            new FltGimmick { kind = FltGimmickKinds.Wall, x = 6f, y = 0f, w = 1.9f, h = 21f },
            new FltGimmick { kind = FltGimmickKinds.Wall, x = 0f, y = -9.4f, w = 12f, h = 1.8f },
            new FltGimmick { kind = FltGimmickKinds.Wall, x = 0f, y = 10f, w = 12f, h = 1.8f },
            new FltGimmick { kind = FltGimmickKinds.Glove, x = -4.4f, y = 5.6f, x2 = 0.4f, y2 = 5.6f, w = 0.8f, h = 0.8f, value = 0.5f },
            new FltGimmick { kind = FltGimmickKinds.Portal, x = 0f, y = -7f, w = 10f, h = 0.6f },
            new FltGimmick { kind = FltGimmickKinds.Portal, x = 0f, y = 8f, w = 1f, h = 0.6f },
            new FltGimmick { kind = FltGimmickKinds.Mover, x = -3f, y = 0f, x2 = 3f, y2 = 0f, w = 1.4f, h = 0.3f, value = 1.5f },
        ],
    };

    /// <summary>
    /// A minute of play: both pillars held together, then none; each held alone in turn before that when asked. On a
    /// level with a glove and portals, the minute must have seen the ball punched and sent through.
    /// </summary>
    public static void MinuteOfHolds(FrameProbe p, bool alone)
    {
        float top = p.H.Game.Screen.height, width = p.H.Game.Screen.width;
        var left = new System.Numerics.Vector2(width * 0.2f, top * 0.5f);
        var right = new System.Numerics.Vector2(width * 0.8f, top * 0.5f);
        BoxingGlove? glove = Main.levelContainer!.GetComponentInChildren<BoxingGlove>(true);
        Pawsmere.Engine.Objects.GameObject ball = Main.ball!.gameObject;
        int punches = 0, warps = 0;
        bool hit = false, shown = true;
        void Second(string where)
        {
            p.At(where);
            for (int f = 0; f < 60; f++)
            {
                p.Step();
                if (glove is not null && glove.didHit && !hit) punches++;
                if (ball.activeSelf && !shown) warps++;
                hit = glove is not null && glove.didHit;
                shown = ball.activeSelf;
            }
        }
        for (int i = 0; i < 15; i++)
        {
            System.Numerics.Vector2 one = i % 2 == 0 ? left : right;
            if (alone) p.H.Game.Input.PointerDown(GameHarness.FingerId, one);
            Second("hold");
            if (alone) p.H.Game.Input.PointerUp(GameHarness.FingerId, one);
            Second("rise");
            p.H.Game.Input.PointerDown(GameHarness.FingerId, left);
            p.H.Game.Input.PointerDown(GameHarness.FingerId + 1, right);
            Second("both");
            p.H.Game.Input.PointerUp(GameHarness.FingerId, left);
            p.H.Game.Input.PointerUp(GameHarness.FingerId + 1, right);
            Second("free");
        }
        Assert.True(GameControl.isPlaying(), $"the level ended within the minute (cleared {Main.cleared}, step {Main.endStep})");
        if (glove is not null) Assert.True(punches > 0 && warps > 0, $"{punches} punches and {warps} warps in the minute");
    }

    public void Dispose() => H.Dispose();
}

using Common.Popup;
using Kez.Global;
using Kez.util;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Wg.InGame;

namespace Pawsmere.Tests.Wedgelet;

/// <summary>The real game booted to the lobby, then the Wedgelet screen entered as the game select enters it.</summary>
internal sealed class WedgeletBed : IDisposable
{
    /// <summary>Where a cell's centre stands on the design canvas (y down), as the board camera films it.</summary>
    public static (float X, float Y) OnCanvas(int x, int y, int width, int height)
    {
        var c = FieldGeometry.CellCentre(x, y, width, height);
        var board = FieldCamera.main!.field!;
        float k = board.localScale.X;
        return (375f + board.localPosition.X + k * c.X, 667f - (board.localPosition.Y + k * c.Y));
    }

    public WedgeletBed(Action<GameHarness>? beforeEntry = null, string extraSettings = "")
    {
        H = StartupBoot.Boot(extraSettings: extraSettings);
        StartupBoot.RunToLobby(H);
        H.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_GAME3), EffectRecipes.ButtonClick());
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
        beforeEntry?.Invoke(H);
    }

    public GameHarness H { get; }

    public SessionAssistant Session => SessionAssistant.main!;

    public WgSession Rules => Session.session!;

    public static bool Shown(DEFINE.POPUP id) => PopupMgr.Inst.m_ActivePopup.Contains(id);

    /// <summary>Enters the screen on level n (counted from 1) and waits for its level-start slide.</summary>
    public void Enter(int n)
    {
        PopupGameNew.SelectLevel(DEFINE.GAMETYPE.Wg, n - 1);
        SceneHandler.SetScene(DEFINE.SCENE.GAME3);
        Assert.True(H.RunUntil(() => Shown(DEFINE.POPUP.SLIDE_LEVEL), 3f), "the level-start slide never opened");
    }

    /// <summary>Closes the level-start slide and waits for a calm board.</summary>
    public void Play()
    {
        PopupMgr.Inst.HidePopup(false);
        Assert.True(H.RunUntil(() => !GLOBAL.bPopupShow && Session.CanIWait(), 3f), "the board never became playable");
        GLOBAL.bTouch = true;
    }

    /// <summary>Draws the path as one swipe from its first to its last cell (a straight path), then waits for the turn to end.</summary>
    public void Swipe(ReadOnlySpan<int2> path)
    {
        LevelProfile p = Rules.Profile;
        var a = OnCanvas(path[0].x, path[0].y, p.width, p.height);
        var b = OnCanvas(path[^1].x, path[^1].y, p.width, p.height);
        H.Swipe(a.X, a.Y, b.X, b.Y, 0.3f);
        AwaitTurn();
    }

    /// <summary>Draws the path cell by cell with one finger (a closing path ends on its start), then waits for the turn to end.</summary>
    public void Draw(ReadOnlySpan<int2> path)
    {
        LevelProfile p = Rules.Profile;
        var at = OnCanvas(path[0].x, path[0].y, p.width, p.height);
        var from = new System.Numerics.Vector2(at.X, H.Game.Screen.height - at.Y);
        H.Game.Input.PointerDown(Pawsmere.Engine.Testing.GameHarness.FingerId, from);
        H.Step();
        for (int i = 1; i < path.Length; i++)
        {
            at = OnCanvas(path[i].x, path[i].y, p.width, p.height);
            var to = new System.Numerics.Vector2(at.X, H.Game.Screen.height - at.Y);
            for (int f = 1; f <= 4; f++)
            {
                H.Game.Input.PointerMove(Pawsmere.Engine.Testing.GameHarness.FingerId, System.Numerics.Vector2.Lerp(from, to, f / 4f));
                H.Step();
            }
            from = to;
        }
        H.Game.Input.PointerUp(Pawsmere.Engine.Testing.GameHarness.FingerId, from);
        H.Step();
        AwaitTurn();
    }

    public void AwaitTurn() => Assert.True(H.RunUntil(() => !Session.Busy && Session.view.Calm, 6f), "the turn never ended");

    public void Dispose() => H.Dispose();
}

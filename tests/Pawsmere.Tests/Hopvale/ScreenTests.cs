/*
 * Drives the booted Hopvale screen through HopvaleBed and checks what the bare rules cannot show:
 * times on the game clock, popups, buttons, restarts and drawing. Most tests in ScreenTests hand a
 * small text grid to On, tap or skip, run the harness until a state appears, then compare the
 * clock or the board. RetryTests plays shipped levels instead and compares rendered images before
 * and after a retry. Both classes read static state such as GLOBAL and PopupMgr, so they share one
 * xUnit collection, whose tests do not run in parallel with each other.
 */
using Chaser;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using static Pawsmere.Tests.Hopvale.HvFixtures;

namespace Pawsmere.Tests.Hopvale;

/// <summary>The Hopvale screen in the booted game: timings, the one end of a level, bad level files.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScreenTests
{
    /// <summary>
    /// On registers its level under this number, so a test that starts the level again must pass
    /// the same one to Restart.
    /// </summary>
    private const int Custom = 901;

    /// <summary>
    /// The level is turned into bytes and registered under the path of its number, so the screen
    /// loads a test board the way it loads a level file. This happens in the bed's callback because
    /// the registry belongs to the game the bed creates.
    /// </summary>
    private static HopvaleBed On(HvLevel level, bool ads = false) => new(Custom, ads, h =>
    {
        byte[] bytes = h.Game.Storage.Records.ToBytes(level);
        h.Game.Resources.Register(HvLevels.PathOf(Custom), new TextAsset(HvLevels.PathOf(Custom), bytes));
    });

    /// <summary>
    /// The ride's numbers add up from the step's: 1.2 s of legs and 0.45 s to the check make 1.65
    /// s, and the enemies' wave adds another 0.45 s for 2.1 s.
    /// </summary>
    public static TheoryData<string, string[], int, float, float> Timings => new()
    {
        // board, tap, seconds from the tap to the capture check, and to the next turn's buttons
        { "a step: its check 0.45 s after the tap, the enemies' wave 0.45 s later", ["P...1"], 1, 0.45f, 0.9f },
        { "a ride of two cells: 1.2 s of legs, then the check", ["P>..1"], 1, 1.65f, 2.1f },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Moves_and_checks_keep_the_games_timing(string what, string[] rows, int tap, float check, float next)
    {
        using HopvaleBed bed = On(Grid(rows));
        GameHarness h = bed.H;
        float t0 = h.Game.Time.time;
        bed.Tap(tap);
        // UsedMoves rises at the capture check and not at the tap, which makes it the mark for the
        // first time measured.
        Assert.True(h.RunUntil(() => bed.Rules.S.UsedMoves == 1, 5f), what);
        // The window leaves more room after the expected time than before it, as a change is
        // noticed only once a frame has run: the plain step may land from 0.43 to 0.52 s.
        Assert.InRange(h.Game.Time.time - t0, check - 0.02f, check + 0.07f);
        Assert.True(h.RunUntil(() => bed.Rules.S.Phase == Phase.AWAITING_INPUT, 5f), what);
        Assert.InRange(h.Game.Time.time - t0, next - 0.02f, next + 0.07f);
    }

    [Fact]
    public void A_warp_lands_after_its_sink_and_a_start_again_during_it_drops_it()
    {
        using HopvaleBed bed = On(Grid(["Po...o.....1"]));
        GameHarness h = bed.H;
        int player = bed.Rules.Board.Player;
        bed.Tap(1);
        Assert.True(h.RunUntil(() => bed.Rules.S.UsedMoves == 1, 5f));
        // The clock starts at the capture check here, not at the tap, so the walk onto the warp is
        // left out of both windows below.
        float t0 = h.Game.Time.time;
        Assert.True(h.RunUntil(() => bed.Rules.S.Cell[player] == 5, 2f), "the warp never landed");
        Assert.InRange(h.Game.Time.time - t0, 0.13f, 0.2f);
        Assert.True(h.RunUntil(() => bed.Rules.S.Phase == Phase.AWAITING_INPUT, 5f), "the turn never came back");
        Assert.InRange(h.Game.Time.time - t0, 0.73f, 0.82f);

        bed.Restart(Custom);
        bed.Tap(1);
        Assert.True(h.RunUntil(() => bed.Rules.S.UsedMoves == 1, 5f));
        // This restart falls between the check and the landing, while the warp is still pending.
        // The second that follows is far longer than the 0.2 s a landing may take, so a warp that
        // outlived the restart would have put the player on cell 5.
        bed.Restart(Custom);
        h.RunSeconds(1f);
        Assert.Equal(0, bed.Rules.S.Cell[player]);
        Assert.Equal(0, bed.Rules.S.UsedMoves);
        Assert.Equal(Phase.AWAITING_INPUT, bed.Rules.S.Phase);
    }

    [Fact]
    public void A_catch_shows_the_fail_banner_at_the_waves_check_and_the_fail_slide_a_second_later()
    {
        // The step next to the enemy, its check 0.45 s later, the wave, and the wave's check 0.45 s after that.
        using HopvaleBed bed = On(Grid(["P.1"]));
        GameHarness h = bed.H;
        float t0 = h.Game.Time.time;
        bed.Tap(1);
        Assert.True(h.RunUntil(() => bed.SlideOpen(DEFINE.POPUP.POPUP_FAILED), 5f));
        // Two checks of 0.45 s each put the banner at 0.9 s; the slide's window further down is
        // the same one moved by 1 s.
        Assert.InRange(h.Game.Time.time - t0, 0.88f, 0.97f);
        Assert.True(h.RunUntil(() => bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_FAIL), 5f));
        Assert.InRange(h.Game.Time.time - t0, 1.88f, 1.97f);
        Assert.True(ChaserGameResult.Last is { isCleared: false, usedMoves: 1, earnedStars: 0 });
    }

    [Fact]
    public void A_swipe_over_the_board_changes_nothing_and_a_destroyed_touch_control_hears_no_more()
    {
        using HopvaleBed bed = On(Grid(["P...1"]));
        ChaserTouchControl touch = bed.Main.gameObject.AddComponent<ChaserTouchControl>();
        byte[] before = bed.Rules.S.Key();
        bed.H.Swipe(150f, 1020f, 550f, 1000f, 0.2f);
        bed.H.RunSeconds(1f);
        Assert.Equal(before, bed.Rules.S.Key());
        // A changed vector proves that the swipe reached the control, so the equal keys above do
        // not come from input that was lost.
        Assert.NotEqual(System.Numerics.Vector3.Zero, touch.LastWorldVector);
        Pawsmere.Engine.Objects.Object.Destroy(touch);
        bed.H.Step();
        System.Numerics.Vector3 last = touch.LastWorldVector;
        // The second swipe runs the opposite way, so a control that still listened would be likely
        // to store a different vector.
        bed.H.Swipe(550f, 1000f, 150f, 1020f, 0.2f);
        Assert.Equal(last, touch.LastWorldVector);
        Assert.False(bed.Main.gameObject.AddComponent<GameUICallbacks>().replayGame());
    }

    [Fact]
    public void Two_move_buttons_in_one_frame_make_one_move()
    {
        using HopvaleBed bed = On(Grid([" . ", ".P.", "   ", "  1"]));
        // Both buttons are looked up before the first click, because that click hides them. Spaces
        // in a grid hold no cell, so the numbers run 0 above the player, 1 to the left, 2 the
        // player and 3 to the right.
        Button first = bed.H.Find<Button>(bed.MovePath(0))!, second = bed.H.Find<Button>(bed.MovePath(3))!;
        first.onClick.Invoke();
        // The buttons are gone at once, and a tap that still arrives this frame changes nothing.
        Assert.False(first.gameObject.activeSelf);
        second.onClick.Invoke();
        bed.Main.onPlayerMoveSelected(3);
        bed.Settle();
        Assert.Equal(1, bed.Rules.S.UsedMoves);
        // Cell 0 shows that the first press won; the move count alone would also fit a move to
        // cell 3.
        Assert.Equal(0, PlayerCellOf(bed));
    }

    private static int PlayerCellOf(HopvaleBed bed) => bed.Rules.S.Cell[bed.Rules.Board.Player];

    [Fact]
    public void A_level_skip_during_the_enemies_waves_ends_the_level_once_as_cleared()
    {
        // Power 3, three cells away: left alone its third wave would catch the player.
        using HopvaleBed bed = On(Grid(["P..3"]));
        bed.Main.onSkipClicked();
        // Waiting for this phase makes the skip arrive in the middle of the waves, when a catch is
        // still to come.
        Assert.True(bed.H.RunUntil(() => bed.Rules.S.Phase == Phase.ENEMY_MOVING, 1f));
        bed.Main.SkipSuccesed();
        // Long enough for the remaining waves and for a fail slide one second after a catch, so a
        // turn that went on behind the clear would show up in the checks below.
        bed.H.RunSeconds(4f);
        Assert.True(bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_CLEAR));
        Assert.False(bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_FAIL));
        Assert.True(ChaserGameResult.Last is { isCleared: true });
        Assert.Equal(1, GLOBAL.iPlayCnt);
        // Once ended, neither the skip button nor a second reward does anything.
        bed.Main.TouchLevelSkip();
        bed.Main.SkipSuccesed();
        bed.H.RunSeconds(2f);
        Assert.False(GLOBAL.bPopupShow && bed.Main.gNotReady!.activeSelf);
        Assert.Equal(1, GLOBAL.iPlayCnt);
    }

    [Fact]
    public void Out_of_moves_holds_the_enemies_until_the_continue_adds_five()
    {
        using HopvaleBed bed = On(Grid(["P.....1"], 2, 0));
        bed.Tap(1);
        bed.Settle();
        bed.Tap(2);
        Assert.True(bed.H.RunUntil(() => bed.SlideOpen(DEFINE.POPUP.SLIDE_OUTOFMOVES), 3f));
        // The enemy walked from 6 to 5 after the first move. The second move used up the budget of
        // two, so the wave that should follow it is held and the enemy still stands on 5.
        Assert.Equal([5], EnemyCells(bed));
        LevelFlowHooks.Current.Hopvale.ContinueGame!.Invoke();
        PopupMgr.Inst.HidePopup(false);
        bed.Settle();
        Assert.Equal(Phase.AWAITING_INPUT, bed.Main.gamePhase);
        // The held wave runs once the game continues, taking the enemy from 5 to 4, and it costs
        // none of the five new moves.
        Assert.Equal([4], EnemyCells(bed));
        Assert.Equal(5, bed.Main.iMoveCnt);
        Assert.Equal("5", bed.H.LabelText(HopvaleBed.Screen + "/Canvas/Ui/Labels/Moves/Value"));
    }

    private static int[] EnemyCells(HopvaleBed bed) => bed.Rules.S.Enemies.Select(e => bed.Rules.S.Cell[e]).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_unreadable_level_is_named_on_a_notice_that_leads_to_the_lobby(bool present)
    {
        // Number 999 is left unregistered, the missing case, while 903 gets three bytes that do
        // not form a level, the unreadable case. Both must end in the same notice, which names the
        // path.
        using var bed = new HopvaleBed(present ? 903 : 999, before: h =>
        {
            if (present) h.Game.Resources.Register(HvLevels.PathOf(903), new TextAsset(HvLevels.PathOf(903), [9, 9, 9]));
        });
        bed.H.RunSeconds(0.5f);
        string notice = HopvaleBed.Screen + "/Canvas/LoadFailed";
        Assert.True(bed.H.Find(notice)!.activeSelf);
        Assert.Contains(HvLevels.PathOf(present ? 903 : 999), bed.H.LabelText(notice + "/Message"), StringComparison.Ordinal);
        Assert.False(bed.Main.gGame!.activeSelf);
        bed.H.Tap(notice + "/Close");
        bed.H.RunSeconds(0.5f);
        Assert.True(bed.H.Find("FauxScenes/Lobby")!.activeInHierarchy);
    }

    [Fact]
    public void The_skin_swaps_the_pieces_and_rebuilds_the_level_without_the_keys_held()
    {
        using HopvaleBed bed = On(Grid(["kPL...1"]));
        bed.Tap(0);
        bed.Settle();
        Assert.Contains(1, bed.Rules.S.KeysHeld);
        // The flag is set before the restart because the pieces are expected to show the new art
        // once the level has started again.
        GLOBAL.bCute[1] = true;
        Pawsmere.Popups.GameFlow.GameFlowHooks.RestartLevel!.Invoke(DEFINE.GAMETYPE.Hpv);
        bed.AwaitInput();
        Assert.Empty(bed.Rules.S.KeysHeld);
        Image player = bed.H.Find<Image>(HopvaleBed.Screen + "/Canvas/Board/Level" + Custom + "/Pieces/Player")!;
        Assert.Equal(Pawsmere.Content.Art.HopvaleArtPaths.PlayerCute, player.spritePath);
    }
}

/// <summary>A retry puts the same board back: it draws as the level's first start did, whatever the last try took off it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RetryTests
{
    // The first shipped level with each kind of piece, played to its clear before the retry.
    public static TheoryData<HvPieceKind> Kinds =>
        [HvPieceKind.Enemy, HvPieceKind.Trap, HvPieceKind.Warp, HvPieceKind.Slide, HvPieceKind.Key, HvPieceKind.Lock, HvPieceKind.Cannon];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_retry_after_a_played_level_draws_as_its_first_start_with_the_same_board(HvPieceKind kind)
    {
        // First throws if no shipped level holds the kind, so each kind listed needs at least one
        // level. Two kinds may lead to the same level.
        int n = Enumerable.Range(1, DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Hpv]).First(i => ShippedLevels.Level(i).pieces.Any(p => p.kind == kind));
        using var bed = new HopvaleBed(n);
        byte[] first = Shot(bed);
        // The object itself is kept, so that Assert.Same can tell a board put back from an equal
        // one built anew.
        GameObject board = bed.Main.View!.Moves.transform.parent!.gameObject;
        Clear(bed, n);
        bed.Restart(n);
        Assert.Same(board, bed.Main.View!.Moves.transform.parent!.gameObject);
        // Whole PNG files are compared byte by byte, so a single pixel of difference fails the
        // retry.
        Assert.True(first.AsSpan().SequenceEqual(Shot(bed)), $"level {n} ({kind}) retried draws differently from its first start");
        // And it plays as the first try did.
        Clear(bed, n);
        Assert.Equal(ShippedLevels.Proofs[n].Optimum, bed.Rules.S.UsedMoves);
    }

    private static void Clear(HopvaleBed bed, int n)
    {
        foreach (int action in ShippedLevels.Proofs[n].Actions)
        {
            if (bed.Main.Ended) break;
            if (action < 0) bed.Main.onSkipClicked();
            else bed.Tap(action);
            // Each turn has to finish before the next action, since the next tap needs the buttons
            // of a new turn.
            bed.Settle();
        }
        Assert.True(bed.H.RunUntil(() => bed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 8f), $"level {n} was not cleared");
    }

    private static byte[] Shot(HopvaleBed bed)
    {
        // Both shots wait the same second after a start, so they show the level at the same age
        // and opening motion cannot make them differ.
        bed.H.RunSeconds(1f);
        return Pawsmere.Engine.Rendering.Draw.SoftwareRenderer.RenderPng(bed.H.Game.Render.DrawList, bed.H.Game.Render.Sprites);
    }
}

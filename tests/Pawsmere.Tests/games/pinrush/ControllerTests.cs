/*
 * Plays Pinrush through its controller the way a user would and checks what the controller, the
 * shared globals and the popups hold afterwards. Nearly every test opens its own PinrushBed, whose
 * constructor boots to the lobby, selects a level, enters the scene and returns once input is on
 * and the start slide has gone. The test then swipes or calls a button handler, runs frames until
 * the effect arrives, and reads pqMain, GLOBAL and PopupMgr. Those are statics shared between
 * tests, so the class belongs to the global-state collection, whose tests do not run in parallel
 * with each other.
 */
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

[Collection(GlobalStateCollection.Name)]
public sealed class ControllerTests
{
    /// <summary>
    /// With y at 1, x = 3 still gives UP and x = 3.1 gives RIGHT, so the sideways limit itself
    /// counts as vertical. The zero vector gives DOWN, so UP needs y above zero.
    /// </summary>
    [Theory]
    [InlineData(3.1f, 1f, DEFINE.DIR.RIGHT)]
    [InlineData(3f, 1f, DEFINE.DIR.UP)]
    [InlineData(-3.1f, -1f, DEFINE.DIR.LEFT)]
    [InlineData(0.5f, -2f, DEFINE.DIR.DOWN)]
    [InlineData(0f, 0f, DEFINE.DIR.DOWN)]
    public void A_swipe_picks_its_direction_strictly(float x, float y, DEFINE.DIR dir) => Assert.Equal(dir, pqMain.DirOf(new Vector2(x, y)));

    [Fact]
    public void Knocking_the_last_pin_counts_down_and_opens_the_clear_then_the_clear_slide()
    {
        using var bed = new PinrushBed(1);
        string solution = ShippedLevels.Solutions[1];
        Assert.Equal(3, bed.Main.iClearCnt);
        Assert.Equal("level 1", bed.Main.levelText!.text);
        Assert.False(bed.Main.gSkip!.activeSelf);
        // The play counters are statics that earlier play may have raised, so the test keeps their
        // starting values and checks the rise by one instead of a fixed number.
        int plays = GLOBAL.iPlayCnt, plays2 = GLOBAL.iPlayCnt2;

        // Each character is one swipe, and Swipe returns only when the ball has stopped, so no
        // move is sent while the previous one is still running.
        foreach (char move in solution) bed.Swipe(move);

        Assert.Equal(0, bed.Main.iClearCnt);
        Assert.Equal("0", bed.Main.objectiveText!.text);
        Assert.False(bed.Main.bStart);
        Assert.True(bed.Main.gClearEff!.activeSelf);
        // The count reaches zero before the slide opens, so frames have to run, for up to 3
        // seconds, before the map and the counters are checked.
        Assert.True(bed.H.RunUntil(() => bed.ClearSlideOpen, 3f), "the clear slide never opened");
        Assert.False(bed.Main.gMap!.activeSelf);
        Assert.Equal((plays + 1, plays2 + 1), (GLOBAL.iPlayCnt, GLOBAL.iPlayCnt2));
        Assert.Equal(DEFINE.GAMETYPE.Pq, GLOBAL.gameType);
    }

    [Fact]
    public void The_skip_by_rewarded_video_clears_the_level_from_level_two_on()
    {
        using var bed = new PinrushBed(2, ads: true);
        Assert.True(bed.Main.gSkip!.activeSelf);
        // The video loads with a small delay after boot; a tap before it is ready would open the
        // not-ready notice instead of playing it.
        bed.Pump(() => MaxManager.Instance!.IsRewardedVideoReady(), "no video became ready");

        bed.Main.TouchLevelSkip();
        bed.Pump(() => bed.ClearSlideOpen, "the skip never reached the clear slide");
        // Pins are still standing, which shows that the skip cleared the level and not a swipe.
        Assert.True(bed.Main.iClearCnt > 0);
    }

    // Found by the random soak: a second tap on Skip before its video showed found no video, opened the notice,
    // and the clear's popups then waited behind it for good.
    [Fact]
    public void A_second_skip_tap_before_its_video_shows_is_ignored_and_the_clear_slide_still_opens()
    {
        using var bed = new PinrushBed(2, ads: true);
        bed.Pump(() => MaxManager.Instance!.IsRewardedVideoReady(), "no video became ready");
        bed.Main.TouchLevelSkip();
        // No frame runs between the two taps, so the second arrives while the first is still
        // pending.
        bed.Main.TouchLevelSkip();
        Assert.False(bed.Main.gNotReady!.activeSelf);
        bed.Pump(() => bed.ClearSlideOpen, "the skip never reached the clear slide");
    }

    // Found by the random soak: the last pin fell while the no-video notice was up, and the clear slide never came.
    [Fact]
    public void A_clear_while_the_no_video_notice_is_up_still_reaches_the_clear_slide()
    {
        using var bed = new PinrushBed(2);
        bed.Main.TouchLevelSkip();
        Assert.True(bed.Main.gNotReady!.activeSelf);
        // Calls the success handler directly, which clears the level while the notice is still up,
        // without a video or a last pin.
        bed.Main.SkipSuccesed();
        Assert.True(bed.H.RunUntil(() => bed.ClearSlideOpen, 5f), "the clear slide never opened");
        Assert.False(bed.Main.gNotReady.activeSelf);
    }

    [Fact]
    public void Without_a_video_the_skip_shows_the_not_ready_panel_which_blocks_swipes_until_closed()
    {
        using var bed = new PinrushBed(2);
        bed.Main.TouchLevelSkip();
        Assert.True(bed.Main.gNotReady!.activeSelf);
        Assert.True(GLOBAL.bPopupShow);
        bed.Main.TouchNotReady();
        Assert.False(bed.Main.gNotReady.activeSelf);
        Assert.False(GLOBAL.bPopupShow);
    }

    [Fact]
    public void The_clear_slides_restart_rebuilds_the_selected_level()
    {
        using var bed = new PinrushBed(1);
        // The restart hook takes no argument: the level to rebuild is read from this global, so it
        // has to be set first.
        GLOBAL.iSelectLevel = 2;
        LevelFlowHooks.Current.Pinrush.ReStartLevel!.Invoke();
        bed.AwaitPlay();
        Assert.Equal("level 2", bed.Main.levelText!.text);
        Assert.Equal(bed.Main.mapcreator.profile!.pinCount, bed.Main.iClearCnt);
    }

    [Fact]
    public void Level_one_shows_one_hint_per_pin_until_the_last()
    {
        using var bed = new PinrushBed(1);
        GameObject[] hints = bed.Main.gTutoN;
        Assert.Equal([true, false, false], hints.Select(x => x.activeSelf));
        var seen = new List<string>();
        foreach (char move in ShippedLevels.Solutions[1])
        {
            bed.Swipe(move);
            // Records pins left and the hint flags after each swipe; "2:010" means two pins left
            // and only the second hint showing. A swipe that knocks no pin just repeats the
            // previous entry.
            seen.Add(bed.Main.iClearCnt + ":" + string.Concat(hints.Select(x => x.activeSelf ? '1' : '0')));
        }
        Assert.Equal("0:000", seen[^1]);
        // The last entry is left out because it has its own check above, and the fallback arm
        // would expect "3:100" for it.
        Assert.All(seen.SkipLast(1), s => Assert.Equal(s[0] switch { '2' => "2:010", '1' => "1:001", _ => "3:100" }, s));
    }

    [Fact]
    public void In_the_new_player_tutorial_the_skip_is_hidden_and_the_hud_buttons_do_nothing()
    {
        using var bed = new PinrushBed(2);
        // The bed's constructor turns this flag off, so it is set afterwards and the level
        // restarted to bring the screen up in tutorial mode.
        GLOBAL.bNewTuto = true;
        bed.Main.ReStartLevel();
        bed.AwaitPlay();
        Assert.False(bed.Main.gSkip!.activeSelf);
        bed.Main.TouchRetry();
        bed.Main.TouchHome();
        bed.H.Step();
        // Touch still being on shows that neither button acted; the same retry press turns it off
        // once the tutorial flag is cleared.
        Assert.True(GLOBAL.bTouch);
        Assert.DoesNotContain(DEFINE.POPUP.SLIDE_RETRY, PopupMgr.Inst.m_ActivePopup);
        GLOBAL.bNewTuto = false;
        bed.Main.TouchRetry();
        Assert.False(GLOBAL.bTouch);
        Assert.True(bed.H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_RETRY), 2f));
    }
}

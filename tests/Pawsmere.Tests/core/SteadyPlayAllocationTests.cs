using Common.Ahievement;
using Common.Eff;
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Tests.Games.Pinrush;
using Pawsmere.Tests.Glowmere;
using Pawsmere.Tests.Housing;

namespace Pawsmere.Tests.Core;

/// <summary>
/// Starts and stops that random play reaches and the scripted minutes do not: each is played twice to warm up,
/// then twice measured frame by frame, and no measured frame may allocate.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SteadyPlayAllocationTests
{
    // Over to the second house and back: the rooms of the house left are kept and shown again.
    [Fact]
    public void A_house_change_and_back_allocates_nothing_after_warm_up()
    {
        using var bed = new LobbyBed();
        for (int r = 0; r < 3; r++) LobbyBed.Own(r, r);
        LobbyBed.Own(21, 3);
        GLOBAL.bRoomPageOpened[3] = true;
        bed.Rebuild();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        // Each change moves the time of day on, and a house's picture is made the first time it shows at a time of
        // day: three rounds meet every house at every time of day.
        for (int i = 0; i < 5; i++)
        {
            probe.Counting = i >= 3;
            probe.At("to house 1").Frame(() => LobbyBed.Lobby.TouchNextPage());
            Assert.Equal(1, GLOBAL.iRoomPageBig);
            probe.At("house 1").Seconds(3f);
            Assert.True(bed.RoomObject(21)?.activeInHierarchy, "room 21 not shown in house 1");
            probe.At("to house 0").Frame(() => LobbyBed.Lobby.TouchPrePage());
            probe.At("house 0").Seconds(3f);
            Assert.True(bed.RoomObject(0)?.activeInHierarchy, "room 0 not shown in house 0");
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // Every category shows the same rows: a switch sets them again in their kept objects.
    [Fact]
    public void Switching_the_achievement_category_allocates_nothing_after_warm_up()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        probe.Frame(() => SceneHandler.SetScene(DEFINE.SCENE.ACHIEVEMENT));
        probe.Seconds(1f);
        GameObject firstRow = scAhievementMgr.Inst!.gAhievementSlot[0]!;
        for (int round = 0; round < 4; round++)
        {
            probe.Counting = round >= 2;
            foreach (DEFINE.ACHIEVEMENT_TYPE category in AchievementScreenRows.Categories)
            {
                probe.At("picker " + category).Frame(() => scAhievementMgr.Inst!.TouchCategory());
                probe.Seconds(0.3f);
                probe.At("pick " + category).Frame(() => scAhievementMgr.Inst!.TouchSelectCategory((int)category));
                probe.Seconds(0.3f);
            }
        }
        Assert.Same(firstRow, scAhievementMgr.Inst!.gAhievementSlot[0]);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // A locked page's notice, a theme tapped in it (the question about it opens), the question closed: the notice
    // comes back.
    [Fact]
    public void A_theme_tapped_in_the_locked_page_notice_allocates_nothing_after_warm_up()
    {
        using var bed = new LobbyBed();
        GLOBAL.iRoomPage = 2;
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            GLOBAL.bTouch = false;
            probe.At("open notice " + i).Frame(() => PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_ROOM_NOTI, false));
            Assert.True(probe.Until(() => GLOBAL.bTouch, 2f), "the notice never finished opening");
            probe.Seconds(0.5f);
            probe.At("theme " + i).Frame(() => PopupMgr.Inst.Popup!.GetComponent<PopupRoomNoti>()!.TouchThemeInfo(i % 7));
            probe.Seconds(1f);
            Assert.Equal(DEFINE.POPUP.POPUP_QUESTION, PopupMgr.Inst.curIdx);
            probe.At("close question " + i).Frame(() => PopupMgr.Inst.HidePopup(false));
            probe.Seconds(1f);
            Assert.Equal(DEFINE.POPUP.POPUP_ROOM_NOTI, PopupMgr.Inst.curIdx);
            probe.At("close notice " + i).Frame(() => PopupMgr.Inst.HidePopup(false));
            probe.Seconds(1f);
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // The house's effects shown with their sounds and hidden by their timers, two of them overlapping.
    [Fact]
    public void The_house_effects_shown_and_hidden_allocate_nothing_after_warm_up()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        scEffMgr eff = scEffMgr.Inst!;
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            probe.At("move").Frame(() => eff.MoveRoomEff(new System.Numerics.Vector3(10f, 20f, 0f)));
            probe.At("unlock").Frame(() => eff.UnlockFurniture(new System.Numerics.Vector3(100f, 50f, 0f)));
            probe.At("unlock sp").Frame(() => eff.UnlockFurnitureSp(3));
            probe.At("room").Frame(() => eff.UnlockRoom());
            probe.At("pet").Frame(() => eff.UnlockAnimal(2));
            probe.At("star").Frame(() => eff.GetStarEnd());
            probe.Seconds(0.3f);
            probe.At("star again").Frame(() => eff.GetStarEnd());
            probe.At("shown").Seconds(2.5f);
            Assert.False(eff.gStarEnd!.activeSelf || eff.gUnlockRoom!.activeSelf || eff.gMove!.activeSelf, "an effect stayed up");
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // A Pinrush level played to its last pin by its solution: the clear effect, the clear popup, the clear slide;
    // the same level started again from the slide.
    [Fact]
    public void A_pinrush_level_cleared_by_its_pins_allocates_nothing_after_warm_up()
    {
        const int Level = 8;
        using var bed = new PinrushBed(Level);
        var probe = new FrameProbe(bed.H);
        string solution = Pawsmere.Tests.Games.Pinrush.ShippedLevels.Solutions[Level];
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            foreach (char move in solution)
            {
                (float dx, float dy) = move switch { 'L' => (-200f, 0f), 'R' => (200f, 0f), 'U' => (0f, -200f), _ => (0f, 200f) };
                probe.At("move " + move).Swipe(540f, 960f, 540f + dx, 960f + dy);
                Assert.True(probe.At("rolling").Until(() => bed.Main.ball is { bMove: false }, 3f), "the ball never stopped");
            }
            Assert.True(probe.At("clearing").Until(() => bed.ClearSlideOpen, 3f), "no clear slide");
            probe.At("slide").Seconds(1f);
            probe.At("hide").Frame(() => PopupMgr.Inst.HidePopup(false));
            Assert.True(probe.Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 3f), "the slide never closed");
            GLOBAL.iSelectLevel = Level;
            probe.At("again").Frame(() => bed.Main.ReStartLevel());
            Assert.True(probe.At("start").Until(() => bed.Main.bStart && !GLOBAL.bPopupShow && PopupMgr.Inst.m_ActivePopup.Count == 0, 5f), "the level never became playable again");
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // Glowmere left for the lobby and entered again on the same level: the level is built at the end of the entry's
    // frame on a routine kept for it.
    [Fact]
    public void Entering_glowmere_again_allocates_nothing_after_warm_up()
    {
        using var bed = new GlowmereBed(0);
        bed.AwaitPlay();
        var probe = new FrameProbe(bed.H);
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            probe.At("leave").Frame(() => SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY));
            probe.At("lobby").Seconds(1f);
            GLOBAL.iSelectLevel = 0;
            probe.At("enter").Frame(() => SceneHandler.SetScene(DEFINE.SCENE.GAME5));
            Assert.True(probe.At("start").Until(() => global::Glowmere.InGameLogicsPhysXThreeBalls.Inst is { } m && global::Glowmere.GwReplay.Ready(m) && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), "the level never became playable");
            probe.At("play").Seconds(1f);
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // The Wedgelet shuffle booster armed by its button and fired on the next calm frame, again and again.
    [Fact]
    public void A_wedgelet_shuffle_booster_allocates_nothing_after_warm_up()
    {
        using var bed = new Pawsmere.Tests.Wedgelet.WedgeletBed();
        bed.Enter(20);
        bed.Play();
        Wg.Global.scGlobal.iShuffler = 50;
        var button = bed.H.Game.FindObjectOfType<Wg.UI.Btn.scItemShuffle>()!;
        var probe = new FrameProbe(bed.H);
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            int before = Wg.Global.scGlobal.iShuffler;
            probe.At("arm").Frame(() => button.TouchItem(false));
            Assert.True(probe.At("shuffling").Until(() => Wg.Global.scGlobal.iShuffler == before - 1 && !Wg.UI.Btn.scItemShuffle.busy && bed.Session.CanIWait(), 6f), "the shuffle never ran to its end");
            probe.At("calm").Seconds(0.5f);
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // The lobby's side menu opened and closed by its button, its slide and sounds each way.
    [Fact]
    public void The_lobby_side_menu_opened_and_closed_allocates_nothing_after_warm_up()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            probe.At("open").Frame(() => LobbyBed.Lobby.TouchSideBtn());
            probe.At("opening").Seconds(1f);
            Assert.True(LobbyBed.Lobby.bViewSideBtns, "the side menu did not open");
            probe.At("close").Frame(() => LobbyBed.Lobby.TouchSideBtn());
            probe.At("closing").Seconds(1f);
            Assert.False(LobbyBed.Lobby.bViewSideBtns, "the side menu did not close");
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }
}

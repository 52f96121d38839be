using Common.Popup;
using Glowmere;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Storage;
using Pawsmere.Tests.Games.Pinrush;
using Pawsmere.Tests.Housing;
using Pawsmere.Tests.Popups;

namespace Pawsmere.Tests.Core;

/// <summary>
/// A scripted minute of each screen, played once to warm up and once measured frame by frame: no frame of the
/// second may allocate, the frames where something starts or stops included.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MinuteOfPlayAllocationTests
{
    public static TheoryData<string> Screens => ["room", "game select", "tutorial", "pinrush", "glowmere", "floatsy", "floatsy gimmicks", "hopvale retry", "lobby", "wedgelet map", "pinrush retry"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_minute_of_play_allocates_nothing_after_warm_up(string screen)
    {
        using IDisposable bed = Open(screen, out FrameProbe probe, out Action<FrameProbe> minute);
        minute(probe);
        probe.Counting = true;
        minute(probe);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // A song synthesised on a pool thread while the lobby plays: the frame that finds it finished starts it on the
    // music source without allocating. Each song has a name of its own, so none is rendered (or cached) beforehand.
    [Fact]
    public void A_song_finishing_its_synthesis_during_play_starts_without_allocating()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        for (int i = 0; i < 3; i++)
        {
            string name = "measured song " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string path = Pawsmere.Content.Sound.SoundNames.Bgm(name);
            bed.H.Game.Sounds.Register(path, new Pawsmere.Engine.Audio.Synth.LoudnessRecipe(Pawsmere.Content.Sound.HopvaleTheme.Recipe(), Pawsmere.Engine.Audio.Synth.SoundKind.Music));
            bed.H.Game.Audio.RegisterClipResources();
            probe.Counting = false;
            probe.At("asked").Frame(() => SoundMgr.BGM(name));
            probe.Counting = i >= 1;
            Assert.True(probe.At("synthesising").Until(() => bed.H.Game.Sounds.IsRendered(path), 600f), $"{name} never finished synthesising");
            probe.At("started").Seconds(1f);
            Assert.True(SoundMgr.Inst.bgmAudio!.time > 0.5f, $"{name} did not start once synthesised");
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    public static TheoryData<DEFINE.POPUP> LobbyPopups =>
        [DEFINE.POPUP.POPUP_CONFIG, DEFINE.POPUP.POPUP_NOTIFICATION, DEFINE.POPUP.POPUP_QUIT, DEFINE.POPUP.POPUP_GAME_NEW, DEFINE.POPUP.POPUPSTAR, DEFINE.POPUP.POPUP_QUESTION,
            DEFINE.POPUP.POPUP_DAILYBONUS, DEFINE.POPUP.POPUP_SHOP_CASH, DEFINE.POPUP.POPUP_SHOP_ITM_SHUFFLE, DEFINE.POPUP.POPUP_SHOP_ITM_HAMMER,
            DEFINE.POPUP.POPUP_NEEDCOIN2, DEFINE.POPUP.POPUP_NEEDCREDIT, DEFINE.POPUP.POPUP_PHOTO, DEFINE.POPUP.POPUP_GETTHEME,
            DEFINE.POPUP.POPUP_FURNITURE, DEFINE.POPUP.POPUP_ROOM_NOTI, DEFINE.POPUP.POPUP_THEMEINFO, DEFINE.POPUP.POPUP_HOUSE_OPEN,
            DEFINE.POPUP.POPUP_ANIMAL, DEFINE.POPUP.POPUP_GETANIMAL];

    // Each opening after the first comes back from the popup kept at its close instead of a new build.
    [Theory]
    [MemberData(nameof(LobbyPopups))]
    public void A_popup_opened_again_allocates_nothing(DEFINE.POPUP id)
    {
        using var bed = new PopupBed();
        var probe = new FrameProbe(bed.H);
        probe.Seconds(11f);
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            HousePopupStates.Prepare(bed.H.Game, id);
            GLOBAL.bTouch = false;
            probe.At("open " + i).Frame(() => PopupMgr.Inst.ShowPopup(id, false));
            Assert.True(probe.Until(() => GLOBAL.bTouch, 2f), $"{id} never finished opening");
            probe.Seconds(1f);
            probe.At("close " + i).Frame(() => PopupMgr.Inst.HidePopup(false));
            probe.Seconds(1f);
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    public static TheoryData<DEFINE.POPUP> LevelSlides => [DEFINE.POPUP.SLIDE_LEVEL, DEFINE.POPUP.SLIDE_LEVEL_FAIL, DEFINE.POPUP.SLIDE_LEVEL_CLEAR];

    // A level's start, fail and clear slides shown again over the same level: their report rows, texts, log lines,
    // keys and the start slide's timed close come from what the first showing made, and the fail's and clear's save
    // only fills the store's kept buffer (its writer thread does the write).
    [Theory]
    [MemberData(nameof(LevelSlides))]
    public void A_level_slide_shown_again_allocates_nothing(DEFINE.POPUP id)
    {
        using var bed = new PinrushBed(8);
        var probe = new FrameProbe(bed.H);
        probe.Seconds(1f);
        for (int i = 0; i < 4; i++)
        {
            probe.Counting = i >= 2;
            GLOBAL.bTouch = false;
            probe.At("show " + i).Frame(() => PopupMgr.Inst.ShowPopup(id, false));
            Assert.True(probe.At("opening " + i).Until(() => GLOBAL.bTouch, 2f), $"{id} never finished opening");
            probe.At("shown " + i).Seconds(2f);
            if (PopupMgr.Inst.m_ActivePopup.Contains(id)) probe.At("close " + i).Frame(() => PopupMgr.Inst.HidePopup(false));
            probe.At("closed " + i).Seconds(1f);
            Assert.Empty(PopupMgr.Inst.m_ActivePopup);
        }
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    // A save makes the file's content at the end of the frame that changed the store, in a kept buffer, and hands it
    // to the store's writer thread: the frame allocates nothing, a minute of saving every second runs no full
    // collection, and the newest state is what reaches the disk.
    [Fact]
    public void A_minute_of_saving_every_second_allocates_nothing_and_runs_no_full_collection()
    {
        using var bed = new LobbyBed();
        var probe = new FrameProbe(bed.H);
        Action save = () =>
        {
            GLOBAL.lCoin += 10;
            DataMgr.Inst.SaveBalance();
        };
        // Past the lobby's first coin check (10 s), which shows the coin badge once.
        for (int i = 0; i < 12; i++)
        {
            probe.Frame(save);
            probe.Seconds(1f);
        }
        Assert.True(bed.H.Game.Storage.WaitForWrites(TimeSpan.FromSeconds(10)));
        int writes = DataMgr.Inst.Store.WriteCount, full = GC.CollectionCount(2);
        probe.Counting = true;
        for (int i = 0; i < 60; i++)
        {
            probe.At("save " + i).Frame(save);
            probe.At("lobby").Seconds(1f);
        }
        Assert.True(bed.H.Game.Storage.WaitForWrites(TimeSpan.FromSeconds(10)));
        // Saves that come faster than the disk are written once, with the newest content.
        Assert.InRange(DataMgr.Inst.Store.WriteCount - writes, 1, 60);
        Assert.Equal(GLOBAL.lCoin, new SaveFile(DataMgr.Inst.Store.Path, new RealFileSystem(), new Logger(), bed.H.Clock).LoadLong("lCoin"));
        Assert.Equal(full, GC.CollectionCount(2));
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    private static IDisposable Open(string screen, out FrameProbe probe, out Action<FrameProbe> minute)
    {
        switch (screen)
        {
            case "room":
            {
                var bed = new LobbyBed();
                LobbyBed.Own(1, 1);
                LobbyBed.Complete(0);
                bed.Rebuild();
                bed.Furnish(0);
                probe = new FrameProbe(bed.H);
                // The zoomed room with its pet about, the price bubble of a slot opened and closed now and then.
                minute = p => p.Seconds(60f);
                return bed;
            }
            case "game select":
            {
                var bed = new PopupBed();
                probe = new FrameProbe(bed.H);
                minute = p =>
                {
                    for (int i = 0; i < 3; i++)
                    {
                        GLOBAL.bTouch = false;
                        p.At("open").Frame(() => PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_GAME_NEW, false));
                        p.At("shown").Seconds(19f);
                        p.At("close").Frame(() => PopupMgr.Inst.HidePopup(false));
                        p.At("lobby").Seconds(1f);
                    }
                };
                return bed;
            }
            case "tutorial":
            {
                var bed = new TutorialBed();
                probe = new FrameProbe(bed.H);
                minute = p => p.Seconds(60f);
                return bed;
            }
            case "pinrush":
            {
                var bed = new PinrushBed(8);
                probe = new FrameProbe(bed.H);
                // Back and forth along a cleared line: slides, stops and their shakes.
                minute = p =>
                {
                    for (int i = 0; i < 60; i++)
                    {
                        p.At("swipe").Swipe(540, 960, i % 2 == 0 ? 340 : 740, 960);
                        p.At("slide").Seconds(0.9f);
                    }
                };
                return bed;
            }
            case "glowmere":
            {
                GwMove shot = Glowmere.ReplayTests.Witnesses()[0].Moves[0];
                var bed = new Glowmere.GlowmereBed(0);
                bed.AwaitPlay();
                probe = new FrameProbe(bed.H);
                minute = p =>
                {
                    for (int i = 0; i < 6; i++)
                    {
                        p.At("shot").Frame(() => GwReplay.Play(bed.Main, shot));
                        p.At("rolling").Until(() => GwReplay.TurnOver(bed.Main), 10f);
                        p.At("rest").Seconds(2f);
                    }
                };
                return bed;
            }
            case "floatsy":
            case "floatsy gimmicks":
            {
                var bed = new Floatsy.FloatsyBed(0);
                bed.Play(screen == "floatsy" ? Floatsy.FloatsyBed.Plain() : Floatsy.FloatsyBed.GimmickBox());
                bed.AwaitPlay();
                probe = new FrameProbe(bed.H);
                bool alone = screen != "floatsy";
                minute = p => Floatsy.FloatsyBed.MinuteOfHolds(p, alone);
                return bed;
            }
            case "lobby":
            {
                // The house of seven complete rooms, their pets about.
                var bed = new LobbyBed();
                for (int r = 0; r < 7; r++)
                {
                    LobbyBed.Own(r, r);
                    LobbyBed.Complete(r);
                }
                bed.Rebuild();
                probe = new FrameProbe(bed.H);
                minute = p => p.Seconds(60f);
                return bed;
            }
            case "wedgelet map":
            {
                var bed = new Wedgelet.WedgeletBed();
                bed.Enter(9);
                bed.Play();
                probe = new FrameProbe(bed.H);
                var map = bed.H.Find("FauxScenes/Game_Wedgelet(Clone)")!.GetComponentInChildren<Wg.InGame.WgLevelMap>(true)!;
                // The map opened over the level, scrolled, and closed again.
                minute = p =>
                {
                    for (int i = 0; i < 6; i++)
                    {
                        p.At("open").Frame(map.Open);
                        p.At("map").Seconds(2f);
                        Assert.Equal(Wg.InGame.WgLevelMap.PageMap, Wg.InGame.UIServer.main!.currentPage);
                        p.At("scroll").Swipe(375, 900, 375, 500, 10);
                        p.At("scrolled").Seconds(3f);
                        p.At("close").Frame(map.Close);
                        p.At("level").Seconds(5f);
                    }
                };
                return bed;
            }
            case "pinrush retry":
            {
                var bed = new PinrushBed(8);
                probe = new FrameProbe(bed.H);
                // The retry slide's path: the level built again in place, its slide, then play.
                minute = p =>
                {
                    for (int i = 0; i < 6; i++)
                    {
                        p.At("retry").Frame(() => Pawsmere.Popups.LevelEnd.LevelRestart.InPlay(DEFINE.GAMETYPE.Pq));
                        Assert.True(p.At("start").Until(() => PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL), 3f), "no level-start slide");
                        Assert.True(p.At("slide").Until(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 8f), "the slide never closed");
                        p.At("play").Swipe(540, 960, 340, 960);
                        p.At("slide").Seconds(3f);
                    }
                };
                return bed;
            }
            case "hopvale retry":
            {
                var bed = new Hopvale.HopvaleBed(2);
                probe = new FrameProbe(bed.H);
                var offered = new List<int>();
                // The level started again and again, a few steps into it each time: the board is put back, not rebuilt.
                minute = p =>
                {
                    for (int i = 0; i < 6; i++)
                    {
                        p.At("retry").Frame(() => Pawsmere.Popups.GameFlow.GameFlowHooks.RestartLevel!(DEFINE.GAMETYPE.Hpv));
                        Assert.True(p.At("start").Until(() => bed.Main.Rules is { S.Phase: Chaser.Phase.AWAITING_INPUT } && PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 5f), "the level never waited for a tap");
                        for (int step = 0; step < 2 && !bed.Main.Ended; step++)
                        {
                            bed.Rules.OfferedMoves(offered);
                            p.At("step").Tap(bed.MovePath(offered[step % offered.Count]));
                            p.At("turn").Until(() => bed.Main.Ended || bed.Main.Rules!.S.Phase == Chaser.Phase.AWAITING_INPUT, 5f);
                            p.At("rest").Seconds(0.5f);
                        }
                        p.At("played").Seconds(1f);
                    }
                };
                return bed;
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen");
        }
    }
}

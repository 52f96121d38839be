/*
 * Opens the game-select popup with chosen star and cleared-level counts, then checks which cards
 * are open and what a press on Play does. The star total in GLOBAL.iNewStar and the cleared counts
 * in GLOBAL.iGameLevel are set before the popup opens, because the cards are laid out from them.
 * Play either selects the next level and switches to the game's screen or, when the game is
 * finished, opens a notice. SelectNextLevel is also called alone to check its upper limit.
 */
using Kez.Global;
using Kez.Manager;
using Pawsmere.Popups.GameFlow;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.GameFlow;

[Collection(GlobalStateCollection.Name)]
public sealed class GameSelectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case gets a freshly booted
    /// game.
    /// </summary>
    private readonly FlowBed _flow = new();

    public void Dispose() => _flow.Dispose();

    private static string Cards(string child) => GameNewTemplate.CardsName + "/" + child;

    private static string Card(GAMETYPE type) => Cards(GameNewTemplate.CardName((int)type));

    // Offer order by rank: Pinrush, Glowmere, Hopvale, Wedgelet, Floatsy.
    [Theory]
    [InlineData(0, new[] { GAMETYPE.Pq })]
    [InlineData(11, new[] { GAMETYPE.Pq })]
    [InlineData(12, new[] { GAMETYPE.Pq, GAMETYPE.Gw })]
    [InlineData(24, new[] { GAMETYPE.Pq, GAMETYPE.Gw })]
    [InlineData(25, new[] { GAMETYPE.Pq, GAMETYPE.Gw, GAMETYPE.Hpv })]
    [InlineData(40, new[] { GAMETYPE.Pq, GAMETYPE.Gw, GAMETYPE.Hpv, GAMETYPE.Wg })]
    [InlineData(54, new[] { GAMETYPE.Pq, GAMETYPE.Gw, GAMETYPE.Hpv, GAMETYPE.Wg })]
    [InlineData(55, new[] { GAMETYPE.Pq, GAMETYPE.Gw, GAMETYPE.Hpv, GAMETYPE.Wg, GAMETYPE.Flt })]
    public void Stars_open_the_cards_by_rank_and_the_locks_show_the_thresholds(int stars, GAMETYPE[] open)
    {
        GLOBAL.iNewStar = stars;
        _flow.Bed.Open(POPUP.POPUP_GAME_NEW);

        // The array index is the rank, while the enum value indexes the popup's per-game arrays;
        // the two orders differ, so the loop needs both.
        GAMETYPE[] byRank = [GAMETYPE.Pq, GAMETYPE.Gw, GAMETYPE.Hpv, GAMETYPE.Wg, GAMETYPE.Flt];
        var popup = _flow.Shown<Common.Popup.PopupGameNew>();
        for (int rank = 0; rank < 5; rank++)
        {
            GAMETYPE type = byRank[rank];
            bool isOpen = open.Contains(type);
            Assert.Equal(isOpen, _flow.Active(POPUP.POPUP_GAME_NEW, Card(type)));
            // The place belongs to the rank and the card to the game type, so a card moves when
            // the offer order changes.
            Assert.Equal(popup.vGamePosition[rank], popup.gGame[(int)type]!.transform.localPosition);
            // The first rank has no lock, so tNeedStar starts at rank 1. With 24 stars, rank 2 is
            // locked and tNeedStar[1] must show GAME_UNLOCK_LEVEL[2].
            if (rank == 0) continue;
            Assert.Equal(!isOpen, _flow.Active(POPUP.POPUP_GAME_NEW, Cards(GameNewTemplate.LockName(rank))));
            if (!isOpen) Assert.Equal(GAME_UNLOCK_LEVEL[rank].ToString(System.Globalization.CultureInfo.InvariantCulture), popup.tNeedStar[rank - 1]!.text);
        }
        Assert.Equal(GAMETYPE_ORDER.P_G_N_W_F, GLOBAL.gameTypeOrder);
    }

    [Fact]
    public void A_newly_opened_rank_is_marked_once_and_the_mark_is_saved()
    {
        // 25 stars open ranks 1 and 2 together, so both get the mark while rank 3 stays without
        // one.
        GLOBAL.iNewStar = 25;
        GLOBAL.iGameLevel[(int)GAMETYPE.Gw] = 7;
        _flow.Bed.Open(POPUP.POPUP_GAME_NEW);
        Assert.True(_flow.Active(POPUP.POPUP_GAME_NEW, Cards(GameNewTemplate.EffName(1))));
        Assert.True(_flow.Active(POPUP.POPUP_GAME_NEW, Cards(GameNewTemplate.EffName(2))));
        Assert.False(_flow.Active(POPUP.POPUP_GAME_NEW, Cards(GameNewTemplate.EffName(3))));
        Assert.True(DataMgr.Inst.Store.LoadBool(SaveKeys.bGameOpenedShow[2], false));
        Assert.Equal("7/80", _flow.Shown<Common.Popup.PopupGameNew>().tLevel[(int)GAMETYPE.Gw]!.text);

        // Closing and opening again with the same stars shows that the saved flags hold the marks
        // back the second time.
        _flow.H.Tap(FlowBed.Part(POPUP.POPUP_GAME_NEW, Pawsmere.Popups.PopupKit.CloseName));
        _flow.Bed.Open(POPUP.POPUP_GAME_NEW);
        Assert.False(_flow.Active(POPUP.POPUP_GAME_NEW, Cards(GameNewTemplate.EffName(1))));
        Assert.False(_flow.Active(POPUP.POPUP_GAME_NEW, Cards(GameNewTemplate.EffName(2))));
    }

    /// <summary>
    /// Most games number levels from 0, so the cleared count is itself the next level: Floatsy with
    /// 4 cleared starts index 4. Pinrush numbers from 1, so 5 cleared gives 6.
    /// </summary>
    [Theory]
    [InlineData(GAMETYPE.Flt, 4, 4, SCENE.GAME1)]
    [InlineData(GAMETYPE.Hpv, 30, 30, SCENE.GAME2)]
    [InlineData(GAMETYPE.Wg, 5, 5, SCENE.GAME3)]
    [InlineData(GAMETYPE.Pq, 5, 6, SCENE.GAME4)]
    [InlineData(GAMETYPE.Gw, 0, 0, SCENE.GAME5)]
    public void Play_starts_the_first_uncleared_level_on_the_games_screen(GAMETYPE type, int cleared, int selectLevel, SCENE scene)
    {
        GLOBAL.iNewStar = 55;
        GLOBAL.iGameLevel[(int)type] = cleared;
        // Shown first, so that finding it hidden later proves that Play hid it.
        scAlarmMgr.Inst!.SetCoin(true);
        _flow.Bed.Open(POPUP.POPUP_GAME_NEW);

        _flow.H.Tap(FlowBed.Part(POPUP.POPUP_GAME_NEW, Card(type) + "/BtnPlay"));

        Assert.Equal(type, GLOBAL.gameType);
        Assert.Equal(selectLevel, GLOBAL.iSelectLevel);
        Assert.Equal(scene, GLOBAL.CurrentSceneIdx);
        Assert.Equal(scene, SceneHandler.Inst.CurrentScene);
        Assert.False(scAlarmMgr.Inst.CoinShown);
        // Some games also take the level in a form of their own. Floatsy gets its index as text,
        // Wedgelet a number counted from 1 (5 cleared gives 6), and Hopvale a level counted from 1
        // with its zone (30 cleared gives level 31, zone 1).
        Assert.Equal(type == GAMETYPE.Flt ? "4" : null, GameFlowHooks.FloatsyResource);
        Assert.Equal(type == GAMETYPE.Wg ? 6 : 0, GameFlowHooks.WgSelectLevel);
        if (type == GAMETYPE.Hpv) Assert.Equal((31, 1), (GLOBAL.iSelectLevel2, GLOBAL.iSelectLevelZone2));
    }

    [Fact]
    public void A_game_with_every_level_cleared_opens_the_notice_and_starts_nothing()
    {
        GLOBAL.iNewStar = 55;
        GLOBAL.iGameLevel[(int)GAMETYPE.Flt] = MAX_LEVEL[(int)GAMETYPE.Flt];
        // An arbitrary level that must still be there afterwards, which shows that the finished
        // game selected nothing.
        GLOBAL.iSelectLevel = 3;
        _flow.Bed.Open(POPUP.POPUP_GAME_NEW);

        _flow.H.Tap(FlowBed.Part(POPUP.POPUP_GAME_NEW, Card(GAMETYPE.Flt) + "/BtnPlay"));

        Assert.Equal(GAMETYPE.Flt, GLOBAL.gameType);
        Assert.Equal(POPUP.POPUP_NOTIFICATION, PopupBed.Mgr.curIdx);
        Assert.Equal(SCENE.NEW_LOBBY, SceneHandler.Inst.CurrentScene);
        Assert.Equal(3, GLOBAL.iSelectLevel);
        Assert.Null(GameFlowHooks.FloatsyResource);
    }

    // Any other way in (a lobby button, a script) never starts a level past the last one.
    [Theory]
    [InlineData(GAMETYPE.Pq, 110, 110)]
    [InlineData(GAMETYPE.Pq, 109, 110)]
    [InlineData(GAMETYPE.Hpv, 220, 219)]
    public void The_next_level_of_a_finished_game_is_its_last(GAMETYPE type, int cleared, int selectLevel)
    {
        // Pinrush with 110 cleared would go on to 111 and is held at 110, while 109 reaches 110 by
        // the normal step. Hopvale counts from 0, so 220 cleared is held at index 219.
        GLOBAL.iGameLevel[(int)type] = cleared;
        Common.Popup.PopupGameNew.SelectNextLevel(type);
        Assert.Equal(selectLevel, GLOBAL.iSelectLevel);
    }

    [Fact]
    public void Play_waits_for_the_latch()
    {
        _flow.Bed.Open(POPUP.POPUP_GAME_NEW);
        // Cleared after the popup has opened, and TouchGoLevel is called directly, so it is the
        // method's own check of the latch that is tested.
        GLOBAL.bTouch = false;
        _flow.Shown<Common.Popup.PopupGameNew>().TouchGoLevel((int)GAMETYPE.Pq);
        Assert.Equal(SCENE.NEW_LOBBY, SceneHandler.Inst.CurrentScene);
        Assert.Equal(POPUP.POPUP_GAME_NEW, PopupBed.Mgr.curIdx);
    }
}

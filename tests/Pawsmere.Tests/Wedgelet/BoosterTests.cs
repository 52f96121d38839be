/*
 * Checks the hammer and shuffle boosters on two levels. The first tests call the rules directly on
 * a small WgSession built from text rows. The later ones go through OnLevel, which sets the owned
 * counts and starts a whole level, then tap the booster bar and read back the session flags, the
 * labels and the stored counts. Those counts live in global objects, so the class belongs to the
 * global state collection, whose tests xUnit runs one after another.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Tests.Core;
using Wg.Global;
using Wg.InGame;
using Wg.UI.Btn;
using static Pawsmere.Tests.Wedgelet.WgFixtures;

namespace Pawsmere.Tests.Wedgelet;

[Collection(GlobalStateCollection.Name)]
public sealed class BoosterTests
{
    /// <summary>
    /// Ends in a slash, so an object's path is made by adding its name directly.
    /// </summary>
    private const string Screen = "FauxScenes/Game_Wedgelet(Clone)/Canvas/";

    // Board rows from the top; the strike lands on board cell (x, y), row 0 at the bottom.
    [Theory]
    [InlineData(new[] { "RGB", "oRo", "GBY" }, 1, 1, HammerHit.Piece, 3, "R at the middle and both stones beside it")]
    [InlineData(new[] { "RGB", "oRo", "GBY" }, 0, 1, HammerHit.Stone, 1, "the stone alone, its neighbour piece stays")]
    [InlineData(new[] { "RGB", "R_o", "GBY" }, 1, 1, HammerHit.None, 0, "an empty cell")]
    [InlineData(new[] { "RGB", "R.o", "GBY" }, 1, 1, HammerHit.None, 0, "a hole")]
    [InlineData(new[] { "RGB", "RGo", "GBY" }, 5, 1, HammerHit.None, 0, "off the board")]
    public void A_hammer_strike_by_kind_of_cell(string[] rows, int x, int y, HammerHit hit, int crushed, string what)
    {
        WgSession s = Session(rows, moves: 6);
        // Taken before the strike, because building the session may already have counted events;
        // only the difference is judged below.
        int events = s.eventCount;
        Assert.True(hit == s.Hammer(x, y), what);
        Assert.Equal(crushed, s.CrushedCount);
        Assert.Equal(6, s.movesCount);
        // A hit adds one event however many cells it crushes (three for the piece, one for the
        // stone), and a miss adds none.
        Assert.Equal(events + (hit == HammerHit.None ? 0 : 1), s.eventCount);
        if (hit != HammerHit.None) Assert.False(s.board.HasPiece(x, y));
    }

    [Fact]
    public void The_test_form_of_the_hammer_crushes_a_stones_cell_with_the_stones_around()
    {
        // The same stone row gives one crushed cell with the plain strike, (0, 1) above, and three
        // with crushAll; the kind of hit is still the stone.
        WgSession s = Session(["RGB", "ooo", "GBY"]);
        Assert.Equal(HammerHit.Stone, s.Hammer(1, 1, crushAll: true));
        Assert.Equal(3, s.CrushedCount);
    }

    [Fact]
    public void The_booster_shuffle_makes_a_round_even_on_a_board_with_a_pair()
    {
        // The two Rs at the top left are a pair, so a shuffle that only rescued dead boards would
        // do no round here.
        WgSession s = Session(["RRG", "BGY", "YBV"], moves: 4);
        int events = s.eventCount;
        Assert.True(s.BoosterShuffle());
        Assert.True(s.LastShuffleRounds >= 1);
        Assert.Equal((4, events + 1), (s.movesCount, s.eventCount));
    }

    /// <summary>
    /// The caller owns the bed and must dispose it before another test touches the same globals.
    /// Both counts are written before Enter, so the level starts with them already in place.
    /// </summary>
    private static WedgeletBed OnLevel(int n, int hammers, int shuffles)
    {
        // Ten is above both levels these tests enter, 7 and 8.
        var bed = new WedgeletBed(_ => GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Wg] = 10);
        DataMgr.Inst.Boosters.iHammer = hammers;
        DataMgr.Inst.Boosters.iShuffler = shuffles;
        bed.Enter(n);
        bed.Play();
        return bed;
    }

    [Fact]
    public void The_booster_bar_shows_from_level_eight_with_the_counts()
    {
        // This bed is disposed at the end of the statement, before the next one starts, since both
        // work on the same global state.
        using (var early = OnLevel(7, 3, 3)) Assert.Null(early.H.Find(Screen + "Top/Item"));
        using var bed = OnLevel(8, 2, 0);
        Assert.Equal("2", bed.H.LabelText(Screen + "Top/Item/Btn_ItemHammer/Badge/Count"));
        // With a count of zero the button carries a plus; with two hammers it carries the number
        // and no plus.
        Assert.NotNull(bed.H.Find(Screen + "Top/Item/boost_shuffler/Plus"));
        Assert.Null(bed.H.Find(Screen + "Top/Item/Btn_ItemHammer/Plus"));
    }

    [Theory]
    [InlineData(true, DEFINE.POPUP.POPUP_SHOP_ITM_HAMMER)]
    [InlineData(false, DEFINE.POPUP.POPUP_SHOP_ITM_SHUFFLE)]
    public void With_none_owned_a_booster_tap_opens_its_shop_and_arms_nothing(bool hammer, DEFINE.POPUP shop)
    {
        using var bed = OnLevel(8, 0, 0);
        bed.H.Tap(Screen + "Top/Item/" + (hammer ? scItemHammer.ObjectName : scItemShuffle.ObjectName));
        // The popup needs some frames to come up, so the test runs for up to two seconds instead
        // of looking at once.
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(shop), 2f));
        Assert.False(bed.Session.IsItemUsing);
    }

    [Fact]
    public void The_shop_adds_hammers_and_the_button_shows_them()
    {
        using var bed = OnLevel(8, 0, 1);
        bed.H.Tap(Screen + "Top/Item/" + scItemHammer.ObjectName);
        Assert.True(bed.H.RunUntil(() => WedgeletBed.Shown(DEFINE.POPUP.POPUP_SHOP_ITM_HAMMER), 2f));
        // Cash and the touch flag are set by hand because the purchase is called on the popup's
        // component, not tapped.
        GLOBAL.lCash = 500;
        GLOBAL.bTouch = true;
        PopupMgr.Inst.Popup!.GetComponent<PopupShopItm>()!.TouchBuyItem(1);
        // The label is read only after two more steps, so the button has had frames in which to
        // redraw.
        bed.H.Step(2);
        Assert.Equal(3, scGlobal.iHammer);
        Assert.Equal("3", bed.H.LabelText(Screen + "Top/Item/Btn_ItemHammer/Badge/Count"));
        Assert.Null(bed.H.Find(Screen + "Top/Item/Btn_ItemHammer/Plus"));
    }

    [Fact]
    public void Arming_one_booster_refuses_the_other_and_a_second_tap_disarms()
    {
        // Both boosters are owned, so the refusal below comes from the armed hammer and not from
        // an empty count.
        using var bed = OnLevel(8, 2, 2);
        string hammer = Screen + "Top/Item/" + scItemHammer.ObjectName, shuffle = Screen + "Top/Item/" + scItemShuffle.ObjectName;
        bed.H.Tap(hammer);
        Assert.True(bed.Session.IsItemUsing && bed.Session.IsItemHammerClick);
        Assert.NotNull(bed.H.Find(hammer + "/Active"));
        bed.H.Tap(shuffle);
        bed.H.Step(3);
        Assert.False(bed.Session.IsItemShuffleClick);
        // A refused tap must cost nothing: the count stays at two.
        Assert.Equal(2, scGlobal.iShuffler);
        // The second tap must clear all three flags; one left standing would keep the session in
        // booster mode.
        bed.H.Tap(hammer);
        Assert.False(bed.Session.IsItemUsing || bed.Session.IsItemHammerClick || bed.Session.IsItemClick);
        Assert.Null(bed.H.Find(hammer + "/Active"));
    }

    [Fact]
    public void An_armed_shuffle_runs_on_the_next_calm_frame_and_is_paid_and_stored()
    {
        using var bed = OnLevel(8, 2, 2);
        string before = bed.Rules.board.Dump();
        bed.H.Tap(Screen + "Top/Item/" + scItemShuffle.ObjectName);
        // Both conditions are needed: the session's flag and the button's static busy flag are
        // separate, and the board is compared only when both are down.
        Assert.True(bed.H.RunUntil(() => !bed.Session.IsItemUsing && !scItemShuffle.busy, 3f));
        bed.AwaitTurn();
        // The one shuffle spent must show in three places: the count in play, the stored value and
        // the label.
        Assert.Equal(1, scGlobal.iShuffler);
        Assert.Equal(1, DataMgr.Inst.Store.LoadInt("iShuffler"));
        Assert.Equal("1", bed.H.LabelText(Screen + "Top/Item/boost_shuffler/Badge/Count"));
        Assert.NotEqual(before, bed.Rules.board.Dump());
        Assert.Equal(bed.Rules.Profile.moveCount, bed.Rules.movesCount);
    }

    [Fact]
    public void A_hammer_strike_through_the_board_uses_no_move_and_one_hammer()
    {
        using var bed = OnLevel(8, 2, 2);
        bed.H.Tap(Screen + "Top/Item/" + scItemHammer.ObjectName);
        LevelProfile p = bed.Rules.Profile;
        // The last listed cell serves as the target; its column and row are turned into a canvas
        // point using the board's size.
        int2 cell = bed.Rules.board.Cells[^1];
        var at = WedgeletBed.OnCanvas(cell.x, cell.y, p.width, p.height);
        // A hole or an empty cell would spend nothing; the strike lands on a piece.
        Assert.True(bed.Rules.board.HasPiece(cell.x, cell.y));
        bed.H.TapAt(at.X, at.Y);
        bed.AwaitTurn();
        // Two hammers become one both in play and in the store, while the move count stays at the
        // profile's.
        Assert.Equal((1, 1), (scGlobal.iHammer, DataMgr.Inst.Store.LoadInt("iHammer")));
        Assert.Equal(p.moveCount, bed.Rules.movesCount);
        Assert.False(bed.Session.IsItemUsing || bed.Session.IsItemHammerClick);
        Assert.True(bed.Rules.score > 0);
    }
}

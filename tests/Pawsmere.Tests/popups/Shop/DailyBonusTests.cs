/*
 * Checks the daily bonus: when it may be claimed, what each day pays, and how the lobby entry
 * opens it. Each test boots its own ShopBed, with or without adverts, sets the day index and
 * balances in GLOBAL, and then opens the popup directly or through the lobby entry. Claims are
 * judged by GLOBAL and by the saved store. The bed's clock and time server move together, so a
 * relaunch can land on a chosen day.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Testing;
using Pawsmere.Popups;
using Pawsmere.Popups.Templates;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.Shop;

[Collection(GlobalStateCollection.Name)]
public sealed class DailyBonusTests
{
    private const POPUP Bonus = POPUP.POPUP_DAILYBONUS;
    private static readonly DateTime Launch = GameHarness.DefaultStart; // 2024-03-01 09:00

    [Theory]
    [InlineData(9, false)] // 18:00 the same day
    [InlineData(15, true)] // midnight: the next day
    [InlineData(24 * 31, true)] // a month later, on the same day of the month
    public void A_claim_closes_the_daily_gate_until_a_launch_on_another_day_and_its_reward_survives_the_relaunch(int hoursLater, bool openAgain)
    {
        using var bed = new ShopBed(ads: false, Launch);
        Assert.True(TimeMgr.CanRewardBeenGiven());
        // A player past the tutorial (a new one is started afresh on the next launch), on the first day.
        DataMgrPersistenceTests.PlayFirstRun(DataMgr.Inst, coins: 1000);
        GLOBAL.DailyBonusIndex = 0;
        long coins = GLOBAL.lCoin;

        DailyBonusEntry.ShowDailyReward(scLobby.Inst);
        // Covers both the entry's short delay and the popup's opening animation before the button
        // is tapped.
        bed.H.RunSeconds(0.4f);
        bed.Tap(Bonus, "BtnClaim");
        Assert.Null(bed.Shown<PopupDailyBonus>(Bonus));
        Assert.False(TimeMgr.CanRewardBeenGiven());

        bed.Relaunch(Launch.AddHours(hoursLater));
        // The calendar day counts, not the hours passed: 15 hours reach midnight and open the
        // gate, 9 do not. 31 days later it is the 1st again, so comparing only the day of the
        // month would wrongly keep it shut.
        Assert.Equal(openAgain, TimeMgr.CanRewardBeenGiven());
        Assert.Equal(1, GLOBAL.DailyBonusIndex);
        Assert.Equal(coins + 500, GLOBAL.lCoin);
        Assert.Equal(Launch, DateTime.SpecifyKind(bed.H.Game.Storage.Default.LoadDateTime(TimeMgr.LAST_REWARD_DATE_TIME), DateTimeKind.Utc));
    }

    [Theory]
    [InlineData(0, false, 500, 0)]
    [InlineData(1, false, 0, 100)]
    [InlineData(3, false, 0, 120)]
    [InlineData(3, true, 0, 360)]
    [InlineData(4, true, 2100, 0)]
    [InlineData(6, false, 1000, 200)]
    [InlineData(6, true, 3000, 600)]
    [InlineData(7, false, 0, 0)]
    public void The_claim_pays_the_shown_day_once_or_three_times_after_a_video_advances_the_index_and_saves(int day, bool video, int addCoins, int addCredits)
    {
        using var bed = new ShopBed(ads: true);
        GLOBAL.DailyBonusIndex = day;
        GLOBAL.lCoin = 40;
        GLOBAL.lCash = 7;
        var popup = bed.Open<PopupDailyBonus>(Bonus);

        for (int i = 0; i < PopupDailyBonus.DayCount; i++)
        {
            // With day 3, slots 0 to 2 are past, 3 is present and the later ones are future.
            var expected = i < day ? PopupDailyBonusSlot.STATE.PAST : i == day ? PopupDailyBonusSlot.STATE.PRESENT : PopupDailyBonusSlot.STATE.FUTURE;
            PopupDailyBonusSlot slot = popup.slots[i]!;
            Assert.Equal(expected, slot.State);
            // The state's number is also its index in stateObjects, and only that one of the three
            // may be active.
            Assert.Equal([(int)expected], Enumerable.Range(0, 3).Where(s => slot.stateObjects[s]!.activeSelf));
        }

        if (video)
        {
            bed.Tap(Bonus, "BtnAd");
            // The video runs over several frames, so the game is stepped until the popup has gone;
            // a plain claim closes it at once.
            bed.Pump(() => bed.Shown<PopupDailyBonus>(Bonus) is null);
        }
        else
        {
            bed.Tap(Bonus, "BtnClaim");
        }

        Assert.Null(bed.Shown<PopupDailyBonus>(Bonus));
        // Day 3 pays 120 credits, so a video makes it 7 + 3 × 120 = 367 while the coins stay at
        // 40.
        Assert.Equal((40L + addCoins, 7L + addCredits), (GLOBAL.lCoin, GLOBAL.lCash));
        // The index moves on even when nothing is paid: day 7 leaves both balances alone and
        // becomes 8.
        Assert.Equal(day + 1, GLOBAL.DailyBonusIndex);
        var store = DataMgr.Inst.Store;
        Assert.Equal(day + 1, store.LoadInt("DailyBonusIndex"));
        Assert.Equal((GLOBAL.lCoin, GLOBAL.lCash), (store.LoadLong("lCoin"), store.LoadLong("lCash")));
        Assert.True(GLOBAL.bTouch);
    }

    [Fact]
    public void With_no_video_the_panel_blocks_both_buttons_until_closed_and_a_double_claim_pays_once()
    {
        using var bed = new ShopBed(ads: false);
        long coins = GLOBAL.lCoin;
        var popup = bed.Open<PopupDailyBonus>(Bonus);

        bed.Tap(Bonus, "BtnAd");
        Assert.True(popup.bShowNotReady);
        Assert.True(bed.H.Find(PopupBed.ButtonOf(Bonus, DailyBonusTemplate.NotReadyName))!.activeSelf);
        // Both handlers are called directly while the panel is up; neither may pay, move the index
        // or close the popup.
        popup.TouchClose();
        popup.TouchAd();
        Assert.Equal((0, coins), (GLOBAL.DailyBonusIndex, GLOBAL.lCoin));
        Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(popup));

        bed.Tap(Bonus, DailyBonusTemplate.NotReadyName + "/BtnClose");
        Assert.False(popup.bShowNotReady);
        Assert.Null(bed.H.Find(PopupBed.ButtonOf(Bonus, DailyBonusTemplate.NotReadyName)));

        // Two taps in one frame: the first clears the latch.
        popup.TouchClose();
        popup.TouchClose();
        bed.H.Step();
        // Day 0 pays 500 coins once; a second payment would have taken the index to 2.
        Assert.Equal((1, coins + 500), (GLOBAL.DailyBonusIndex, GLOBAL.lCoin));
        Assert.Null(bed.Shown<PopupDailyBonus>(Bonus));
    }

    [Theory]
    [InlineData(0, true, 0, "day_0")]
    [InlineData(6, true, 6, "day_6")]
    [InlineData(7, false, 7, null)]
    [InlineData(13, false, 13, null)]
    public void The_lobby_entry_sends_the_day_event_and_opens_a_tenth_of_a_second_later_until_the_seventh_day(int index, bool opens, int indexAfter, string? dayEvent)
    {
        using var bed = new ShopBed(ads: false);
        GLOBAL.DailyBonusIndex = index;

        DailyBonusEntry.ShowDailyReward(scLobby.Inst);
        // Stops at 0.05 seconds, before the delay of a tenth has passed; the next run brings the
        // total to 0.15.
        bed.H.RunSeconds(0.05f);
        Assert.Null(bed.Shown<PopupDailyBonus>(Bonus));
        bed.H.RunSeconds(0.1f);

        Assert.Equal(opens, bed.Shown<PopupDailyBonus>(Bonus) is not null);
        // Opening alone does not advance the index; only a claim does.
        Assert.Equal(indexAfter, GLOBAL.DailyBonusIndex);
        Assert.Equal(dayEvent is null ? [] : [dayEvent], bed.DayEvents());
        // Past the seventh day a tap pays nothing, so it counts nothing either.
        if (!opens) Assert.False(DataMgr.Inst.Store.HasKey("DailyBonusIndex"));
    }

    [Theory]
    [InlineData("Day {1}")]
    [InlineData("Day {0")]
    public void A_hand_edited_day_title_that_does_not_format_still_opens_the_bonus_with_the_text_as_it_stands(string title)
    {
        using var bed = new ShopBed(ads: false);
        // Replaces the title after boot and before the popup reads it. "Day {1}" asks for a second
        // value and "Day {0" never closes its brace, so neither can be formatted with the day
        // alone.
        bed.H.Game.Text.AddTable("en", new Dictionary<string, string> { [ShopKeys.BonusDay] = title });

        var popup = bed.Open<PopupDailyBonus>(Bonus);

        Assert.Equal(title, popup.slots[0]!.transform.Find("Label")!.GetComponent<Pawsmere.Engine.UI.Text>()!.text);
        // The failure must also be logged with the text's key, so that whoever edited the table
        // can find the entry.
        Assert.True(bed.H.Game.Log.Contains(ShopKeys.BonusDay));
    }
}

/*
 * Plays through the item shop popups, the credit and coin prompts and the shop screen by tapping
 * buttons found by path or calling their handlers. Results are read back from the GLOBAL statics,
 * DataMgr's boosters and store, PopupMgr and the labels on screen. xUnit builds a new instance for
 * each case, so each one starts with its own ShopBed. The statics are shared by the whole process,
 * which is why the class joins GlobalStateCollection and does not run in parallel with that
 * collection's other classes.
 */
using Common.Popup;
using Common.Shop;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.Shop;

[Collection(GlobalStateCollection.Name)]
public sealed class ShopTests : IDisposable
{
    private const string Screen = "FauxScenes/Shop(Clone)/Canvas/";
    private readonly ShopBed _bed = new(ads: false);

    public void Dispose()
    {
        // NextTuto is a static hook that the tutorial test replaces; left in place, its counter
        // would be called by later tests.
        ShopFlowHooks.ResetStatics();
        _bed.Dispose();
    }

    /// <summary>
    /// The first and last cases hold exactly the price (135 and 50), so they end at 0 and prove
    /// that an equal balance is enough. The middle one pays 200 out of 500 and keeps 300. The
    /// refresh names differ in case between the two buttons, and the comparison is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData(POPUP.POPUP_SHOP_ITM_HAMMER, 1, 135, 0, 3, "Btn_ItemHammer", "SetValue")]
    [InlineData(POPUP.POPUP_SHOP_ITM_HAMMER, 2, 500, 300, 5, "Btn_ItemHammer", "SetValue")]
    [InlineData(POPUP.POPUP_SHOP_ITM_SHUFFLE, 0, 50, 0, 1, "boost_shuffler", "setValue")]
    public void An_offer_bought_with_enough_credits_takes_the_price_adds_the_boosters_refreshes_their_button_and_saves_both(
        POPUP id, int offer, long cash, long cashAfter, int added, string buttonName, string refresh)
    {
        var probe = new GameObject(_bed.H.Game, buttonName).AddComponent<BoosterButtonProbe>();
        // Carries the name of the button whose booster is not bought, so a refresh sent to the
        // wrong one shows up in its Calls.
        var other = new GameObject(_bed.H.Game, buttonName == "Btn_ItemHammer" ? "boost_shuffler" : "Btn_ItemHammer").AddComponent<BoosterButtonProbe>();
        GLOBAL.lCash = cash;
        // The counts before the purchase are kept because the checks below are relative to
        // whatever the bed starts with.
        DataMgr.IBoosters boosters = DataMgr.Inst.Boosters;
        (int hammer, int shuffle) = (boosters.iHammer, boosters.iShuffler);
        _bed.Open<PopupShopItm>(id);
        Assert.Equal(cash.ToString(System.Globalization.CultureInfo.InvariantCulture), _bed.H.LabelText(PopupBed.ButtonOf(id, "Cash/Value")));

        _bed.Tap(id, "Offer" + offer);

        bool hammers = id == POPUP.POPUP_SHOP_ITM_HAMMER;
        Assert.Equal(cashAfter, GLOBAL.lCash);
        Assert.Equal((hammer + (hammers ? added : 0), shuffle + (hammers ? 0 : added)), (boosters.iHammer, boosters.iShuffler));
        // Exactly one call is expected; a second refresh would fail here as well.
        Assert.Equal([refresh], probe.Calls);
        Assert.Empty(other.Calls);
        Assert.Null(_bed.Shown<PopupShopItm>(id));
        // Read back from the store, since the values in memory would look right even if nothing
        // had been saved.
        var store = DataMgr.Inst.Store;
        Assert.Equal(cashAfter, store.LoadLong("lCash"));
        Assert.Equal((boosters.iHammer, boosters.iShuffler), (store.LoadInt("iHammer"), store.LoadInt("iShuffler")));
    }

    /// <summary>
    /// One credit below the prices of 135 and 50, the nearest balance that must be refused.
    /// </summary>
    [Theory]
    [InlineData(POPUP.POPUP_SHOP_ITM_HAMMER, 1, 134)]
    [InlineData(POPUP.POPUP_SHOP_ITM_SHUFFLE, 0, 49)]
    public void Too_few_credits_give_way_to_the_credits_notice_and_change_nothing(POPUP id, int offer, long cash)
    {
        GLOBAL.lCash = cash;
        DataMgr.IBoosters boosters = DataMgr.Inst.Boosters;
        (int hammer, int shuffle) = (boosters.iHammer, boosters.iShuffler);
        _bed.Open<PopupShopItm>(id);

        _bed.Tap(id, "Offer" + offer);

        Assert.Null(_bed.Shown<PopupShopItm>(id));
        Assert.NotNull(_bed.Shown<PopupShopCash>(POPUP.POPUP_SHOP_CASH));
        Assert.Equal((cash, hammer, shuffle), (GLOBAL.lCash, boosters.iHammer, boosters.iShuffler));
        // Passes when the key was never written or still holds the old count; it fails only if a
        // changed hammer count was stored.
        Assert.False(DataMgr.Inst.Store.HasKey("iHammer") && DataMgr.Inst.Store.LoadInt("iHammer") != hammer);
    }

    [Fact]
    public void The_need_credit_prompt_leads_to_the_shop_showing_the_balances()
    {
        (GLOBAL.iNewStar, GLOBAL.lCoin, GLOBAL.lCash) = (14, 12345, 60);
        _bed.Open<PopupNeedCredit>(POPUP.POPUP_NEEDCREDIT);

        _bed.Tap(POPUP.POPUP_NEEDCREDIT, "BtnShop");

        Assert.Equal(SCENE.SHOP, GLOBAL.CurrentSceneIdx);
        Assert.Equal(("Shop", "Back"), (_bed.H.LabelText(Screen + "Title"), _bed.H.LabelText(Screen + "Back")));
        // Star and cash appear as plain digits, while the coin balance goes through formatNumber2,
        // so the expected text is built with the same call.
        Assert.Equal(["14", Kez.util.Utils.formatNumber2(12345), "60"], new[] { "Star", "Coin", "Cash" }.Select(n => _bed.H.LabelText(Screen + "Info/" + n + "/Value")));
        Assert.False(GLOBAL.bPopupShow);
    }

    [Fact]
    public void The_need_coin_prompt_closes_and_opens_the_game_select_on_the_next_frame()
    {
        _bed.Open<PopupNeedcoin2>(POPUP.POPUP_NEEDCOIN2);

        _bed.H.Tap(PopupBed.ButtonOf(POPUP.POPUP_NEEDCOIN2, "BtnPlay"));

        Assert.Null(_bed.Shown<PopupNeedcoin2>(POPUP.POPUP_NEEDCOIN2));
        Assert.Equal(POPUP.POPUP_GAME_NEW, PopupMgr.Inst.curIdx);
        Assert.NotNull(_bed.H.Find(PopupBed.PathOf(POPUP.POPUP_GAME_NEW)));
    }

    /// <summary>
    /// Step 9 is an ordinary step where play does nothing; at 5 and 17 play calls NextTuto once.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(5, 1)]
    [InlineData(17, 1)]
    public void During_the_tutorial_the_prompts_cannot_be_closed_and_play_moves_the_tutorial_on_only_at_its_steps(int step, int moved)
    {
        int calls = 0;
        ShopFlowHooks.NextTuto = () => calls++;
        GLOBAL.bNewTuto = true;
        GLOBAL.iNewTutoIdx = step;
        var prompt = _bed.Open<PopupNeedcoin2>(POPUP.POPUP_NEEDCOIN2);

        Assert.False(prompt.gXbtn!.activeSelf);
        // Called directly, because the close button is hidden here and the refusal has to hold in
        // the handler itself.
        prompt.TouchClose();
        prompt.TouchPlay();
        Assert.Equal(moved, calls);
        Assert.NotNull(_bed.Shown<PopupNeedcoin2>(POPUP.POPUP_NEEDCOIN2));
        // Play must not have queued another popup behind the prompt, as it would surface once the
        // prompt is hidden.
        Assert.Empty(PopupMgr.Inst.WaitList);

        // Takes the prompt away by force, since its own buttons refuse, and runs a frame so the
        // loop starts without it.
        PopupMgr.Inst.HidePopup(false);
        _bed.H.Step();
        // The same tap is tried twice on each popup: refused with the tutorial on, obeyed once it
        // is off.
        foreach (POPUP id in new[] { POPUP.POPUP_SHOP_ITM_HAMMER, POPUP.POPUP_SHOP_CASH })
        {
            _bed.Open<BasePopup>(id);
            _bed.Tap(id, Pawsmere.Popups.PopupKit.CloseName);
            Assert.NotNull(_bed.Shown<BasePopup>(id));
            GLOBAL.bNewTuto = false;
            _bed.Tap(id, Pawsmere.Popups.PopupKit.CloseName);
            Assert.Null(_bed.Shown<BasePopup>(id));
            // Back on for the next popup in the list, whose first tap must be refused.
            GLOBAL.bNewTuto = true;
        }
    }

    [Fact]
    public void The_side_menu_opens_and_closes_back_to_its_button_with_every_entry_hidden_at_its_resting_place()
    {
        SceneHandler.SetScene(SCENE.SHOP);
        _bed.H.Step();
        scShopMgr shop = scShopMgr.Inst!;

        _bed.H.Tap(Screen + "Side/SideBtn");
        // Gives the buttons time to slide to their places before the positions are compared
        // exactly; closing gets 0.3 seconds below.
        _bed.H.RunSeconds(0.4f);
        Assert.True(shop.bViewSideBtns);
        // Compares in order: the button at index i must rest at the height at index i.
        Assert.Equal(shop.fBtnPositionY, shop.gSideBtns.Select(b => b!.transform.localPosition.Y));
        Assert.True(shop.gSideBg!.activeSelf && shop.gCloseBtn!.activeSelf && !shop.gSideBtn!.activeSelf);

        _bed.H.Tap(Screen + "Side/CloseBtn");
        _bed.H.RunSeconds(0.3f);
        Assert.False(shop.bViewSideBtns);
        Assert.True(shop.gSideBtn.activeSelf);
        Assert.False(shop.gSideBg.activeSelf || shop.gCloseBtn.activeSelf);
        Assert.All(shop.gSideBtns, b => Assert.False(b!.activeSelf));
        Assert.All(shop.gSideBtns, b => Assert.Equal(shop.fBtnPositionOriginY, b!.transform.localPosition.Y));
    }

    [Fact]
    public void The_tabs_swap_the_pages_a_costume_entry_opens_the_pet_page_and_back_is_refused_under_a_popup()
    {
        SceneHandler.SetScene(SCENE.SHOP);
        _bed.H.Step();
        Assert.NotNull(_bed.H.Find(Screen + "CreditPage"));

        _bed.H.Tap(Screen + "CostumeTab");
        Assert.NotNull(_bed.H.Find(Screen + "CostumePage"));
        // The tab of the page on show is gone and the other one is offered, so each tap swaps both
        // pages and both tabs.
        Assert.NotNull(_bed.H.Find(Screen + "CreditTab"));
        Assert.Null(_bed.H.Find(Screen + "CreditPage"));
        Assert.Null(_bed.H.Find(Screen + "CostumeTab"));

        _bed.Open<PopupNoti>(POPUP.POPUP_NOTIFICATION);
        // Both handlers are called directly while the notice is up, and neither may leave the
        // shop.
        scShopMgr.Inst!.TouchGotoLobby();
        scShopMgr.Inst.TouchBuyCostume(1);
        Assert.Equal(SCENE.SHOP, GLOBAL.CurrentSceneIdx);
        PopupMgr.Inst.HidePopup(false);
        _bed.H.Step();

        _bed.H.Tap(Screen + "CostumePage/Costume1");
        Assert.Equal((SCENE.COLLECTION, 1), (GLOBAL.CurrentSceneIdx, GLOBAL.iCollectionType));

        SceneHandler.SetScene(SCENE.SHOP);
        _bed.H.Step();
        // The costume page is still the chosen one after leaving the scene and coming back.
        Assert.NotNull(_bed.H.Find(Screen + "CostumePage"));
        // The same way out that was refused under the notice works now that no popup is open.
        _bed.H.Tap(Screen + "Back");
        Assert.Equal(SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
    }
}

/*
 * Checks what trying on, buying, confirming and cancelling in the pet popup do to the room's pet,
 * the credits, the reports and the save, along with the pet award and taking photos. The
 * constructor completes and saves the bedroom, then zooms in on it; Open shows the popup on one
 * tab, and the tests call the popup's methods directly. Restart boots again from the same data
 * folder, so an assert after it speaks for what was stored and not just for GLOBAL. A worn index
 * of -1 means that nothing is worn.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Kez.Platform;
using Pawsmere.Engine.Services;
using Pawsmere.Tests.Core;
using static Pawsmere.Tests.Housing.LobbyBed;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class PetPopupTests : IDisposable
{
    /// <summary>
    /// A theme index, not a room: the bedroom is theme 1 and stands in room 0, so pet data is
    /// indexed by 1 and slots by 0.
    /// </summary>
    private const int Bedroom = 1;
    /// <summary>
    /// The values double as the popup's tab numbers, passed through iPetPopupType and BtnTap.
    /// </summary>
    private const int Motions = 0, Dress = 1;
    private readonly LobbyBed _bed = new();

    public PetPopupTests()
    {
        // Complete changes only GLOBAL. Without the saves that follow, a restart would not find
        // the finished room.
        Complete(Bedroom);
        DataMgr.Inst.SaveAnimalData(Bedroom, -1);
        for (int i = 0; i < 10; i++) DataMgr.Inst.SaveFurnitureData(Bedroom);
        DataMgr.Inst.SaveRoomData(0);
        _bed.Rebuild();
        _bed.Furnish(0);
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Looked up through the slot at each use, so it follows the room that stands there now.
    /// </summary>
    private static scPet RoomPet => Mgr.SlotOf(0).Room!.gPetNormal!.GetComponent<scPet>()!;

    private PopupAnimal Open(int tab)
    {
        // ShowPopup is told only which popup to open, so the room and the tab must be in GLOBAL
        // before the call.
        GLOBAL.iSelectedRoomNum = 0;
        GLOBAL.iPetPopupType = tab;
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_ANIMAL, false);
        _bed.H.RunSeconds(0.6f);
        PopupAnimal popup = PopupMgr.Inst.goParent!.GetComponentInChildren<PopupAnimal>()!;
        // Fails here if the popup has not finished opening and touch is still off.
        Assert.True(GLOBAL.bTouch);
        return popup;
    }

    private static void SetCash(long cash)
    {
        // Saved as well as set, because the tests compare the balance again after a restart.
        GLOBAL.lCash = cash;
        DataMgr.Inst.SaveBalance();
    }

    private List<string> RoomRows()
    {
        string path = Path.Combine(_bed.H.Game.Folders.ServiceLogs, FilePartnerReports.FileName);
        // With no log file the list is empty, and a caller's [^1] then throws, which also fails
        // the test.
        return File.Exists(path) ? [.. ServiceLogFile.ReadEntries(path).Where(e => e.Name == ReportMgr.RoomTable).Select(e => e.Payload)] : [];
    }

    private static bool Bought(int tab, int k) => tab == Motions ? GLOBAL.bBuyMotion[Bedroom][k] : GLOBAL.bBuyAcc[Bedroom][k];

    private static int Worn(int tab) => tab == Motions ? GLOBAL.iSelectAnimalMotion[Bedroom] : GLOBAL.iSelectAnimalAcc[Bedroom];

    [Theory]
    [InlineData(Dress, 4, 59)]
    [InlineData(Motions, 2, 89)]
    public void A_try_on_shows_on_the_popups_pet_only_and_is_never_stored_even_after_too_few_credits(int tab, int k, long cash)
    {
        // One credit short in both rows: 59 against a price of 60, and 89 against 90.
        SetCash(cash);
        PopupAnimal popup = Open(tab);
        popup.TouchPreView(k);
        if (tab == Dress)
        {
            Assert.True(popup.gPet!.GetComponent<scPet>()!.gAcc[k]!.activeSelf);
            Assert.Equal("60", popup.tBtnPrice!.text);
        }
        else
        {
            // The popup's pet plays the preview state, which has its own name table apart from the
            // one used in the room.
            Assert.True(popup.gPet!.GetComponent<scPet>()!._animator!.GetCurrentAnimatorStateInfo(0).IsName(DEFINE.MOTION_NAME_PREVIEW[Bedroom, k]));
            Assert.Equal("90", popup.tBtnPriceM!.text);
        }
        Assert.Equal(-1, Worn(tab));

        popup.TouchBuyBtn();
        _bed.H.RunSeconds(0.8f);
        Assert.Equal(DEFINE.POPUP.POPUP_NEEDCREDIT, ShownPopup);
        Assert.Equal(-1, Worn(tab));
        // A later save of the pet (the award, a room change) stores nothing that was only tried on.
        DataMgr.Inst.SaveAnimalData(Bedroom, -1);
        _bed.Restart();
        Assert.Equal(-1, Worn(tab));
        Assert.False(Bought(tab, k));
        Assert.Equal(cash, GLOBAL.lCash);
    }

    /// <summary>
    /// Cash less what is left gives the price: 60 for the accessory, and 30, 60 and 90 for the
    /// three motions. The rows that end at 0 show that exactly the price is enough.
    /// </summary>
    [Theory]
    [InlineData(Dress, 4, 100, 40)]
    [InlineData(Motions, 0, 30, 0)]
    [InlineData(Motions, 1, 100, 40)]
    [InlineData(Motions, 2, 90, 0)]
    public void A_purchase_pays_its_price_wears_the_item_reports_that_price_and_survives_a_restart(int tab, int k, long cash, long left)
    {
        SetCash(cash);
        int haveAcc = GLOBAL.iHaveAnimalAccCnt, haveMotion = GLOBAL.iHaveAnimalMotionCnt;
        PopupAnimal popup = Open(tab);
        popup.TouchPreView(k);
        popup.TouchBuyBtn();
        // No frame has run since the tap, so payment, ownership and wearing must all take effect
        // within TouchBuyBtn.
        Assert.Equal(left, GLOBAL.lCash);
        Assert.True(Bought(tab, k));
        Assert.Equal(k, Worn(tab));
        Assert.True(GLOBAL.bCollectionAnimalShow[Bedroom]);
        Assert.Equal(tab == Dress ? (haveAcc + 1, haveMotion) : (haveAcc, haveMotion + 1), (GLOBAL.iHaveAnimalAccCnt, GLOBAL.iHaveAnimalMotionCnt));
        Assert.True((tab == Dress ? popup.gAvailableBtns[k] : popup.gAvailableBtnsM[k])!.activeSelf);
        if (tab == Dress) Assert.True(RoomPet.gAcc[k]!.activeSelf);
        else Assert.True(RoomPet._animator!.GetCurrentAnimatorStateInfo(0).IsName(DEFINE.MOTION_NAME[Bedroom, k]));

        // Another item tried on after the purchase is not bought with it.
        popup.TouchPreView(k == 0 ? 1 : 0);
        popup.TouchConfirm();
        _bed.H.RunSeconds(0.5f);
        int price = tab == Dress ? DEFINE.ACC_PRICE[Bedroom, k] : DEFINE.MOTION_PRICE[Bedroom, k];
        Assert.EndsWith($"&room={Bedroom}&action=2&ticket=2&comsume_number={price}", RoomRows()[^1], StringComparison.Ordinal);

        _bed.Restart();
        Assert.Equal(left, GLOBAL.lCash);
        Assert.Equal(k, Worn(tab));
        int items = tab == Dress ? DEFINE.MAX_ACC : DEFINE.MAX_MOTION;
        Assert.Equal(Enumerable.Range(0, items).Select(i => i == k), Enumerable.Range(0, items).Select(i => Bought(tab, i)));
        // The dress purchase itself is masked out with i != k, so the list must be all false on
        // either tab: buying one item may not mark an accessory besides it.
        Assert.Equal(Enumerable.Range(0, DEFINE.MAX_ACC).Select(_ => false), GLOBAL.bBuyAcc[Bedroom].Select((b, i) => tab == Dress ? b && i != k : b));
    }

    [Theory]
    [InlineData(false, "ticket=4&comsume_number=0")]
    [InlineData(true, "ticket=2&comsume_number=30")]
    public void Confirm_reports_a_purchase_made_on_either_tab_with_what_it_cost(bool buy, string row)
    {
        SetCash(500);
        PopupAnimal popup = Open(Motions);
        if (buy)
        {
            popup.TouchPreView(0);
            popup.TouchBuyBtn();
        }
        // Moving to the other tab before confirming must not lose the cost: motion 0 is still
        // reported at 30.
        popup.BtnTap(Dress);
        popup.TouchConfirm();
        _bed.H.RunSeconds(0.5f);
        Assert.EndsWith(row, RoomRows()[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Motions, 0, 1)]
    [InlineData(Motions, -1, 2)]
    [InlineData(Dress, 2, 3)]
    [InlineData(Dress, -1, 5)]
    public void Cancel_puts_back_what_was_worn_when_the_popup_opened_and_a_restart_shows_it(int tab, int worn, int chosen)
    {
        // The filter drops -1, which stands for nothing worn and is no array index. Both real
        // items are marked as bought, so choosing one costs nothing.
        foreach (int k in new[] { worn, chosen }.Where(k => k >= 0))
        {
            if (tab == Motions) GLOBAL.bBuyMotion[Bedroom][k] = true;
            else GLOBAL.bBuyAcc[Bedroom][k] = true;
        }
        if (tab == Motions) GLOBAL.iSelectAnimalMotion[Bedroom] = worn;
        else GLOBAL.iSelectAnimalAcc[Bedroom] = worn;
        DataMgr.Inst.SaveAnimalData(Bedroom, -1);
        PopupAnimal popup = Open(tab);

        popup.TouchSelect(chosen);
        // A choice reaches GLOBAL at once, so the cancel below has something to undo.
        Assert.Equal(chosen, Worn(tab));
        popup.TouchCancle();
        _bed.H.RunSeconds(0.5f);
        Assert.Equal(worn, Worn(tab));
        // With 2 worn and 3 chosen, only accessory 2 may be visible again; with -1 no index
        // matches, so all must be hidden.
        if (tab == Dress) Assert.Equal(Enumerable.Range(0, DEFINE.MAX_ACC).Select(i => i == worn), RoomPet.gAcc.Select(a => a!.activeSelf));
        _bed.Restart();
        Assert.Equal(worn, Worn(tab));
    }

    [Fact]
    public void The_award_grants_the_pet_on_opening_and_its_confirm_hands_over_to_the_pet_popup()
    {
        int owned = GLOBAL.iHaveAnimalCnt;
        // Puts the pet back to not yet awarded, so that the grant shows as a change.
        GLOBAL.iAnimalCnt[Bedroom] = 0;
        GLOBAL.bCollectionAnimalShow[Bedroom] = false;
        GLOBAL.iSelectedRoomNum = 0;
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_GETANIMAL, false);
        _bed.H.RunSeconds(0.6f);
        PopupGetAnimal award = PopupMgr.Inst.goParent!.GetComponentInChildren<PopupGetAnimal>()!;
        Assert.Equal(_bed.H.Game.Text.Get(DEFINE.ANIMAL_NAME[Bedroom]), award.tName!.text);
        // Checked before TouchConfirm: opening the award is enough to grant the pet.
        Assert.Equal((1, owned + 1, true), (GLOBAL.iAnimalCnt[Bedroom], GLOBAL.iHaveAnimalCnt, GLOBAL.bCollectionAnimalShow[Bedroom]));

        award.TouchConfirm();
        _bed.H.RunSeconds(0.8f);
        Assert.Equal(DEFINE.POPUP.POPUP_ANIMAL, ShownPopup);
        _bed.Restart();
        Assert.Equal((1, owned + 1), (GLOBAL.iAnimalCnt[Bedroom], GLOBAL.iHaveAnimalCnt));
    }

    [Fact]
    public void A_photo_counts_once_taken_opens_with_the_new_picture_and_waits_while_a_popup_is_shown()
    {
        scPhotomode photo = _bed.H.Find<scPhotomode>("FauxScenes/Lobby/Canvas")!;
        AchievementMgr achievements = AchievementMgr.Inst!;
        // A local function, so each call reads the current count.
        int Counted() => achievements.AchievementList[(int)DEFINE.ACHIEVEMENT_TYPE.PHOTO, 0, 0];
        int before = Counted();
        // The constructor left the room zoomed, so the test goes back to the house before turning
        // to the camera.
        Lobby.TouchReturnEditTheme();
        _bed.H.RunSeconds(1f);
        Lobby.TouchCamera();
        _bed.H.RunSeconds(0.5f);

        GLOBAL.bPopupShow = true;
        photo.TouchGetPicture();
        Assert.False(SocialMgr.Inst!.bStart);
        GLOBAL.bPopupShow = false;

        object? old = GLOBAL.ScreenShot;
        photo.TouchGetPicture();
        // Comes while the first picture is still being taken and must be ignored, so the count
        // rises by one, not two.
        photo.TouchGetPicture();
        Assert.False(photo.gBar!.activeSelf);
        _bed.H.RunSeconds(0.6f);
        // Compares references: the popup needs a new picture object, not the earlier one.
        Assert.NotSame(old, GLOBAL.ScreenShot);
        Assert.True(photo.gBar.activeSelf);
        Assert.Equal(before + 1, Counted());
        Assert.Equal(DEFINE.POPUP.POPUP_PHOTO, ShownPopup);
    }
}

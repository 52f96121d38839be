/*
 * Drives the collection screen of a booted game and checks its furniture and pet slots, totals,
 * new-item marks, popups and navigation. Tests write the owned counts and flags into GLOBAL first
 * and then enter the screen, which shows them. Visible labels are read by path through the bed,
 * while slots in a hidden list are read through the screen manager's arrays. Each case boots its
 * own game and disposes it, and the class sits in the global-state collection because GLOBAL is
 * shared.
 */
using Common.Collection;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Popups;
using Pawsmere.Tests.Core;
using static Kez.Global.DEFINE;

namespace Pawsmere.Tests.Popups.Screens;

[Collection(GlobalStateCollection.Name)]
public sealed class CollectionScreenTests : IDisposable
{
    private const int Theme = 2;
    private readonly ScreenBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// List 0 is furniture and list 1 is pets, here and in SlotOf.
    /// </summary>
    private static string Slot(int list, int theme) => ScreenBed.Collection + CollectionScreenTemplate.SlotPath(list, theme);

    /// <summary>
    /// Takes the slot from the manager's arrays, so it works for a list that is not on show. The
    /// collection screen must have been entered first.
    /// </summary>
    private static scCollectionSlot SlotOf(int list, int theme) =>
        (list == 0 ? scCollectionMgr.Inst!.gFurnitureSlots : scCollectionMgr.Inst!.gAnimalSlots)[theme]!;

    /// <summary>Furniture pieces, pet owned, accessories and motions of one theme.</summary>
    private static void Own(int theme, int furniture, bool pet, int acc, int motion)
    {
        // Sets the counts of one theme only; the totals over all themes live in separate GLOBAL
        // fields that this leaves alone.
        GLOBAL.iFurnitureCnt[theme] = furniture;
        GLOBAL.iAnimalCnt[theme] = pet ? 1 : 0;
        GLOBAL.iSelectAnimalAccCnt[theme] = acc;
        GLOBAL.iSelectAnimalMotionCnt[theme] = motion;
    }

    // furniture, pet, acc, motion; furniture slot name/count/state; pet slot name/count/state/shade; thumbnails shown
    [Theory]
    [InlineData(0, false, 0, 0, "?", "?", 2, "?", "0 / 10", 2, false, false, false)]
    [InlineData(12, false, 0, 0, "theme", "12 / 30", 0, "?", "0 / 10", 1, true, true, true)]
    [InlineData(30, true, 3, 1, "theme", "30 / 30", 0, "pet", "4 / 10", 0, false, true, true)]
    public void Each_slot_shows_its_themes_furniture_and_pet_by_what_is_owned(int furniture, bool pet, int acc, int motion,
        string roomName, string roomCount, int roomState, string petName, string petCount, int petState, bool shade, bool roomThumb, bool petThumb)
    {
        Own(Theme, furniture, pet, acc, motion);
        _bed.Enter(SCENE.COLLECTION);
        // Visits the pet tab and comes back, so both lists have been opened once and the furniture
        // list is the visible one when its labels are read.
        _bed.H.Tap(ScreenBed.Collection + "Tabs/Animal_Off");
        _bed.H.Tap(ScreenBed.Collection + "Tabs/Furniture_Off");

        // "theme" and "pet" in the case data are markers for the localized names; a "?" is
        // compared as it stands.
        string room = roomName == "theme" ? _bed.H.Game.Text.Get(THEME_NAME[Theme]) : roomName;
        string animal = petName == "pet" ? _bed.H.Game.Text.Get(ANIMAL_NAME[Theme]) : petName;
        // GetType here is the slot's own method returning its state as a number, not the runtime
        // type. In these cases 0 means owned and 2 means nothing of the theme is owned; a pet slot
        // has 1 for furniture without the pet.
        Assert.Equal((room, roomCount, roomState), (_bed.H.LabelText(Slot(0, Theme) + "/Name"), _bed.H.LabelText(Slot(0, Theme) + "/Count"), SlotOf(0, Theme).GetType()));
        // The pet list is hidden now: its labels are read off the slot.
        scCollectionSlot petSlot = SlotOf(1, Theme);
        // The pet's count adds accessories and motions and leaves out the pet itself: 3 + 1 gives
        // "4 / 10".
        Assert.Equal((animal, petCount, petState), (petSlot.tName!.text, petSlot.tCount!.text, petSlot.GetType()));
        Assert.Equal(roomThumb, SlotOf(0, Theme).img!.activeSelf);
        Assert.Equal(petThumb, SlotOf(1, Theme).img!.activeSelf);
        // The shade belongs to the middle state: with 12 pieces and no pet the thumbnail shows
        // under it, while with nothing owned there is neither thumbnail nor shade.
        Assert.Equal(shade, SlotOf(1, Theme).gBlocker!.activeSelf);
        // Makes sure the theme's name has a text of its own; otherwise the name check could
        // compare a key with itself.
        Assert.NotEqual(THEME_NAME[Theme], _bed.H.Game.Text.Get(THEME_NAME[Theme]));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, "0/1120", "0.00 % complete", "0/840", "0/28")]
    [InlineData(32, 3, 2, 1, "35/1120", "3.13 % complete", "32/840", "3/28")]
    public void The_totals_count_furniture_and_pet_items_of_every_theme(int furniture, int animals, int acc, int motion,
        string count, string percent, string furnitureTotal, string animalTotal)
    {
        GLOBAL.iHaveFurnitureCnt = furniture;
        GLOBAL.iHaveAnimalCnt = animals;
        GLOBAL.iHaveAnimalAccCnt = acc;
        GLOBAL.iHaveAnimalMotionCnt = motion;
        _bed.Enter(SCENE.COLLECTION);
        Assert.Equal(count, _bed.H.LabelText(ScreenBed.Collection + "Total/Bar/Count"));
        // 32 furniture pieces and 3 pet items make 35, and 35 / 1120 is 3.125 percent, shown with
        // two decimals as 3.13.
        Assert.Equal(percent, _bed.H.LabelText(ScreenBed.Collection + "Total/Percent"));
        Assert.Equal(furnitureTotal, _bed.H.LabelText(ScreenBed.Collection + "FurnitureList/Total"));

        // The pet total sits inside the pet list, which is hidden until its tab is opened.
        _bed.H.Tap(ScreenBed.Collection + "Tabs/Animal_Off");
        Assert.Equal(animalTotal, _bed.H.LabelText(ScreenBed.Collection + "AnimalList/Total"));
    }

    // the tab opened by the shop's flag; which tab marks and slot marks show
    [Theory]
    [InlineData(0, false, true, true, true)]
    [InlineData(1, true, false, true, true)]
    public void New_item_marks_show_on_changed_themes_and_the_opening_tabs_mark_is_hidden(int collectionType, bool furnitureMark, bool animalMark, bool roomSlotMark, bool petSlotMark)
    {
        // Furniture and pet use different themes, 2 and 5, so that a mark taken from the wrong
        // list shows up in the last check.
        GLOBAL.bCollectionRoomShow[Theme] = true;
        GLOBAL.bCollectionAnimalShow[5] = true;
        // Must be set before entering, since it decides which tab the screen opens on.
        GLOBAL.iCollectionType = collectionType;
        _bed.Enter(SCENE.COLLECTION);
        // Switches to the other tab to show that tapping it does not clear its mark: with type 0
        // the furniture mark is off from the opening, and the pet mark stays on although the pet
        // list is now open.
        _bed.H.Tap(ScreenBed.Collection + (collectionType == 0 ? "Tabs/Animal_Off" : "Tabs/Furniture_Off"));

        Assert.Equal(furnitureMark, _bed.Shown(ScreenBed.Collection + "Tabs/New_Furniture"));
        Assert.Equal(animalMark, _bed.Shown(ScreenBed.Collection + "Tabs/New_Animal"));
        // Slot marks are read with activeSelf because one of the two lists is hidden; they stay on
        // whichever tab opened first.
        Assert.Equal(roomSlotMark, SlotOf(0, Theme).gNoti!.activeSelf);
        Assert.Equal(petSlotMark, SlotOf(1, 5).gNoti!.activeSelf);
        Assert.False(SlotOf(0, 5).gNoti!.activeSelf || SlotOf(1, Theme).gNoti!.activeSelf);
    }

    [Fact]
    public void Opening_from_the_shops_pet_entry_shows_the_pet_list()
    {
        GLOBAL.iCollectionType = 1;
        _bed.Enter(SCENE.COLLECTION);
        Assert.True(_bed.Shown(ScreenBed.Collection + "AnimalList"));
        Assert.False(_bed.Shown(ScreenBed.Collection + "FurnitureList"));
        Assert.True(_bed.Shown(ScreenBed.Collection + "Tabs/Animal_On") && _bed.Shown(ScreenBed.Collection + "Tabs/Furniture_Off"));
    }

    // tab, furniture owned, pet owned; popup opened, selected theme set (else the collection index), new flag cleared
    [Theory]
    [InlineData(0, 5, false, POPUP.POPUP_FURNITURE, true, true)]
    [InlineData(0, 0, false, POPUP.POPUP_QUESTION, true, false)]
    [InlineData(1, 5, true, POPUP.POPUP_ANIMAL, true, true)]
    [InlineData(1, 5, false, POPUP.POPUP_THEMEINFO, false, false)]
    [InlineData(1, 0, false, POPUP.POPUP_QUESTION, false, false)]
    public void Tapping_a_slot_opens_the_popup_for_its_state(int tab, int furniture, bool pet, POPUP popup, bool selectsTheme, bool clearsFlag)
    {
        Own(Theme, furniture, pet, 0, 0);
        GLOBAL.bCollectionRoomShow[Theme] = true;
        GLOBAL.bCollectionAnimalShow[Theme] = true;
        // -1 is no theme's index, so the check after the tap can tell which of the two fields was
        // written and which was left alone.
        GLOBAL.iSelectedTheme = -1;
        GLOBAL.iSelectCollectionIdx = -1;
        // The housing popups are the housing screens' own; a plain one stands in where none is registered.
        string path = PopupTemplates.PathOf(popup);
        // A plain popup is registered only when the path has no template and the popup is not
        // among the built ones, so real popups are used where they exist. This must happen before
        // the tap that opens it.
        if (!_bed.H.Game.Resources.HasTemplate(path) && !PopupTemplates.Built.Contains(popup))
            _bed.H.Game.Resources.RegisterTemplate(path, go => go.AddComponent<BasePopup>());
        _bed.Enter(SCENE.COLLECTION);
        if (tab == 1) _bed.H.Tap(ScreenBed.Collection + "Tabs/Animal_Off");

        _bed.H.Tap(Slot(tab, Theme));
        _bed.H.Step();

        Assert.Equal(popup, ScreenBed.ShownPopup);
        // Exactly one of the two fields takes the theme. A pet slot with 5 pieces but no pet opens
        // the theme info and gives (-1, 2); an owned pet gives (2, -1).
        Assert.Equal(selectsTheme ? (Theme, -1) : (-1, Theme), (GLOBAL.iSelectedTheme, GLOBAL.iSelectCollectionIdx));
        bool[] flags = tab == 0 ? GLOBAL.bCollectionRoomShow : GLOBAL.bCollectionAnimalShow;
        Assert.Equal(!clearsFlag, flags[Theme]);
        Assert.Equal(!clearsFlag, SlotOf(tab, Theme).gNoti!.activeSelf);
        string key = (tab == 0 ? "bCollectionRoomShow" : "bCollectionAnimalShow") + Theme;
        // The default is true, so a key that was never saved would fail; the cleared flag must
        // really have been written.
        if (clearsFlag) Assert.False(DataMgr.Inst.Store.LoadBool(key, true));
    }

    // button path under the canvas, whether the side menu opens first, the screen reached or the popup shown
    [Theory]
    [InlineData("Back", false, SCENE.NEW_LOBBY, POPUP.NONE)]
    [InlineData("Side/Shop", true, SCENE.SHOP, POPUP.NONE)]
    [InlineData("Side/Achievements", true, SCENE.ACHIEVEMENT, POPUP.NONE)]
    [InlineData("Side/Collection", true, SCENE.COLLECTION, POPUP.NONE)]
    [InlineData("Side/Ranking", true, SCENE.COLLECTION, POPUP.POPUP_NOTIFICATION)]
    [InlineData("Bar/Star", false, SCENE.COLLECTION, POPUP.POPUPSTAR)]
    [InlineData("Bar/Config", false, SCENE.COLLECTION, POPUP.POPUP_CONFIG)]
    public void Leaving_clears_every_new_item_flag_and_the_badges_while_staying_keeps_them(string button, bool side, SCENE scene, POPUP popup)
    {
        GLOBAL.bCollectionRoomShow[Theme] = true;
        GLOBAL.bCollectionAnimalShow[7] = true;
        // Any count other than 0 would do; it must fall to 0 on leaving and stay 12 otherwise.
        GLOBAL.iShowCnt = 12;
        AchievementMgr.Inst!.ReportAchievement(ACHIEVEMENT_TYPE.MINIGAME, 0, 1);
        _bed.Enter(SCENE.COLLECTION);
        Assert.Equal("Collection", _bed.H.LabelText(ScreenBed.Collection + "Title"));
        if (side) _bed.OpenSideMenu(ScreenBed.Collection);

        _bed.H.Tap(ScreenBed.Collection + button);
        _bed.H.Step();

        Assert.Equal(scene, GLOBAL.CurrentSceneIdx);
        Assert.Equal(popup, ScreenBed.ShownPopup);
        // Opening a popup, or choosing this same screen from the side menu, counts as staying.
        bool left = scene != SCENE.COLLECTION;
        Assert.Equal(!left, GLOBAL.bCollectionRoomShow[Theme] && GLOBAL.bCollectionAnimalShow[7]);
        Assert.Equal(left ? 0 : 12, GLOBAL.iShowCnt);
        Assert.Equal(!left, scAlarmMgr.Inst!.AchiveShown);
        // The default of -1 tells a saved 0 from a key that was never written.
        if (left) Assert.Equal(0, DataMgr.Inst.Store.LoadInt("iShowCnt", -1));
    }
}

/*
 * Follows a room from furnishing to completion: buy buttons, furniture variants, the pet, stars,
 * game unlocks, the next page and taps on objects in the room. Most tests call Furnish to enter a
 * room, then use Buy to write a purchase into the globals and let scRoom.SetFurniture react to it.
 * The tenth purchase triggers completion, whose effects are read from the globals, the manager's
 * objects and the save file. Slides and popups need frames to finish, so the harness runs between
 * a trigger and a check of what follows it.
 */
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Tests.Core;
using static Pawsmere.Tests.Housing.LobbyBed;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class RoomTests : IDisposable
{
    /// <summary>
    /// A theme index, used for the arrays indexed by theme. Room 0 holds this theme, which is why
    /// tests call Furnish(0) and then read the arrays at Bedroom.
    /// </summary>
    private const int Bedroom = 1;
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case gets its own
    /// lobby, and Dispose releases it afterwards.
    /// </summary>
    private readonly LobbyBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it follows the selected room and an instance that was
    /// rebuilt. Furnish must have selected a room first.
    /// </summary>
    private static scRoom Room => Mgr.SlotOf(GLOBAL.iSelectedRoomNum).Room!;

    private static bool[] Buttons(scRoom room) => room.gBtns.Select(b => b!.activeSelf).ToArray();

    // What a finished slot purchase leaves behind (variants A and B owned, A shown), then the room's own update.
    private static void Buy(scRoom room, int slot)
    {
        int t = room.iTheme;
        // The globals must be complete before SetFurniture runs, because the room works out its
        // look, its buttons and its completion from them. The count is raised by one per call, so
        // a slot should be bought only once per test.
        GLOBAL.bOpenedFurniture[t][1][slot] = GLOBAL.bOpenedFurniture[t][2][slot] = true;
        GLOBAL.iSelectedFurniture[t][slot] = 1;
        GLOBAL.iFurnitureOpenCnt[t]++;
        room.SetFurniture(slot, true);
    }

    [Fact]
    public void Buy_buttons_show_only_while_furnishing_and_only_on_the_first_five_unbought_slots()
    {
        scRoom overview = _bed.RoomObject(0)!.GetComponent<scRoom>()!;
        Assert.All(Buttons(overview), Assert.False);

        _bed.Furnish(0);
        Assert.Equal([true, true, true, true, true, false, false, false, false, false], Buttons(Room));
        Assert.All(Room.gTypeBase, b => Assert.True(b.activeSelf));

        Buy(Room, 2);
        // The five buttons are a window over the unbought slots. With slot 2 bought, they move on
        // to 0, 1, 3, 4 and 5.
        Assert.Equal([true, true, false, true, true, true, false, false, false, false], Buttons(Room));
        Assert.True(Room.gTypeA[2]!.activeSelf);
        Assert.False(Room.gTypeBase[2].activeSelf);
    }

    [Fact]
    public void A_room_rebuilt_from_its_selections_shows_each_slots_variant_and_the_base_of_the_rest()
    {
        // These selections are written before the room is built, so the variants must come from
        // the globals and not from a purchase call. In this array 2 shows variant B and 3 shows
        // variant C.
        GLOBAL.iSelectedFurniture[Bedroom][3] = 2;
        GLOBAL.iSelectedFurniture[Bedroom][7] = 3;
        _bed.Furnish(0);
        // An instance made afresh from the template, as a house change makes it.
        Mgr.SlotOf(0).InitRoom(DEFINE.THEME_EDIT.THEME_BTN_EDIT, 0, true);
        scRoom room = Mgr.SlotOf(0).Room!;
        Assert.True(room.gTypeB[3]!.activeSelf);
        Assert.True(room.gTypeC[7]!.activeSelf);
        Assert.False(room.gTypeA[3]!.activeSelf);
        // Buttons skip the two bought slots: 0, 1, 2, 4, 5.
        Assert.Equal([true, true, true, false, true, true, false, false, false, false], Buttons(room));
    }

    [Fact]
    public void The_tenth_slot_completes_the_room_once_adding_five_stars_and_owing_the_pet()
    {
        _bed.Furnish(0);
        GLOBAL.iNewStar = 18;
        // Nine of ten slots must leave the room incomplete, with -1 standing for no pet yet.
        for (int i = 0; i < 9; i++) Buy(Room, i);
        Assert.False(GLOBAL.bRoomCompeled[Bedroom]);
        Assert.Equal(-1, GLOBAL.iSelectedPet[Bedroom]);

        Buy(Room, 9);
        Assert.True(GLOBAL.bRoomCompeled[Bedroom]);
        // 18 stars plus the 5 for completion make 23. The label is checked too, since it has to
        // follow the global.
        Assert.Equal(23, GLOBAL.iNewStar);
        Assert.True(GLOBAL.bShowAnimal);
        Assert.True(Room.gPetNormal!.activeSelf);
        Assert.Equal("23", _bed.H.LabelText(Canvas + "Top/Bar/Star/Value"));
        Assert.True(Mgr.gSlide_Comp!.activeSelf);
        Assert.True(Mgr.btnAnimal!.activeSelf);
        // The completion slide hides itself, so it is checked once right after the purchase and
        // again after 1.1 seconds.
        _bed.H.RunSeconds(1.1f);
        Assert.False(Mgr.gSlide_Comp.activeSelf);

        // A later change of the special slot recomputes the pet without more stars.
        int sp = Room.iSpType;
        // The special slot decides the pet: when its selection equals iSpIdx the pet is 1,
        // otherwise 0. Setting the selection back to 1 below therefore returns the pet to 0.
        GLOBAL.iSelectedFurniture[Bedroom][sp] = Room.iSpIdx;
        Room.SetPet();
        Assert.Equal(1, GLOBAL.iSelectedPet[Bedroom]);
        GLOBAL.iSelectedFurniture[Bedroom][sp] = 1;
        Room.SetPet();
        Assert.Equal(0, GLOBAL.iSelectedPet[Bedroom]);
        Assert.Equal(23, GLOBAL.iNewStar);
    }

    [Fact]
    public void A_complete_rooms_pet_button_stands_clear_below_the_room_title()
    {
        _bed.Furnish(0);
        GLOBAL.iNewStar = 18;
        for (int i = 0; i < 10; i++) Buy(Room, i);
        // Lets the completion slide finish, so the button is measured in the settled layout.
        _bed.H.RunSeconds(1.1f);
        GameObject title = _bed.H.Find("FauxScenes/Lobby/HouseFlow/RoomTitle")!;
        Assert.True(Mgr.btnAnimal!.activeInHierarchy);
        // Reduces the four world corners to a lowest and a highest Y. Y grows upwards here, so the
        // button is clear of the title when its top is no higher than the title's bottom.
        static (float Bottom, float Top) Rows(GameObject go)
        {
            var c = new System.Numerics.Vector3[4];
            Pawsmere.Engine.UI.RectTransform.Of(go).GetWorldCorners(c);
            return (c.Min(p => p.Y), c.Max(p => p.Y));
        }
        var pet = Rows(Mgr.btnAnimal);
        var bar = Rows(title);
        Assert.True(pet.Top <= bar.Bottom, $"the pet button reaches {pet.Top} into the title bar, which ends at {bar.Bottom}");
    }

    // The lobby's buttons on the pale yellow plate: a complete room's pet button and the daily bonus.
    [Theory]
    [InlineData("pet")]
    [InlineData("daily")]
    public void A_yellow_plate_buttons_caption_stands_out_from_its_plate(string which)
    {
        _bed.Furnish(0);
        // Completing the room is what brings up the pet button. The daily case goes through the
        // same steps, so both captions are measured in the same lobby state.
        for (int i = 0; i < 10; i++) Buy(Room, i);
        GameObject button = which == "pet" ? Mgr.btnAnimal! : Lobby.gDailyBtn[1]!;
        Pawsmere.Engine.UI.Text caption = button.GetComponentInChildren<Pawsmere.Engine.UI.Text>(true)!;
        Pawsmere.Engine.Painting.PaintedSprite plate = _bed.H.Game.Render.Painters.Paint(button.GetComponent<Pawsmere.Engine.UI.Image>()!.spritePath!);
        // The plate is painted from the button's own sprite path and sampled at its centre, so the
        // check follows the picture in use instead of a colour written down here.
        SkiaSharp.SKColor middle = plate.Bitmap.GetPixel(plate.Width / 2, plate.Height / 2);

        // The contrast large text needs to be read.
        double ratio = Contrast(Luminance(caption.color.r, caption.color.g, caption.color.b), Luminance(middle.Red / 255f, middle.Green / 255f, middle.Blue / 255f));
        Assert.True(ratio >= 3, $"the caption stands {ratio:0.00}:1 from its plate");

        // Turns a 0 to 1 colour channel into linear light, as the weighted sum in Luminance needs
        // linear values.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(float r, float g, float b) => 0.2126 * Channel(r) + 0.7152 * Channel(g) + 0.0722 * Channel(b);
        // Max and Min make the order of the two colours irrelevant. White on black gives 1.05 /
        // 0.05 = 21, and two equal colours give 1.
        static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    [Fact]
    public void A_completion_is_on_disk_with_its_stars_after_the_frame_it_happened_in()
    {
        _bed.Furnish(0);
        for (int i = 0; i < 9; i++) Buy(Room, i);
        // Gives the first nine purchases a frame of their own, so the single step after the tenth
        // has to be enough to write the completion.
        _bed.H.Step();
        Buy(Room, 9);
        _bed.H.Step();

        // Read back from the file, as the next launch would after a crash.
        var disk = new Pawsmere.Engine.Storage.SaveFile(_bed.H.Game.Storage.Default.Path, new Pawsmere.Engine.Storage.RealFileSystem(), new Pawsmere.Engine.Diagnostics.Logger(), _bed.H.Clock);
        // A separate SaveFile on the same path reads what is really on disk, not the values the
        // running game holds in memory.
        Assert.True(disk.LoadBool("bRoomCompeled" + Bedroom));
        Assert.Equal(GLOBAL.iNewStar, disk.LoadInt("iNewStar"));
        Assert.Equal(0, disk.LoadInt("iSelectedPet" + Bedroom));
    }

    // Stars before the completion, and the game types open afterwards (game type 0 is always open).
    [Theory]
    [InlineData(6, new[] { false, false, false, false })]
    [InlineData(7, new[] { true, false, false, false })]
    [InlineData(20, new[] { true, true, false, false })]
    [InlineData(50, new[] { true, true, true, true })]
    public void A_completion_opens_the_games_its_stars_reach_in_rank_order_and_shows_the_new_game_slide(int stars, bool[] open)
    {
        _bed.Furnish(0);
        for (int i = 0; i < 9; i++) Buy(Room, i);
        GLOBAL.iNewStar = stars;
        Buy(Room, 9);
        // Skips game type 0, which the rows leave out. The badge, the slide and bNewGame must then
        // agree on whether anything opened.
        Assert.Equal(open, GLOBAL.bGameOpened.Skip(1).ToArray());
        bool any = open.Any(b => b);
        Assert.Equal(any, scAlarmMgr.Inst!.PlayShown);
        Assert.Equal(any, Mgr.gSlide_NewGameOpen!.activeSelf);
        Assert.Equal(any, GLOBAL.bNewGame);
        _bed.H.RunSeconds(1.1f);
        Assert.False(Mgr.gSlide_NewGameOpen.activeSelf);
    }

    [Fact]
    public void An_unlock_already_announced_is_left_alone_and_a_check_that_finds_nothing_hides_the_play_badge()
    {
        GLOBAL.iNewStar = 30;
        // 30 stars reach game types 1 and 2, as 25 already do in the rows above. Because 2 is
        // marked as announced the check passes over it, and its opened flag stays false.
        GLOBAL.bGameOpenedShow[2] = true;
        Mgr.CheckOpenGame();
        Assert.Equal([true, true, false, false, false], GLOBAL.bGameOpened);
        Assert.True(scAlarmMgr.Inst!.PlayShown);
        // Game type 1 was opened by the first call, so this one finds nothing new and takes the
        // badge down.
        Mgr.CheckOpenGame();
        Assert.False(scAlarmMgr.Inst.PlayShown);
    }

    [Fact]
    public void Completing_the_last_room_of_page_0_unlocks_page_1_and_announces_it()
    {
        for (int t = 0; t < 7; t++)
        {
            // Leaves the bedroom as the one incomplete theme of 0 to 6, so its tenth slot finishes
            // the page.
            if (t != Bedroom) Complete(t);
        }
        Assert.True(Mgr.gLock[0]!.activeSelf);
        _bed.Furnish(0);
        for (int i = 0; i < 10; i++) Buy(Room, i);
        _bed.H.RunSeconds(1.1f);

        Assert.True(GLOBAL.bRoomPageOpened[1]);
        // gLock and gRooms are read at 0 for page 1, one lower than the index into
        // bRoomPageOpened.
        Assert.False(Mgr.gLock[0]!.activeSelf);
        Assert.True(Mgr.gRooms[0]!.activeSelf);
        Assert.Equal(DEFINE.POPUP.POPUP_HOUSE_OPEN, ShownPopup);
    }

    [Theory]
    [InlineData(3, "mcpt_ingame_start_dog_2")]
    [InlineData(1, "cat_answer")]
    public void Opening_a_room_with_its_pet_for_furnishing_plays_the_pets_voice(int theme, string voice)
    {
        Own(1, theme);
        Complete(theme);
        // Own and Complete change the state under a lobby that is already built, so it is rebuilt
        // before room 1 is entered.
        _bed.Rebuild();
        _bed.Furnish(1);
        Assert.Contains(voice, Effects());
    }

    [Fact]
    public void Taps_in_a_furnished_room_reach_bought_slots_and_the_pet()
    {
        _bed.Furnish(0);
        GameObject unbought = Room.gTypeBase[6];
        // A tap on an unbought piece answers with the button sound alone and opens no tooltip.
        Mgr.TapObject(unbought);
        Assert.False(Mgr.gTooltip_Unlock_Select!.activeSelf);
        Assert.Contains(SOUND.SFX_BTN0, Effects());

        Buy(Room, 6);
        Mgr.TapObject(Room.gTypeA[6]!);
        Assert.True(Mgr.gTooltip_Unlock_Select.activeSelf);

        // With the tooltip open and the pet owed, the next tap closes it and opens the award, once.
        GLOBAL.bShowAnimal = true;
        Mgr.TapObject(Room.gTypeBase[0]);
        Assert.False(Mgr.gTooltip_Unlock_Select.activeSelf);
        Assert.Equal(DEFINE.POPUP.POPUP_GETANIMAL, ShownPopup);
        Assert.False(GLOBAL.bShowAnimal);
        // The award popup has to be closed, and given time to go, before the bubble tap can show a
        // popup of its own.
        PopupMgr.Inst.HidePopup(false);
        _bed.H.RunSeconds(0.5f);

        // The pet's speech bubble answers like the pet.
        GLOBAL.iSelectedPet[Bedroom] = 0;
        // The pet index was written directly, so the skin is applied by hand before the bubble is
        // looked up under the pet.
        Room.SetPetSkin();
        GameObject bubble = Room.gPetNormal!.transform.Find("Bubble/" + SlotNames.SpeechBubble)!.gameObject;
        Mgr.TapObject(bubble);
        Assert.Equal(DEFINE.POPUP.POPUP_ANIMAL, ShownPopup);
    }

    [Fact]
    public void A_tap_on_a_buy_button_opens_the_price_bubble_and_taps_wait_while_it_is_shown()
    {
        _bed.Furnish(0);
        // Goes through the harness's tap on the object's path, so the button's own wiring is
        // covered and not just the method behind it.
        _bed.H.Tap("FauxScenes/Lobby/House/Themes/Page0/Slot00/BedRoom(Clone)/Btns/Bt03");
        Assert.True(Mgr.PriceTooltip!.activeSelf);
        // The bubble offers the slot's price, over the slot's buy button.
        Assert.Equal((3, DEFINE.FURNITURES_PRICE[Bedroom, 0, 3]), (Mgr.PriceTooltip.GetComponent<scPriceTooltip>()!.iIdx, Mgr.PriceTooltip.GetComponent<scPriceTooltip>()!.iPrice));

        Buy(Room, 6);
        // Slot 6 is bought and would open its tooltip on a tap, as in the test above. Here the
        // open price bubble keeps it shut.
        Mgr.TapObject(Room.gTypeA[6]!);
        Assert.False(Mgr.gTooltip_Unlock_Select!.activeSelf);
    }

    /// <summary>
    /// Step 3 opens the price bubble and advances the tutorial once. Step 4 does neither, though
    /// the tap still plays its sound.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void During_the_tutorial_a_buy_button_answers_only_at_its_steps(int step, bool opens)
    {
        _bed.Furnish(0);
        int advanced = 0;
        HousingHooks.TutorialInstalled = true;
        // The hook is replaced by a counter, so the test sees how often the room asks for the next
        // step without running a tutorial.
        HousingHooks.NextTuto = () => advanced++;
        GLOBAL.bNewTuto = true;
        GLOBAL.iNewTutoIdx = step;
        Room.TouchBuyBtn(0);
        Assert.Equal(opens, Mgr.PriceTooltip!.activeSelf);
        Assert.Equal(opens ? 1 : 0, advanced);
        Assert.Contains(SOUND.SFX_BTN0, Effects());
    }

    [Fact]
    public void A_tap_beside_a_piece_inside_its_picture_box_reaches_the_piece_drawn_behind_it()
    {
        _bed.Furnish(0);
        var world = _bed.H.Game.World;
        // Over the zoomed room, find points where the front-most picture box and the shape under the tap disagree.
        var found = new List<(string Box, string Shape)>();
        for (int y = 300; y < 1000; y += 10)
            for (int x = 40; x < 710; x += 10)
            {
                // The loops count y from the top while the pick expects it from the bottom of a
                // 1334-high screen: y = 300 is looked up at 1034.
                var at = new System.Numerics.Vector2(x, 1334 - y);
                var box = world.PickAt(at)?.gameObject;
                var shape = world.PickObjectAt(at);
                // Keeps the points where both picks hit something and differ. The next line also
                // drops pairs in which either object has no collider, so a disagreement is always
                // between two tappable objects.
                if (box is null || shape is null || box == shape) continue;
                if (box.GetComponent<Pawsmere.Engine.Physics.Collider2D>() is null || shape.GetComponent<Pawsmere.Engine.Physics.Collider2D>() is null) continue;
                found.Add((box.name, shape.name));
            }
        // Without this the check below would pass on an empty list and prove nothing.
        Assert.NotEmpty(found);
        // Whatever the shape picked is still read as its own slot.
        Assert.All(found, f => Assert.InRange(SlotNames.Parse(f.Shape), 0, 10));
    }
}

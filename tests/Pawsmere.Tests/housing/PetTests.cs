/*
 * Checks how pets are dressed, animated, prompted by their speech bubble and layered in their
 * rooms, and what happens when a template or motion is missing. Most room tests go through
 * CompleteBedroom, which fills GLOBAL and then has slot 0 build its room from it; others create
 * pets and rooms straight from the templates. GLOBAL must be set before the build or the SetPet
 * call that reads it. Each test case boots its own LobbyBed, and the shared collection keeps tests
 * on the same static state from running together.
 */
using Kez.Global;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Tests.Core;
using static Pawsmere.Tests.Housing.LobbyBed;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class PetTests : IDisposable
{
    private const int Bedroom = 1;
    private readonly LobbyBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Read through the slot each time, because tests call InitRoom again and a kept reference
    /// could point to an earlier room.
    /// </summary>
    private static scRoom Room => Mgr.SlotOf(0).Room!;

    private static scPet RoomPet => Room.gPetNormal!.GetComponent<scPet>()!;

    // Room 0 (the bedroom) complete, rebuilt from GLOBAL as the lobby's entry builds it.
    private void CompleteBedroom(Action? dress = null)
    {
        Complete(Bedroom);
        // Runs after Complete and before InitRoom, so the room is built with the caller's changes
        // on top of the finished theme.
        dress?.Invoke();
        Mgr.SlotOf(0).InitRoom(DEFINE.THEME_EDIT.THEME_BTN_EDIT, 0, true);
        _bed.H.RunSeconds(0.1f);
    }

    private static GameObject?[] Accessories(GameObject parent, string name)
    {
        var objects = new GameObject?[DEFINE.MAX_ACC];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = parent.CreateChild(name + i);
            // All start hidden, so one that is visible later was switched on by SetPet.
            objects[i]!.SetActive(false);
        }
        return objects;
    }

    /// <summary>
    /// For 3, 5, -1, 4 the pet puts on 3, swaps it for 5, takes everything off and puts on 4, so
    /// only index 4 may stay visible.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, -1 }, -1)]
    [InlineData(new[] { 3, 5 }, 5)]
    [InlineData(new[] { 3, 5, -1, 4 }, 4)]
    [InlineData(new[] { -1 }, -1)]
    public void Every_animal_wears_the_one_accessory_chosen_last(int[] choices, int worn)
    {
        GameObject root = Mgr.gameObject.CreateChild("ThreePets");
        scPet pet = root.AddComponent<scPet>();
        // Must match the index written to iSelectAnimalAcc below, as the pet looks up its choice
        // by iIdx.
        pet.iIdx = 5;
        // These flags go with the second and third sets of accessories, which must follow the same
        // choice as the first.
        pet.bMoreAcc = pet.bMoreAcc2 = true;
        pet.gAcc = Accessories(root, "A");
        pet.gAcc2 = Accessories(root, "B");
        pet.gAcc3 = Accessories(root, "C");
        foreach (int a in choices)
        {
            GLOBAL.iSelectAnimalAcc[5] = a;
            pet.SetPet();
        }
        foreach (GameObject?[] animal in new[] { pet.gAcc, pet.gAcc2, pet.gAcc3 })
        {
            Assert.Equal(Enumerable.Range(0, DEFINE.MAX_ACC).Select(i => i == worn), animal.Select(o => o!.activeSelf));
        }
    }

    /// <summary>
    /// No accessory allows kind 0 and no motion allows kind 1; with both missing either may come
    /// up, and with one of each it must be kind 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 2 })]
    [InlineData(0, 2, new[] { 0 })]
    [InlineData(1, 0, new[] { 1 })]
    [InlineData(0, 0, new[] { 0, 1 })]
    public void The_bubble_suggests_what_is_not_bought_yet_and_its_tap_opens_that_tab(int accessories, int motions, int[] kinds)
    {
        CompleteBedroom(() =>
        {
            GLOBAL.iSelectAnimalAccCnt[Bedroom] = accessories;
            GLOBAL.iSelectAnimalMotionCnt[Bedroom] = motions;
        });
        scAnimalSpeech speech = RoomPet.speech!;
        Assert.Contains(speech.iIdx, kinds);
        Assert.True(speech.gBG!.activeSelf);
        // One of the three pictures is visible, the one for the drawn kind.
        Assert.Equal(Enumerable.Range(0, 3).Select(k => k == speech.iIdx), speech.gType.Select(o => o!.activeSelf));

        // A tap on the bubble in the zoomed room: kind 0 asks for an accessory, the others for a motion.
        _bed.Furnish(0);
        Mgr.TapObject(speech.gBG);
        Assert.Equal(speech.iIdx == 0 ? 1 : 0, GLOBAL.iPetPopupType);
        Assert.Equal(DEFINE.POPUP.POPUP_ANIMAL, ShownPopup);
    }

    [Theory]
    [InlineData(new[] { 0, 2 })]
    [InlineData(new[] { 1 })]
    [InlineData(new int[0])]
    public void A_rebuilt_room_plays_one_of_its_bought_motions_and_none_without_any(int[] bought)
    {
        CompleteBedroom(() =>
        {
            foreach (int m in bought) GLOBAL.bBuyMotion[Bedroom][m] = true;
        });
        var seen = new HashSet<int>();
        // Repeats the draw often enough for each bought motion to turn up: with 0 and 2 bought,
        // both must be seen and 1 must not.
        for (int draw = 0; draw < 24; draw++)
        {
            // The shuffle draws from the clock: a frame apart, each set-up draws afresh.
            _bed.H.Step();
            Mgr.SlotOf(0).InitRoom(DEFINE.THEME_EDIT.THEME_BTN_EDIT, 0, true);
            Animator animator = RoomPet._animator!;
            if (bought.Length == 0)
            {
                // With no motion bought the animator is off, so there is no state to read.
                Assert.False(animator.enabled);
                continue;
            }
            Assert.True(animator.enabled);
            AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
            // Single throws unless the playing state matches exactly one of the theme's motion
            // names.
            int m = Enumerable.Range(0, DEFINE.MAX_MOTION).Single(i => state.IsName(DEFINE.MOTION_NAME[Bedroom, i]));
            seen.Add(m);
        }
        // The first assert allows no motion that was not bought and the second misses none that
        // was; together they demand equal sets.
        Assert.Subset(bought.ToHashSet(), seen);
        Assert.Superset(bought.ToHashSet(), seen);
    }

    [Fact]
    public void A_playing_motion_moves_the_pet_and_stopping_puts_it_back_in_its_place()
    {
        CompleteBedroom(() => GLOBAL.bBuyMotion[Bedroom][0] = true);
        Transform animal = Room.gPetNormal!.transform.Find(PetMotions.AnimalPath)!;
        // Keeps the peak over 60 frames, since the pet may be back on the floor in the last one.
        float highest = 0f;
        for (int f = 0; f < 60; f++)
        {
            _bed.H.Step();
            highest = MathF.Max(highest, animal.localPosition.Y);
        }
        // A bounce leaves the floor.
        Assert.True(highest > 0.05f, $"highest {highest}");
        // No frame runs before the asserts, so stopping must itself reset position and scale,
        // wherever in the bounce it falls.
        RoomPet.SetAnimaion(0, false);
        Assert.Equal(System.Numerics.Vector3.Zero, animal.localPosition);
        Assert.Equal(System.Numerics.Vector3.One, animal.localScale);
    }

    [Fact]
    public void Every_theme_carries_its_room_and_popup_states_and_wears_each_accessory()
    {
        for (int t = 0; t < DEFINE.MAX_THEME; t++)
        {
            // A theme has two pets, one for the room and one for the popup, and both must carry
            // the room and the preview states.
            foreach (string path in new[] { DEFINE.ANIMAL_PATH[t], PetTemplates.PopupPath(t) })
            {
                GameObject go = _bed.H.Game.Resources.Instantiate(path);
                scPet pet = go.GetComponent<scPet>()!;
                Assert.Equal(t, pet.iIdx);
                for (int m = 0; m < DEFINE.MAX_MOTION; m++)
                {
                    // HasState takes a hash, so the name is given as the message to make a failure
                    // readable.
                    Assert.True(pet._animator!.HasState(0, Animator.StringToHash(DEFINE.MOTION_NAME[t, m])), DEFINE.MOTION_NAME[t, m]);
                    Assert.True(pet._animator.HasState(0, Animator.StringToHash(DEFINE.MOTION_NAME_PREVIEW[t, m])), DEFINE.MOTION_NAME_PREVIEW[t, m]);
                }
                Assert.All(pet.gAcc, a => Assert.NotNull(a));
                // Written in full because Object alone could also mean System.Object.
                Pawsmere.Engine.Objects.Object.Destroy(go);
            }
        }
    }

    [Fact]
    public void A_missing_pet_template_is_logged_by_name_and_the_room_shows_without_a_pet()
    {
        string path = DEFINE.ANIMAL_PATH[Bedroom];
        // The result is asserted to show that the template was there to be removed.
        Assert.True(_bed.H.Game.Resources.UnregisterTemplate(path));
        CompleteBedroom(() => GLOBAL.bBuyMotion[Bedroom][1] = true);
        Assert.True(_bed.H.Game.Log.Contains(path));
        Assert.NotNull(Room);
        // The pet's place is still in the room but holds no scPet, so RoomPet would be null here.
        Assert.Null(Room.gPetNormal!.GetComponent<scPet>());
        Assert.True(GLOBAL.bBuyMotion[Bedroom][1]);
    }

    [Fact]
    public void A_motion_missing_from_the_pet_is_logged_by_name_and_the_pet_stays_still()
    {
        // The owl's pet standing in for the bedroom's: none of the bedroom's states are on it.
        GameObject owl = Mgr.gameObject.CreateChild("Owl");
        PetTemplates.BuildWorld(owl, 7);
        scPet pet = owl.GetComponent<scPet>()!;
        // Makes the owl look up the bedroom's motion names, which its own animator lacks.
        pet.iIdx = Bedroom;
        // The only motion bought, so the draw has to pick the one whose name is expected in the
        // log.
        GLOBAL.bBuyMotion[Bedroom][2] = true;
        pet.SetAnimaion2();
        Assert.True(_bed.H.Game.Log.Contains(DEFINE.MOTION_NAME[Bedroom, 2]));
        Assert.False(pet._animator!.enabled);
        Assert.True(GLOBAL.bBuyMotion[Bedroom][2]);
    }

    [Fact]
    public void Every_room_sorts_its_pet_among_its_furniture_by_depth()
    {
        int inFront = 0;
        for (int t = 0; t < DEFINE.MAX_THEME; t++)
        {
            GameObject room = _bed.H.Game.Resources.Instantiate(DEFINE.THEME_PATH[t]);
            GameObject petPlace = room.GetComponent<scRoom>()!.gPetNormal!;
            PetTemplates.BuildInRoom(petPlace, t);
            // The speech bubble stays over everything; the animal and its shadow sort with the furniture.
            var bubble = petPlace.transform.Find(PetTemplates.BubbleName)!.gameObject.GetComponentsInChildren<SpriteRenderer>(true);
            // Inactive renderers are included, and the bubble's are taken out because they do not
            // sort by depth.
            var pet = petPlace.GetComponentsInChildren<SpriteRenderer>(true).Except(bubble).Select(r => r.sortingOrder).ToArray();
            Assert.NotEmpty(pet);
            var (pu, pv) = HousingRoomLayout.PetFloorSpot(t);
            for (int i = 0; i < scRoom.Slots; i++)
            {
                SlotPlacement slot = HousingRoomLayout.Slot(t, i);
                // U + V serves as depth. With a pet at 5, a floor piece at 6 is in front, while
                // one at exactly 5, or any piece not on the floor, counts as behind.
                bool front = slot.Mount == SlotMount.Floor && slot.U + slot.V > pu + pv;
                if (front) inFront++;
                foreach (SpriteRenderer piece in room.transform.Find(RoomTemplates.SlotName(i))!.gameObject.GetComponentsInChildren<SpriteRenderer>(true))
                {
                    string what = $"theme {t} slot {i} {piece.gameObject.name} at {piece.sortingOrder}, pet {string.Join(",", pet)}";
                    // The pet's renderers may span several orders, so a piece must lie above the
                    // highest or below the lowest, never between them.
                    Assert.True(front ? piece.sortingOrder > pet.Max() : piece.sortingOrder < pet.Min(), what);
                }
            }
            Pawsmere.Engine.Objects.Object.Destroy(room);
        }
        // Some rooms do stand a piece in front of their pet.
        Assert.True(inFront > 0);
    }
}

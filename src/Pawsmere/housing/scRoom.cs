/*
 * Reads the theme's ten codes in GLOBAL.iSelectedFurniture (0 unbought, 1 to 3 for variants A to
 * C) and switches child objects on or off to match. InitRoom has to run first: it sets iTheme,
 * which the other methods index by, and fills baseDic. SetFurniture brings one slot up to date,
 * moves the buy buttons on and ends in SetPet, which completes and saves a full room. The pet is
 * built on first use by ShowPet.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;

/// <summary>
/// The component on every room template: turns the theme's selection codes into shown furniture,
/// shows buy buttons on the first five unbought slots while the room is furnished, and completes the
/// room (stars, pet, saves) once its tenth slot is bought.
/// </summary>
public sealed class scRoom : Component
{
    public const int Slots = 10;
    public const int MaxButtons = 5;

    public int iTheme;
    public List<GameObject> gTypeBase = [];
    public int iBaseCnt;
    public GameObject?[] gTypeA = new GameObject?[Slots];
    public GameObject?[] gTypeB = new GameObject?[Slots];
    public GameObject?[] gTypeC = new GameObject?[Slots];
    public GameObject?[] gBtns = new GameObject?[Slots];
    /// <summary>
    /// Slot index that decides the pet's state, paired with the variant code in iSpIdx. With
    /// iSpType 4 and iSpIdx 3, SetPet stores 1 when slot 4 holds variant C and 0 otherwise.
    /// </summary>
    public int iSpType;
    public int iSpIdx;
    public GameObject? gPetNormal;
    /// <summary>
    /// Maps the slot number read from a base object's name to its index in gTypeBase, because the
    /// list need not be in slot order.
    /// </summary>
    public readonly Dictionary<int, int> baseDic = [];
    /// <summary>
    /// Counts unbought slots, not visible buttons: with eight unbought it ends at 8 while five
    /// buttons show.
    /// </summary>
    public int iBtnCnt;
    private bool _petBuilt;

    public void InitRoom(int _iTheme)
    {
        iBaseCnt = gTypeBase.Count;
        iTheme = _iTheme;
        iBtnCnt = 0;
        int[] selected = GLOBAL.iSelectedFurniture[iTheme];
        for (int i = 0; i < Slots; i++)
        {
            int code = selected[i];
            if (code == 0)
            {
                if (i < iBaseCnt)
                {
                    GameObject b = gTypeBase[i];
                    b.SetActive(true);
                    int n = SlotNames.Parse(b.name);
                    // TryAdd keeps the first index for a repeated number and lets Refresh run
                    // InitRoom again without throwing.
                    baseDic.TryAdd(n, i);
                }
                if (GLOBAL.LobbyMode == DEFINE.LOBBY_MODE.ROOM_EDIT)
                {
                    if (iBtnCnt < MaxButtons) Show(gBtns[i], true);
                    iBtnCnt++;
                }
            }
            else
            {
                Show(Variant(code, i), true);
            }
        }
        // -1 means the theme has no pet yet; SetPet replaces it with 0 or 1 once the room is full.
        if (GLOBAL.iSelectedPet[iTheme] != -1 && ShowPet() is { } pet)
        {
            pet.SetPet();
            pet.SetAnimaion2();
            pet.SetComment();
        }
    }

    /// <summary>
    /// A kept room set back to what a fresh build of it shows once <see cref="InitRoom"/> ran: every base up, only
    /// the chosen variants, no buy buttons, the pet only where the theme has one. Builds nothing.
    /// </summary>
    public void Refresh()
    {
        // InitRoom only switches things on, so variants and buttons left from the earlier state
        // must be switched off before it runs.
        for (int i = 0; i < Slots; i++)
        {
            if (i < gTypeBase.Count) Show(gTypeBase[i], true);
            Show(gTypeA[i], false);
            Show(gTypeB[i], false);
            Show(gTypeC[i], false);
            Show(gBtns[i], false);
        }
        if (GLOBAL.iSelectedPet[iTheme] == -1) Show(gPetNormal, false);
        InitRoom(iTheme);
    }

    /// <summary>
    /// Shows the buttons whatever bTrue is; the flag only adds the pet's voice. It hides nothing,
    /// so a button that is no longer due must be hidden by the caller.
    /// </summary>
    public void SetEditMode(bool bTrue)
    {
        iBtnCnt = 0;
        int[] selected = GLOBAL.iSelectedFurniture[iTheme];
        for (int i = 0; i < Slots; i++)
        {
            if (selected[i] != 0) continue;
            if (iBtnCnt < MaxButtons) Show(gBtns[i], true);
            iBtnCnt++;
        }
        if (bTrue && GLOBAL.iSelectedPet[iTheme] != -1) PopupSound.Play(PetVoice(iTheme));
    }

    public void BackToEditMode()
    {
        for (int i = 0; i < Slots; i++) Show(gBtns[i], false);
    }

    /// <summary>
    /// The slot's new code must already be in GLOBAL.iSelectedFurniture, since both the variant and
    /// the next buttons are read from there.
    /// </summary>
    public void SetFurniture(int _iIdx, bool bFirst)
    {
        SetFurniture2(_iIdx, bFirst);
        Show(gBtns[_iIdx], false);
        if (bFirst && baseDic.TryGetValue(_iIdx, out int b) && b < gTypeBase.Count) Show(gTypeBase[b], false);
        // Recounting brings up the next button: with 0 to 4 showing, buying slot 2 leaves 0, 1, 3,
        // 4 and 5.
        SetEditMode(false);
        SetPet();
    }

    public void SetFurniture2(int _iIdx, bool bFirst)
    {
        _ = bFirst;
        Show(gTypeA[_iIdx], false);
        Show(gTypeB[_iIdx], false);
        Show(gTypeC[_iIdx], false);
        int code = GLOBAL.iSelectedFurniture[iTheme][_iIdx];
        if (code != 0) Show(Variant(code, _iIdx), true);
    }

    /// <summary>
    /// Does nothing until all ten slots are bought. After that each call re-evaluates the pet and
    /// saves, while the completion reward is given once, guarded by bRoomCompeled.
    /// </summary>
    public void SetPet()
    {
        int t = iTheme;
        if (GLOBAL.iFurnitureOpenCnt[t] != Slots) return;
        if (!GLOBAL.bRoomCompeled[t])
        {
            GLOBAL.bRoomCompeled[t] = true;
            scHousingMgr mgr = scHousingMgr.Inst;
            if (IsAlive(mgr)) mgr.CompleteRoom();
            // The five stars are added before CheckOpenGame and SetStar are called, so both run
            // with the new total in place.
            GLOBAL.iNewStar += 5;
            if (IsAlive(mgr)) mgr.CheckOpenGame();
            HousingHooks.GetStarEnd?.Invoke();
            scLobby lobby = scLobby.Inst;
            if (IsAlive(lobby)) lobby.SetStar();
            GLOBAL.bShowAnimal = true;
        }
        GLOBAL.iSelectedPet[t] = GLOBAL.iSelectedFurniture[t][iSpType] == iSpIdx ? 1 : 0;
        Dress(ShowPet());
        DataMgr? data = DataMgr.Inst;
        data?.SaveAnimalData(t, -1);
        data?.SaveRoomData(t);
        data?.SaveBalance();
    }

    public void SetPetSkin()
    {
        if (GLOBAL.iSelectedPet[iTheme] != -1) Dress(ShowPet());
    }

    public void SetPetAni(int idx)
    {
        if (GLOBAL.iSelectedPet[iTheme] == -1 || ShowPet() is not { } pet) return;
        pet.SetAnimaion(idx, true);
        pet.SetComment();
    }

    /// <summary>
    /// Buys nothing itself; it opens the price bubble at the slot's position. During the tutorial
    /// only steps 3, 6, 11 and 14 let the tap through, and each moves the tutorial on first.
    /// </summary>
    public void TouchBuyBtn(int _iIdx)
    {
        if (GLOBAL.LobbyMode != DEFINE.LOBBY_MODE.ROOM_EDIT) return;
        Game.Log.Info(nameof(TouchBuyBtn));
        PopupSound.Click();
        if (HousingHooks.TutorialRunning)
        {
            if (GLOBAL.iNewTutoIdx is not (3 or 6 or 11 or 14)) return;
            HousingHooks.NextTuto?.Invoke();
        }
        scHousingMgr mgr = scHousingMgr.Inst;
        if (IsAlive(mgr)) mgr.SetPriceToolTip(_iIdx, DEFINE.PRICETOOLTIP_POSITION[iTheme, _iIdx]);
    }

    public void TouchSelectFurniture(int _iIdx) => _ = _iIdx;

    /// <summary>The voice a room's pet answers with when its room is opened for furnishing.</summary>
    public static string PetVoice(int theme) => theme switch
    {
        0 or 3 or 20 or 23 or 27 => SOUND.MIDDLE_DOG,
        2 or 6 or 10 => SOUND.BIG_DOG,
        21 or 24 => SOUND.SMALL_DOG,
        7 => SOUND.OWL,
        8 => SOUND.CHICKEN,
        9 => SOUND.PIG,
        11 => SOUND.PENGUIN,
        12 => SOUND.DUCK,
        13 => SOUND.TURTLE,
        14 => SOUND.HEDGEHOG,
        15 => SOUND.MONKEY,
        16 => SOUND.DEER,
        17 => SOUND.RACCOON,
        18 => SOUND.FOX,
        _ => SOUND.SFX_CAT,
    };

    /// <summary>
    /// An unknown code gives null, which Show ignores, so such a slot displays no variant.
    /// </summary>
    private GameObject? Variant(int code, int i) => code switch
    {
        1 => gTypeA[i],
        2 => gTypeB[i],
        3 => gTypeC[i],
        _ => null,
    };

    // The room's pet shown; null when the room has no pet object (its template was missing).
    private scPet? ShowPet()
    {
        if (gPetNormal is null) return null;
        gPetNormal.SetActive(true);
        if (!_petBuilt)
        {
            // Set before building, so the build is tried once per room even if it yields no scPet;
            // callers then get null.
            _petBuilt = true;
            if (gPetNormal.GetComponent<scPet>() is null)
            {
                PetTemplates.BuildInRoom(gPetNormal, iTheme);
                // The house lifts each room's sorting orders by its slot; the shell's floor, at 0 in the template, shows by how much.
                var floor = transform.Find(RoomTemplates.ShellName + "/" + Pawsmere.Content.Art.Housing.HousingArtPaths.RoomParts[0])?.gameObject.GetComponent<Pawsmere.Engine.Rendering.SpriteRenderer>();
                int lift = floor?.sortingOrder ?? 0;
                if (lift != 0)
                {
                    // scTheme lifts the room's renderers before it calls InitRoom, so a pet built
                    // later has missed that step. In a row lifted by 1000, a pet part built at 5
                    // must become 1005 or it would be drawn behind its own room.
                    foreach (Pawsmere.Engine.Rendering.Renderer r in gPetNormal.GetComponentsInChildren<Pawsmere.Engine.Rendering.Renderer>(true)) r.sortingOrder += lift;
                }
            }
        }
        HousingHooks.DressPet?.Invoke(gPetNormal, iTheme);
        return gPetNormal.GetComponent<scPet>();
    }

    private static void Dress(scPet? pet)
    {
        if (pet is null) return;
        pet.SetPet();
        pet.SetComment();
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}

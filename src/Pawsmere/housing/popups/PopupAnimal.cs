/*
 * Lets the player try on, choose and buy motions and accessories for one pet, and reports the
 * visit on leaving. OnShowPopup settles the theme in iIdx and loads the pet; then SetMotion or
 * SetAccessory fills the tab named by tapIdx. TouchCell sends a tap to TouchPreView, which changes
 * the popup's pet alone, or to TouchSelect, which writes GLOBAL and saves at once. TouchBuyBtn
 * pays for the item tried on. TouchConfirm and TouchCancle close the popup, and since choices are
 * already saved, TouchCancle has to write back the one remembered in iPreIdx or iPreIdxM.
 */
using System.Numerics;
using Common.Collection;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Popup;

/// <summary>
/// The pet popup: the pet of one theme, large, with a motions tab and an accessories tab. Bought items can
/// be chosen freely; an item not bought can be tried on before buying. A try-on only shows on the
/// popup's pet: GLOBAL holds what the player owns and wears, never a try-on.
/// </summary>
public sealed class PopupAnimal : BasePopup
{
    /// <summary>
    /// Length of gMotionType; MotionFrame returns indexes 0 to 8, so a new frame needs this raised
    /// as well.
    /// </summary>
    public const int MotionFrames = 9;
    public const float MotionStageScale = 1.7f;

    public Text? tName;
    public GameObject? gPetParent;
    public GameObject? gBtns;
    public GameObject? gPet;
    public Image?[] img = new Image?[DEFINE.MAX_ACC];
    public Text?[] tPrice = new Text?[DEFINE.MAX_ACC];
    public GameObject?[] gSelected = new GameObject?[DEFINE.MAX_ACC];
    public GameObject?[] gBuyBtns = new GameObject?[DEFINE.MAX_ACC];
    public GameObject?[] gAvailableBtns = new GameObject?[DEFINE.MAX_ACC];
    public GameObject?[] gBottomBtns = new GameObject?[2];
    public Text? tBtnPrice;
    public int iIdx;
    /// <summary>
    /// The highlighted accessory cell, or -1 for none. During a try-on it is an item not bought, so
    /// it can differ from GLOBAL.iSelectAnimalAcc.
    /// </summary>
    public int iSelectIdx = -1;
    /// <summary>
    /// The accessory worn when SetAccessory last filled the tab, or the one bought since; -1 means
    /// none. TouchCancle goes back to it.
    /// </summary>
    public int iPreIdx = -1;
    public GameObject? gMotionBase;
    public GameObject?[] gMotionType = new GameObject?[MotionFrames];
    public Image?[] imgM = new Image?[DEFINE.MAX_MOTION];
    public Text?[] tPriceM = new Text?[DEFINE.MAX_MOTION];
    public GameObject?[] gSelectedM = new GameObject?[DEFINE.MAX_MOTION];
    public GameObject?[] gBuyBtnsM = new GameObject?[DEFINE.MAX_MOTION];
    public GameObject?[] gAvailableBtnsM = new GameObject?[DEFINE.MAX_MOTION];
    public GameObject?[] gBottomBtnsM = new GameObject?[2];
    public Text? tBtnPriceM;
    /// <summary>
    /// The open tab: 0 motions, 1 accessories. It decides which set of cells, prices and GLOBAL
    /// arrays a tap works on.
    /// </summary>
    public int tapIdx;
    public GameObject?[] gTapBtns = new GameObject?[2];
    public GameObject?[] gTap = new GameObject?[2];
    public int iSelectIdxM = -1;

    /// <summary>The motion worn when the popup opened (or last bought here): what Cancel puts back.</summary>
    public int iPreIdxM = -1;

    // Placement by theme: the holder's scale, the pet's place on the accessories tab, and its place, turn and
    // size on the motions stage.
    public readonly float[] fParentScale =
        [1.5f, 1.8f, 1.2f, 1f, 1.5f, 1.5f, 0.9f, 0.9f, 1.1f, 1.4f, 0.8f, 1.3f, 1.3f, 1.3f, 1.3f, 1.1f, 0.8f, 1.2f, 1.1f, 1.2f, 1f, 1.5f, 1.8f, 1f, 1.2f, 1.5f, 1.5f, 1.2f];

    public readonly Vector3[] fAnimalPosition =
    [
        new(0, 70, 0), new(0, 30.15f, 0), new(0, 68.7f, 0), new(0, 64.2f, 0), new(66, 54.1f, 0), new(0, 44.5f, 0), new(0, 99.9f, 0),
        new(0, -60, 0), new(0, -44, 0), new(0, -8, 0), new(0, -82, 0), new(66, -54, 0), new(0, -48, 0), new(0, 44.5f, 0),
        new(0, 101, 0), new(0, -48, 0), new(0, -158.68f, 0), new(0, -10, 0), new(66, 78, 0), new(0, 113, 0), new(0, -70, 0),
        new(0, 31.8f, 0), new(0, 16.2f, 0), new(0, 102.18f, 0), new(0, 51.3f, 0), new(66, 45.3f, 0), new(0, 35.7f, 0), new(0, 78.4f, 0),
    ];

    public readonly Vector3[] fAnimalMotionPosition =
    [
        new(1.4f, 1.27f, -23.2f), new(0, -4.34f, 0), new(0, 2.26f, 0), new(50.9f, 6.9f, 68.1f), new(-28.2f, -3.3f, -0.9f), new(0, 2, 0),
        new(81.2f, 16.9f, 72.2f), new(34.8f, 79.4f, 108.9f), new(-1.7f, -17.8f, 43.2f), new(-0.2f, -17.6f, 46.4f), new(0.3f, -17.3f, 116.5f),
        new(11.9f, -16.8f, 41.2f), new(3.7f, -16.8f, -9), new(89.3f, 13.9f, 37.9f), new(-58.8f, 5.7f, 58.7f), new(5.1f, 21.8f, 129.1f),
        new(61.8f, -14.2f, 47.4f), new(38.9f, -17.4f, 112.3f), new(4.1f, 6.8f, 42.7f), new(54.6f, 7.7f, -21.1f), new(-2.5f, -20.7f, 6.7f),
        new(1.4f, -6.5f, -23.2f), new(0, -5.1f, 0), new(-18.7f, 15.2f, -29), new(60.4f, 0, 56.2f), new(-28.2f, -3.3f, -0.9f), new(0, 2, 0),
        new(81.2f, 3.3f, 72.2f),
    ];

    public readonly Vector3[] fMotionRotation =
    [
        new(0, 102.7f, 0), new(0, 122.89f, 0), new(0, 122.89f, 0), new(0, 122.89f, 0), new(0, 122.89f, 0), new(0, 122.89f, 0), new(0, 122.89f, 0),
        new(0, -159.8f, 0), new(0, -15.66f, 0), new(0, -15.66f, 0), new(0, -15.66f, 0), new(0, -15.66f, 0), new(0, -225.5f, 0), new(0, 34.2f, 0),
        new(0, 204.197f, 0), new(0, 159.391f, 0), new(0, 11.41f, 0), new(0, 23.419f, 0), new(0, 148.423f, 0), new(0, -8.6f, 0), new(0, 152.191f, 0),
        new(0, 102.7f, 0), new(0, 122.89f, 0), new(0, 122.89f, 0), new(0, 153.4f, 0), new(0, 122.89f, 0), new(0, 122.89f, 0), new(0, 122.89f, 0),
    ];

    /// <summary>
    /// Size on the motions stage by theme; SetMotion divides it by 350 and multiplies by
    /// MotionStageScale.
    /// </summary>
    public readonly float[] fMotionScale =
        [210, 200, 200, 170, 250, 250, 200, 200, 200, 220, 200, 250, 250, 250, 230, 200, 180, 230, 200, 230, 200, 210, 200, 200, 200, 250, 250, 200];

    /// <summary>Something was bought in this popup, on either tab, and the credits it cost.</summary>
    public bool bBuy;
    /// <summary>
    /// A long total that SendRow caps at int.MaxValue, because the report takes an int.
    /// </summary>
    public long lSpent;

    /// <summary>
    /// The same popup is shown again, so OnShowPopup has to reset what belongs to one visit, while
    /// the loaded pet may stay.
    /// </summary>
    public override bool Reusable => true;

    private readonly Pawsmere.Popups.NumberTexts _numbers = new();

    // The pet loaded last, kept across tabs and showings while the theme stays, with its look as loaded.
    private int _petTheme = -1;
    /// <summary>
    /// Set together with gPet and _petTheme; LoadPet reuses the pet only when all three are there
    /// and the theme matches.
    /// </summary>
    private PopupLook? _petLook;

    /// <summary>The stage frame of a theme's motions tab, or -1 for none.</summary>
    public static int MotionFrame(int theme) => theme switch
    {
        1 or 22 => 0,
        4 or 25 => 1,
        5 or 26 => 2,
        7 => 3,
        13 => 4,
        15 => 5,
        16 => 6,
        20 => 7,
        19 => 8,
        _ => -1,
    };

    /// <summary>
    /// In the lobby the theme comes from the selected room and changes are passed on to the house;
    /// elsewhere the theme is GLOBAL.iSelectedTheme and the collection screen is refreshed.
    /// </summary>
    private static bool InLobby => GLOBAL.CurrentSceneIdx == DEFINE.SCENE.NEW_LOBBY;

    /// <summary>
    /// Looked up afresh on each use, so a destroyed or replaced pet gives null or the new one and
    /// never a stale component.
    /// </summary>
    private scPet? Pet => gPet is not null && IsAlive(gPet) ? gPet.GetComponent<scPet>() : null;

    public override void OnSetPopupData()
    {
        ShowDelegate = OnShowCallBack;
        HideDelegate = OnHideCallBack;
        Park();
    }

    public override void OnUpdatePopup() { }

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        Show(gTapBtns[0], true);
        Show(gTap[0], true);
        int t = InLobby ? RoomTheme() : GLOBAL.iSelectedTheme;
        // The cast turns a negative theme such as RoomTheme's -1 into a huge number, so one
        // comparison rejects both ends of the range.
        if ((uint)t >= DEFINE.MAX_THEME)
        {
            Game.Log.Warn($"PopupAnimal: no pet to show for theme {t}");
            return;
        }
        iIdx = t;
        // Taken before any tap can overwrite GLOBAL, so Cancel can find its way back even after
        // several choices.
        iPreIdxM = GLOBAL.iSelectAnimalMotion[t];
        bBuy = false;
        lSpent = 0;
        // Needs iIdx, and must come before the tab is filled, since both SetMotion and
        // SetAccessory place and animate the loaded pet.
        LoadPet();
        if (tName is not null) tName.text = Game.Text.Get(DEFINE.ANIMAL_NAME[t]);
        // Any nonzero type opens on the accessories tab, zero on the motions tab.
        if (GLOBAL.iPetPopupType != 0)
        {
            Pet?.SetAnimaion(0, false);
            tapIdx = 1;
            ShowTab(1);
            SetAccessory();
        }
        else
        {
            tapIdx = 0;
            ShowTab(0);
            SetMotion();
        }
        PopupSound.Play(scRoom.PetVoice(t));
    }

    /// <summary>A tap on a cell: try on an item not bought, choose a bought one.</summary>
    public void TouchCell(int k)
    {
        // k indexes the arrays directly, so it must be a cell number of the open tab.
        bool bought = tapIdx == 0 ? GLOBAL.bBuyMotion[iIdx][k] : GLOBAL.bBuyAcc[iIdx][k];
        if (bought) TouchSelect(k);
        else TouchPreView(k);
    }

    public void BtnTap(int tab)
    {
        Game.Log.Info(nameof(BtnTap));
        tapIdx = tab;
        // Puts the pet back to what GLOBAL says is worn, so a try-on from the tab being left does
        // not linger.
        LoadPet();
        if (tab != 0)
        {
            ShowTab(1);
            SetAccessory();
            return;
        }
        Pet?.SetAnimaion(0, true);
        ShowTab(0);
        SetMotion();
    }

    public void TouchPreView(int k)
    {
        Game.Log.Info(nameof(TouchPreView));
        PopupSound.Click();
        int t = iIdx;
        if (tapIdx != 0)
        {
            iSelectIdx = k;
            // Bottom group 1 carries the price and goes with a try-on; group 0 goes with a bought
            // item. One of the two is shown at a time.
            Show(gBottomBtns[0], false);
            Show(gBottomBtns[1], true);
            HideAll(gSelected);
            Show(gSelected, k, true);
            TryOnAccessory(k);
            Write(tBtnPrice, DEFINE.ACC_PRICE[t, k]);
            return;
        }
        iSelectIdxM = k;
        Show(gBottomBtnsM[0], false);
        Show(gBottomBtnsM[1], true);
        HideAll(gSelectedM);
        Show(gSelectedM, k, true);
        // The motion plays on the popup's pet and GLOBAL stays as it was, so leaving needs no undo
        // for a try-on.
        Pet?.SetAnimaionPreview(k, true);
        Write(tBtnPriceM, DEFINE.MOTION_PRICE[t, k]);
    }

    /// <summary>
    /// Makes a bought item the worn one, at once and on disk, without waiting for TouchConfirm. An
    /// item not bought is refused here too, in case the call does not come through TouchCell.
    /// </summary>
    public void TouchSelect(int k)
    {
        Game.Log.Info(nameof(TouchSelect));
        if (!GLOBAL.bTouch) return;
        int t = iIdx;
        if (tapIdx != 0)
        {
            if (!GLOBAL.bBuyAcc[t][k]) return;
            PopupSound.Click();
            HideAll(gSelected);
            Show(gBottomBtns[1], false);
            Show(gBottomBtns[0], true);
            iSelectIdx = k;
            Show(gSelected, k, true);
            GLOBAL.iSelectAnimalAcc[t] = k;
            Pet?.SetPet();
        }
        else
        {
            if (!GLOBAL.bBuyMotion[t][k]) return;
            PopupSound.Click();
            HideAll(gSelectedM);
            Show(gBottomBtnsM[1], false);
            Show(gBottomBtnsM[0], true);
            iSelectIdxM = k;
            Show(gSelectedM, k, true);
            GLOBAL.iSelectAnimalMotion[t] = k;
            Pet?.SetAnimaionPreview(k, true);
        }
        // Runs after the GLOBAL write above, because the call passes just the theme and not the
        // new choice.
        DataMgr.Inst?.SaveAnimalData(t, -1);
        if (InLobby) House()?.SetPetSkin();
    }

    /// <summary>
    /// Buys the highlighted item of the open tab with credits and wears it straight away. Credits,
    /// owned flag, counters and choice change in GLOBAL before the matching saves, which are given
    /// indexes and no values.
    /// </summary>
    public void TouchBuyBtn()
    {
        Game.Log.Info(nameof(TouchBuyBtn));
        if (!GLOBAL.bTouch) return;
        int t = iIdx;
        bool acc = tapIdx != 0;
        int k = acc ? iSelectIdx : iSelectIdxM;
        // Nothing highlighted, or already bought: a second tap on the button does not charge
        // twice. The k < 0 test comes first to keep -1 out of the arrays.
        if (k < 0 || (acc ? GLOBAL.bBuyAcc[t][k] : GLOBAL.bBuyMotion[t][k])) return;
        int p = acc ? DEFINE.ACC_PRICE[t, k] : DEFINE.MOTION_PRICE[t, k];
        // Exactly enough credits is enough: with a price of 500, 500 credits buy and 499 lead to
        // the credit prompt.
        if (GLOBAL.lCash < p)
        {
            PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.POPUP_NEEDCREDIT, false);
            PopupSound.Click();
            PopupMgr.Inst?.HidePopup(false);
            return;
        }
        bBuy = true;
        // Adds up over both tabs, so purchases of 300 and 200 in one visit are reported as 500.
        lSpent += p;
        GLOBAL.lCash -= p;
        GLOBAL.bCollectionAnimalShow[t] = true;
        DataMgr? data = DataMgr.Inst;
        if (acc)
        {
            GLOBAL.iSelectAnimalAccCnt[t]++;
            Show(gBuyBtns, k, false);
            Show(gAvailableBtns, k, true);
            HideAll(gSelected);
            Show(gBottomBtns[1], false);
            Show(gBottomBtns[0], true);
            GLOBAL.iHaveAnimalAccCnt++;
            Show(gSelected, k, true);
            GLOBAL.iSelectAnimalAcc[t] = k;
            GLOBAL.bBuyAcc[t][k] = true;
            data?.SaveNoti();
            data?.SaveAnimalData(t, -1);
            data?.SaveBoolBuyAcc(t, k);
            data?.SaveBalance();
            // The purchase becomes the new point of return, so a Cancel afterwards keeps the
            // bought accessory on.
            iPreIdx = k;
            Pet?.SetPet();
        }
        else
        {
            GLOBAL.iSelectAnimalMotionCnt[t]++;
            Show(gBuyBtnsM, k, false);
            Show(gAvailableBtnsM, k, true);
            HideAll(gSelectedM);
            Show(gBottomBtnsM[1], false);
            Show(gBottomBtnsM[0], true);
            Show(gSelectedM, k, true);
            GLOBAL.iSelectAnimalMotion[t] = k;
            GLOBAL.bBuyMotion[t][k] = true;
            GLOBAL.iHaveAnimalMotionCnt++;
            data?.SaveAnimalData(t, -1);
            data?.SaveBoolBuyMotion(t, k);
            data?.SaveNoti();
            data?.SaveBalance();
            // As for accessories, Cancel now returns to the bought motion and not to the one worn
            // on opening.
            iPreIdxM = k;
        }
        RefreshBalances(acc, k);
        PopupSound.Play(SOUND.Popup_GetAnimal);
    }

    public void TouchConfirm()
    {
        Game.Log.Info(nameof(TouchConfirm));
        if (!GLOBAL.bTouch) return;
        SendRow();
        // Hands the motion to the pet in the room. A motion merely tried on fails the owned test
        // and is not passed on; the -1 test must stand before the array access.
        if (tapIdx == 0 && iSelectIdxM != -1 && GLOBAL.bBuyMotion[iIdx][iSelectIdxM] && InLobby) House()?.SetPetAni(iSelectIdxM);
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
    }

    /// <summary>
    /// Undoes the choice on the open tab, then closes. Purchases stay, since buying moved the
    /// remembered index along.
    /// </summary>
    public void TouchCancle()
    {
        Game.Log.Info(nameof(TouchCancle));
        if (!GLOBAL.bTouch) return;
        int t = iIdx;
        if (tapIdx != 0)
        {
            // Comparing GLOBAL as well tells a real choice from a try-on. Worn 2, then bought 5
            // chosen: GLOBAL holds 5 and goes back to 2. Worn 2, then 7 tried on: iSelectIdx is 7
            // but GLOBAL still holds 2, so nothing is written or saved.
            if (iSelectIdx != iPreIdx && GLOBAL.iSelectAnimalAcc[t] != iPreIdx)
            {
                GLOBAL.iSelectAnimalAcc[t] = iPreIdx;
                // What is worn is what a restart shows.
                DataMgr.Inst?.SaveAnimalData(t, -1);
                if (InLobby) House()?.SetPetSkin();
            }
        }
        else if (GLOBAL.iSelectAnimalMotion[t] != iPreIdxM)
        {
            GLOBAL.iSelectAnimalMotion[t] = iPreIdxM;
            DataMgr.Inst?.SaveAnimalData(t, -1);
            // With -1 there was no motion before, so the saved value is put back but the room's
            // pet has nothing to be told to play.
            if (InLobby && iPreIdxM != -1) House()?.SetPetAni(iPreIdxM);
        }
        SendRow();
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
    }

    /// <summary>
    /// Called from both TouchConfirm and TouchCancle, so a purchase is reported even when the visit
    /// ends in Cancel.
    /// </summary>
    private void SendRow()
    {
        // One row per visit: what was bought here and what it cost, whichever tab it was bought on.
        if (bBuy) ReportMgr.Inst?.SendRoomDataReport(iIdx, 2, 2, (int)Math.Min(lSpent, int.MaxValue));
        else ReportMgr.Inst?.SendRoomDataReport(iIdx, 2, 4, 0);
    }

    /// <summary>
    /// Fills the accessories tab from GLOBAL and takes a new point of return for Cancel. The motion
    /// is stopped and the stage hidden first, as the pet may come from the motions tab.
    /// </summary>
    private void SetAccessory()
    {
        int t = iIdx;
        scPet? pet = Pet;
        pet?.SetAnimaion(0, false);
        Show(gMotionBase, false);
        // Both start at none; the loop below sets them if one of the cells is the worn accessory.
        iSelectIdx = iPreIdx = -1;
        if (gPet is not null && gPetParent is not null)
        {
            // On this tab the holder carries the size and the pet stays at one; SetMotion does the
            // reverse, so both must be written on every switch.
            gPetParent.transform.localScale = new Vector3(fParentScale[t], fParentScale[t], 1f);
            gPet.transform.localScale = Vector3.One;
            gPet.transform.localPosition = Vector3.Zero;
        }
        HideAll(gSelected);
        Show(gBottomBtns[0], true);
        Show(gBottomBtns[1], false);
        for (int i = 0; i < img.Length; i++)
        {
            bool bought = GLOBAL.bBuyAcc[t][i];
            Show(gBuyBtns, i, !bought);
            Show(gAvailableBtns, i, bought);
            if (!bought) Write(tPrice[i], DEFINE.ACC_PRICE[t, i]);
            if (i == GLOBAL.iSelectAnimalAcc[t])
            {
                Show(gSelected, i, true);
                iSelectIdx = iPreIdx = i;
            }
        }
        pet?.SetPet();
        for (int i = 0; i < img.Length; i++)
        {
            if (img[i] is { } image) image.spritePath = DEFINE.ACC_THUMBNAIL_PATH[i];
        }
    }

    /// <summary>
    /// Fills the motions tab from GLOBAL and sets the pet on its stage, playing the worn motion if
    /// that one is bought.
    /// </summary>
    private void SetMotion()
    {
        int t = iIdx;
        Show(gMotionBase, true);
        HideAll(gMotionType);
        // The loaded pet's own number picks the frame; the theme steps in when there is no pet. A
        // result of -1 leaves all frames hidden.
        int frame = MotionFrame(Pet?.iIdx ?? t);
        if (frame >= 0) Show(gMotionType, frame, true);
        if (gPet is not null && gPetParent is not null)
        {
            // The stage shows the pet smaller, standing on it; the tables' sizes keep the pets' proportions.
            float s = MotionStageScale * fMotionScale[t] / 350f;
            // The size sits on the pet here and the holder is neutral. For theme 0, s is 1.7 * 210
            // / 350 = 1.02.
            gPetParent.transform.localScale = Vector3.One;
            gPet.transform.localScale = new Vector3(s, s, 1f);
            gPet.transform.localPosition = new Vector3(0f, -40f, 0f);
        }
        HideAll(gSelectedM);
        Show(gBottomBtnsM[0], true);
        Show(gBottomBtnsM[1], false);
        for (int m = 0; m < imgM.Length; m++)
        {
            if (imgM[m] is { } image) image.spritePath = DEFINE.MOTION_THUMBNAIL_PATH[t, m];
            bool bought = GLOBAL.bBuyMotion[t][m];
            Show(gBuyBtnsM, m, !bought);
            Show(gAvailableBtnsM, m, bought);
            if (!bought) Write(tPriceM[m], DEFINE.MOTION_PRICE[t, m]);
        }
        int worn = GLOBAL.iSelectAnimalMotion[t];
        // The worn index may be -1, so its sign is tested before it is used on the owned flags.
        if (worn >= 0 && GLOBAL.bBuyMotion[t][worn])
        {
            Show(gSelectedM, worn, true);
            Pet?.SetAnimaionPreview(worn, true);
        }
    }

    // Shows accessory k on the popup's pet only: the choice in GLOBAL stays what the player wears.
    private void TryOnAccessory(int k)
    {
        if (Pet is not { } pet) return;
        int[] worn = GLOBAL.iSelectAnimalAcc;
        int keep = worn[iIdx];
        // SetPet takes no argument, so the accessory reaches it through GLOBAL: this is the shared
        // array itself, not a copy. The value is swapped just for the call, and nothing may save
        // in between.
        worn[iIdx] = k;
        try
        {
            pet.SetPet();
        }
        finally
        {
            // In a finally block so that the worn accessory returns even when SetPet throws;
            // otherwise a later save would store an item not bought.
            worn[iIdx] = keep;
        }
    }

    /// <summary>
    /// Leaves gPet holding the pet of iIdx, dressed as GLOBAL says, or null when there is no holder
    /// or the load fails. The same theme reuses the living pet; another theme destroys it and loads
    /// anew.
    /// </summary>
    private void LoadPet()
    {
        if (gPet is not null && IsAlive(gPet) && _petTheme == iIdx && _petLook is not null && gPetParent is not null)
        {
            // Reset comes before placing and dressing, which would otherwise build on the previous
            // tab's pose, scale and try-on.
            ResetPet(gPet, _petLook);
            gPet.transform.localPosition = Vector3.Zero;
            gPet.transform.localScale = Vector3.One;
            gPetParent.transform.localScale = new Vector3(fParentScale[iIdx], fParentScale[iIdx], 1f);
            gPet.GetComponent<scPet>()?.SetPet();
            return;
        }
        if (gPet is not null && IsAlive(gPet))
        {
            // Undoes the Spare made when this pet was loaded, while the object still exists.
            BuiltLook?.Unspare(gPet);
            Destroy(gPet);
        }
        // All three are cleared together, so a failed load leaves no half-valid record and the
        // next call tries again.
        gPet = null;
        _petLook = null;
        _petTheme = -1;
        if (gPetParent is null) return;
        gPet = PetTemplates.Load(Game, PetTemplates.PopupPath(iIdx), gPetParent.transform);
        if (gPet is null) return;
        _petTheme = iIdx;
        // Recorded before the pet is scaled and dressed, because ResetPet must return to the bare,
        // freshly loaded state.
        _petLook = PopupLook.Take(gPet);
        BuiltLook?.Spare(gPet);
        gPet.transform.localPosition = Vector3.Zero;
        gPet.transform.localScale = Vector3.One;
        gPetParent.transform.localScale = new Vector3(fParentScale[iIdx], fParentScale[iIdx], 1f);
        // The pet comes dressed as in its room, on either tab.
        gPet.GetComponent<scPet>()?.SetPet();
    }

    // The kept pet as a newly loaded one stands: parts back in place, nothing worn or playing.
    private static void ResetPet(GameObject pet, PopupLook look)
    {
        look.Restore(pet);
        if (pet.GetComponent<scPet>() is { } behaviour)
        {
            // Back to none, so that the accessory of the last showing is not carried into the
            // SetPet that follows.
            behaviour.iSelectedIdx = -1;
            if (behaviour._animator is { } animator && IsAlive(animator))
            {
                // The pose is returned to its start first, then the animator is switched off until
                // a motion is asked for.
                animator.Rebind();
                animator.enabled = false;
            }
        }
    }

    /// <summary>
    /// tab must be 0 or 1: the other tab is found as 1 - tab, so showing 1 hides 0 and the reverse.
    /// </summary>
    private void ShowTab(int tab)
    {
        Show(gTapBtns[tab], true);
        Show(gTap[tab], true);
        Show(gTapBtns[1 - tab], false);
        Show(gTap[1 - tab], false);
    }

    /// <summary>
    /// Brings the screen behind the popup up to date after a purchase. k is the bought item and
    /// matters for a motion in the lobby, where it is passed to the room's pet.
    /// </summary>
    private void RefreshBalances(bool acc, int k)
    {
        if (InLobby)
        {
            scLobby lobby = scLobby.Inst;
            if (IsAlive(lobby))
            {
                lobby.SetCash();
                lobby.SetStar();
            }
            if (acc) House()?.SetPetSkin();
            else House()?.SetPetAni2(GLOBAL.iSelectedRoomNum, k);
            return;
        }
        scCollectionMgr? collection = scCollectionMgr.Inst;
        if (collection is null || !IsAlive(collection)) return;
        collection.SetCash();
        collection.SetStar();
        // A purchase changes what is owned, so the collection is recalculated before the animal
        // count is set.
        collection.CalculateCollection();
        collection.SetAnimalCnt();
    }

    /// <summary>
    /// Null when the house is gone, which is why callers use a conditional call.
    /// </summary>
    private static scHousingMgr? House()
    {
        scHousingMgr mgr = scHousingMgr.Inst;
        return IsAlive(mgr) ? mgr : null;
    }

    /// <summary>
    /// Gives -1 for a room number outside the array; OnShowPopup rejects that, so callers need no
    /// check of their own on the room.
    /// </summary>
    private static int RoomTheme()
    {
        int r = GLOBAL.iSelectedRoomNum;
        return (uint)r < GLOBAL.iRoomNums.Length ? GLOBAL.iRoomNums[r] : -1;
    }

    private void Write(Text? label, int price)
    {
        if (label is not null) label.text = _numbers.Of(price);
    }

    private static void HideAll(GameObject?[] objects)
    {
        for (int i = 0; i < objects.Length; i++) Show(objects, i, false);
    }

    /// <summary>
    /// An index outside the array, -1 included, is ignored, so callers may pass "none" without a
    /// test.
    /// </summary>
    private static void Show(GameObject?[] objects, int i, bool shown)
    {
        if ((uint)i < objects.Length) Show(objects[i], shown);
    }

    /// <summary>
    /// Objects already in the wanted state are left alone, which keeps HideAll cheap when most
    /// cells are hidden.
    /// </summary>
    private static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}

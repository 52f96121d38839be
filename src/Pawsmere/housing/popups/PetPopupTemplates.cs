/*
 * Builds the pet popup and the pet award popup and registers each builder under its template path.
 * The pet popup has two tabs, motions at index 0 and accessories at index 1, above which the pet
 * stands on a stage. Helpers make a tab's cells and its bottom buttons and hand the parts back
 * through out parameters, straight into the popup's arrays, where a cell's index is the number of
 * its motion or accessory. Tabs, marks and stage looks start hidden, and the popup switches them
 * on.
 */
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.Screens;

namespace Pawsmere.Housing;

/// <summary>The pet popup's and the pet award popup's templates, built in code under "Popup/" + their resource name.</summary>
public static class PetPopupTemplates
{
    public static readonly Vector2 AnimalSize = new(680f, 1160f);
    public static readonly Vector2 GetSize = new(600f, 780f);
    private static readonly Vector2 CellSize = new(140f, 140f);
    private static readonly Vector2 BottomSize = new(300f, 96f);
    /// <summary>
    /// Both bottom buttons of a tab stand here. With a height of 96 they end at -528, inside the
    /// frame's lower edge at -580.
    /// </summary>
    private const float BottomY = -480f;

    // The motions stage's frames, one look per group of themes.
    private static readonly Color[] FrameTints =
    [
        new(0.78f, 0.86f, 1f), new(1f, 0.86f, 0.7f), new(0.86f, 0.8f, 0.96f), new(0.96f, 0.84f, 0.62f), new(0.62f, 0.86f, 0.96f),
        new(0.98f, 0.78f, 0.74f), new(0.74f, 0.9f, 0.7f), new(0.9f, 0.76f, 0.6f), new(0.86f, 0.92f, 0.7f),
    ];

    /// <summary>
    /// Throws on a null game before registering anything. It can run again without effect, as Add
    /// passes over paths already taken.
    /// </summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Add(game, PopupTemplates.PathOf(DEFINE.POPUP.POPUP_ANIMAL), BuildAnimal);
        Add(game, PopupTemplates.PathOf(DEFINE.POPUP.POPUP_GETANIMAL), BuildGetAnimal);
    }

    /// <summary>
    /// A template already under the path is kept, so one registered earlier takes the place of the
    /// one built here.
    /// </summary>
    private static void Add(Game game, string path, Action<GameObject> build)
    {
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, build);
    }

    /// <summary>
    /// The popup's component comes first, because the buttons and cells take its methods and the
    /// out arguments write into its arrays. Those arrays must already have room for each tab, stage
    /// look, motion and accessory, or the build throws.
    /// </summary>
    public static void BuildAnimal(GameObject root)
    {
        var popup = root.AddComponent<PopupAnimal>();
        popup.type = DEFINE.POPUP.POPUP_ANIMAL;
        GameObject frame = PopupKit.Frame(root, AnimalSize);
        popup.tName = ScreenKit.Blank(frame, "Name", 44, new Vector2(0f, AnimalSize.Y / 2f - 78f), new Vector2(520f, 64f), TextAnchor.MiddleCenter);
        popup.tName.color = PopupKit.Ink;
        PopupKit.Close(frame, AnimalSize, popup.TouchCancle);
        // The order must match GLOBAL.iPetPopupType, where a speech bubble puts 1 to suggest an
        // accessory and 0 to suggest a motion.
        for (int tab = 0; tab < 2; tab++)
        {
            string key = tab == 0 ? PetKeys.TabMotion : PetKeys.TabAccessory;
            var at = new Vector2(tab == 0 ? -150f : 150f, 440f);
            Button button = PopupKit.Button(frame, "Tab" + tab, ArtPaths.BtnBlue, key, at, new Vector2(280f, 84f), null);
            button.onClick.AddListener(popup.BtnTap, tab);
            Button on = PopupKit.Button(button.gameObject, "On", ArtPaths.BtnGreen, key, Vector2.Zero, new Vector2(280f, 84f), null);
            // This green copy covers the whole tab button and has no action of its own. Its image
            // lets taps through, so they still reach the button beneath.
            on.GetComponent<Image>()!.raycastTarget = false;
            on.gameObject.SetActive(false);
            // The stored object is the green copy, not the tab button: switching it off leaves the
            // blue button in place.
            popup.gTapBtns[tab] = on.gameObject;
        }

        // The stage goes first so the pet stands on it.
        Image stage = PopupKit.Image(frame, "MotionBase", HousingArtPaths.Ui("PetSpot"), new Vector2(0f, 110f), new Vector2(440f, 150f));
        stage.preserveAspect = false;
        // FrameTints has nine entries, so MotionFrames may not exceed nine without a tint for each
        // new look.
        for (int f = 0; f < PopupAnimal.MotionFrames; f++)
        {
            Image look = PopupKit.Image(stage.gameObject, "Type" + f, HousingArtPaths.Ui("PetSpot"), Vector2.Zero, new Vector2(440f, 150f));
            look.preserveAspect = false;
            look.color = FrameTints[f];
            look.gameObject.SetActive(false);
            popup.gMotionType[f] = look.gameObject;
        }
        // The looks are children of the stage, so one is seen only while both it and the stage are
        // switched on.
        stage.gameObject.SetActive(false);
        popup.gMotionBase = stage.gameObject;

        // Left empty here as the place for the pet. Coming after the stage and before the tabs, it
        // is drawn over the first and under the second.
        GameObject parent = frame.CreateChild("PetParent");
        RectTransform.Of(parent).anchoredPosition = new Vector2(0f, 170f);
        popup.gPetParent = parent;

        GameObject motions = Tab(frame, "TapMotion");
        popup.gTap[0] = motions;
        // The row is centred for three motions, at -180, 0 and 180. A fourth would have its centre
        // at 360, outside the frame's edge at 340.
        for (int m = 0; m < DEFINE.MAX_MOTION; m++)
        {
            var at = new Vector2(-180f + 180f * m, -190f);
            Cell(motions, "Motion" + m, at, popup, m, out popup.imgM[m], out popup.tPriceM[m], out popup.gSelectedM[m], out popup.gBuyBtnsM[m], out popup.gAvailableBtnsM[m]);
        }
        Bottom(motions, popup, out popup.gBottomBtnsM[0], out popup.gBottomBtnsM[1], out popup.tBtnPriceM);

        GameObject accessories = Tab(frame, "TapAcc");
        popup.gTap[1] = accessories;
        for (int a = 0; a < DEFINE.MAX_ACC; a++)
        {
            // Four accessories on the first row and three, centred, on the second. For a = 5, row
            // and col are both 1, which gives x = -160 + 160 = 0 and y = -110 - 165 = -275. An
            // eighth would stand at x = 320 and stick out of the frame.
            int row = a / 4, col = a % 4;
            float x = row == 0 ? -240f + 160f * col : -160f + 160f * col;
            var at = new Vector2(x, -110f - 165f * row);
            Cell(accessories, "Acc" + a, at, popup, a, out popup.img[a], out popup.tPrice[a], out popup.gSelected[a], out popup.gBuyBtns[a], out popup.gAvailableBtns[a]);
        }
        Bottom(accessories, popup, out popup.gBottomBtns[0], out popup.gBottomBtns[1], out popup.tBtnPrice);
        // Neither tab is open after the build; the popup has to switch one on.
        motions.SetActive(false);
        accessories.SetActive(false);
    }

    /// <summary>
    /// Only the picture and the name are left to fill, and the confirm button is the one way out
    /// built here.
    /// </summary>
    public static void BuildGetAnimal(GameObject root)
    {
        var popup = root.AddComponent<PopupGetAnimal>();
        popup.type = DEFINE.POPUP.POPUP_GETANIMAL;
        GameObject frame = PopupKit.Frame(root, GetSize);
        PopupKit.Title(frame, PetKeys.GetTitle, GetSize);
        Image card = PopupKit.Image(frame, "Card", ArtPaths.Panel, new Vector2(0f, 90f), new Vector2(340f, 340f));
        card.type = ImageType.Sliced;
        card.preserveAspect = false;
        popup.img = PopupKit.Image(frame, "Img", null, new Vector2(0f, 90f), new Vector2(300f, 300f));
        popup.tName = ScreenKit.Blank(frame, "Name", 40, new Vector2(0f, -115f), new Vector2(500f, 56f), TextAnchor.MiddleCenter);
        popup.tName.color = PopupKit.Ink;
        PopupKit.Body(frame, PetKeys.GetBody, new Vector2(0f, -185f), new Vector2(520f, 80f)).fontSize = 26;
        PopupKit.Button(frame, "BtnConfirm", ArtPaths.BtnGreen, PetKeys.Confirm, new Vector2(0f, -300f), BottomSize, popup.TouchConfirm);
    }

    /// <summary>
    /// The call to RectTransform.Of is made for its effect, giving the new child a rect before
    /// cells are placed in it; the result is not needed.
    /// </summary>
    private static GameObject Tab(GameObject frame, string name)
    {
        GameObject tab = frame.CreateChild(name);
        RectTransform.Of(tab);
        return tab;
    }

    /// <summary>
    /// Makes one cell for either tab. Its parts overlap by design, so the popup must keep selected,
    /// notBought and bought in step with what the player owns and has picked.
    /// </summary>
    private static void Cell(GameObject tab, string name, Vector2 at, PopupAnimal popup, int k,
        out Image? thumbnail, out Text? price, out GameObject? selected, out GameObject? notBought, out GameObject? bought)
    {
        Button cell = PopupKit.Picture(tab, name, ArtPaths.Panel, at, CellSize, null);
        Image back = cell.GetComponent<Image>()!;
        back.type = ImageType.Sliced;
        back.preserveAspect = false;
        // Both tabs send the same numbers: motion 2 and accessory 2 each call TouchCell(2). The
        // popup has to know which tab is open to tell them apart.
        cell.onClick.AddListener(popup.TouchCell, k);
        // At 154 by 154 the mark stands out 7 on each side of the 140 cell. It is made before the
        // thumbnail, so it tints the card but not the picture.
        Image mark = PopupKit.Image(cell.gameObject, "Selected", ArtPaths.Panel, Vector2.Zero, CellSize + new Vector2(14f, 14f));
        mark.type = ImageType.Sliced;
        mark.preserveAspect = false;
        mark.color = new Color(1f, 0.72f, 0.3f, 0.55f);
        mark.gameObject.SetActive(false);
        selected = mark.gameObject;
        thumbnail = PopupKit.Image(cell.gameObject, "Img", null, new Vector2(0f, 14f), new Vector2(100f, 100f));

        // Tag, coin and price hang under one object, so a single switch hides them together.
        GameObject buy = cell.gameObject.CreateChild("Buy");
        RectTransform.Of(buy).anchoredPosition = new Vector2(0f, -50f);
        Image tag = PopupKit.Image(buy, "Tag", ArtPaths.BtnYellow, Vector2.Zero, new Vector2(118f, 40f));
        tag.type = ImageType.Sliced;
        tag.preserveAspect = false;
        PopupKit.Image(buy, "Cash", ArtPaths.IconCash, new Vector2(-34f, 2f), new Vector2(30f, 30f));
        price = PopupKit.Label(buy, "Price", "", 22, new Vector2(14f, 2f), new Vector2(64f, 30f), TextAnchor.MiddleCenter);
        price.color = Color.White;
        notBought = buy;

        Text owned = PopupKit.Label(cell.gameObject, "Owned", PetKeys.Owned, 20, new Vector2(0f, -50f), new Vector2(128f, 30f), TextAnchor.MiddleCenter);
        // Lets a longer translation shrink to fit the 128 by 30 box, but not below size 12.
        owned.resizeTextForBestFit = true;
        owned.resizeTextMinSize = 12;
        // Shares its place with the price tag, which stays on, so a cell reads as not bought until
        // the popup says otherwise.
        owned.gameObject.SetActive(false);
        bought = owned.gameObject;
    }

    /// <summary>
    /// Both buttons take the same spot. Confirm starts visible and buy hidden, and the popup swaps
    /// them, so one should be on at a time.
    /// </summary>
    private static void Bottom(GameObject tab, PopupAnimal popup, out GameObject? confirm, out GameObject? buy, out Text? price)
    {
        confirm = PopupKit.Button(tab, "BtnConfirm", ArtPaths.BtnGreen, PetKeys.Confirm, new Vector2(0f, BottomY), BottomSize, popup.TouchConfirm).gameObject;
        Button buyButton = PopupKit.Picture(tab, "BtnBuy", ArtPaths.BtnYellow, new Vector2(0f, BottomY), BottomSize, popup.TouchBuyBtn);
        Image image = buyButton.GetComponent<Image>()!;
        image.type = ImageType.Sliced;
        image.preserveAspect = false;
        PopupKit.Image(buyButton.gameObject, "Cash", ArtPaths.IconCash, new Vector2(-60f, 4f), new Vector2(48f, 48f));
        price = PopupKit.Label(buyButton.gameObject, "Price", "", 36, new Vector2(26f, 4f), new Vector2(140f, 60f), TextAnchor.MiddleCenter);
        price.color = Color.White;
        buyButton.gameObject.SetActive(false);
        buy = buyButton.gameObject;
    }
}

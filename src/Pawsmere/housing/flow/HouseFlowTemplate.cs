/*
 * Builds the purchase flows' widgets in code and wires them to their components. Attach is the
 * entry: it makes the canvas and its manager, has one builder make each part, and then connects
 * the result through HouseFlowBinding. The builders share a pattern: create the picture, add the
 * component that drives it, store child references in that component's fields and arrays, and
 * switch the object off. The array positions and listener arguments set here are what those
 * components work with, so they must change together.
 */
using System.Numerics;
using Common.Eff;
using Pawsmere.Content.Art;
using Pawsmere.Content.Art.Housing;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Pawsmere.Housing;

/// <summary>
/// The purchase flows' part of the lobby: a canvas over the house with the price bubble, the selection
/// tooltip (three cells), the room title and the six effects, all inactive until a flow shows them.
/// </summary>
public static class HouseFlowTemplate
{
    public const string Name = "HouseFlow";
    public const string PriceName = "PriceTooltip";
    public const string SelectName = "SelectTooltip";
    public const string TitleName = "RoomTitle";
    public const string EffectsName = "Effects";

    /// <summary>Over the house's interface, under the popups.</summary>
    public const int SortingOrder = 800;

    public static HouseFlowMgr Attach(GameObject lobbyRoot)
    {
        ArgumentNullException.ThrowIfNull(lobbyRoot);
        GameObject root = lobbyRoot.CreateChild(Name);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var mgr = root.AddComponent<HouseFlowMgr>();
        mgr.RoomTitle = RoomTitle(root);
        mgr.PriceTooltip = Price(root);
        mgr.gTooltip_Unlock_Select = Select(root);
        Effects(root);
        // HouseFlowBinding looks for this anchor when it opens the price bubble; without it the
        // bubble would not be tied to the slot's buy button.
        mgr.PriceTooltip.gameObject.AddComponent<WorldAnchor>();
        HouseFlowBinding.Bind(mgr);
        // The true argument includes inactive objects, so a house that is still switched off is
        // found as well. With no house under the lobby, the hooks stay bound and only the adoption
        // is skipped.
        if (lobbyRoot.GetComponentInChildren<scHousingMgr>(true) is { } house) HouseFlowBinding.Adopt(house, mgr);
        return mgr;
    }

    private static scPriceTooltip Price(GameObject root)
    {
        // No handler is passed yet, because the component that handles the tap can only be added
        // once the bubble's object exists; the listener follows below.
        Button bubble = PopupKit.Picture(root, PriceName, HousingArtPaths.Ui("PriceBubble"), Vector2.Zero, new Vector2(200f, 110f), null);
        var tip = bubble.gameObject.AddComponent<scPriceTooltip>();
        bubble.onClick.AddListener(tip.TouchBuyBtn);
        PopupKit.Image(bubble.gameObject, "Coin", ArtPaths.IconCoin, new Vector2(-56f, 6f), new Vector2(52f, 52f));
        tip.tCoin = PopupKit.Label(bubble.gameObject, "Price", "", 34, new Vector2(26f, 6f), new Vector2(120f, 56f), TextAnchor.MiddleCenter);
        bubble.gameObject.SetActive(false);
        return tip;
    }

    private static scSelectTooltip Select(GameObject root)
    {
        var size = new Vector2(520f, 250f);
        Image panel = PopupKit.Image(root, SelectName, ArtPaths.Panel, new Vector2(0f, -330f), size);
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        panel.raycastTarget = true;
        var tip = panel.gameObject.AddComponent<scSelectTooltip>();
        // Fills slots 0 to 2 in place, so the tooltip component must already have an array with
        // room for three.
        for (int k = 0; k < 3; k++) tip.slots[k] = Cell(panel.gameObject, tip, k);

        // The three action buttons share the spot (0, -150), so they are alternatives and showing
        // two at once would overlap them. Their places in gBtns are 0 for confirm, 1 for credits
        // and 2 for video.
        tip.gBtns[0] = PopupKit.Picture(panel.gameObject, "BtnConfirm", HouseFlowArtPaths.Tick, new Vector2(0f, -150f), new Vector2(96f, 96f), tip.TouchConfirm).gameObject;
        Button cash = PopupKit.Button(panel.gameObject, "BtnBuyCash", ArtPaths.BtnYellow, "", new Vector2(0f, -150f), new Vector2(220f, 88f), null);
        cash.onClick.AddListener(tip.TouchBuyCashBtn, 0);
        PopupKit.Image(cash.gameObject, "Cash", ArtPaths.IconCash, new Vector2(-60f, 4f), new Vector2(50f, 50f));
        // The button was made with an empty caption, and that same Text now serves as the price.
        // It moves 26 to the right to leave room for the icon at -60.
        tip.tPrice = cash.GetComponentInChildren<Text>();
        if (tip.tPrice is not null) tip.tPrice.rectTransform.anchoredPosition = new Vector2(26f, 4f);
        tip.gBtns[1] = cash.gameObject;
        Button ad = PopupKit.Picture(panel.gameObject, "BtnBuyAd", HouseFlowArtPaths.Video, new Vector2(0f, -150f), new Vector2(96f, 96f), null);
        ad.onClick.AddListener(tip.TouchAdBtn, 0);
        tip.gBtns[2] = ad.gameObject;

        // Sized to cover the cells: three frames of 140 centred at -160, 0 and 160 span -230 to
        // 230, which is exactly this panel's width of 460. It takes taps itself and has its own
        // button to dismiss it.
        Image notReady = PopupKit.Image(panel.gameObject, "NotReady", ArtPaths.Panel, new Vector2(0f, 0f), new Vector2(460f, 200f));
        notReady.type = ImageType.Sliced;
        notReady.preserveAspect = false;
        notReady.raycastTarget = true;
        PopupKit.Label(notReady.gameObject, "Text", HouseFlowKeys.NotReady, 28, new Vector2(0f, 30f), new Vector2(420f, 90f), TextAnchor.MiddleCenter);
        PopupKit.Button(notReady.gameObject, "BtnOk", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -50f), new Vector2(180f, 72f), tip.TouchNotready);
        tip.gNotReady = notReady.gameObject;
        notReady.gameObject.SetActive(false);

        panel.gameObject.SetActive(false);
        return tip;
    }

    private static scFurnitureSlot Cell(GameObject panel, scSelectTooltip tip, int k)
    {
        // The index picks both letter and place: k = 0 gives "CellA" at x = -160, k = 1 "CellB" at
        // 0, k = 2 "CellC" at 160, with gaps of 20 between frames. A k outside 0 to 2 throws on
        // the letter lookup.
        Image frame = PopupKit.Image(panel, "Cell" + "ABC"[k], HouseFlowArtPaths.Cell, new Vector2(-160f + 160f * k, 10f), new Vector2(140f, 140f));
        frame.type = ImageType.Sliced;
        frame.preserveAspect = false;
        var cell = frame.gameObject.AddComponent<scFurnitureSlot>();
        cell.img = PopupKit.Image(frame.gameObject, "Img", null, Vector2.Zero, new Vector2(110f, 110f));
        cell.img.color = Pawsmere.Engine.Mathematics.Color.White;
        // Ten larger than the frame, so the highlight shows as a rim of 5 on each side.
        Image selected = PopupKit.Image(frame.gameObject, "Selected", HouseFlowArtPaths.CellSelected, Vector2.Zero, new Vector2(150f, 150f));
        selected.type = ImageType.Sliced;
        selected.preserveAspect = false;
        cell.gSelected = selected.gameObject;
        // Equip: a tap on the picture itself; credits and video: a small button under the cell that previews C.
        Button equip = PopupKit.Picture(frame.gameObject, "BtnEquip", null, Vector2.Zero, new Vector2(140f, 140f), null);
        // The button has no sprite, so its plain image is made fully transparent to let the
        // picture beneath show through.
        equip.GetComponent<Image>()!.color = Pawsmere.Engine.Mathematics.Color.Clear;
        // The argument here is the cell's own index, unlike the two buttons below, which pass the
        // kind of purchase: 0 for credits, 1 for video. Those kinds are one less than the buttons'
        // places in gBtns.
        equip.onClick.AddListener(tip.TouchEquipBtn, k);
        cell.gBtns[0] = equip.gameObject;
        Button cash = PopupKit.Picture(frame.gameObject, "BtnCash", ArtPaths.IconCash, new Vector2(44f, -52f), new Vector2(56f, 56f), null);
        cash.onClick.AddListener(tip.TouchPreview, 0);
        cell.gBtns[1] = cash.gameObject;
        cell.tPrice = PopupKit.Label(cash.gameObject, "Price", "", 20, new Vector2(0f, -34f), new Vector2(80f, 28f), TextAnchor.MiddleCenter);
        // Same place and size as the credits button, so a cell should show one or the other.
        Button ad = PopupKit.Picture(frame.gameObject, "BtnAd", HouseFlowArtPaths.Video, new Vector2(44f, -52f), new Vector2(56f, 56f), null);
        ad.onClick.AddListener(tip.TouchPreview, 1);
        cell.gBtns[2] = ad.gameObject;
        return cell;
    }

    private static scRoomTitle RoomTitle(GameObject root)
    {
        Image bar = PopupKit.Image(root, TitleName, HouseFlowArtPaths.TitleBar, new Vector2(0f, 400f), new Vector2(620f, 116f));
        bar.type = ImageType.Sliced;
        bar.preserveAspect = false;
        var title = bar.gameObject.AddComponent<scRoomTitle>();
        title.tTitle = PopupKit.Label(bar.gameObject, "Name", "", 30, new Vector2(-90f, 20f), new Vector2(350f, 44f), TextAnchor.MiddleLeft);
        title.tTitle.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Groups the bar, count and percentage under one object, so they can be hidden together
        // while the name and book button stay.
        GameObject right = bar.gameObject.CreateChild("Right");
        title.gRight = right;
        Image track = PopupKit.Image(right, "Track", null, new Vector2(-80f, -24f), new Vector2(300f, 22f));
        track.color = new Pawsmere.Engine.Mathematics.Color(1f, 0.95f, 0.87f);
        track.preserveAspect = false;
        // Lies exactly over the track, so the unfilled part lets the track show: at half progress
        // it covers 150 of the 300 width.
        Image fill = PopupKit.Image(right, "Fill", null, new Vector2(-80f, -24f), new Vector2(300f, 22f));
        fill.color = new Pawsmere.Engine.Mathematics.Color(0.42f, 0.8f, 0.54f);
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = Pawsmere.Engine.Rendering.Draw.FillMethod.Horizontal;
        title.imgProgress = fill;
        title.tNo = PopupKit.Label(right, "Count", "", 24, new Vector2(165f, 20f), new Vector2(120f, 36f), TextAnchor.MiddleCenter);
        title.tPecent = PopupKit.Label(right, "Percent", "", 22, new Vector2(150f, -24f), new Vector2(120f, 32f), TextAnchor.MiddleCenter);
        PopupKit.Picture(bar.gameObject, "BtnBook", HouseFlowArtPaths.Book, new Vector2(250f, 0f), new Vector2(96f, 96f), title.TouchCollectionPopup);
        bar.gameObject.SetActive(false);
        return title;
    }

    private static void Effects(GameObject root)
    {
        // The holder stays active while its six effects start hidden, so the manager on it is not
        // switched off with them.
        GameObject holder = root.CreateChild(EffectsName);
        var eff = holder.AddComponent<scEffMgr>();
        eff.gMove = Effect(holder, "Move", HouseFlowArtPaths.Swirl, 260f);
        eff.gUnlockLight = Effect(holder, "UnlockLight", HouseFlowArtPaths.Sparkle, 240f);
        eff.gUnlockLight_SP = Effect(holder, "UnlockLight_SP", HouseFlowArtPaths.SparkleSp, 300f);
        eff.gUnlockRoom = Effect(holder, "UnlockRoom", HouseFlowArtPaths.RoomBurst, 460f);
        eff.gUnlockAnimal = Effect(holder, "UnlockAnimal", HouseFlowArtPaths.PawBurst, 240f);
        eff.gStarEnd = Effect(holder, "StarEnd", HouseFlowArtPaths.StarBurst, 160f);
        // Moved off the centre, where the other five are created; the swirl in gMove is placed
        // later, when HouseFlowBinding handles a room move.
        eff.gStarEnd.transform.localPosition = new Vector3(250f, 590f, 0f);
    }

    /// <summary>
    /// Makes a square, pulsing picture that starts hidden; the caller must keep the returned object
    /// to be able to show it.
    /// </summary>
    private static GameObject Effect(GameObject holder, string name, string sprite, float size)
    {
        Image image = PopupKit.Image(holder, name, sprite, Vector2.Zero, new Vector2(size, size));
        image.gameObject.AddComponent<scEffPulse>();
        image.gameObject.SetActive(false);
        return image.gameObject;
    }
}

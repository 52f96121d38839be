/*
 * Registers one builder per housing popup in the game's resources, each under its template path. A
 * builder is handed a root object, puts the popup's component on it, lays out a frame with its
 * children and stores the parts that change later in the component's fields. It makes no choice
 * from game state: pictures without art, blank texts and hidden objects are left for the popup to
 * fill and switch on. The theme and furniture popups also share one "not ready" panel, made by a
 * common helper.
 */
using System.Numerics;
using Common.Collection;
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

/// <summary>The housing popups' templates, built in code and registered under "Popup/" + their resource name.</summary>
public static class HousePopupTemplates
{
    /// <summary>The picture popup has no id; it is registered under this name beside the others.</summary>
    public const string GetItemName = "New/Popup_GetItem";

    /// <summary>
    /// Each size goes to Frame and again to Title, and to Close where there is one, so pass the
    /// same one to all of them. The children below use fixed offsets from the frame's centre, so a
    /// new size does not move them.
    /// </summary>
    public static readonly Vector2 ThemeSize = new(620f, 820f);
    public static readonly Vector2 BookSize = new(720f, 1180f);
    public static readonly Vector2 NotiSize = new(680f, 760f);
    /// <summary>
    /// Shared by the theme information and the picture popup; a change here resizes both.
    /// </summary>
    public static readonly Vector2 InfoSize = new(560f, 640f);
    public static readonly Vector2 OpenSize = new(600f, 460f);

    /// <summary>
    /// Five paths come from the popup's id. The last is put together from the folder and
    /// GetItemName, because that popup has none. A null game throws before anything is registered.
    /// </summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Add(game, PopupTemplates.PathOf(DEFINE.POPUP.POPUP_GETTHEME), BuildSelectTheme);
        Add(game, PopupTemplates.PathOf(DEFINE.POPUP.POPUP_FURNITURE), BuildFurniture);
        Add(game, PopupTemplates.PathOf(DEFINE.POPUP.POPUP_ROOM_NOTI), BuildRoomNoti);
        Add(game, PopupTemplates.PathOf(DEFINE.POPUP.POPUP_THEMEINFO), BuildThemeInfo);
        Add(game, PopupTemplates.PathOf(DEFINE.POPUP.POPUP_HOUSE_OPEN), BuildHouseOpen);
        Add(game, PopupTemplates.Folder + GetItemName, BuildGetItem);
    }

    /// <summary>
    /// The first template under a path stays. Running Register again therefore changes nothing, and
    /// a template registered earlier under the same path is kept instead of the one built here.
    /// </summary>
    private static void Add(Game game, string path, Action<GameObject> build)
    {
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, build);
    }

    /// <summary>
    /// The component is added before the layout because the buttons below take its methods as their
    /// click actions. The picture, name and number start empty; gChange and gConfirm let the popup
    /// show or hide each button as a whole.
    /// </summary>
    public static void BuildSelectTheme(GameObject root)
    {
        var popup = root.AddComponent<PopupSelectTheme>();
        popup.type = DEFINE.POPUP.POPUP_GETTHEME;
        GameObject frame = PopupKit.Frame(root, ThemeSize);
        PopupKit.Title(frame, HouseFlowKeys.ThemeTitle, ThemeSize);
        Image card = PopupKit.Image(frame, "Card", ArtPaths.Panel, new Vector2(0f, 80f), new Vector2(480f, 420f));
        // Sliced art without a kept aspect fills the whole 480 by 420 box while its corners keep
        // their shape.
        card.type = ImageType.Sliced;
        card.preserveAspect = false;
        popup.img = PopupKit.Image(frame, "Img", null, new Vector2(0f, 100f), new Vector2(400f, 340f));
        popup.img.color = Color.White;
        popup.tName = ScreenKit.Blank(frame, "Name", 38, new Vector2(0f, -170f), new Vector2(520f, 56f), TextAnchor.MiddleCenter);
        popup.tNum = ScreenKit.Blank(frame, "Num", 24, new Vector2(0f, -215f), new Vector2(300f, 34f), TextAnchor.MiddleCenter);
        popup.tNum.color = new Color(0.66f, 0.51f, 0.42f);
        Button change = PopupKit.Button(frame, "BtnChange", ArtPaths.BtnBlue, HouseFlowKeys.ThemeChange, new Vector2(-140f, -320f), new Vector2(240f, 96f), popup.TouchChange);
        PopupKit.Image(change.gameObject, "Video", HouseFlowArtPaths.Video, new Vector2(-86f, 4f), new Vector2(54f, 54f));
        // Moves the caption 26 to the right to clear the video icon, which covers -113 to -59 on a
        // button reaching from -120 to 120. The button must carry a Text child, or this line
        // throws.
        change.GetComponentInChildren<Text>()!.rectTransform.anchoredPosition = new Vector2(26f, 4f);
        popup.gChange = change.gameObject;
        Button buy = PopupKit.Button(frame, "BtnConfirm", ArtPaths.BtnGreen, HouseFlowKeys.ThemeConfirm, new Vector2(140f, -320f), new Vector2(240f, 96f), popup.TouchConfirm);
        popup.gConfirm = buy.gameObject;
        // Built last, so the panel is drawn over the card and the picture.
        popup.gNotReady = NotReady(frame, popup.NotReady);
    }

    public static void BuildFurniture(GameObject root)
    {
        var popup = root.AddComponent<PopupFurniture>();
        popup.type = DEFINE.POPUP.POPUP_FURNITURE;
        GameObject frame = PopupKit.Frame(root, BookSize);
        // The title's text is kept, so the popup can replace the general book title after the
        // build.
        popup.tThemeName = PopupKit.Title(frame, HouseFlowKeys.BookTitle, BookSize);
        PopupKit.Close(frame, BookSize, popup.TouchConfirm);
        // The cell number n holds two things: n / 10 is the letter (0 A, 1 B, 2 C) and n % 10 the
        // place within it. Cells may be 30 at most, since a fourth letter would index past the end
        // of "ABC", and the popup's arrays need an entry for each n.
        for (int n = 0; n < PopupFurniture.Cells; n++)
        {
            int v = n / 10, s = n % 10;
            // A, B and C each take two rows of five.
            float x = -260f + 130f * (s % 5);
            // Two rows per letter, 160 apart, with 24 more between letters. For n = 17, v is 1 and
            // s is 7: x = -260 + 130 * 2 = 0 and y = 400 - 160 * 3 - 24 = -104.
            float y = 400f - 160f * (v * 2 + s / 5) - (v * 24f);
            Image cell = PopupKit.Image(frame, "Cell" + n.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), HouseFlowArtPaths.Cell, new Vector2(x, y), new Vector2(118f, 118f));
            cell.type = ImageType.Sliced;
            cell.preserveAspect = false;
            PopupKit.Label(cell.gameObject, "Letter", "", 20, new Vector2(-42f, 44f), new Vector2(30f, 26f), TextAnchor.MiddleCenter).text = "ABC"[v].ToString();
            Image picture = PopupKit.Image(cell.gameObject, "Img", null, new Vector2(0f, 6f), new Vector2(96f, 96f));
            picture.color = Color.White;
            // Hidden until the popup has a picture for it, as an image without art would show as a
            // plain white box.
            picture.gameObject.SetActive(false);
            popup.img[n] = picture.gameObject;
            popup.tName[n] = ScreenKit.Blank(cell.gameObject, "Name", 16, new Vector2(0f, -70f), new Vector2(128f, 24f), TextAnchor.MiddleCenter);
            // Only the C cells, 20 to 29, can be bought here. For 0 to 19 this builder sets
            // nothing in tPrice, btnCash and btnAd, so code that walks those arrays must expect
            // entries without a part.
            if (v != 2) continue;
            Button cash = PopupKit.Picture(cell.gameObject, "BtnCash", ArtPaths.BtnYellow, new Vector2(0f, -36f), new Vector2(104f, 40f), null);
            cash.GetComponent<Image>()!.type = ImageType.Sliced;
            cash.GetComponent<Image>()!.preserveAspect = false;
            // The cell number is handed over as the listener's argument, fixed at this moment. A
            // lambda over n would share the loop's variable, and every button would report its
            // final value.
            cash.onClick.AddListener(popup.TouchBuyCash, n);
            PopupKit.Image(cash.gameObject, "Cash", ArtPaths.IconCash, new Vector2(-32f, 2f), new Vector2(30f, 30f));
            popup.tPrice[n] = PopupKit.Label(cash.gameObject, "Price", "", 20, new Vector2(14f, 2f), new Vector2(60f, 30f), TextAnchor.MiddleCenter);
            popup.tPrice[n]!.color = Color.White;
            cash.gameObject.SetActive(false);
            popup.btnCash[n] = cash.gameObject;
            // Stands on the same spot as the cash button. Both start hidden, and showing both at
            // once would put one over the other.
            Button ad = PopupKit.Picture(cell.gameObject, "BtnAd", HouseFlowArtPaths.Video, new Vector2(0f, -36f), new Vector2(48f, 48f), null);
            ad.onClick.AddListener(popup.TouchBuyAd, n);
            ad.gameObject.SetActive(false);
            popup.btnAd[n] = ad.gameObject;
        }
        popup.gNotready = NotReady(frame, popup.NotReady);
    }

    public static void BuildRoomNoti(GameObject root)
    {
        var popup = root.AddComponent<PopupRoomNoti>();
        popup.type = DEFINE.POPUP.POPUP_ROOM_NOTI;
        GameObject frame = PopupKit.Frame(root, NotiSize);
        PopupKit.Title(frame, HouseFlowKeys.RoomNotiTitle, NotiSize);
        PopupKit.Close(frame, NotiSize, popup.TouchClose);
        PopupKit.Image(frame, "Lock", HousingArtPaths.Icon("Lock"), new Vector2(0f, 210f), new Vector2(72f, 72f));
        PopupKit.Body(frame, HouseFlowKeys.RoomNotiBody, new Vector2(0f, 140f), new Vector2(560f, 70f));
        // The popup's own array decides how many cards are made, and k is both the slot's index
        // and the number TouchThemeInfo receives.
        for (int k = 0; k < popup.gAnimalSlots.Length; k++)
        {
            // Four cards on the upper row, from -225 to 225, and the rest below, centred for
            // three: k = 4, 5 and 6 give -150, 0 and 150. An eighth card would stand at 300 and
            // reach 370, past the frame's edge at 340.
            float x = k < 4 ? -225f + 150f * k : -150f + 150f * (k - 4);
            float y = k < 4 ? 10f : -190f;
            Button card = PopupKit.Picture(frame, "Slot" + k, ArtPaths.Panel, new Vector2(x, y), new Vector2(140f, 180f), null);
            card.GetComponent<Image>()!.type = ImageType.Sliced;
            card.GetComponent<Image>()!.preserveAspect = false;
            card.onClick.AddListener(popup.TouchThemeInfo, k);
            var slot = card.gameObject.AddComponent<scCollectionSlot>();
            // Pet slots: each theme's pet, shaded until its room is complete; a started theme leads to its information.
            slot.type = 1;
            slot.button = card;
            Image thumb = PopupKit.Image(card.gameObject, "Thumb", null, new Vector2(0f, 22f), new Vector2(116f, 100f));
            thumb.color = Color.White;
            thumb.gameObject.SetActive(false);
            slot.img = thumb.gameObject;
            slot.tName = ScreenKit.Blank(card.gameObject, "Name", 18, new Vector2(0f, -48f), new Vector2(132f, 28f), TextAnchor.MiddleCenter);
            slot.tCount = ScreenKit.Blank(card.gameObject, "Count", 18, new Vector2(0f, -72f), new Vector2(132f, 26f), TextAnchor.MiddleCenter);
            // Made after the thumbnail with the same place and size, so it lies exactly over the
            // pet. At 0.55 opacity the pet still shows through.
            Image shade = PopupKit.Image(card.gameObject, "Shade", null, new Vector2(0f, 22f), new Vector2(116f, 100f));
            shade.color = new Color(0.24f, 0.16f, 0.12f, 0.55f);
            shade.gameObject.SetActive(false);
            slot.gBlocker = shade.gameObject;
            popup.gAnimalSlots[k] = slot;
        }
    }

    /// <summary>
    /// The popup fills only the picture and the name. There is no close cross, so the Ok button is
    /// the one way out built here.
    /// </summary>
    public static void BuildThemeInfo(GameObject root)
    {
        var popup = root.AddComponent<PopupThemeInfo>();
        popup.type = DEFINE.POPUP.POPUP_THEMEINFO;
        GameObject frame = PopupKit.Frame(root, InfoSize);
        PopupKit.Title(frame, HouseFlowKeys.ThemeInfoTitle, InfoSize);
        popup.img = PopupKit.Image(frame, "Img", null, new Vector2(0f, 50f), new Vector2(360f, 300f));
        popup.img.color = Color.White;
        popup.tName = ScreenKit.Blank(frame, "Name", 36, new Vector2(0f, -150f), new Vector2(480f, 54f), TextAnchor.MiddleCenter);
        PopupKit.Button(frame, "BtnOk", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -240f), new Vector2(240f, 90f), popup.TouchConfirm);
    }

    /// <summary>
    /// Everything shown is fixed at build time, so no part is handed to the popup. The home icon,
    /// 84 wide, comes after the 170 wide burst and shares its centre, which leaves the burst
    /// visible around it.
    /// </summary>
    public static void BuildHouseOpen(GameObject root)
    {
        var popup = root.AddComponent<PopupHouseOpen>();
        popup.type = DEFINE.POPUP.POPUP_HOUSE_OPEN;
        GameObject frame = PopupKit.Frame(root, OpenSize);
        PopupKit.Title(frame, HouseFlowKeys.HouseOpenTitle, OpenSize);
        PopupKit.Image(frame, "Burst", HouseFlowArtPaths.RoomBurst, new Vector2(0f, 60f), new Vector2(170f, 170f));
        PopupKit.Image(frame, "Home", HousingArtPaths.Icon("Home"), new Vector2(0f, 60f), new Vector2(84f, 84f));
        PopupKit.Body(frame, HouseFlowKeys.HouseOpenBody, new Vector2(0f, -60f), new Vector2(500f, 80f));
        PopupKit.Button(frame, "BtnClose", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -150f), new Vector2(240f, 90f), popup.TouchClose);
    }

    /// <summary>
    /// No type is set, because this popup has no id; the field keeps whatever the component starts
    /// with.
    /// </summary>
    public static void BuildGetItem(GameObject root)
    {
        var popup = root.AddComponent<PopupGetItem>();
        Vector2 size = InfoSize;
        GameObject frame = PopupKit.Frame(root, size);
        PopupKit.Title(frame, HouseFlowKeys.GetItemTitle, size);
        string[] names = ["Room", "Pet", "Furniture"];
        // All three pictures share one place and start hidden, so the popup should switch on one.
        // The order of names fixes the index in gObjImg: 0 room, 1 pet, 2 furniture.
        for (int k = 0; k < 3; k++)
        {
            Image picture = PopupKit.Image(frame, names[k], null, new Vector2(0f, 40f), new Vector2(340f, 300f));
            picture.color = Color.White;
            picture.gameObject.SetActive(false);
            popup.gObjImg[k] = picture.gameObject;
        }
        PopupKit.Button(frame, "BtnClose", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -230f), new Vector2(240f, 90f), popup.TouchClose);
    }

    /// <summary>
    /// Call it after the rest of the frame is built, since later children are drawn on top. The Ok
    /// button only runs the action passed in, so hiding the panel again is up to the popup.
    /// </summary>
    private static GameObject NotReady(GameObject frame, Action close)
    {
        Image panel = PopupKit.Image(frame, "NotReady", ArtPaths.Panel, Vector2.Zero, new Vector2(500f, 260f));
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        // The panel takes the taps that land on it, so they do not reach what lies beneath.
        panel.raycastTarget = true;
        PopupKit.Label(panel.gameObject, "Text", HouseFlowKeys.NotReady, 28, new Vector2(0f, 40f), new Vector2(440f, 110f), TextAnchor.MiddleCenter);
        PopupKit.Button(panel.gameObject, "BtnOk", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -70f), new Vector2(200f, 80f), close);
        // Starts hidden; the caller keeps the returned object to switch it on.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}

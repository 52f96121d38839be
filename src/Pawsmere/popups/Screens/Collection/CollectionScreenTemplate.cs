/*
 * Builds the object tree of the collection screen and ties it to scCollectionMgr. Register stores
 * Build under the screen's path. Build puts the manager and the side menu on the given root, then
 * passes the manager to the private builders, which store each label, tab, mark, list and slot in
 * its fields. No player progress is read here: counts stay blank and marks hidden until the
 * manager fills them. The tab, list and theme indexes used here are the ones the manager relies
 * on, so both sides must change together.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.Screens;

namespace Common.Collection;

/// <summary>
/// The collection screen's template, registered at its faux scene path so it replaces the empty
/// stand-in: title, balances, the overall count, the two tabs with their marks, a scrolling list of
/// 28 slots per tab, side menu, "Back".
/// </summary>
public static class CollectionScreenTemplate
{
    public const string TitleKey = "Screen_Collection_Title";
    public const string TabsName = "Tabs";
    public const string TotalName = "Total";

    /// <summary>Tab looks by their index in gBtns: furniture off, furniture on, pets off, pets on.</summary>
    public static readonly string[] TabNames = ["Furniture_Off", "Furniture_On", "Animal_Off", "Animal_On"];

    /// <summary>List objects by their index in gList.</summary>
    public static readonly string[] ListNames = ["FurnitureList", "AnimalList"];

    private const int Columns = 4;
    private static readonly Vector2 SlotSize = new(160f, 194f);
    /// <summary>
    /// Each step is the slot size plus a gap of 12: 160 + 12 = 172 across and 194 + 12 = 206 down.
    /// </summary>
    private const float SlotStepX = 172f, SlotStepY = 206f;

    /// <summary>
    /// A template already held for the path is kept, so calling this again changes nothing.
    /// </summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.COLLECTION);
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    /// <summary>The path of a slot under the screen's canvas: "FurnitureList/View/Content/Slot3".</summary>
    public static string SlotPath(int list, int theme) => ListNames[list] + "/View/Content/Slot" + theme;

    /// <summary>
    /// The manager and menu are added before the visible pieces because the later steps store parts
    /// in the one and take click handlers from the other.
    /// </summary>
    public static void Build(GameObject root)
    {
        var mgr = root.AddComponent<scCollectionMgr>();
        var menu = root.AddComponent<ScreenSideMenu>();
        menu.Here = DEFINE.SCENE.COLLECTION;
        // SetInit clears the new-item flags and saves, so it has to stay tied to leaving;
        // otherwise items already seen would be marked as new on the next visit.
        menu.OnLeave = mgr.SetInit;
        GameObject canvas = ScreenKit.Canvas(root, out Image background);
        mgr.imgBackground = background;
        ScreenKit.Title(canvas, TitleKey);
        (mgr.tStar, mgr.tCoin, mgr.tCash) = ScreenKit.Balances(canvas, menu.TouchStar, menu.TouchCashShop, menu.TouchConfig);
        BuildTotal(canvas, mgr);
        BuildTabs(canvas, mgr);
        for (int list = 0; list < 2; list++) BuildList(canvas, mgr, list);

        // Built after the tabs and lists because the opened menu unrolls downwards across the area
        // they occupy.
        menu.BuildSideMenu(canvas);

        ScreenKit.Back(canvas, menu.TouchLobby);
        PopupLayer.Attach(root);
    }

    /// <summary>
    /// The manager sets the fill's amount and writes both labels in CalculateCollection; only their
    /// places and looks are decided here.
    /// </summary>
    private static void BuildTotal(GameObject canvas, scCollectionMgr mgr)
    {
        GameObject total = canvas.CreateChild(TotalName);
        RectTransform.Of(total).anchoredPosition = new Vector2(0f, 448f);
        Image track = PopupKit.Image(total, "Bar", ArtPaths.FillBarBg, Vector2.Zero, new Vector2(460f, 40f));
        track.type = ImageType.Sliced;
        track.preserveAspect = false;
        // The fill is 10 smaller than its track in both directions, leaving a rim of 5 on every
        // side. As a horizontal filled image it is cut by fillAmount rather than resized.
        Image fill = PopupKit.Image(track.gameObject, "Fill", ArtPaths.FillBarFill, Vector2.Zero, new Vector2(450f, 30f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.preserveAspect = false;
        mgr.imgProgress = fill;
        mgr.tCount = ScreenKit.Blank(track.gameObject, "Count", 24, Vector2.Zero, new Vector2(440f, 36f), TextAnchor.MiddleCenter);
        mgr.tPercent = ScreenKit.Blank(total, "Percent", 24, new Vector2(0f, -38f), new Vector2(460f, 34f), TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// Each tab is two buttons at the same spot, an off look and an on look. The manager shows one
    /// of each pair, so a tab changes its look by swapping objects.
    /// </summary>
    private static void BuildTabs(GameObject canvas, scCollectionMgr mgr)
    {
        GameObject tabs = canvas.CreateChild(TabsName);
        RectTransform.Of(tabs).anchoredPosition = new Vector2(0f, 345f);
        for (int i = 0; i < TabNames.Length; i++)
        {
            // The index holds both facts: odd means the on look, and half of it is the tab. Index
            // 2 is the pet tab's off look, index 3 its on look.
            bool on = i % 2 == 1;
            int tab = i / 2;
            string key = tab == 0 ? "Common_Furniture" : "Common_Animal";
            Button b = PopupKit.Button(tabs, TabNames[i], on ? ArtPaths.BtnGreen : ArtPaths.BtnBlue, key,
                new Vector2(tab == 0 ? -170f : 170f, 0f), new Vector2(320f, 76f), null);
            // Both looks pass their tab number, 0 or 1, so a touch on the look already shown just
            // selects the same tab again.
            b.onClick.AddListener(mgr.TouchTabBtn, tab);
            if (!on) b.GetComponent<Image>()!.color = new Color(0.85f, 0.85f, 0.85f);
            mgr.gBtns[i] = b.gameObject;
        }
        // The marks sit 140 right of their tab's centre: -170 + 140 = -30 and 170 + 140 = 310.
        // They hang on the shared parent, so swapping a tab's looks does not hide them.
        mgr.gNoti[0] = Mark(tabs, "New_Furniture", new Vector2(-30f, 30f));
        mgr.gNoti[1] = Mark(tabs, "New_Animal", new Vector2(310f, 30f));
    }

    /// <summary>
    /// NewMark gives its objects one common name; the rename tells the two tab marks apart under
    /// their shared parent.
    /// </summary>
    private static GameObject Mark(GameObject parent, string name, Vector2 position)
    {
        GameObject mark = ScreenKit.NewMark(parent, position);
        mark.name = name;
        return mark;
    }

    /// <summary>
    /// Fills index list of the manager's gList and gScrolls and the matching slot array; 0 is
    /// furniture, and the other value is pets.
    /// </summary>
    private static void BuildList(GameObject canvas, scCollectionMgr mgr, int list)
    {
        GameObject holder = canvas.CreateChild(ListNames[list]);
        Text total = ScreenKit.Blank(holder, TotalName, 28, new Vector2(0f, 283f), new Vector2(500f, 40f), TextAnchor.MiddleCenter);
        if (list == 0) mgr.tFurnitureCount = total;
        else mgr.tAnimalCount = total;

        // The viewport takes the drags between slots; the content holds the slots, top row first.
        Image view = PopupKit.Image(holder, "View", null, new Vector2(0f, -128f), new Vector2(710f, 796f));
        // Fully transparent, yet still a raycast target, so the viewport is invisible but can be
        // dragged.
        view.color = new Color(1f, 1f, 1f, 0f);
        view.raycastTarget = true;
        view.preserveAspect = false;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;

        GameObject content = view.gameObject.CreateChild("Content");
        RectTransform rt = RectTransform.Of(content);
        // Rounds up so that a partly filled last row gets its full height: 28 themes give 31 / 4 =
        // 7 rows, and 29 would give 8.
        int rows = (DEFINE.MAX_THEME + Columns - 1) / Columns;
        // Anchors and pivot at the top centre keep the first row at the viewport's top edge while
        // the content extends downwards.
        rt.anchorMin = new Vector2(0.5f, 1f);
        rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(700f, rows * SlotStepY + 10f);
        rt.anchoredPosition = Vector2.Zero;
        scroll.content = rt;
        mgr.gScrolls[list] = scroll;

        var slots = list == 0 ? mgr.gFurnitureSlots : mgr.gAnimalSlots;
        for (int theme = 0; theme < DEFINE.MAX_THEME; theme++)
        {
            // Columns are centred on x = 0: four of them stand at -258, -86, 86 and 258. The first
            // row's centre is at -97 - 8 = -105, and each further row lies 206 lower.
            var position = new Vector2(-(Columns - 1) * SlotStepX / 2f + theme % Columns * SlotStepX, -SlotSize.Y / 2f - 8f - theme / Columns * SlotStepY);
            slots[theme] = Slot(content, mgr, list, theme, position);
        }
        mgr.gList[list] = holder;
    }

    /// <summary>
    /// Leaves the slot without theme data; the manager's SetSlot call supplies the name, count,
    /// picture and state.
    /// </summary>
    private static scCollectionSlot Slot(GameObject content, scCollectionMgr mgr, int list, int theme, Vector2 position)
    {
        Button card = PopupKit.Picture(content, "Slot" + theme, ArtPaths.Panel, position, SlotSize, null);
        Image cardImage = card.GetComponent<Image>()!;
        cardImage.type = ImageType.Sliced;
        cardImage.preserveAspect = false;
        // Placed from the content's top edge, so the first row starts at the top of the list.
        cardImage.rectTransform.anchorMin = new Vector2(0.5f, 1f);
        cardImage.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        cardImage.rectTransform.anchoredPosition = position;
        // The theme is both the argument of TouchSlot and the slot's index in the manager's array,
        // so the two must stay equal.
        card.onClick.AddListener(mgr.TouchSlot, theme);
        GameObject go = card.gameObject;

        var slot = go.AddComponent<scCollectionSlot>();
        // The list number doubles as the slot's kind, which selects the furniture or pet branch in
        // SetSlot and SetCnt.
        slot.type = list;
        slot.button = card;
        Image thumb = PopupKit.Image(go, "Thumb", null, new Vector2(0f, 22f), new Vector2(128f, 112f));
        thumb.gameObject.SetActive(false);
        slot.img = thumb.gameObject;
        // Has the thumbnail's place and size, so when switched on it darkens exactly the picture
        // of a pet not yet owned.
        Image shade = PopupKit.Image(go, "Shade", null, new Vector2(0f, 22f), new Vector2(128f, 112f));
        shade.color = new Color(0.24f, 0.16f, 0.12f, 0.55f);
        shade.gameObject.SetActive(false);
        slot.gBlocker = shade.gameObject;
        // A long theme name shrinks onto its own line instead of wrapping into the count below it.
        slot.tName = ScreenKit.Blank(go, "Name", 20, new Vector2(0f, -50f), new Vector2(150f, 28f), TextAnchor.MiddleCenter);
        slot.tName.resizeTextForBestFit = true;
        slot.tName.resizeTextMinSize = 11;
        slot.tCount = ScreenKit.Blank(go, "Count", 20, new Vector2(0f, -79f), new Vector2(150f, 24f), TextAnchor.MiddleCenter);
        slot.gNoti = ScreenKit.NewMark(go, new Vector2(62f, 80f));
        return slot;
    }
}

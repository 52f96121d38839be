/*
 * Builds the shop screen as a tree of objects and wires it to two components on the root:
 * scShopMgr, which receives the labels, pages and side menu parts, and ScreenSideMenu, which
 * supplies the star and side button handlers. Register hands Build to the game's resources under
 * the shop scene's path. Build adds both components first, then the canvas, and fills it through
 * AddInfo, AddPages and AddSide, which write straight into the manager's fields. The popup layer
 * comes last.
 */
using System.Numerics;
using Common.Shop;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.Screens;

namespace Pawsmere.Popups.Templates;

/// <summary>
/// The shop screen's faux scene: under "Canvas" the title "Title", the balances "Info/Star|Coin|Cash",
/// the page tabs and pages, the side menu under "Side", and "Back" to the lobby; then the popup layer.
/// </summary>
public static class ShopTemplate
{
    public const string CanvasName = "Canvas";
    public const string TitleName = "Title";
    public const string BackName = "Back";
    // The title reads like the lobby's Shop button ("Shop" in English); back like every screen's.
    public const string TitleKey = "Screen_Menu_Shop";
    public const string BackKey = "Screen_Back";

    /// <summary>
    /// Paired by index with the handlers and keys arrays in AddSide; reordering one alone gives
    /// buttons the wrong name, text or action.
    /// </summary>
    public static readonly string[] SideButtonNames = ["Config", "Achive", "Ranking", "Collection", "Like"];

    /// <summary>Puts the shop in place of the empty stand-in (a template registered earlier stays).</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        string path = FauxSceneTemplates.PathOf(DEFINE.SCENE.SHOP);
        if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, Build);
    }

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        scShopMgr shop = root.AddComponent<scShopMgr>();
        // Must come before AddInfo and AddSide, which fetch this component and use it without a
        // null check. Here makes a request for the shop do nothing, as the player is already
        // there.
        root.AddComponent<ScreenSideMenu>().Here = DEFINE.SCENE.SHOP;
        GameObject canvas = AddCanvas(root);

        PopupKit.Label(canvas, TitleName, TitleKey, 72, new Vector2(0f, 560f), new Vector2(600f, 110f), TextAnchor.MiddleCenter);

        AddInfo(canvas, shop);
        AddPages(canvas, shop);
        AddSide(canvas, shop);

        PopupKit.Button(canvas, BackName, ArtPaths.BtnRed, BackKey, new Vector2(0f, -540f), new Vector2(440f, 104f), shop.TouchGotoLobby);

        PopupLayer.Attach(root);
    }

    private static GameObject AddCanvas(GameObject root)
    {
        GameObject canvas = root.CreateChild(CanvasName);
        canvas.AddComponent<Canvas>();
        // The zero size does not matter, as Stretch sets the rectangle below; with preserveAspect
        // off the picture fills it whatever its shape.
        Image background = PopupKit.Image(canvas, "Background", ArtPaths.Background, Vector2.Zero, Vector2.Zero);
        background.preserveAspect = false;
        PopupKit.Stretch(background.rectTransform);
        return canvas;
    }

    /// <summary>
    /// Fills shop.tInfo in the order star 0, coin 1, cash 2, which code that writes the balances
    /// must follow. The array must already have three slots, as it is not created here.
    /// </summary>
    private static void AddInfo(GameObject canvas, scShopMgr shop)
    {
        GameObject info = canvas.CreateChild("Info");
        PopupKit.Place(RectTransform.Of(info), new Vector2(0f, 440f), new Vector2(700f, 90f));
        (string Name, string Icon, float X)[] counts = [("Star", ArtPaths.IconStar, -240f), ("Coin", ArtPaths.IconCoin, 0f), ("Cash", ArtPaths.IconCash, 240f)];
        for (int i = 0; i < counts.Length; i++)
        {
            var (name, icon, x) = counts[i];
            Image plate = PopupKit.Image(info, name, ArtPaths.Panel, new Vector2(x, 0f), new Vector2(220f, 80f));
            plate.type = ImageType.Sliced;
            plate.preserveAspect = false;
            PopupKit.Image(plate.gameObject, "Icon", icon, new Vector2(-78f, 2f), new Vector2(64f, 64f));
            // The key only fills the argument; the next line blanks the text so no tab name shows
            // before a balance is written.
            shop.tInfo[i] = PopupKit.Label(plate.gameObject, "Value", ShopKeys.TabCredit, 32, new Vector2(25f, 0f), new Vector2(140f, 60f), TextAnchor.MiddleCenter);
            shop.tInfo[i]!.text = "";
        }
        // The star count explains where stars come from.
        Button star = info.transform.Find("Star")!.gameObject.AddComponent<Button>();
        // The button takes its taps through the plate's image, so that must be a raycast target.
        star.GetComponent<Image>()!.raycastTarget = true;
        star.onClick.AddListener(shop.GetComponent<ScreenSideMenu>()!.TouchStar);
    }

    private static void AddPages(GameObject canvas, scShopMgr shop)
    {
        // Object 0 the chosen tab's look, 1 the tab button (only while the other page shows), 2 the page.
        Page(canvas, shop.gCredit, "Credit", ShopKeys.TabCredit, -160f, shop.TouchCredit, selected: true);
        // Credit is the page shown first; just one of the two calls may pass selected as true,
        // because both pages lie in the same place.
        Page(canvas, shop.gCostume, "Costume", ShopKeys.TabCostume, 160f, shop.TouchCostume, selected: false);

        GameObject credit = shop.gCredit[2]!;
        PopupKit.Image(credit, "Icon", ArtPaths.IconCash, new Vector2(0f, 150f), new Vector2(120f, 120f));
        PopupKit.Body(credit, ShopKeys.CreditUnavailable, new Vector2(0f, -40f), new Vector2(520f, 200f));

        GameObject costume = shop.gCostume[2]!;
        (string Key, string Icon)[] entries = [(ShopKeys.CostumeFurniture, ArtPaths.IconStar), (ShopKeys.CostumePets, ArtPaths.IconCoin)];
        for (int i = 0; i < entries.Length; i++)
        {
            // The listener is added below rather than passed here because it needs the index: 0 is
            // furniture at y 110, 1 is pets at y -90.
            Button entry = PopupKit.Button(costume, "Costume" + i, ArtPaths.BtnBlue, entries[i].Key, new Vector2(0f, 110f - i * 200f), new Vector2(480f, 150f), null);
            entry.onClick.AddListener(shop.TouchBuyCostume, i);
        }
    }

    /// <summary>
    /// Creates one tab and its page and stores the three objects in the caller's array, which must
    /// have at least three slots; AddPages reads slot 2 right afterwards.
    /// </summary>
    private static void Page(GameObject canvas, GameObject?[] group, string name, string tabKey, float tabX, Action onTab, bool selected)
    {
        var tabAt = new Vector2(tabX, 320f);
        var tabSize = new Vector2(300f, 90f);
        // Lies exactly where the tab button does, so only one of them may be active at a time.
        Image chosen = PopupKit.Image(canvas, name + "TabOn", ArtPaths.BtnYellow, tabAt, tabSize);
        chosen.type = ImageType.Sliced;
        chosen.preserveAspect = false;
        PopupKit.Label(chosen.gameObject, PopupKit.LabelName, tabKey, 34, new Vector2(0f, 4f), tabSize - new Vector2(24f, 16f), TextAnchor.MiddleCenter).color = Color.White;
        Button tab = PopupKit.Button(canvas, name + "Tab", ArtPaths.BtnBlue, tabKey, tabAt, tabSize, onTab);

        GameObject page = canvas.CreateChild(name + "Page");
        Image panel = page.AddComponent<Image>();
        panel.spritePath = ArtPaths.Panel;
        panel.type = ImageType.Sliced;
        panel.raycastTarget = false;
        PopupKit.Place(panel.rectTransform, new Vector2(0f, -90f), new Vector2(640f, 660f));

        group[0] = chosen.gameObject;
        group[1] = tab.gameObject;
        group[2] = page;
        chosen.gameObject.SetActive(selected);
        tab.gameObject.SetActive(!selected);
        page.SetActive(selected);
    }

    private static void AddSide(GameObject canvas, scShopMgr shop)
    {
        GameObject side = canvas.CreateChild("Side");
        PopupKit.Place(RectTransform.Of(side), new Vector2(250f, 560f), new Vector2(220f, 100f));

        Image bg = PopupKit.Image(side, "SideBg", ArtPaths.Panel, new Vector2(0f, 90f), new Vector2(230f, 480f));
        bg.type = ImageType.Sliced;
        bg.preserveAspect = false;
        // Grows down from its top edge; it takes the taps meant for what lies under the open menu.
        bg.rectTransform.pivot = new Vector2(0.5f, 1f);
        bg.raycastTarget = true;
        // The closed height, 0.2 of 480 or 96, matches the scale SideMenuMotion shrinks to, so the
        // first opening starts where a finished close leaves off.
        bg.transform.localScale = new Vector3(1f, 0.2f, 1f);
        bg.gameObject.SetActive(false);
        shop.gSideBg = bg.gameObject;

        ScreenSideMenu menu = shop.GetComponent<ScreenSideMenu>()!;
        Action[] handlers = [menu.TouchConfig, menu.TouchAchive, menu.TouchRanking, menu.TouchCollection, menu.TouchLike];
        string[] keys = [ShopKeys.SideConfig, ShopKeys.SideAchive, ShopKeys.SideRanking, ShopKeys.SideCollection, ShopKeys.SideLike];
        shop.gSideBtns = new GameObject?[handlers.Length];
        for (int i = 0; i < handlers.Length; i++)
        {
            // The buttons start stacked at the origin height and hidden, the state a closed menu
            // returns to.
            Button b = PopupKit.Button(side, SideButtonNames[i], ArtPaths.BtnBlue, keys[i], new Vector2(0f, shop.fBtnPositionOriginY), new Vector2(210f, 84f), handlers[i]);
            b.GetComponentInChildren<Text>()!.fontSize = 26;
            b.gameObject.SetActive(false);
            shop.gSideBtns[i] = b.gameObject;
        }

        // Drawn over the closed buttons, which wait behind it.
        shop.gSideBtn = PopupKit.Picture(side, "SideBtn", ShopArtPaths.Menu, new Vector2(70f, shop.fBtnPositionOriginY), new Vector2(88f, 88f), shop.TouchSideBtn).gameObject;
        // Shares the menu button's place and handler, and starts hidden because the two take
        // turns: the menu button shows while the menu is closed, this one while it is open.
        Button close = PopupKit.Picture(side, "CloseBtn", PopupArtPaths.Close, new Vector2(70f, shop.fBtnPositionOriginY), new Vector2(88f, 88f), shop.TouchSideBtn);
        close.gameObject.SetActive(false);
        shop.gCloseBtn = close.gameObject;
    }
}

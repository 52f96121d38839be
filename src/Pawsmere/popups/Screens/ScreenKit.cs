using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.Screens;

/// <summary>
/// The pieces both meta screens share: the canvas with its plain background, the title, the balance
/// bar, the side menu and the way back to the lobby. Positions are canvas pixels from the centre (y up).
/// </summary>
public static class ScreenKit
{
    public const string CanvasName = "Canvas";
    public const string BackgroundName = "Background";
    public const string TitleName = "Title";
    public const string BackName = "Back";
    public const string BarName = "Bar";
    public const string SideName = "Side";
    public const string NewMarkName = "New";

    /// <summary>Backgrounds for GLOBAL.iRoomPage 0, 1 and 2.</summary>
    public static readonly Color[] Themes =
    [
        new(229 / 255f, 221 / 255f, 204 / 255f),
        new(224 / 255f, 238 / 255f, 235 / 255f),
        new(229 / 255f, 221 / 255f, 240 / 255f),
    ];

    /// <summary>The side menu's buttons, top to bottom: object name and text key.</summary>
    public static readonly (string Name, string Key)[] SideButtons =
    [
        ("Shop", "Screen_Menu_Shop"),
        ("Collection", "Screen_Menu_Collection"),
        ("Achievements", "Screen_Menu_Achievements"),
        ("Ranking", "Screen_Menu_Ranking"),
        ("Like", "Screen_Menu_Like"),
    ];

    /// <summary>The screen's canvas under its root, with a plain background whose colour follows the room page.</summary>
    public static GameObject Canvas(GameObject root, out Image background)
    {
        GameObject canvas = root.CreateChild(CanvasName);
        canvas.AddComponent<Canvas>();
        background = canvas.CreateChild(BackgroundName).AddComponent<Image>();
        background.spritePath = null;
        background.color = Themes[0];
        background.raycastTarget = false;
        PopupKit.Stretch(background.rectTransform);
        return canvas;
    }

    /// <summary>The title at the top, by text key.</summary>
    public static Text Title(GameObject canvas, string key) =>
        PopupKit.Label(canvas, TitleName, key, 56, new Vector2(0f, 610f), new Vector2(440f, 80f), TextAnchor.MiddleCenter);

    /// <summary>A label the screen writes itself (no text key behind it).</summary>
    public static Text Blank(GameObject parent, string name, int fontSize, Vector2 position, Vector2 box, TextAnchor alignment)
    {
        Text label = parent.CreateChild(name).AddComponent<Text>();
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = PopupKit.Ink;
        label.raycastTarget = false;
        PopupKit.Place(label.rectTransform, position, box);
        return label;
    }

    /// <summary>"Back" at the bottom; the caller wires it to its lobby handler.</summary>
    // Above the advert banner's strip, so a tap on Back never lands on the banner.
    public static Button Back(GameObject canvas, Action onClick) =>
        PopupKit.Button(canvas, BackName, ArtPaths.BtnRed, "Screen_Back", new Vector2(0f, -560f), new Vector2(320f, 96f), onClick);

    /// <summary>Star, coin and credit balances; star and credits are buttons (star help, shop), config a button too.</summary>
    public static (Text star, Text coin, Text cash) Balances(GameObject canvas, Action touchStar, Action touchCash, Action touchConfig)
    {
        GameObject bar = canvas.CreateChild(BarName);
        RectTransform.Of(bar).anchoredPosition = new Vector2(0f, 525f);
        Text star = Balance(bar, "Star", ArtPaths.IconStar, -240f, touchStar);
        Text coin = Balance(bar, "Coin", ArtPaths.IconCoin, -20f, null);
        Text cash = Balance(bar, "Cash", ArtPaths.IconCash, 200f, touchCash);
        SmallButton(bar, "Config", ArtPaths.BtnYellow, "Screen_Config", new Vector2(305f, 85f), touchConfig);
        return (star, coin, cash);
    }

    private static Text Balance(GameObject bar, string name, string icon, float x, Action? onClick)
    {
        var position = new Vector2(x, 0f);
        var size = new Vector2(200f, 64f);
        Image plate = onClick is null
            ? PopupKit.Image(bar, name, ArtPaths.Panel, position, size)
            : PopupKit.Picture(bar, name, ArtPaths.Panel, position, size, onClick).GetComponent<Image>()!;
        plate.type = ImageType.Sliced;
        plate.preserveAspect = false;
        PopupKit.Image(plate.gameObject, "Icon", icon, new Vector2(-72f, 0f), new Vector2(56f, 56f));
        return Blank(plate.gameObject, "Value", 30, new Vector2(20f, 0f), new Vector2(140f, 50f), TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// The side menu in the upper left corner: the opening button, the closing button over it, the
    /// background that unrolls downwards and the five menu buttons, all but the opening button hidden.
    /// </summary>
    public static SideMenuParts SideMenu(GameObject canvas, Action toggle, Action[] handlers, float originY)
    {
        GameObject side = canvas.CreateChild(SideName);
        RectTransform.Of(side).anchoredPosition = new Vector2(-305f, 610f);

        Image bg = PopupKit.Image(side, "Bg", ArtPaths.Panel, new Vector2(0f, 40f), new Vector2(130f, 560f));
        bg.type = ImageType.Sliced;
        bg.preserveAspect = false;
        bg.rectTransform.pivot = new Vector2(0.5f, 1f);
        bg.transform.localScale = new Vector3(1f, 0.2f, 1f);
        bg.gameObject.SetActive(false);

        var buttons = new GameObject[SideButtons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, key) = SideButtons[i];
            Button b = PopupKit.Button(side, name, ArtPaths.BtnBlue, key, new Vector2(0f, originY), new Vector2(116f, 88f), handlers[i]);
            b.GetComponentInChildren<Text>()!.fontSize = 22;
            b.gameObject.SetActive(false);
            buttons[i] = b.gameObject;
        }

        GameObject open = SmallButton(side, "Menu", ArtPaths.BtnGreen, "Screen_Menu", Vector2.Zero, toggle);
        GameObject close = SmallButton(side, "Close", ArtPaths.BtnRed, "Screen_Menu_Close", Vector2.Zero, toggle);
        close.SetActive(false);
        return new SideMenuParts(bg.gameObject, open, buttons, close);
    }

    private static GameObject SmallButton(GameObject parent, string name, string sprite, string key, Vector2 position, Action onClick)
    {
        Button b = PopupKit.Button(parent, name, sprite, key, position, new Vector2(122f, 76f), onClick);
        b.GetComponentInChildren<Text>()!.fontSize = 24;
        return b.gameObject;
    }

    /// <summary>A small new-item mark in the upper right corner of its parent, hidden.</summary>
    public static GameObject NewMark(GameObject parent, Vector2 position)
    {
        Image mark = PopupKit.Image(parent, NewMarkName, ScreenArtPaths.NewMark, position, new Vector2(44f, 44f));
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>The balances as the screens show them.</summary>
    /// <summary>The screen's background in the colour of the room page shown (pages past the third keep theirs).</summary>
    public static void PaintBackground(Image? background, Color page0, Color page1, Color page2)
    {
        if (background is null) return;
        switch (GLOBAL.iRoomPage)
        {
            case 0: background.color = page0; break;
            case 1: background.color = page1; break;
            case 2: background.color = page2; break;
        }
    }
}

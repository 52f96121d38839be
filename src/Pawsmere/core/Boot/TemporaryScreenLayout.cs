using System.Numerics;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Core.Boot;

/// <summary>
/// TEMPORARY: plain screens (a title and a "Back" button) for the faux scenes not built yet, so players,
/// scripts and CI can move around. Goes when the games land.
/// </summary>
public static class TemporaryScreenLayout
{
    public const string CanvasName = "Canvas";
    public const string BackgroundName = "Background";
    public const string TitleName = "Title";
    public const string BackName = "Back";

    public static readonly Color Ink = new(0x6B / 255f, 0x4A / 255f, 0x3A / 255f);

    /// <summary>The screens the lobby links to, in button order; the title doubles as the button's name and caption.</summary>
    public static IReadOnlyList<(DEFINE.SCENE Scene, string Title)> Screens { get; } =
    [
        (DEFINE.SCENE.SHOP, "Shop"),
        (DEFINE.SCENE.COLLECTION, "Collection"),
        (DEFINE.SCENE.ACHIEVEMENT, "Achievements"),
        .. Enumerable.Range(0, (int)DEFINE.GAMETYPE.NUM)
            .Select(t => (SceneHandler.SceneOf((DEFINE.GAMETYPE)t), DEFINE.GAME_NAMES[t])),
    ];

    /// <summary>The title of a linked screen; the scene's own name for any other.</summary>
    public static string TitleOf(DEFINE.SCENE scene)
    {
        foreach (var (s, title) in Screens)
        {
            if (s == scene) return title;
        }
        return scene.ToString();
    }

    /// <summary>An empty screen: background, its title at the top, "Back" to the lobby at the bottom.</summary>
    public static void Build(GameObject root, DEFINE.SCENE scene)
    {
        GameObject canvas = AddCanvas(root);
        AddLabel(canvas, TitleName, TitleOf(scene), new Vector2(0f, 540f), 72);
        AddButton(canvas, BackName, "Back", ArtPaths.BtnRed, new Vector2(0f, -540f)).onClick.AddListener(SceneHandler.SetScene, DEFINE.SCENE.NEW_LOBBY);
    }

    /// <summary>A full-screen canvas named "Canvas" with the painted background.</summary>
    public static GameObject AddCanvas(GameObject root)
    {
        GameObject canvas = root.CreateChild(CanvasName);
        canvas.AddComponent<Canvas>();
        var background = canvas.CreateChild(BackgroundName).AddComponent<Image>();
        background.spritePath = ArtPaths.Background;
        background.raycastTarget = false;
        RectTransform rt = background.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return canvas;
    }

    /// <summary>A centred label that takes no touches.</summary>
    public static Text AddLabel(GameObject parent, string name, string text, Vector2 position, int size, float width = 600f)
    {
        var label = parent.CreateChild(name).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Ink;
        label.raycastTarget = false;
        label.rectTransform.sizeDelta = new Vector2(width, size * 1.6f);
        label.rectTransform.anchoredPosition = position;
        return label;
    }

    /// <summary>A painted button with a white caption in a child "Label"; the caller wires the click.</summary>
    public static Button AddButton(GameObject parent, string name, string caption, string sprite, Vector2 position)
    {
        var image = parent.CreateChild(name).AddComponent<Image>();
        image.spritePath = sprite;
        image.type = ImageType.Sliced;
        image.rectTransform.sizeDelta = new Vector2(440f, 104f);
        image.rectTransform.anchoredPosition = position;
        var button = image.gameObject.AddComponent<Button>();
        var label = AddLabel(image.gameObject, "Label", caption, new Vector2(0f, 5f), 42, 420f);
        label.color = Color.White;
        // The caption spans its button, whatever size the button is given later, and shrinks when it is longer.
        RectTransform rt = label.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(-40f, -16f);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12;
        return button;
    }
}

using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups;

/// <summary>
/// Builds the pieces of a popup template with the engine's interface: the 9-sliced frame, labels,
/// candy buttons with a label, pictures. Positions are canvas pixels from the parent's centre (y up).
/// </summary>
public static class PopupKit
{
    public const string FrameName = "Frame";
    public const string TitleName = "Title";
    public const string BodyName = "Body";
    public const string CloseName = "BtnClose";
    public const string LabelName = "Label";

    public static readonly Color Ink = new(0.42f, 0.29f, 0.23f);
    public static readonly Color ButtonInk = Color.White;

    /// <summary>Sizes the popup's root and fills it with the frame; the frame is the parent of everything else.</summary>
    public static GameObject Frame(GameObject root, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(root);
        RectTransform.Of(root).sizeDelta = size;
        GameObject frame = root.CreateChild(FrameName);
        Image image = frame.AddComponent<Image>();
        image.spritePath = ArtPaths.PopupFrame;
        image.type = ImageType.Sliced;
        Stretch(image.rectTransform);
        return frame;
    }

    /// <summary>The title along the top of the frame, by text key.</summary>
    public static Text Title(GameObject frame, string key, Vector2 frameSize) =>
        Label(frame, TitleName, key, 44, new Vector2(0f, frameSize.Y / 2f - 78f), new Vector2(frameSize.X - 120f, 64f), TextAnchor.MiddleCenter);

    /// <summary>The body text in the middle of the frame, by text key.</summary>
    public static Text Body(GameObject frame, string key, Vector2 position, Vector2 box) =>
        Label(frame, BodyName, key, 32, position, box, TextAnchor.MiddleCenter);

    /// <summary>A label showing the text of a key in the language in force.</summary>
    public static Text Label(GameObject parent, string name, string key, int fontSize, Vector2 position, Vector2 box, TextAnchor alignment)
    {
        ArgumentNullException.ThrowIfNull(parent);
        GameObject go = parent.CreateChild(name);
        Text label = go.AddComponent<Text>();
        label.text = parent.Game.Text.Get(key);
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = Ink;
        label.raycastTarget = false;
        Place(label.rectTransform, position, box);
        return label;
    }

    /// <summary>A 9-sliced candy button with a label by text key; with no click action the caller adds its own listener.</summary>
    public static Button Button(GameObject parent, string name, string sprite, string key, Vector2 position, Vector2 size, Action? onClick)
    {
        Button button = Picture(parent, name, sprite, position, size, onClick);
        Image image = button.GetComponent<Image>()!;
        image.type = ImageType.Sliced;
        Text label = Label(button.gameObject, LabelName, key, 34, new Vector2(0f, 4f), size - new Vector2(36f, 16f), TextAnchor.MiddleCenter);
        label.color = ButtonInk;
        // A caption longer than its button (in any language) stays on one line and shrinks to fit.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 12;
        return button;
    }

    /// <summary>The round close button in the frame's upper right corner.</summary>
    public static Button Close(GameObject frame, Vector2 frameSize, Action onClick) =>
        Picture(frame, CloseName, PopupArtPaths.Close, new Vector2(frameSize.X / 2f - 44f, frameSize.Y / 2f - 44f), new Vector2(84f, 84f), onClick);

    /// <summary>A button that is a picture only (null sprite: a plain rect of the image's colour).</summary>
    public static Button Picture(GameObject parent, string name, string? sprite, Vector2 position, Vector2 size, Action? onClick)
    {
        Image image = Image(parent, name, sprite, position, size);
        image.raycastTarget = true;
        Button button = image.gameObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A picture that takes no touches (null sprite: a plain rect of its colour).</summary>
    public static Image Image(GameObject parent, string name, string? sprite, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        GameObject go = parent.CreateChild(name);
        Image image = go.AddComponent<Image>();
        image.spritePath = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        Place(image.rectTransform, position, size);
        return image;
    }

    public static void Place(RectTransform rt, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }

    public static void Stretch(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}

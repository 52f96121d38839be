using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Pawsmere.Editors;

/// <summary>The pieces every editor screen is made of: the painted backdrop, a title, candy buttons, number steppers and the status line.</summary>
internal static class EditorKit
{
    public static readonly Vector2 SmallButton = new(96f, 80f);

    public static GameObject Canvas(GameObject root)
    {
        GameObject canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>();
        PopupKit.Stretch(PopupKit.Image(canvas, "Backdrop", ArtPaths.Background, Vector2.Zero, Vector2.Zero).rectTransform);
        return canvas;
    }

    public static Text Title(GameObject canvas, string key) => PopupKit.Label(canvas, "Title", key, 44, new Vector2(0f, 622f), new Vector2(700f, 64f), TextAnchor.MiddleCenter);

    public static Button Btn(GameObject parent, string name, string key, string sprite, Vector2 at, Vector2 size, Action click) =>
        PopupKit.Button(parent, name, sprite, key, at, size, click);

    /// <summary>A status line for what the last load or save did; long reasons wrap inside its panel.</summary>
    public static Text Status(GameObject canvas, Vector2 at, Vector2 size)
    {
        Image panel = PopupKit.Image(canvas, "StatusPanel", ArtPaths.Panel, at, size);
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        Text text = PopupKit.Label(canvas, "Status", "", 22, at, size - new Vector2(32f, 16f), TextAnchor.MiddleCenter);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        return text;
    }

    /// <summary>A caption, the value, and buttons that step it by one (and by ten when asked).</summary>
    public static NumberStepper Stepper(GameObject parent, string name, string key, Vector2 at, bool tens, Func<int> get, Action<int> set)
    {
        GameObject row = parent.CreateChild(name);
        PopupKit.Place(RectTransform.Of(row), at, new Vector2(tens ? 700f : 350f, 80f));
        NumberStepper stepper = row.AddComponent<NumberStepper>();
        stepper.get = get;
        stepper.set = set;
        // The long form steps by ten as well; the short one fits two to a row.
        float captionX = tens ? -250f : -98f, captionW = 150f, minusX = tens ? -52f : 12f, valueX = tens ? 55f : 84f, plusX = tens ? 162f : 156f;
        Text caption = PopupKit.Label(row, "Caption", key, 26, new Vector2(captionX, 0f), new Vector2(captionW, 60f), TextAnchor.MiddleLeft);
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 12;
        Image box = PopupKit.Image(row, "Box", ArtPaths.Panel, new Vector2(valueX, 0f), new Vector2(tens ? 120f : 80f, 60f));
        box.type = ImageType.Sliced;
        box.preserveAspect = false;
        stepper.value = PopupKit.Label(row, "Value", "", 30, new Vector2(valueX, 0f), new Vector2(tens ? 110f : 76f, 56f), TextAnchor.MiddleCenter);
        Vector2 size = tens ? new Vector2(72f, 64f) : new Vector2(58f, 58f);
        if (tens) Tiny(row, "Minus10", "-10", new Vector2(-130f, 0f), size, () => stepper.Step(-10));
        Tiny(row, "Minus", "-", new Vector2(minusX, 0f), size, () => stepper.Step(-1));
        Tiny(row, "Plus", "+", new Vector2(plusX, 0f), size, () => stepper.Step(1));
        if (tens) Tiny(row, "Plus10", "+10", new Vector2(242f, 0f), size, () => stepper.Step(10));
        return stepper;
    }

    // Signs and digits read the same in every language, so these captions are not in the tables.
    private static void Tiny(GameObject parent, string name, string caption, Vector2 at, Vector2 size, Action click)
    {
        Button b = PopupKit.Button(parent, name, ArtPaths.BtnBlue, "", at, size, click);
        b.transform.Find(PopupKit.LabelName)!.GetComponent<Text>()!.text = caption;
    }
}

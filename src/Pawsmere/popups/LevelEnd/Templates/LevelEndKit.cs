using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>The level-end slides' own pieces on top of the popup kit: empty groups and labels the slide writes itself.</summary>
internal static class LevelEndKit
{
    /// <summary>An empty, placed group (a layout or a slot) that only carries children.</summary>
    public static GameObject Group(GameObject parent, string name, Vector2 position, Vector2 size, bool shown = true)
    {
        GameObject go = parent.CreateChild(name);
        PopupKit.Place(RectTransform.Of(go), position, size);
        go.SetActive(shown);
        return go;
    }

    /// <summary>A label with no text yet.</summary>
    public static Text Value(GameObject parent, string name, int fontSize, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        GameObject go = parent.CreateChild(name);
        Text label = go.AddComponent<Text>();
        label.text = "";
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = PopupKit.Ink;
        label.raycastTarget = false;
        PopupKit.Place(label.rectTransform, position, box);
        return label;
    }
}

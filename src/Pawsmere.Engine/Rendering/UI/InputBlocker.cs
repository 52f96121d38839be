using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.UI;

/// <summary>A touch target stretched over its whole parent that swallows every touch below it; drawn only when its colour is not clear (a dimmer).</summary>
public sealed class InputBlocker : Graphic
{
    public InputBlocker() => color = Color.Clear;

    protected override void Awake()
    {
        base.Awake();
        RectTransform rt = rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 matrix, Rect rect)
    {
        Color c = DrawColor;
        if (c.a <= 0f) return;
        ref DrawCommand cmd = ref list.AddRect(rect, c);
        cmd.Transform = matrix;
    }
}

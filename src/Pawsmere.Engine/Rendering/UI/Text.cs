using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.UI;

/// <summary>A text label in a rect: text, size in canvas pixels, colour, placement and wrapping, in the culture's font unless one is set.</summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public Text() => color = new Color(0.196f, 0.196f, 0.196f, 1f);

    private Func<string>? _later;

    /// <summary>The text shown (never null).</summary>
    public string text
    {
        get
        {
            if (_later is { } later)
            {
                _later = null;
                _text = later() ?? "";
            }
            return _text;
        }
        set
        {
            _later = null;
            _text = value ?? "";
        }
    }

    /// <summary>
    /// The text is made by the source when it is next read (drawn, inspected), not now: a label that changes often
    /// but is seldom read (a hidden one for dumps) then makes no text at each change.
    /// </summary>
    public void SetTextLater(Func<string> source) => _later = source;

    /// <summary>Font size in canvas pixels.</summary>
    public int fontSize { get; set; } = 14;

    /// <summary>Font name; none uses the current culture's font (<c>game.Text.Font</c>).</summary>
    public string? font { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>When on, text too big for the rect is drawn smaller (down to <see cref="resizeTextMinSize"/>) until it fits.</summary>
    public bool resizeTextForBestFit { get; set; }

    /// <summary>The smallest size best fit shrinks to.</summary>
    public int resizeTextMinSize { get; set; } = 10;

    protected internal override void Draw(DrawList list, in Matrix3x2 matrix, Rect rect)
    {
        if (fontSize <= 0) return;
        string shown = text;
        if (shown.Length == 0) return;
        int a = (int)alignment;
        var h = (TextAlignH)(a % 3);
        var v = (TextAlignV)(a / 3);
        ref DrawCommand c = ref list.AddText(shown, font ?? Game.UI.CurrentFont, fontSize, DrawColor, rect, h, v,
            horizontalOverflow == HorizontalWrapMode.Wrap, lineSpacing);
        c.Transform = matrix;
        if (resizeTextForBestFit) c.MinFontSize = Math.Max(1, Math.Min(resizeTextMinSize, fontSize));
    }
}

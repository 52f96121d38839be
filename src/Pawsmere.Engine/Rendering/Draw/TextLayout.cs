namespace Pawsmere.Engine.Rendering.Draw;

/// <summary>
/// Breaks text into lines (hard breaks, word wrap, and wrap between CJK characters) and places them
/// in a y-down box. Reuses its line buffer, so laying out each frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] _lines = new TextLine[8];
    private int _count;

    public ReadOnlySpan<TextLine> Lines => new(_lines, 0, _count);

    /// <summary>The font size the lines were laid out at: the asked size, or smaller when the text was shrunk to fit.</summary>
    public float Size { get; private set; }

    /// <param name="minSize">Above 0, text too big for the box is shrunk (down to this size at the least) until it fits.</param>
    public void Layout(string text, float size, float lineSpacing, float boxWidth, float boxHeight,
        TextAlignH alignH, TextAlignV alignV, bool wrap, ITextMeasurer measurer, float minSize = 0)
    {
        LayoutAt(text, size, lineSpacing, boxWidth, boxHeight, alignH, alignV, wrap, measurer);
        if (minSize <= 0 || minSize >= size || _count == 0) return;
        for (var step = 0; step < 12; step++)
        {
            float widest = 0;
            for (var n = 0; n < _count; n++) widest = MathF.Max(widest, _lines[n].Width);
            var height = measurer.LineHeight(Size) * lineSpacing * (_count - 1) + measurer.LineHeight(Size);
            var ratio = MathF.Min(widest > boxWidth ? boxWidth / widest : 1f, height > boxHeight ? boxHeight / height : 1f);
            if (ratio >= 0.999f || Size <= minSize) return;
            // Widths scale with the size, so one step mostly suffices; wrapped text may need a few.
            var next = MathF.Max(minSize, MathF.Min(Size * 0.97f, Size * ratio));
            LayoutAt(text, next, lineSpacing, boxWidth, boxHeight, alignH, alignV, wrap, measurer);
        }
    }

    private void LayoutAt(string text, float size, float lineSpacing, float boxWidth, float boxHeight,
        TextAlignH alignH, TextAlignV alignV, bool wrap, ITextMeasurer measurer)
    {
        _count = 0;
        Size = size;
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var lineStart = 0;
        float width = 0;
        var breakAt = -1;       // char index where the line may end (exclusive)
        float widthAtBreak = 0;
        var resumeAt = 0;       // where the next line starts after that break
        var i = 0;
        while (i < text.Length)
        {
            var cp = CodepointAt(text, i, out var len);
            if (cp == '\n')
            {
                AddLine(lineStart, i - lineStart, TrimRight(text, lineStart, i, width, size, measurer));
                i += len;
                lineStart = i;
                width = 0;
                breakAt = -1;
                continue;
            }
            var adv = measurer.Advance(cp, size);
            if (wrap && i > lineStart && cp != ' ' && width + adv > boxWidth)
            {
                if (breakAt > lineStart)
                {
                    AddLine(lineStart, breakAt - lineStart, TrimRight(text, lineStart, breakAt, widthAtBreak, size, measurer));
                    lineStart = resumeAt;
                    width = MeasureRange(text, lineStart, i, size, measurer);
                }
                else
                {
                    // A word longer than the box: cut it here.
                    AddLine(lineStart, i - lineStart, width);
                    lineStart = i;
                    width = 0;
                }
                breakAt = -1;
                continue;
            }
            width += adv;
            i += len;
            if (cp == ' ')
            {
                breakAt = i - len;
                widthAtBreak = width - adv;
                resumeAt = i;
            }
            else if (IsCjk(cp) && !IsHangul(cp) && (i >= text.Length || !StaysWithPrevious(text[i])))
            {
                // Between Han and kana characters, but never before closing punctuation or the long-vowel mark;
                // Korean breaks at spaces like English.
                breakAt = i;
                widthAtBreak = width;
                resumeAt = i;
            }
        }
        AddLine(lineStart, text.Length - lineStart, TrimRight(text, lineStart, text.Length, width, size, measurer));

        var lineHeight = measurer.LineHeight(size) * lineSpacing;
        var ascent = measurer.Ascent(size);
        var blockHeight = lineHeight * (_count - 1) + measurer.LineHeight(size);
        float top = alignV switch
        {
            TextAlignV.Middle => (boxHeight - blockHeight) / 2,
            TextAlignV.Bottom => boxHeight - blockHeight,
            _ => 0,
        };
        for (var n = 0; n < _count; n++)
        {
            var l = _lines[n];
            float x = alignH switch
            {
                TextAlignH.Center => (boxWidth - l.Width) / 2,
                TextAlignH.Right => boxWidth - l.Width,
                _ => 0,
            };
            _lines[n] = l with { X = x, Baseline = top + ascent + n * lineHeight };
        }
    }

    /// <summary>The code point at index i (joining surrogate pairs) and its char length.</summary>
    public static int CodepointAt(string text, int i, out int length)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(text[i], text[i + 1]);
        }
        length = 1;
        return text[i];
    }

    public static bool IsCjk(int cp) =>
        (cp >= 0x3000 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x2FFFF);

    private static bool IsHangul(int cp) => (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x3130 && cp <= 0x318F);

    // Characters a CJK line may not start with.
    private static bool StaysWithPrevious(char c) => "、。，．,.！？!?）」』】〕〉》”’ー〜・：；ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ".Contains(c, StringComparison.Ordinal);

    private void AddLine(int start, int length, float width)
    {
        if (_count == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_count++] = new TextLine(start, length, width, 0, 0);
    }

    private static float TrimRight(string text, int start, int end, float width, float size, ITextMeasurer m)
    {
        while (end > start && text[end - 1] == ' ')
        {
            width -= m.Advance(' ', size);
            end--;
        }
        return width;
    }

    private static float MeasureRange(string text, int start, int end, float size, ITextMeasurer m)
    {
        float w = 0;
        for (var i = start; i < end;)
        {
            w += m.Advance(CodepointAt(text, i, out var len), size);
            i += len;
        }
        return w;
    }

    /// <summary>Adds every code point of the text to the set (for glyph atlases).</summary>
    public static void CollectCodepoints(string text, HashSet<int> into)
    {
        foreach (var rune in text.EnumerateRunes()) into.Add(rune.Value);
    }
}

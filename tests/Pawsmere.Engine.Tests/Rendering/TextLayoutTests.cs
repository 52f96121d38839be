using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Engine.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every char 10 px wide, ascent 8, line height 12 at size 10.</summary>
    private sealed class Mono : ITextMeasurer
    {
        public float Advance(int codepoint, float size) => size;
        public float Ascent(float size) => size * 0.8f;
        public float LineHeight(float size) => size * 1.2f;
    }

    [Theory]
    [InlineData("aaa bbb ccc", 75f, true, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 75f, false, new[] { "aaa bbb ccc" })]
    [InlineData("abcdefghij", 45f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("가나다라마", 25f, true, new[] { "가나", "다라", "마" })]
    [InlineData("one\ntwo", 500f, true, new[] { "one", "two" })]
    // Korean breaks at spaces, not inside a word.
    [InlineData("판매하지 않아요", 65f, true, new[] { "판매하지", "않아요" })]
    // Japanese breaks between characters, but a line never starts with closing punctuation or a long-vowel mark.
    [InlineData("集めましょう。", 60f, true, new[] { "集めましょ", "う。" })]
    [InlineData("メニュー", 35f, true, new[] { "メ", "ニュー" })]
    public void BreaksLines(string text, float width, bool wrap, string[] expected)
    {
        var layout = new TextLayout();
        layout.Layout(text, 10, 1, width, 100, TextAlignH.Left, TextAlignV.Top, wrap, new Mono());
        Assert.Equal(expected, layout.Lines.ToArray().Select(l => text.Substring(l.Start, l.Length)).ToArray());
    }

    [Fact]
    public void PlacesLinesByAlignment()
    {
        var layout = new TextLayout();
        layout.Layout("ab\nabcd", 10, 2, 100, 100, TextAlignH.Center, TextAlignV.Bottom, false, new Mono());
        var lines = layout.Lines.ToArray();
        Assert.Equal(40f, lines[0].X);
        Assert.Equal(30f, lines[1].X);
        // Block: one spaced line (24) plus one line (12) sits on the box bottom.
        Assert.Equal(100f - 36f + 8f, lines[0].Baseline, 3);
        Assert.Equal(lines[0].Baseline + 24f, lines[1].Baseline, 3);
    }

    [Theory]
    // Fits already: the asked size stays.
    [InlineData("メニュー", 10f, 50f, 20f, false, 10f, 10f)]
    // One line too wide: shrinks in proportion to the box.
    [InlineData("メニュー", 24f, 60f, 40f, false, 10f, 15f)]
    // Never below the smallest size, even if it still overflows.
    [InlineData("a long caption here", 30f, 40f, 40f, false, 12f, 12f)]
    // Wrapped text shrinks until its lines fit the box's height.
    [InlineData("aaaa bbbb cccc dddd", 20f, 100f, 40f, true, 4f, 10f)]
    public void BestFitShrinksTextThatOverflowsItsBox(string text, float size, float width, float height, bool wrap, float min, float expectedAtMost)
    {
        var layout = new TextLayout();
        var mono = new Mono();
        layout.Layout(text, size, 1, width, height, TextAlignH.Center, TextAlignV.Middle, wrap, mono, min);

        Assert.InRange(layout.Size, min, expectedAtMost);
        if (layout.Size > min)
        {
            Assert.All(layout.Lines.ToArray(), l => Assert.True(l.Width <= width + 0.01f, $"a line of {l.Width} in {width}"));
            Assert.True(mono.LineHeight(layout.Size) * layout.Lines.Length <= height + 0.01f, "the block is taller than the box");
        }
        // The lines were laid out at the size reported, so the renderers draw what was measured.
        Assert.Equal(layout.Lines[0].Width, MeasureAt(text, layout.Lines[0], layout.Size), 3);
    }

    private static float MeasureAt(string text, TextLine line, float size) =>
        text.Substring(line.Start, line.Length).EnumerateRunes().Count() * size;
}

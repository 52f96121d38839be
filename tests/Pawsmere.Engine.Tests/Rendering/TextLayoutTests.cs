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
}

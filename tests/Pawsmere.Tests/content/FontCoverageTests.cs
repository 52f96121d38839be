/*
 * Checks that the shipped font files alone can draw the game's texts. One test walks the string
 * tables and collects each character no shipped face has; the other asks which face a culture's
 * font tag picks for a given character. Both use a FontFaces built without fallback files, and its
 * logger shows whether a lookup complained.
 */
using System.Text.Json;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Rendering.Draw;

namespace Pawsmere.Tests.Content;

/// <summary>The game's own fonts draw every text of every string table, and each culture's text in its own face.</summary>
public sealed class FontCoverageTests : IDisposable
{
    private static readonly string Strings = Path.Combine(AppContext.BaseDirectory, "assets", "strings");
    private readonly Logger _log = new();
    private readonly FontFaces _faces;

    // No fallback files: only what ships counts.
    public FontCoverageTests() => _faces = new FontFaces(FontFaces.FilesIn(FontFaces.ShippedFolder), [], _log);

    public void Dispose() => _faces.Dispose();

    [Fact]
    public void Every_character_of_every_string_table_has_a_glyph_in_the_shipped_fonts()
    {
        var files = Directory.GetFiles(Strings, "*.json");
        Assert.NotEmpty(files);
        var missing = new List<string>();
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The culture is what follows the last dot of the file name; without a dot LastIndexOf
            // gives -1 and the whole name is used.
            var culture = name[(name.LastIndexOf('.') + 1)..];
            var table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!;
            foreach (var (key, text) in table)
            {
                // Runes, not chars: a character outside the basic plane is two chars but needs one
                // glyph.
                foreach (var rune in text.EnumerateRunes())
                {
                    // Control characters below 0x20, such as a line feed, are not drawn and need
                    // no glyph.
                    if (rune.Value < 0x20 || _faces.ShippedHas(rune.Value)) continue;
                    missing.Add($"{culture} {key}: U+{rune.Value:X4} '{rune}'");
                }
            }
        }
        Assert.True(missing.Count == 0, "no shipped font has: " + string.Join("; ", missing.Distinct()) +
            " (rerun tools/FontSubset/subset-fonts)");
    }

    [Theory]
    [InlineData(null, 'A', "Comfortaa")]
    [InlineData("sans", 'Ж', "Comfortaa")]
    [InlineData("sans-cjk-kr", '레', "Pawsmere Round KR")]
    [InlineData("sans-cjk-jp", 'メ', "Pawsmere Round JP")]
    // A Han character both faces have is drawn in the culture's own form.
    [InlineData("sans-cjk-jp", '中', "Pawsmere Round JP")]
    [InlineData("sans-cjk-sc", '中', "Pawsmere Sans SC")]
    [InlineData("sans-cjk-jp", '关', "Pawsmere Sans SC")]
    [InlineData("sans-cjk-sc", '1', "Comfortaa")]
    // Another culture's script in a label still finds its face.
    [InlineData("sans", '第', "Pawsmere Round JP")]
    [InlineData("sans", '가', "Pawsmere Round KR")]
    public void Each_culture_draws_from_its_own_face_first(string? font, char c, string family)
    {
        // The font name is first turned into a tag, and the tag decides which face is tried first.
        // With the Japanese tag '中' stays in the Japanese face, while '关' moves on to the Chinese
        // one.
        var face = _faces.FaceFor(_faces.TagOf(font), c);
        Assert.True(face >= 0, $"no face for '{c}'");
        Assert.Equal(family, _faces[face].FamilyName);
        Assert.Empty(_log.Recent());
    }
}

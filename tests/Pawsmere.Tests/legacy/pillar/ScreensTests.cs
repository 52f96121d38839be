/*
 * Checks the legacy pillar screens as pixels, as label text and as the progress they leave behind,
 * then the shell's own art by itself. The screen tests open a fresh LegacyBed, write GLOBAL and
 * GameResult, and only then load a scene, so that the screen comes up on the prepared values.
 * Those values are static, so the class must stay in the global-state collection, whose tests
 * xUnit runs one at a time.
 */
using Data;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.UI;
using Pawsmere.Legacy.Pillar;
using Pawsmere.Tests.Core;
using SkiaSharp;

namespace Pawsmere.Tests.Legacy.Pillar;

[Collection(GlobalStateCollection.Name)]
public sealed class ScreensTests
{
    public static TheoryData<string> Cultures => new() { "en", "ko", "ja", "zh-Hans" };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Every_screen_is_painted_and_labelled_from_the_culture_s_table(string culture)
    {
        using var bed = new LegacyBed(culture);
        GLOBAL.iLevel[0] = 4;
        GameResult.recordLastGame("r04", 37, true, 12f);
        string? dir = Environment.GetEnvironmentVariable("PAWSMERE_LEGACY_SHOTS");
        foreach (string scene in new[] { LegacyPillarScreens.LobbyScene, LegacyPillarScreens.SelectScene, LegacyPillarScreens.GameScene, LegacyPillarScreens.ResultScene })
        {
            bed.Load(scene);
            bed.H.RunSeconds(0.6f);
            GameObject root = bed.H.Game.Scenes.activeScene.GetRootGameObjects()[0];
            // A label that still holds this prefix shows a text key, not the culture's text.
            foreach (Text label in root.GetComponentsInChildren<Text>())
                Assert.DoesNotContain("LegacyPillar_", label.text, StringComparison.Ordinal);
            byte[] png = SoftwareRenderer.RenderPng(bed.H.Game.Render.DrawList, bed.H.Game.Render.Sprites);
            using SKBitmap shot = SKBitmap.Decode(png);
            // Samples every fourth pixel both ways, one in sixteen. An empty or nearly flat screen
            // yields few colours; at least 61 are needed to pass.
            var colours = new HashSet<SKColor>();
            for (int y = 0; y < shot.Height; y += 4)
                for (int x = 0; x < shot.Width; x += 4) colours.Add(shot.GetPixel(x, y));
            Assert.True(colours.Count > 60, $"{scene} in {culture}: {colours.Count} colours");
            // Shots are kept only when the variable names a folder, which must already exist, as
            // WriteAllBytes creates none.
            if (!string.IsNullOrEmpty(dir)) File.WriteAllBytes(Path.Combine(dir, $"{scene}.{culture}.png"), png);
        }
        // The result scene was loaded last, so its title can still be found after the loop.
        Assert.Equal(bed.H.Game.Text.Get("LegacyPillar_Clear"), bed.H.LabelText("Result/Canvas/Popup/Frame/Title"));
        Assert.DoesNotContain(bed.Log, l => l.Contains("Missing glyph", StringComparison.Ordinal));
    }

    /// <summary>
    /// Levels count from zero: 89 is the last of 90, so a clear there stays at 89 and offers no
    /// Next. With the mode at 5, clearing level 2 again leaves it at 5.
    /// </summary>
    public static TheoryData<bool?, int, int, int, bool, bool> Results => new()
    {
        // cleared (none: no last result), level of the mode, level played, level after, next shown, retry shown
        { true, 5, 5, 6, true, false },
        { true, 89, 89, 89, false, false },
        { true, 5, 2, 5, true, false },
        { false, 5, 5, 5, false, true },
        { null, 5, 5, 5, false, false },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void The_result_moves_the_mode_on_only_after_a_clear_of_its_current_level_and_never_past_its_last(bool? cleared, int level, int played, int after, bool next, bool retry)
    {
        using var bed = new LegacyBed();
        GLOBAL.iLevel[0] = level;
        GLOBAL.iSelectLevel = played;
        // For null nothing is recorded, so the screen opens without a last game.
        if (cleared is bool c) GameResult.recordLastGame("r", 9, c, 1f);
        bed.Load(LegacyPillarScreens.ResultScene);
        bed.H.Step();
        Assert.Equal(after, GLOBAL.iLevel[0]);
        Assert.Equal(next, bed.H.Find("Result/Canvas/Popup/Frame/Next") is not null);
        Assert.Equal(retry, bed.H.Find("Result/Canvas/Popup/Frame/Retry") is not null);
        string title = cleared switch { true => "LEVEL CLEAR!", false => "LEVEL FAILED", null => "" };
        Assert.Equal(title, bed.H.LabelText("Result/Canvas/Popup/Frame/Title"));
    }

    [Fact]
    public void The_shell_s_own_art_paints_in_the_house_style()
    {
        using var bed = new LegacyBed();
        foreach (string path in LegacyPillarArt.All)
        {
            var sprite = bed.H.Game.Render.Painters.Paint(path);
            Assert.False(sprite.IsPlaceholder, path);
            Assert.True(sprite.Width > 32 && sprite.Height > 32, path);
        }
    }
}

/*
 * Opens the achievement screen's side menu in a given culture, takes the captions from the frame's
 * draw commands and lays them out again with the shipped fonts to check their width.
 */
using System.Globalization;
using Kez.Global;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Popups.Screens;

/// <summary>Button captions longer than their buttons in a language shrink onto one line inside the button.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LabelFitTests
{
    private static readonly string[] SideKeys =
        ["Screen_Menu_Close", "Screen_Menu_Shop", "Screen_Menu_Collection", "Screen_Menu_Achievements", "Screen_Menu_Ranking", "Screen_Menu_Like"];

    [Theory]
    [InlineData("ja-JP")]
    [InlineData("ko-KR")]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void The_side_menus_captions_fit_their_buttons_in_every_culture(string culture)
    {
        // The culture is set in the harness setup so that it is in place before the game boots to
        // the lobby.
        using var h = StartupBoot.ToLobby(new GameHarness(setup: g => g.Text.DeviceCulture = CultureInfo.GetCultureInfo(culture)));
        GLOBAL.bNewTuto = false;
        GLOBAL.bTouch = true;
        SceneHandler.SetScene(DEFINE.SCENE.ACHIEVEMENT);
        h.Step();
        h.Tap(ScreenBed.Achievements + "Side/Menu");
        h.RunSeconds(0.4f);

        using var faces = FontFaces.Shipped();
        var layout = new TextLayout();
        foreach (var key in SideKeys)
        {
            var caption = h.Game.Text.Get(key);
            var drawn = 0;
            foreach (ref readonly var c in h.Game.Render.DrawList.Commands)
            {
                if (c.Kind != DrawCommandKind.Text || c.Text != caption) continue;
                drawn++;
                // Repeats the layout with the command's own box, wrap and smallest font size, so
                // shrinking is taken into account when the line is measured.
                layout.Layout(c.Text, c.FontSize, c.LineSpacing, c.Local.width, c.Local.height, c.AlignH, c.AlignV, c.Wrap, faces.MeasurerFor(c.Font), c.MinFontSize);
                Assert.Equal(1, layout.Lines.Length);
                // The 0.01 allows for rounding in the float widths.
                Assert.True(layout.Lines[0].Width <= c.Local.width + 0.01f, $"{key} '{caption}' is {layout.Lines[0].Width:F1} wide in a {c.Local.width} box");
            }
            // Without this a caption missing from the draw list would pass, as the loop would have
            // checked nothing.
            Assert.True(drawn > 0, $"{key} '{caption}' was not drawn");
        }
    }
}

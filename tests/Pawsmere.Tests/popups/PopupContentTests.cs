/*
 * Checks what popups are made of rather than how they behave: each art path paints, the two switch
 * pictures differ in shape, and each text key exists in the string tables. The last test boots a
 * lobby and reads a built popup's title to see that the current culture reaches the label.
 */
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Popups;
using Pawsmere.Tests.Content;
using Pawsmere.Tests.Core;
using SkiaSharp;

namespace Pawsmere.Tests.Popups;

[Collection(GlobalStateCollection.Name)]
public sealed class PopupContentTests
{
    public static TheoryData<string> ArtPathsOfPopups => new(PopupArtPaths.All);

    [Theory]
    [MemberData(nameof(ArtPathsOfPopups))]
    public void Every_popup_piece_paints_real_art(string path)
    {
        ContentChecks.AssertPaintsRealArt(path);
    }

    [Fact]
    public void The_switch_looks_differ_in_shape_not_only_in_colour()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        // The knob sits on the other side: its light face covers different pixels.
        static bool LightAt(PaintedSprite s, float fx)
        {
            // Samples one pixel 12 above the middle row, at a quarter or three quarters of the
            // width, where the knob's face lies on one side only.
            SKColor px = s.Bitmap.GetPixel((int)(s.Width * fx), s.Height / 2 - 12);
            return px.Red > 0xF0 && px.Blue > 0xD0;
        }
        PaintedSprite on = reg.Paint(PopupArtPaths.SwitchOn), off = reg.Paint(PopupArtPaths.SwitchOff);
        Assert.True(LightAt(on, 0.75f) && !LightAt(on, 0.25f));
        Assert.True(LightAt(off, 0.25f) && !LightAt(off, 0.75f));
    }

    [Fact]
    public void Every_popup_text_key_is_in_every_string_table()
    {
        var (missing, cultures) = ContentChecks.MissingTexts(PopupKeys.All);
        // The count is checked too, since a table that was not found at all would report no
        // missing keys.
        Assert.Equal(4, cultures);
        Assert.Empty(missing);
    }

    [Fact]
    public void A_built_popup_shows_its_texts_in_the_language_in_force()
    {
        using var h = StartupBoot.ToLobby();
        h.Game.Text.SetCulture("ko");
        Common.Popup.PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_QUIT, false);
        Assert.Equal(h.Game.Text.Get(PopupKeys.QuitTitle), h.LabelText(PopupBed.ButtonOf(DEFINE.POPUP.POPUP_QUIT, PopupKit.TitleName)));
        // Guards the line above, which would also pass if both sides had fallen back to English.
        Assert.NotEqual("Leave Pawsmere?", h.Game.Text.Get(PopupKeys.QuitTitle));
    }
}

using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Popups;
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
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);

        PaintedSprite sprite = reg.Paint(path);

        Assert.False(sprite.IsPlaceholder, string.Join("; ", reg.Failures.Select(f => f.Error.ToString())));
        var colours = new HashSet<SKColor>();
        for (int y = 0; y < sprite.Height; y += 2)
        for (int x = 0; x < sprite.Width; x += 2)
            colours.Add(sprite.Bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 8, $"{path} is nearly a single colour");
    }

    [Fact]
    public void The_switch_looks_differ_in_shape_not_only_in_colour()
    {
        using var reg = new SpritePainterRegistry(new Logger());
        ArtCatalog.RegisterAll(reg);
        // The knob sits on the other side: its light face covers different pixels.
        static bool LightAt(PaintedSprite s, float fx)
        {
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
        using var h = StartupBoot.ToLobby();
        var text = h.Game.Text;
        Assert.Equal(4, text.SupportedCultures.Count);
        var missing = new List<string>();
        foreach (string culture in text.SupportedCultures)
        {
            text.SetCulture(culture);
            missing.AddRange(PopupKeys.All.Where(k => !text.TryGet(k, out string t) || t.Length == 0).Select(k => culture + ": " + k));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void A_built_popup_shows_its_texts_in_the_language_in_force()
    {
        using var h = StartupBoot.ToLobby();
        h.Game.Text.SetCulture("ko");
        Common.Popup.PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_QUIT, false);
        Assert.Equal(h.Game.Text.Get(PopupKeys.QuitTitle), h.LabelText(PopupBed.ButtonOf(DEFINE.POPUP.POPUP_QUIT, PopupKit.TitleName)));
        Assert.NotEqual("Leave Pawsmere?", h.Game.Text.Get(PopupKeys.QuitTitle));
    }
}

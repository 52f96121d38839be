using Common.Popup;
using Kez.Global;
using Kez.Platform;
using Kez.util;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Housing;
using SkiaSharp;

namespace Pawsmere.Tests.Platform;

/// <summary>
/// Snaps whose pictures are painted on a pool thread into two kept images by turns: each photo, its popup and its
/// share hold the frame drawn when it was taken.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PhotoSnapTests
{
    // The house changes colour on the frame after each snap begins: the photo is the frame before.
    [Fact]
    public void Each_snap_and_its_share_hold_the_frame_drawn_when_it_was_taken()
    {
        using var f = new SocialFixture();
        Color[] colours = [new(0f, 1f, 0f, 1f), new(0f, 0f, 1f, 1f), new(1f, 1f, 0f, 1f)];
        var photos = new List<CapturedImage>();
        for (int i = 0; i < colours.Length; i++)
        {
            f.HouseColour = colours[i];
            f.Harness.Step();
            f.Social.GetPhoto();
            f.Harness.StepUntil(() => f.Capture.IsCapturing, "the snap never began");
            f.HouseColour = new Color(1f, 0f, 1f, 1f);
            f.Pump(() => !f.Social.bStart);

            var photo = Assert.IsType<CapturedImage>(GLOBAL.ScreenShot);
            photos.Add(photo);
            Assert.Same(photo, f.Social.textureForPost);
            var want = Rgb(colours[i]);
            Assert.Equal(want, Pixel(photo, 10, 800));
            int shared = f.ShareCount;
            f.Social.SharePhoto(2);
            f.Pump(() => f.ShareCount == shared + 1);
            string png = Directory.GetFiles(f.SharesFolder, "*-sharesheet.png").OrderBy(File.GetLastWriteTimeUtc).ThenBy(p => p, StringComparer.Ordinal).Last();
            using var decoded = SKBitmap.Decode(File.ReadAllBytes(png));
            Assert.Equal((photo.Width, photo.Height), (decoded.Width, decoded.Height));
            Assert.Equal(photo.Rgb, RgbOf(decoded));
        }
        // By turns: the third photo is written into the first one's image, the second stays whole.
        Assert.Same(photos[0], photos[2]);
        Assert.NotSame(photos[0], photos[1]);
        Assert.Equal(Rgb(colours[1]), Pixel(photos[1], 10, 800));
    }

    // The real lobby in photo mode: the picture the popup shows and the share holds is the frame as drawn, pixel
    // for pixel, snap after snap.
    [Fact]
    public void A_lobby_snap_shows_and_shares_the_frame_drawn()
    {
        using var bed = new LobbyBed();
        bed.H.RunSeconds(1f);
        var mgr = ScreenCaptureMgr.Inst!;
        var witness = new Witness((IStagedScreenCapture)mgr.Capture!, bed.H.Game.Render.Sprites);
        mgr.Capture = witness;
        scPhotomode shutter = bed.H.Find<scPhotomode>("FauxScenes/Lobby/Canvas")!;
        LobbyBed.Lobby.TouchCamera();
        bed.H.RunSeconds(1f);
        for (int i = 0; i < 3; i++)
        {
            shutter.TouchGetPicture();
            bed.H.StepUntil(() => GLOBAL.bPopupShow && PopupMgr.Inst.curIdx == DEFINE.POPUP.POPUP_PHOTO && GLOBAL.bTouch, "the photo popup never opened");
            var photo = Assert.IsType<CapturedImage>(GLOBAL.ScreenShot);
            Assert.Equal(witness.Drawn, photo.Rgb);
            var popup = PopupMgr.Inst.Popup!.GetComponent<PopupPhoto>()!;
            Assert.True(bed.H.Game.Render.Sprites.TryGet(popup.img!.spriteHandle, out var shown));
            Assert.Equal(photo.Rgb, RgbOf(shown.Bitmap));
            using (var decoded = SKBitmap.Decode(photo.Png)) Assert.Equal(photo.Rgb, RgbOf(decoded));
            PopupMgr.Inst.HidePopup(false);
            bed.H.StepUntil(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, "the photo popup never closed");
            // The next snap sees another frame.
            SocialMgr.Inst!._baseCaptureExtent += new System.Numerics.Vector2(0f, 10f);
        }
    }

    // A kept picture written again is shown anew when the popup opens on it.
    [Fact]
    public void The_photo_popup_shows_a_kept_picture_written_again()
    {
        using var bed = new Pawsmere.Tests.Popups.PopupBed();
        var kept = CapturedImage.Kept();
        GLOBAL.ScreenShot = kept;
        SKColor[] colours = [SKColors.Red, SKColors.Blue, SKColors.Lime];
        foreach (SKColor colour in colours)
        {
            Span<byte> rgb = kept.Rewrite(3, 2);
            for (int i = 0; i < rgb.Length; i += 3) (rgb[i], rgb[i + 1], rgb[i + 2]) = (colour.Red, colour.Green, colour.Blue);
            bed.Open(DEFINE.POPUP.POPUP_PHOTO);
            var popup = PopupMgr.Inst.Popup!.GetComponent<PopupPhoto>()!;
            Assert.True(bed.H.Game.Render.Sprites.TryGet(popup.img!.spriteHandle, out var shown));
            Assert.Equal(colour, shown.Bitmap.GetPixel(2, 1));
            bed.H.Tap(Pawsmere.Tests.Popups.PopupBed.ButtonOf(DEFINE.POPUP.POPUP_PHOTO, Pawsmere.Popups.PopupKit.CloseName));
            bed.H.RunSeconds(0.5f);
        }
    }

    // Paints each staged list itself before the capture does: what the frame drew.
    private sealed class Witness(IStagedScreenCapture inner, SpriteTable sprites) : IStagedScreenCapture
    {
        public byte[] Drawn { get; private set; } = [];

        public CapturedImage? Capture(DrawList list, Rect area) => inner.Capture(list, area);

        public bool Stage(DrawList list, Rect area)
        {
            using var renderer = new SoftwareRenderer(sprites, list.Width, list.Height);
            renderer.Render(list, area);
            Drawn = renderer.ReadRgb(area);
            return inner.Stage(list, area);
        }

        public void Finish(CapturedImage target) => inner.Finish(target);
    }

    private static (byte, byte, byte) Rgb(Color c) => ((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255));

    private static (byte, byte, byte) Pixel(CapturedImage image, int x, int row)
    {
        var i = (row * image.Width + x) * 3;
        return (image.Rgb[i], image.Rgb[i + 1], image.Rgb[i + 2]);
    }

    private static byte[] RgbOf(SKBitmap bitmap)
    {
        var rgb = new byte[bitmap.Width * bitmap.Height * 3];
        int o = 0;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                SKColor c = bitmap.GetPixel(x, y);
                (rgb[o], rgb[o + 1], rgb[o + 2]) = (c.Red, c.Green, c.Blue);
                o += 3;
            }
        }
        return rgb;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Kez.Global;
using Kez.Platform;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.UI;
using SkiaSharp;

namespace Common.Popup;

/// <summary>Shows the photo just taken in the lobby, with save and share buttons; they leave the popup open.</summary>
public sealed class PopupPhoto : BasePopup
{
    /// <summary>The sprite path the captured picture is shown under (replaced by every new photo).</summary>
    public const string PhotoSprite = "Photo/ScreenShot";

    /// <summary>Shows the captured picture.</summary>
    public Image? img;

    public override bool Reusable => true;

    // The photo made into the sprite last, and its handle: opened again on the same photo, the popup shows that.
    private CapturedImage? _shown;
    private SKBitmap? _shownBitmap;
    private int _shownHandle;

    [SuppressMessage("Reliability", "CA2000:Dispose objects before losing scope", Justification = "The photo stays under PhotoSprite; the next photo frees it.")]
    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        if (!IsAlive(img)) return;
        if (GLOBAL.ScreenShot is not CapturedImage shot)
        {
            // No photo yet: the frame stays empty rather than showing an old or foreign picture.
            img.spritePath = "";
            return;
        }
        SpriteTable sprites = Game.Render.Sprites;
        if (ReferenceEquals(shot, _shown) && sprites.TryGet(PhotoSprite, out SpriteInfo kept) && ReferenceEquals(kept.Bitmap, _shownBitmap))
        {
            img.spriteHandle = _shownHandle;
            return;
        }
        // The sprite table only borrows bitmaps: the photo it held before is ours to free once replaced.
        SKBitmap? previous = sprites.TryGet(PhotoSprite, out SpriteInfo old) ? old.Bitmap : null;
        SKBitmap bitmap = ToBitmap(shot);
        img.spriteHandle = _shownHandle = sprites.Register(PhotoSprite, new SpriteImage(bitmap, new Vector2(0.5f, 0.5f)));
        _shown = shot;
        _shownBitmap = bitmap;
        previous?.Dispose();
    }

    public void TouchSave()
    {
        if (!GLOBAL.bTouch) return;
        SocialMgr.Inst?.SavePhoto();
    }

    /// <summary>0 and 1: the two social composers; anything else: the share sheet.</summary>
    public void TouchShare(int type)
    {
        if (!GLOBAL.bTouch) return;
        SocialMgr.Inst?.SharePhoto(type);
    }

    private static SKBitmap ToBitmap(CapturedImage shot)
    {
        var bitmap = new SKBitmap(shot.Width, shot.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        byte[] rgb = shot.Rgb;
        var pixels = new SKColor[shot.Width * shot.Height];
        for (int i = 0, j = 0; i < pixels.Length; i++, j += 3) pixels[i] = new SKColor(rgb[j], rgb[j + 1], rgb[j + 2]);
        bitmap.Pixels = pixels;
        return bitmap;
    }
}

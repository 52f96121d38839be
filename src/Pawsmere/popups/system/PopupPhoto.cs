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
    private int _shownVersion;
    private SKBitmap? _shownBitmap;
    private int _shownHandle;
    // The photo's bitmaps, written by turns: the one the sprite shows stays whole while the next photo goes in the other.
    private readonly SKBitmap?[] _bitmaps = new SKBitmap?[2];
    // The sprite entry each kept bitmap was registered under, put back when its turn comes again.
    private readonly SpriteInfo?[] _entries = new SpriteInfo?[2];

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
        if (ReferenceEquals(shot, _shown) && shot.Version == _shownVersion && sprites.TryGet(PhotoSprite, out SpriteInfo kept) && ReferenceEquals(kept.Bitmap, _shownBitmap))
        {
            img.spriteHandle = _shownHandle;
            return;
        }
        // The sprite table only borrows bitmaps: the photo it held before is ours to free once replaced.
        SKBitmap? previous = sprites.TryGet(PhotoSprite, out SpriteInfo old) ? old.Bitmap : null;
        int turn = ReferenceEquals(previous, _bitmaps[0]) ? 1 : 0;
        SKBitmap? bitmap = _bitmaps[turn];
        if (bitmap is null || bitmap.Width != shot.Width || bitmap.Height != shot.Height)
        {
            if (!ReferenceEquals(bitmap, previous)) bitmap?.Dispose();
            _bitmaps[turn] = bitmap = new SKBitmap(shot.Width, shot.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        }
        Fill(bitmap, shot);
        if (_entries[turn] is { } entry && ReferenceEquals(entry.Bitmap, bitmap) && sprites.Restore(entry)) _shownHandle = entry.Handle;
        else _entries[turn] = sprites[_shownHandle = sprites.Register(PhotoSprite, new SpriteImage(bitmap, new Vector2(0.5f, 0.5f)))];
        img.spriteHandle = _shownHandle;
        _shown = shot;
        _shownVersion = shot.Version;
        _shownBitmap = bitmap;
        // The other turn's bitmap is kept for the next photo of the same size; any other is freed.
        if (previous is null || ReferenceEquals(previous, bitmap)) return;
        int other = ReferenceEquals(previous, _bitmaps[0]) ? 0 : ReferenceEquals(previous, _bitmaps[1]) ? 1 : -1;
        if (other >= 0 && previous.Width == bitmap.Width && previous.Height == bitmap.Height) return;
        if (other >= 0) (_bitmaps[other], _entries[other]) = (null, null);
        previous.Dispose();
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

    // The RGB rows straight into the bitmap's own pixels, opaque.
    private static void Fill(SKBitmap bitmap, CapturedImage shot)
    {
        ReadOnlySpan<byte> rgb = shot.Rgb;
        Span<byte> px = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int y = 0, j = 0; y < shot.Height; y++)
        {
            Span<byte> row = px.Slice(y * rowBytes, shot.Width * 4);
            for (int x = 0; x < row.Length; x += 4, j += 3)
            {
                row[x] = rgb[j];
                row[x + 1] = rgb[j + 1];
                row[x + 2] = rgb[j + 2];
                row[x + 3] = 255;
            }
        }
        bitmap.NotifyPixelsChanged();
    }
}

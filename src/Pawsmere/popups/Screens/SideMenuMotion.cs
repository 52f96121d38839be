using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Popups.Screens;

/// <summary>Opens and closes a screen's side menu: the background unrolls and the buttons slide down, and back.</summary>
public static class SideMenuMotion
{
    /// <summary>
    /// Opens when closed, closes when open; returns the new state. <paramref name="whenClosed"/> ends a close (the
    /// screen's own <see cref="Closed"/> step, made once and kept, so a toggle makes nothing).
    /// </summary>
    public static bool Toggle(bool open, GameObject? bg, GameObject? sideBtn, GameObject?[] buttons, GameObject? closeBtn, float[] openY, float originY, Action whenClosed)
    {
        // A tap during the other motion takes over from it, so the last tap decides where everything ends.
        bg?.transform.DOKill();
        foreach (GameObject? b in buttons) b?.transform.DOKill();
        if (!open)
        {
            sideBtn?.SetActive(false);
            bg?.SetActive(true);
            closeBtn?.SetActive(true);
            bg?.transform.DOScaleY(1f, 0.29f);
            for (int i = 0; i < buttons.Length; i++)
            {
                GameObject? b = buttons[i];
                if (b is null) continue;
                b.SetActive(true);
                b.transform.DOLocalMoveY(openY[i], 0.3f);
            }
            return true;
        }

        bg?.transform.DOScaleY(0.2f, 0.19f);
        for (int i = 0; i < buttons.Length; i++)
        {
            GameObject? b = buttons[i];
            if (b is null) continue;
            var move = b.transform.DOLocalMoveY(originY, 0.2f);
            if (i == buttons.Length - 1) move.OnComplete(whenClosed);
        }
        return false;
    }

    /// <summary>Closes the menu at once, as it is built: for a kept screen shown again.</summary>
    public static void CloseNow(GameObject? bg, GameObject? sideBtn, GameObject?[] buttons, GameObject? closeBtn, float originY)
    {
        if (bg is not null)
        {
            bg.transform.DOKill();
            System.Numerics.Vector3 scale = bg.transform.localScale;
            bg.transform.localScale = scale with { Y = 0.2f };
        }
        foreach (GameObject? b in buttons)
        {
            if (b is null) continue;
            b.transform.DOKill();
            System.Numerics.Vector3 at = b.transform.localPosition;
            b.transform.localPosition = at with { Y = originY };
        }
        Closed(bg, sideBtn, buttons, closeBtn);
    }

    /// <summary>The closed menu's look: the menu button back, the background and the buttons hidden.</summary>
    public static void Closed(GameObject? bg, GameObject? sideBtn, GameObject?[] buttons, GameObject? closeBtn)
    {
        sideBtn?.SetActive(true);
        bg?.SetActive(false);
        closeBtn?.SetActive(false);
        foreach (GameObject? b in buttons) b?.SetActive(false);
    }
}

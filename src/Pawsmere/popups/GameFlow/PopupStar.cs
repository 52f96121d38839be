using System.Collections;
using Kez.Global;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Routines;

namespace Common.Popup;

/// <summary>A short animated help about the stars; the first tap during the animation skips to its end.</summary>
public sealed class PopupStar : BasePopup
{
    public override bool Reusable => true;

    public const string AniState = "Ani_Tutorial_Star";
    public const float AniSeconds = 8.3f;

    public Animator? ani;
    public bool bPlayend;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        bPlayend = false;
        StartCoroutine(nameof(AniEndCheck));
        ani?.Play(AniState);
    }

    private IEnumerator AniEndCheck()
    {
        yield return new WaitForSeconds(AniSeconds);
        bPlayend = true;
    }

    /// <summary>Skips the animation if it still plays; once it has ended, closes (reopening the game select when it led here).</summary>
    public new void TouchClose()
    {
        if (!GLOBAL.bTouch) return;
        if (!bPlayend)
        {
            StopCoroutine(nameof(AniEndCheck));
            // Past the clip's end, so its last frame shows.
            ani?.Play(0, 0, AniSeconds);
            bPlayend = true;
            return;
        }
        GLOBAL.bTouch = false;
        StopCoroutine(nameof(AniEndCheck));
        PopupSound.Click();
        PopupMgr.Inst.HideStarPopup();
    }
}

using Kez.Global;
using Pawsmere.Engine.Rendering;

namespace Common.Popup;

/// <summary>A short animated help about the stars; the first tap during the animation skips to its end.</summary>
public sealed class PopupStar : BasePopup
{
    public override bool Reusable => true;

    public const string AniState = "Ani_Tutorial_Star";
    public const float AniSeconds = 8.3f;

    public Animator? ani;
    public bool bPlayend;

    private float _aniLeft;

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        bPlayend = false;
        _aniLeft = AniSeconds;
        ani?.Play(AniState);
    }

    // The animation's end, counted in game time as its wait was.
    protected override void Update()
    {
        if (bPlayend) return;
        _aniLeft -= Game.Time.deltaTime;
        if (_aniLeft <= 0f) bPlayend = true;
    }

    /// <summary>Skips the animation if it still plays; once it has ended, closes (reopening the game select when it led here).</summary>
    public new void TouchClose()
    {
        if (!GLOBAL.bTouch) return;
        if (!bPlayend)
        {
            // Past the clip's end, so its last frame shows.
            ani?.Play(0, 0, AniSeconds);
            bPlayend = true;
            return;
        }
        GLOBAL.bTouch = false;
        PopupSound.Click();
        PopupMgr.Inst.HideStarPopup();
    }
}

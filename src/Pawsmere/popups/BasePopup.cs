using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tweening;

namespace Common.Popup;

/// <summary>
/// The behaviour on the root of every popup template: the open animation, the hide, and the input
/// latch around both. Popups without a class of their own (banners) carry this one.
/// </summary>
public class BasePopup : Component
{
    public Transform? m_Trans;
    public OnDelegateShowCallBack? ShowDelegate;
    public OnDelegateShowCallBack? HideDelegate;
    public DEFINE.POPUP type = DEFINE.POPUP.NONE;
    public bool ShowCallBack;
    public bool HideCallBack;

    private Action? _endShow;
    private Action? _openKilled;
    private Sequence? _open;

    /// <summary>The popups' set-up: the show and hide callbacks, then parked off screen until shown.</summary>
    public virtual void OnSetPopupData()
    {
        ShowDelegate = OnShowCallBack;
        HideDelegate = OnHideCallBack;
        Park();
    }

    public virtual void OnShowCallBack() { }

    public virtual void OnHideCallBack() => Park();

    public virtual void OnSetPopupButton() => m_Trans = transform;

    /// <summary>Grows the popup in over 0.2 s of real time (it opens while the game is paused) and sets the latch at the end.</summary>
    public virtual void OnShowPopup(bool callback)
    {
        GLOBAL.bPopupShow = true;
        Transform t = transform;
        t.localPosition = DEFINE.POPUP_STARTPOS;
        t.localScale = new Vector3(DEFINE.POPUP_SCALE_MIN);
        Sequence open = Game.Tweens.Sequence();
        open.Append(t.DOScale(DEFINE.POPUP_SCALE_MAX, DEFINE.POPUP_ANI_TIME));
        open.Append(t.DOPunchScale(new Vector3(DEFINE.POPUP_PUNCH_SCALE), DEFINE.POPUP_ANI_TIME2, 10, 1f));
        // The reference goes the moment the sequence dies, before the pool can hand it to anyone else.
        open.SetTarget(this).SetUpdate(true).OnComplete(_endShow ??= OpenDone).OnKill(_openKilled ??= OpenKilled);
        _open = open;
    }

    private void OpenDone()
    {
        _open = null;
        EndShowPopup();
    }

    private void OpenKilled() => _open = null;

    public virtual void EndShowPopup()
    {
        transform.localScale = new Vector3(DEFINE.POPUP_SCALE_MAX);
        GLOBAL.bTouch = true;
    }

    public virtual void OnHidePopup(bool callback)
    {
        GLOBAL.bTouch = false;
        EndHidePopup();
    }

    public virtual void OnHidePopupNow(bool callback)
    {
        GLOBAL.bPopupShow = false;
        Leave();
        GLOBAL.bTouch = true;
    }

    public virtual void OnUpdatePopup() { }

    public void EndHidePopup()
    {
        GLOBAL.bPopupShow = false;
        Leave();
        GLOBAL.bTouch = true;
    }

    /// <summary>
    /// True for a popup whose <see cref="OnShowPopup"/> sets all a showing depends on: it is kept, hidden, when it
    /// closes and opens again from its built look instead of being built anew.
    /// </summary>
    public virtual bool Reusable => reusable;

    /// <summary>Makes a popup of this plain class reusable (a banner with nothing to set).</summary>
    public bool reusable;

    /// <summary>The look the popup was built with, taken by its manager before its first showing.</summary>
    internal PopupLook? BuiltLook { get; set; }

    /// <summary>The manager that keeps the popup for its next opening, and the id it keeps it under.</summary>
    internal (PopupMgr Keeper, DEFINE.POPUP Id)? KeptBy { get; set; }

    // Kept for the next opening when its manager is still there, else gone as before.
    private void Leave()
    {
        if (KeptBy is { } kept && IsAlive(kept.Keeper) && kept.Keeper.Keep(kept.Id, this)) return;
        Destroy(gameObject);
    }

    /// <summary>Back to the built look, the opening's animation stopped.</summary>
    internal void ResetForShow()
    {
        _open?.Kill();
        _open = null;
        BuiltLook?.Restore(gameObject);
    }

    /// <summary>The latch rule of a tap handler: false while the latch is clear, else clears it and goes on.</summary>
    protected static bool TakeTouch()
    {
        if (!GLOBAL.bTouch) return false;
        GLOBAL.bTouch = false;
        return true;
    }

    /// <summary>A close button: acts only while the latch is set, clicks and hides through the current manager.</summary>
    public void TouchClose()
    {
        if (!TakeTouch()) return;
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
    }

    /// <summary>Parks the popup as the popups' unused set-up does.</summary>
    protected void Park()
    {
        transform.localPosition = DEFINE.STARTPOS;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The tween dies with its target anyway; killing it here keeps a late completion from setting the latch.
        _open?.Kill();
        _open = null;
    }
}

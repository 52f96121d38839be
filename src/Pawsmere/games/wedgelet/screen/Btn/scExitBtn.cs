/*
 * Keeps one of two picture objects active by press state; Awake calls OnPress with false, so the
 * button starts unpressed.
 */
using Pawsmere.Engine.Objects;

namespace Wg.UI.Btn;

/// <summary>A button that only swaps its pressed and unpressed pictures.</summary>
public sealed class scExitBtn : Component
{
    public GameObject? _gBtnUp;
    public GameObject? _gBtnDown;
    public bool _bTouch;

    public GameObject? gBtnUp { get => _gBtnUp; set => _gBtnUp = value; }
    public GameObject? gBtnDown { get => _gBtnDown; set => _gBtnDown = value; }
    public bool bTouch { get => _bTouch; set => _bTouch = value; }

    protected override void Awake() => OnPress(false);

    /// <summary>
    /// A picture left null is skipped; OnPress(true) hides the up picture, then shows the down one.
    /// </summary>
    public void OnPress(bool isPress)
    {
        _gBtnUp?.SetActive(!isPress);
        _gBtnDown?.SetActive(isPress);
    }

    public void TouchBtn() { }
}

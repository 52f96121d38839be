using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Tuto;

/// <summary>
/// The pointing hand of a tutorial overlay: rests its fingertip on its target (a control of the interface or
/// of the house's world, found once it is there) and bobs in real time, since the game may be paused.
/// </summary>
public sealed class scTutoHand : Component
{
    /// <summary>Where the fingertip rests when no target is found, canvas pixels from the centre.</summary>
    public Vector2 target;

    /// <summary>The screen point of the thing pointed at, or null while it is not on screen.</summary>
    public Func<Vector3?>? screenTarget;

    private RectTransform? _rt;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _rt = RectTransform.Of(gameObject);
        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void Update()
    {
        if (_rt is null) return;
        float bob = MathF.Abs(MathF.Sin(Game.Time.unscaledTime * 4f)) * 18f;
        // The fingertip is the sprite's upper left; the hand hangs below and to the right of it.
        var hang = new Vector2(48f + bob * 0.5f, -62f - bob);
        if (screenTarget?.Invoke() is { } screen)
        {
            float k = _canvas?.scaleFactor ?? 1f;
            transform.position = new Vector3(screen.X + hang.X * k, screen.Y + hang.Y * k, 0f);
            return;
        }
        _rt.anchoredPosition = target + hang;
    }
}

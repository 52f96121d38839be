using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Common.Tuto;

/// <summary>The pointing hand of a tutorial overlay: bobs towards its target in real time (the game may be paused).</summary>
public sealed class scTutoHand : Component
{
    /// <summary>The point the fingertip rests on, canvas pixels from the centre.</summary>
    public Vector2 target;

    private RectTransform? _rt;

    protected override void Awake() => _rt = RectTransform.Of(gameObject);

    protected override void Update()
    {
        if (_rt is null) return;
        float bob = MathF.Abs(MathF.Sin(Game.Time.unscaledTime * 4f)) * 18f;
        // The fingertip is the sprite's upper left; the hand hangs below and to the right of it.
        _rt.anchoredPosition = new Vector2(target.X + 34f + bob * 0.5f, target.Y - 44f - bob);
    }
}

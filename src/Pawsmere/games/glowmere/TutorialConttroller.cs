/*
 * Stops the tutorial's text animation when a theme in tutorial mode passes on a swipe start, a
 * cancel or a shot. All three go through Stop, which acts on _currentTweenSeq.
 */
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;

namespace Glowmere;

/// <summary>The theme's tutorial texts; a swipe, a cancel or a shot stops their running animation.</summary>
public sealed class TutorialConttroller : Component
{
    public Text? firstStartupText;
    public Text? firstDragText;
    public Text? secondStartupText;
    public Text? secondDragText;
    public float tweenDuration = 0.3f;
    public Text? _startupText;
    public Text? _dragText;
    public Sequence? _currentTweenSeq;

    public void setup(int playCount)
    {
    }

    public void onSwipeStart() => Stop();

    public void onSwipeCancel() => Stop();

    public void onShotFired() => Stop();

    public void disableSelf() => gameObject.SetActive(false);

    private void Stop()
    {
        // Passing false ends the sequence where it stands instead of jumping to its final values.
        // Clearing the field makes a repeated call harmless.
        _currentTweenSeq?.Kill(false);
        _currentTweenSeq = null;
    }
}

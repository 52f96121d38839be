/*
 * Shows a hint clip over the ball worth swapping to. applyTheme supplies the clip, and onTurnStart
 * picks the ball through checkForSwapEfficiency and places the clip on it. Firing or starting a
 * new game only hides the clip, so a later turn can show it again. A swap made after the hint has
 * appeared completes the tutorial, and onTurnStart then returns at once.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Glowmere;

/// <summary>Points at the ball that lies best among the stars when it is not the shooter, until the first swap.</summary>
public sealed class SwapTutorialController : Component
{
    public Transform? overlayRoot;
    public float overlayToWorldRatio = 20f;
    public bool _tutorialStarted;
    public bool _tutorialCompleted;
    public GameObject? _tutorialClip;
    public GameObject? _tutorialClipInstance;

    public void applyTheme(Theme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        _tutorialClip = theme.swapTutorialFX;
    }

    public void onTurnStart(GameObject shooter, IReadOnlyList<Rigidbody2D> balls, IReadOnlyList<GameObject> stars)
    {
        if (_tutorialCompleted || _tutorialClip is null) return;
        int chosen = checkForSwapEfficiency(shooter, balls, stars);
        // Returns without hiding a clip that is already visible; hiding is left to pauseTutorial
        // and quitTutorial.
        if (chosen < 0) return;
        // One instance is created on first need and reused in later turns, moved and reactivated
        // each time.
        if (_tutorialClipInstance is null) _tutorialClipInstance = Instantiate(_tutorialClip, overlayRoot);
        _tutorialClipInstance.SetActive(true);
        // Scales world coordinates down to the overlay's: at the default ratio of 20, a ball at
        // (40, -20, 0) puts the clip at (2, -1, 0). The ratio must not be zero.
        _tutorialClipInstance.transform.position = balls[chosen].transform.position / overlayToWorldRatio;
        _tutorialStarted = true;
    }

    /// <summary>The ball with the least summed squared distance to the stars (first of equals), or -1 when that is the shooter or there is none.</summary>
    public static int checkForSwapEfficiency(GameObject shooter, IReadOnlyList<Rigidbody2D> balls, IReadOnlyList<GameObject> stars)
    {
        ArgumentNullException.ThrowIfNull(balls);
        ArgumentNullException.ThrowIfNull(stars);
        if (balls.Count == 0) return -1;
        int best = -1;
        float bestSum = float.MaxValue;
        for (int i = 0; i < balls.Count; i++)
        {
            Vector3 b = balls[i].transform.position;
            float sum = 0f;
            foreach (GameObject star in stars)
            {
                Vector3 s = star.transform.position;
                // Depth is ignored. With stars at (3, 4) and (0, 5), a ball at (0, 0) sums 25 + 25
                // = 50 and a ball at (3, 4) sums 0 + 10 = 10, so the second ball wins.
                sum += (b.X - s.X) * (b.X - s.X) + (b.Y - s.Y) * (b.Y - s.Y);
            }
            // The strict comparison keeps the earliest of equal balls. With no stars every sum is
            // 0, so ball 0 is chosen.
            if (sum < bestSum)
            {
                bestSum = sum;
                best = i;
            }
        }
        return best < 0 || ReferenceEquals(balls[best].gameObject, shooter) ? -1 : best;
    }

    public void onBallSwapped() => quitTutorial();

    public void quitTutorial()
    {
        // A swap made before the hint was ever shown doesn't count, so the tutorial can still
        // appear afterwards.
        if (!_tutorialStarted || _tutorialCompleted) return;
        _tutorialCompleted = true;
        _tutorialClipInstance?.SetActive(false);
    }

    public void onBallFired() => pauseTutorial();

    public void onNewGame() => pauseTutorial();

    public void pauseTutorial()
    {
        if (_tutorialStarted && !_tutorialCompleted && _tutorialClipInstance is not null) _tutorialClipInstance.SetActive(false);
    }
}

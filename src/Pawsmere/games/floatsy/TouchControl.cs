/*
 * Passes finger gestures to a pillar game as world points and scores them for the touch tutorial.
 * The router subscribes in Awake and unsubscribes in OnDestroy; in between, each gesture goes to
 * the game controller first and then to the tutorial, if there is one. When enough points are
 * gathered, the tutorial hides its hint, resets the controller's start time and stores the seen
 * flag. The router reads that flag in Start and drops its tutorial reference when it is set.
 */
using System.Numerics;
using Data;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Flt;

/// <summary>What a pillar game's controller offers its touch router: a touch at a world point.</summary>
public interface IPillarTouchTarget
{
    void onTouchInput(Vector3 _worldPos);
}

/// <summary>Turns finger starts and held fingers into pillar touches, and feeds the touch tutorial until it has been seen.</summary>
public abstract class PillarTouchRouter<TControl> : Component
    where TControl : class, IPillarTouchTarget
{
    public Camera? screenCamera;
    public TControl? gameControl;
    public TutorialControl? tutorialControl;

    protected override void Awake()
    {
        Game.Gestures.TouchStart += onTouchStart;
        Game.Gestures.TouchDown += onTouchSustain;
    }

    protected override void Start()
    {
        // With the reference gone, the null-conditional calls below skip the tutorial while
        // touches still reach the game.
        if (SavedData.Of(Game).seenTutorial) tutorialControl = null;
    }

    protected override void OnDestroy()
    {
        Game.Gestures.TouchStart -= onTouchStart;
        Game.Gestures.TouchDown -= onTouchSustain;
    }

    /// <summary>
    /// The subscriptions last until OnDestroy, so gestures still arrive while the object is
    /// inactive and must be ignored here.
    /// </summary>
    private bool Live => gameObject.activeInHierarchy && gameControl is not null;

    public void onTouchStart(in Gesture g)
    {
        if (!Live) return;
        gameControl!.onTouchInput(toWorldPoint(g.position));
        tutorialControl?.onTouchStart(g.position);
    }

    public void onTouchSustain(in Gesture g)
    {
        if (!Live) return;
        gameControl!.onTouchInput(toWorldPoint(g.position));
        tutorialControl?.onTouchSustained();
    }

    /// <summary>
    /// The depth is the camera's distance from the plane z = 0: a camera at z -10 passes 10.
    /// Without a camera the screen point is used unchanged.
    /// </summary>
    public Vector3 toWorldPoint(Vector2 p) => screenCamera is null ? new Vector3(p, 0f) : screenCamera.ScreenToWorldPoint(new Vector3(p.X, p.Y, -screenCamera.transform.position.Z));
}

/// <summary>Floatsy's touch router.</summary>
public sealed class TouchControl : PillarTouchRouter<GameControl>;

/// <summary>Counts the first touches; at enough points the finger hint fades and the tutorial is recorded as seen.</summary>
public sealed class TutorialControl : Component
{
    public GameControl? gameControl;
    public GameObject? tutorialFingerObject;
    public int pointsOnTouchStart = 10;
    public int pointsOnTouchSustain = 1;
    public int pointsToSkipTouchTutorial = 40;
    public int _touchPoints;
    public bool _isInTouchTutorial = true;

    public void onTouchStart(Vector2 _screenPoint)
    {
        _ = _screenPoint;
        if (!_isInTouchTutorial) return;
        _touchPoints += pointsOnTouchStart;
        checkForTouchTutorialCompletion();
    }

    public void onTouchSustained()
    {
        if (!_isInTouchTutorial) return;
        _touchPoints += pointsOnTouchSustain;
        checkForTouchTutorialCompletion();
    }

    public void checkForTouchTutorialCompletion()
    {
        // With the default values, four starts reach 40, as do one start and thirty sustained
        // touches.
        if (_touchPoints < pointsToSkipTouchTutorial) return;
        fadeFingers();
        gameControl?.resetStartTime();
        SavedData.Of(Game).SetSeenTutorial();
    }

    public void fadeFingers()
    {
        // Clearing the flag makes both touch handlers return early, so completion does not run
        // again from them.
        _isInTouchTutorial = false;
        tutorialFingerObject?.SetActive(false);
    }
}

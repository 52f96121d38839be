using System.Numerics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Chaser;

/// <summary>
/// Works out each swipe's vector on the board and acts on nothing: moves come from the move buttons. Kept so a
/// screen may place it; it subscribes when it wakes and lets go when destroyed.
/// </summary>
public sealed class ChaserTouchControl : Component
{
    public Camera? screenCamera;
    public ChaserGameControl? gameControl;
    public float swipeFinishAcceptingDistance = 40f;
    public Vector3 _centerScreenPoint;

    /// <summary>The last swipe's vector in world units (read by nothing in play).</summary>
    public Vector3 LastWorldVector { get; private set; }

    protected override void Awake()
    {
        addTouchEvents();
        _centerScreenPoint = screenCamera?.WorldToScreenPoint(Vector3.Zero) ?? Vector3.Zero;
    }

    protected override void OnDestroy() => removeTouchEvents();

    public void addTouchEvents()
    {
        GestureRecognizer g = Game.Gestures;
        g.TouchStart += onTouchStart;
        g.TouchDown += onTouchSustain;
        g.TouchUp += onTouchEnd;
        g.DragStart += onSwipeStart;
        g.SwipeStart += onSwipeStart;
        g.Drag += onSwipeSustain;
        g.Swipe += onSwipeSustain;
        g.DragEnd += onSwipeEnd;
        g.SwipeEnd += onSwipeEnd;
    }

    public void removeTouchEvents()
    {
        GestureRecognizer g = Game.Gestures;
        g.TouchStart -= onTouchStart;
        g.TouchDown -= onTouchSustain;
        g.TouchUp -= onTouchEnd;
        g.DragStart -= onSwipeStart;
        g.SwipeStart -= onSwipeStart;
        g.Drag -= onSwipeSustain;
        g.Swipe -= onSwipeSustain;
        g.DragEnd -= onSwipeEnd;
        g.SwipeEnd -= onSwipeEnd;
    }

    public void onTouchStart(in Gesture gesture) { }

    public void onTouchSustain(in Gesture gesture) { }

    public void onTouchEnd(in Gesture gesture) { }

    public void onSwipeStart(in Gesture gesture) => Track(gesture);

    public void onSwipeSustain(in Gesture gesture) => Track(gesture);

    public void onSwipeEnd(in Gesture gesture) => Track(gesture);

    private void Track(in Gesture gesture) =>
        LastWorldVector = toWorldVector(new Vector3(gesture.position.X - gesture.startPosition.X, gesture.position.Y - gesture.startPosition.Y, 0f));

    public Vector3 toWorldVector(Vector3 v) => screenCamera?.ScreenToWorldPoint(_centerScreenPoint + v) ?? v;
}

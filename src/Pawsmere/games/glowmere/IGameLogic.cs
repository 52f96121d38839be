/*
 * Declares the calls that carry touches and swipes to a level, with points given both on the
 * screen and in the world. GwReplay shows the order for one shot: onTouchStart for a tapped ball,
 * then onSwipeStart and onSwipeEnd, with the swipe pointing against the shot's heading.
 */
using System.Numerics;

namespace Glowmere;

/// <summary>A touch-driven Glowmere logic: what the touch adapter and the level popups call.</summary>
public interface IGameLogic
{
    void enableArrow(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint);

    void rotateArrow(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector);

    void disableArrow();

    void shootBall(Vector2 _swipeVector, Vector3 _worldSwipeVector);

    void reset();

    void onTouchStart(Vector2 _currentPosition, Vector3 _worldPoint);

    void onSwipeStart(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint);

    void onSwipeSustain(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint);

    void onSwipeEnd(Vector2 _startPosition, Vector2 _currentPosition, Vector3 _worldSwipeVector, Vector3 _worldStartPoint);
}

using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Glowmere;

/// <summary>
/// Plays moves into a running controller the way the touch adapter does (a tap on a ball, then a swipe), so the
/// level tools and the tests drive the very code a player drives.
/// </summary>
public static class GwReplay
{
    /// <summary>Screen pixels of the replayed swipe; only its direction counts.</summary>
    private const float SwipePixels = 200f;

    /// <summary>The world swipe length that gives a power (the shortest accepted swipe for the minimum).</summary>
    public static float SwipeLengthFor(InGameLogicsPhysXThreeBalls main, float power)
    {
        ArgumentNullException.ThrowIfNull(main);
        if (power <= main.minimumShootPower) return (main.swipeCancelLength + main.minSwipeLength) * 0.5f;
        if (power >= 1f) return main.maxSwipeLength;
        return main.minSwipeLength + (power - main.minimumShootPower) * (main.maxSwipeLength - main.minSwipeLength) / (1f - main.minimumShootPower);
    }

    /// <summary>True when the level waits for the next aim with every ball at rest and full size.</summary>
    public static bool Ready(InGameLogicsPhysXThreeBalls main)
    {
        ArgumentNullException.ThrowIfNull(main);
        if (!main._gameEnabled || !main._controlEnabled || main._playerShooted || main._levelEnded) return false;
        foreach (Rigidbody2D rb in main._fixedDragAppliedBodies)
        {
            if (rb.IsAwake() || rb.transform.localScale.X < 1f) return false;
        }
        return true;
    }

    /// <summary>True once the shot's turn has ended: the next aim is open, or the level has ended.</summary>
    public static bool TurnOver(InGameLogicsPhysXThreeBalls main)
    {
        ArgumentNullException.ThrowIfNull(main);
        return main._levelEnded || (main._controlEnabled && !main._playerShooted);
    }

    /// <summary>Taps the move's ball (when any), then swipes back against the heading.</summary>
    public static void Play(InGameLogicsPhysXThreeBalls main, GwMove move)
    {
        ArgumentNullException.ThrowIfNull(main);
        List<GameObject> balls = main._inGameTheme?.dynamicObjects ?? [];
        if (move.Swap >= 0 && move.Swap < balls.Count)
        {
            Vector3 at = balls[move.Swap].transform.position;
            main.onTouchStart(Vector2.Zero, at);
        }
        float a = move.Degrees * MathF.PI / 180f;
        var heading = new Vector2(MathF.Cos(a), MathF.Sin(a));
        Vector2 start = new(375f, 667f);
        Vector2 current = start - heading * SwipePixels;
        Vector3 world = new(-heading * SwipeLengthFor(main, move.Power), 0f);
        Vector3 startWorld = new(0f, 0f, 10f);
        main.onSwipeStart(start, current, world, startWorld);
        main.onSwipeEnd(start, current, world, startWorld);
    }

    /// <summary>A hash of the level's state: every ball's position and velocity bits, stars and moves left.</summary>
    public static ulong Hash(InGameLogicsPhysXThreeBalls main)
    {
        ArgumentNullException.ThrowIfNull(main);
        ulong h = 14695981039346656037UL;
        void Mix(int v)
        {
            for (int i = 0; i < 4; i++)
            {
                h ^= (byte)(v >> (8 * i));
                h *= 1099511628211UL;
            }
        }
        foreach (GameObject ball in main._inGameTheme?.dynamicObjects ?? [])
        {
            if (!ball.activeInHierarchy || ball.GetComponent<Rigidbody2D>() is not { } rb) continue;
            Vector2 p = rb.position, v = rb.velocity;
            Mix(BitConverter.SingleToInt32Bits(p.X));
            Mix(BitConverter.SingleToInt32Bits(p.Y));
            Mix(BitConverter.SingleToInt32Bits(v.X));
            Mix(BitConverter.SingleToInt32Bits(v.Y));
        }
        Mix(main._restDiamondsToCollect);
        Mix(main.iRemainMoves);
        return h;
    }
}

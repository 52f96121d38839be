using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Tweening;

namespace Flt;

// The gimmicks count their time in physics steps, so a recorded input replays the same at any frame rate.

/// <summary>A wall the ball bounces off, or, when deadly, a trigger that fails the level.</summary>
public sealed class WallObstacle : Component, ITriggerEnter2DHandler
{
    public bool isDeath;
    public Collider2D? wallCollider;

    protected override void Awake()
    {
        if (wallCollider is not null) wallCollider.isTrigger = isDeath;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isDeath && other.gameObject.CompareTag(FltBoard.PlayerTag) && other.GetComponent<PlayerBehavior>() is { } p) GameControl.gameOver(p, true);
    }
}

/// <summary>A bar that turns by a quarter spin less than a whole turn, rests, and turns again; touching it fails the level.</summary>
public sealed class SpinTrap : Component, ITriggerEnter2DHandler
{
    public float firstSpin = 270f;
    public float spinDuration = 0.5f;
    public float spinInterval = 2f;
    public Rigidbody2D? body;

    /// <summary>The trap's angle after t seconds: each loop turns by firstSpin in spinDuration, then rests spinInterval.</summary>
    public static float AngleAt(float t, float spin, float duration, float interval)
    {
        float loop = duration + interval;
        int loops = (int)MathF.Floor(t / loop);
        float inLoop = t - loops * loop;
        return loops * spin + spin * MathF.Min(1f, inLoop / duration);
    }

    protected override void FixedUpdate()
    {
        int steps = GameControl.PlayStep;
        if (steps < 0) return;
        body?.MoveRotation(AngleAt(steps * Game.Time.fixedDeltaTime, firstSpin, spinDuration, spinInterval) % 360f);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(FltBoard.PlayerTag) && other.GetComponent<PlayerBehavior>() is { } p) GameControl.gameOver(p, true);
    }
}

/// <summary>Every step the ball stays inside, its fall is cancelled and it is pushed along the trampoline's up.</summary>
public sealed class Trampoline : Component, ITriggerEnter2DHandler, ITriggerStay2DHandler
{
    public float yforce = 3f;
    public Vector2 upwardForce;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(FltBoard.PlayerTag)) Kez.Manager.SoundMgr.SFX(FloatsySounds.Bounce);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(FltBoard.PlayerTag) || other.attachedRigidbody is not { } rb) return;
        Vector3 up = Vector3.Transform(Vector3.UnitY, transform.rotation);
        upwardForce = new Vector2(up.X, up.Y) * yforce;
        rb.velocity = new Vector2(rb.velocity.X, 0f);
        rb.AddForce(upwardForce);
    }
}

public enum SIZE_SHIFT_TYPE
{
    GROW = 0,
    SHRINK = 1,
}

/// <summary>Grows or shrinks the ball once, then is gone.</summary>
public sealed class SizeShifter : Component, ITriggerEnter2DHandler
{
    public SIZE_SHIFT_TYPE sizeShiftType = SIZE_SHIFT_TYPE.GROW;
    private bool _used;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_used || !other.gameObject.CompareTag(FltBoard.PlayerTag) || other.GetComponent<PlayerBehavior>() is not { } p) return;
        _used = true;
        if (sizeShiftType == SIZE_SHIFT_TYPE.GROW) p.Grow();
        else p.Shrink();
        // Hidden, not destroyed: a retry of the level shows it again.
        gameObject.SetActive(false);
    }

    /// <summary>Ready again for a retry of the level.</summary>
    public void ResetShift() => _used = false;
}

/// <summary>Carries the ball along its right at half a unit a second, on top of the physics.</summary>
public sealed class ConveyerBelt : Component, ITriggerStay2DHandler
{
    public const float Speed = 0.5f;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(FltBoard.PlayerTag)) return;
        Vector3 right = Vector3.Transform(Vector3.UnitX, transform.rotation);
        other.transform.position += right * (Game.Time.fixedDeltaTime * Speed);
    }
}

/// <summary>One end of a portal pair: tells its handler when the ball comes in and goes out.</summary>
public sealed class Portal : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public event Action<Portal, Transform>? OnEnter;
    public event Action<Portal>? OnExit;
    public GameObject? inEffect;
    public GameObject? outEffect;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(FltBoard.PlayerTag)) OnEnter?.Invoke(this, other.transform);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(FltBoard.PlayerTag)) OnExit?.Invoke(this);
    }

    public void ShowInEffect() => Flash(inEffect);

    public void ShowOutEffect() => Flash(outEffect);

    private void Flash(GameObject? effect)
    {
        inEffect?.SetActive(false);
        outEffect?.SetActive(false);
        effect?.SetActive(true);
    }
}

/// <summary>Sends the ball from one portal to the other: hidden for 0.3 s, then out with the velocity it came in with.</summary>
public sealed class PortalHandler : Component
{
    public const int WaitSteps = 15;
    public Portal? portalIn;
    public Portal? portalOut;
    public Portal? exitPortal;

    private Rigidbody2D? _travelling;
    private GameObject? _travellingObject;
    private Vector2 _velocity;
    private int _wait;

    protected override void Awake()
    {
        if (portalIn is not null)
        {
            portalIn.OnEnter += OnEnteredPortal;
            portalIn.OnExit += OnExitedPortal;
        }
        if (portalOut is not null)
        {
            portalOut.OnEnter += OnEnteredPortal;
            portalOut.OnExit += OnExitedPortal;
        }
    }

    public void OnEnteredPortal(Portal portal, Transform player)
    {
        if (portal == exitPortal || _travelling is not null) return;
        Portal? other = portal == portalIn ? portalOut : portalIn;
        if (other is null || player.GetComponent<Rigidbody2D>() is not { } rb) return;
        exitPortal = other;
        _travelling = rb;
        _travellingObject = player.gameObject;
        _velocity = rb.velocity;
        rb.velocity = Vector2.Zero;
        player.gameObject.SetActive(false);
        player.position = other.transform.position;
        portal.ShowInEffect();
        Kez.Manager.SoundMgr.SFX(FloatsySounds.Warp);
        _wait = WaitSteps;
    }

    /// <summary>Nothing on its way through, for a retry of the level.</summary>
    public void ResetTravel()
    {
        exitPortal = null;
        _travelling = null;
        _travellingObject = null;
        _velocity = Vector2.Zero;
        _wait = 0;
    }

    public void OnExitedPortal(Portal portal)
    {
        if (portal == exitPortal && _travelling is null) exitPortal = null;
    }

    protected override void FixedUpdate()
    {
        if (_travelling is null || --_wait > 0) return;
        exitPortal?.ShowOutEffect();
        _travellingObject?.SetActive(true);
        _travelling.velocity = _velocity;
        _travelling = null;
        _travellingObject = null;
    }
}

/// <summary>Moves its object back and forth between two points, one leg per duration, turning at each end when asked.</summary>
public sealed class BackAndForthObject : Component
{
    public Rigidbody2D? objectToMove;
    public Vector2 startPoint;
    public Vector2 endPoint;
    public float duration = 1f;
    public float startDelay;
    public bool doTurn;
    public Ease easeType = Ease.Linear;

    /// <summary>Where the object is t seconds after its start: still until the delay ends, then legs back and forth, the way back the way out played backwards.</summary>
    public static Vector2 PositionAt(float t, Vector2 a, Vector2 b, float delay, float duration, Ease ease = Ease.Linear)
    {
        if (t <= delay || duration <= 0f) return a;
        float legs = (t - delay) / duration;
        int leg = (int)MathF.Floor(legs);
        float f = legs - leg;
        return Vector2.Lerp(a, b, EaseFunctions.Evaluate(ease, leg % 2 == 0 ? f : 1f - f));
    }

    protected override void FixedUpdate()
    {
        int steps = GameControl.PlayStep;
        if (steps < 0) return;
        objectToMove?.MovePosition(PositionAt(steps * Game.Time.fixedDeltaTime, startPoint, endPoint, startDelay, duration, easeType));
    }
}

using System.Globalization;
using System.Numerics;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Flt;

/// <summary>A glove that punches the ball once per stay in its reach, harder the faster and straighter it strikes.</summary>
public sealed class BoxingGlove : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public const float POWER = 0.02f;
    public static readonly Vector2 VECTOR_ZERO = Vector2.Zero;

    public BoxingGloveHitCollider? hitCollider;
    public Rigidbody2D? playerRigidbody;
    public Vector2 lastPosition;
    public Vector2 currentPosition;
    public float deltaTime;
    public bool didHit;

    protected override void Awake()
    {
        if (hitCollider is not null) hitCollider.OnCollision += AddForceToPlayer;
    }

    protected override void OnDestroy()
    {
        if (hitCollider is not null) hitCollider.OnCollision -= AddForceToPlayer;
    }

    // Counted per physics step: the glove moves in steps, so its speed is measured over one.
    protected override void FixedUpdate() => UpdatePositions(Game.Time.fixedDeltaTime);

    public void UpdatePositions(float dt)
    {
        lastPosition = currentPosition;
        Vector3 p = transform.position;
        currentPosition = new Vector2(p.X, p.Y);
        deltaTime = dt;
    }

    /// <summary>No ball met yet, for a retry of the level.</summary>
    public void ResetGlove()
    {
        playerRigidbody = null;
        didHit = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(FltBoard.PlayerTag) && playerRigidbody is null) playerRigidbody = other.attachedRigidbody;
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(FltBoard.PlayerTag)) didHit = false;
    }

    public void AddForceToPlayer()
    {
        if (didHit || playerRigidbody is null) return;
        didHit = true;
        Vector2 f = GetCollisionForce(playerRigidbody.position);
        if (f == VECTOR_ZERO)
        {
            didHit = false;
            return;
        }
        playerRigidbody.velocity = VECTOR_ZERO;
        if (Game.Log.Enabled) Game.Log.Info("Force " + F(f.X) + ", " + F(f.Y));
        playerRigidbody.AddForce(f, ForceMode2D.Impulse);
        SoundMgr.SFX(FloatsySounds.Punch);
    }

    public Vector2 GetCollisionForce(Vector2 playerPos)
    {
        Vector2 force = Punch(lastPosition, currentPosition, deltaTime, playerPos, out float size, out float term, out float d);
        // The strike's numbers are put into words only for a log someone reads: a quiet game strikes without allocating.
        if (Game.Log.Enabled) Game.Log.Info(SizeLine(size, term, d, deltaTime));
        return force;
    }

    /// <summary>The punch of a glove that moved from last to current in dt at a ball at playerPos; zero when it does not strike.</summary>
    public static Vector2 Punch(Vector2 last, Vector2 current, float dt, Vector2 playerPos, out string sizeLine)
    {
        Vector2 force = Punch(last, current, dt, playerPos, out float size, out float term, out float d);
        sizeLine = SizeLine(size, term, d, dt);
        return force;
    }

    private static string SizeLine(float size, float term, float d, float dt) => F(size) + " = " + F(POWER) + " * " + F(term) + " * " + F(d) + " / " + F(dt);

    private static Vector2 Punch(Vector2 last, Vector2 current, float dt, Vector2 playerPos, out float size, out float term, out float d)
    {
        Vector2 m = Normalised(current - last);
        Vector2 h = Normalised(playerPos - current);
        float a = Vector2ToDegree(m);
        float p = Vector2ToDegree(h);
        d = Vector2.Distance(current, last);
        float b = p - a;
        term = MathF.Min(0.8f, MathF.Abs((MathF.Abs(b) - 90f) / 120f));
        size = dt > 0f ? term * POWER * d / dt : 0f;
        // A strike square to the ball (|b| = 90) lands nothing; rounding must not turn that into a feather's touch.
        if (b > 90f || b < -180f || term < 1e-4f || size == 0f) return VECTOR_ZERO;
        float r = (a + 0.75f * b) * MathF.PI / 180f;
        return Normalised(RadianToVector2(r)) * size;
    }

    /// <summary>0 up, 90 left, -90 right, 180 down.</summary>
    public static float Vector2ToDegree(Vector2 v) => MathF.Atan2(-v.X, v.Y) * 180f / MathF.PI;

    public static Vector2 RadianToVector2(float r) => new(-MathF.Sin(r), MathF.Cos(r));

    public static Vector2 DegreeToVector2(float degree) => RadianToVector2(degree * MathF.PI / 180f);

    public static float GetDifference(float hitDirection, float playerDirection) => playerDirection - hitDirection;

    private static Vector2 Normalised(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The glove's striking part: tells the glove when the ball comes into it.</summary>
public sealed class BoxingGloveHitCollider : Component, ITriggerEnter2DHandler
{
    public event Action? OnCollision;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(FltBoard.PlayerTag)) OnCollision?.Invoke();
    }
}

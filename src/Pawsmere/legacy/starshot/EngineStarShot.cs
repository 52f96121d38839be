using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Glowmere.Legacy;

/// <summary>
/// The star-shot game on the engine's 2D physics: the preset's <see cref="InGameTheme"/> names the shooter, the
/// bodies and the first stars; stars report through their <see cref="PhysicsEvents"/> relay; the listed bodies are
/// damped every physics step and the turn ends once all of them sleep.
/// </summary>
public abstract class EngineStarShot : StarShotLogic
{
    public GameObject? shootingTrailPrefab;
    public List<Rigidbody2D> _fixedDragAppliedBodies = [];
    public float linearDrag = 0.01f;
    public float fixedLinearDrag = 0.15f;
    public float angularDrag = 0.02f;
    public float fixedAngularDrag = 0.3f;

    private readonly PhysicsCollider2DEvent _onStar;

    protected EngineStarShot() => _onStar = onDiamondCollision;

    /// <summary>Whether the stars also count on a trigger-stay report (a star already touched when its quiz starts).</summary>
    protected virtual bool HearsStay => false;

    protected override void TakeBalls(GameObject? preset)
    {
        InGameTheme? look = preset?.GetComponent<InGameTheme>();
        _ballToShoot = look?.ballToShoot;
        _fixedDragAppliedBodies ??= [];
        _fixedDragAppliedBodies.Clear();
        if (look is null) return;
        foreach (GameObject o in look.dynamicObjects)
        {
            if (o.GetComponent<Rigidbody2D>() is { } rb) _fixedDragAppliedBodies.Add(rb);
        }
    }

    protected override void CollectFirstQuiz(List<GameObject> stars)
    {
        InGameTheme? look = _gamePresetObject?.GetComponent<InGameTheme>();
        if (look is null) return;
        foreach (GameObject star in look.initialDiamonds) AddQuizStar(star, stars);
    }

    protected override void AddQuizStar(GameObject star, List<GameObject> stars)
    {
        if (star.GetComponent<PhysicsEvents>() is not { } relay) return;
        relay.onTrigger2DStart += _onStar;
        if (HearsStay) relay.onTrigger2DSustain += _onStar;
        stars.Add(star);
    }

    private void onDiamondCollision(GameObject star, PhysicsEvents relay, Collider2D other)
    {
        relay.onTrigger2DStart -= _onStar;
        if (HearsStay) relay.onTrigger2DSustain -= _onStar;
        Collect(star);
    }

    protected override void RemoveStarBody(GameObject star)
    {
        if (star.GetComponent<Collider2D>() is { } c) Destroy(c);
    }

    protected override bool AnyAwake()
    {
        for (int i = 0; i < _fixedDragAppliedBodies.Count; i++)
        {
            Rigidbody2D rb = _fixedDragAppliedBodies[i];
            if (IsAlive(rb) && rb.IsAwake()) return true;
        }
        return false;
    }

    protected override void SetShooterVelocity(Vector2 velocity)
    {
        if (_ballToShoot?.GetComponent<Rigidbody2D>() is { } rb) rb.velocity = velocity;
    }

    protected override void AfterShot(Vector2 velocity) => AddTrail(_ballToShoot);

    protected void AddTrail(GameObject? ball)
    {
        if (shootingTrailPrefab is null || !IsAlive(ball)) return;
        GameObject trail = Instantiate(shootingTrailPrefab);
        trail.transform.position = ball.transform.position;
        trail.transform.SetParent(ball.transform, true);
    }

    protected override void FixedUpdate()
    {
        ApplyResistance();
        if (_gameEnabled) TurnCheck();
    }

    /// <summary>Damps every listed body once, in list order.</summary>
    public void ApplyResistance()
    {
        for (int i = 0; i < _fixedDragAppliedBodies.Count; i++)
        {
            Rigidbody2D rb = _fixedDragAppliedBodies[i];
            if (IsAlive(rb)) StepDamping.Apply(rb, linearDrag, fixedLinearDrag, angularDrag, fixedAngularDrag);
        }
    }

    /// <summary>Wakes the listed bodies that sleep (a new quiz's stars must be seen by resting balls too).</summary>
    protected void WakeBodies()
    {
        foreach (Rigidbody2D rb in _fixedDragAppliedBodies)
        {
            if (IsAlive(rb) && rb.IsSleeping()) rb.WakeUp();
        }
    }
}

/// <summary>The endless star-shot prototype on the engine's physics.</summary>
public sealed class InGameLogics : EngineStarShot
{
    protected override void AfterQuizMade() => WakeBodies();
}

/// <summary>A second copy of <see cref="InGameLogics"/>, alike in every field and operation.</summary>
public sealed class InGameLogicsPhysX : EngineStarShot
{
    protected override void AfterQuizMade() => WakeBodies();
}

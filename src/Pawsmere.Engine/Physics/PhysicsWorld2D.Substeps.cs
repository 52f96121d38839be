using nkast.Aether.Physics2D.Dynamics;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// Sweeping by sub-steps: when a body would travel further in one step than <see cref="maxStepTravel"/>, the step is
/// split into equal sub-steps that each move it at most that far, so a fast ball meets a wall thinner than its own
/// travel instead of passing it. Costs nothing while every body is slow, and allocates nothing (the library's own
/// time-of-impact sweep allocates on every test).
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>The most sub-steps one step is split into.</summary>
    public const int MaxSubsteps = 16;

    private float _maxStepTravel = float.PositiveInfinity;

    /// <summary>
    /// The furthest an awake body may travel in one solver step, in world units (off by default). Keep it under the
    /// radius of the smallest fast body plus half the thinnest static collider it must not cross.
    /// </summary>
    public float maxStepTravel
    {
        get => _maxStepTravel;
        set => _maxStepTravel = value > 0f && !float.IsNaN(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The travel per step must be above 0.");
    }

    /// <summary>Sub-steps the last step ran (1 when no body was fast).</summary>
    public int lastSubsteps { get; private set; } = 1;

    private int SubstepsFor(float dt)
    {
        int n = 1;
        if (!float.IsPositiveInfinity(_maxStepTravel))
        {
            float fastest = 0f;
            Span<Rigidbody2D> bodies = Bodies.Items;
            for (int i = 0; i < bodies.Length; i++)
            {
                Body? body = bodies[i].Body;
                if (body is null || !body.Enabled || !body.Awake || body.BodyType == BodyType.Static) continue;
                float speed = body.LinearVelocity.Length();
                if (speed > fastest) fastest = speed;
            }
            float travel = fastest * dt;
            if (travel > _maxStepTravel) n = Math.Min(MaxSubsteps, (int)MathF.Ceiling(travel / _maxStepTravel));
        }
        lastSubsteps = n;
        return n;
    }
}

using System.Numerics;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// Damping applied by game code once per physics step (not per second): a proportional loss that rules at speed
/// and a fixed loss that stops a slow body outright, so it comes to rest and the simulation can put it to sleep.
/// </summary>
public static class StepDamping
{
    /// <summary>
    /// The velocity after one step: multiplied by min(1 - proportional, max(0, 1 - fixedLoss / |v|)); unchanged
    /// when the proportional loss is 0 or the body stands still.
    /// </summary>
    public static Vector2 Linear(Vector2 velocity, float proportional, float fixedLoss)
    {
        float keep = 1f - proportional;
        if (keep == 1f) return velocity;
        float speed = velocity.Length();
        if (!(speed > 0f)) return velocity;
        float f = MathF.Max(0f, 1f - fixedLoss / speed);
        return velocity * MathF.Min(keep, f);
    }

    /// <summary>The spin after one step, by the same rule as <see cref="Linear"/>.</summary>
    public static float Angular(float angularVelocity, float proportional, float fixedLoss)
    {
        float keep = 1f - proportional;
        if (keep == 1f || angularVelocity == 0f) return angularVelocity;
        float g = MathF.Max(0f, 1f - fixedLoss / MathF.Abs(angularVelocity));
        return angularVelocity * MathF.Min(keep, g);
    }

    /// <summary>Damps a body's velocity and spin for this step (spin in the body's degrees per second).</summary>
    public static void Apply(Rigidbody2D body, float linearProportional, float linearFixed, float angularProportional, float angularFixed)
    {
        ArgumentNullException.ThrowIfNull(body);
        Vector2 v = body.velocity;
        Vector2 nv = Linear(v, linearProportional, linearFixed);
        if (nv != v) body.velocity = nv;
        float w = body.angularVelocity;
        float nw = Angular(w, angularProportional, angularFixed);
        if (nw != w) body.angularVelocity = nw;
    }
}

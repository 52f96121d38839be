using System.Numerics;
using Pawsmere.Engine.Rendering;

/// <summary>
/// The pets' motions as animation clips made in code. Every clip keys the animal's position, scale and
/// turn, so a motion started over another never keeps a leftover pose. Distances are in pet pixels,
/// scaled by the template's unit (world units in a room, canvas pixels in the popup).
/// </summary>
public static class PetMotions
{
    /// <summary>The animated part of a pet template (body, head and accessories), and its shadow.</summary>
    public const string AnimalPath = "Animal";
    public const string ShadowPath = "Shadow";

    public enum Kind { Rest, Bounce, Spin, Run, Walk, Dance, Wave, Swim }

    /// <summary>The motion a state name asks for, by the verb in it ("Ani_Cafe_wing_01" waves).</summary>
    public static Kind KindOf(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (Has(state, "Jump")) return Kind.Bounce;
        if (Has(state, "Spin")) return Kind.Spin;
        if (Has(state, "Run")) return Kind.Run;
        if (Has(state, "Walk")) return Kind.Walk;
        if (Has(state, "Turn")) return Kind.Dance;
        if (Has(state, "Flap") || Has(state, "wing")) return Kind.Wave;
        if (Has(state, "Swim")) return Kind.Swim;
        return Kind.Rest;
    }

    public static AnimationClip Clip(string name, Kind kind, float unit) => kind switch
    {
        Kind.Bounce => Bounce(name, unit),
        Kind.Spin => Spin(name, unit),
        Kind.Run => Run(name, unit),
        Kind.Walk => Walk(name, unit),
        Kind.Dance => Dance(name, unit),
        Kind.Wave => Wave(name, unit),
        Kind.Swim => Swim(name, unit),
        _ => Rest(name),
    };

    private static bool Has(string s, string verb) => s.Contains(verb, StringComparison.OrdinalIgnoreCase);

    private static Vector3 P(float x, float y, float unit) => new(x * unit, y * unit, 0f);

    private static Vector3 S(float x, float y) => new(x, y, 1f);

    private static Vector3 Z(float degrees) => new(0f, 0f, degrees);

    private static AnimationClip Looped(string name) => new(name, WrapMode.Loop);

    private static AnimationClip Rest(string name) => new AnimationClip(name, WrapMode.Once)
        .LocalPosition(AnimalPath, (0f, Vector3.Zero))
        .LocalScale(AnimalPath, (0f, Vector3.One))
        .LocalEulerAngles(AnimalPath, (0f, Vector3.Zero))
        .LocalScale(ShadowPath, (0f, Vector3.One));

    // A squash, a hop with a stretch, a landing squash, then a breath of rest.
    private static AnimationClip Bounce(string name, float u) => Looped(name)
        .LocalPosition(AnimalPath, (0f, P(0, 0, u)), (0.12f, P(0, 0, u)), (0.38f, P(0, 46, u)), (0.62f, P(0, 0, u)), (1.3f, P(0, 0, u)))
        .LocalScale(AnimalPath, (0f, S(1, 1)), (0.12f, S(1.12f, 0.86f)), (0.3f, S(0.94f, 1.08f)), (0.62f, S(1.12f, 0.88f)), (0.8f, S(1, 1)), (1.3f, S(1, 1)))
        .LocalEulerAngles(AnimalPath, (0f, Z(0)), (1.3f, Z(0)))
        .LocalScale(ShadowPath, (0f, S(1, 1)), (0.38f, S(0.6f, 0.6f)), (0.62f, S(1, 1)), (1.3f, S(1, 1)));

    // A twirl: the painted pet narrows to its edge, shows its mirror side, and comes round again.
    private static AnimationClip Spin(string name, float u) => Looped(name)
        .LocalPosition(AnimalPath, (0f, P(0, 0, u)), (0.2f, P(0, 14, u)), (0.8f, P(0, 14, u)), (1f, P(0, 0, u)), (1.6f, P(0, 0, u)))
        .LocalScale(AnimalPath, (0f, S(1, 1)), (0.25f, S(0.08f, 1.04f)), (0.5f, S(-1, 1)), (0.75f, S(-0.08f, 1.04f)), (1f, S(1, 1)), (1.6f, S(1, 1)))
        .LocalEulerAngles(AnimalPath, (0f, Z(0)), (1.6f, Z(0)))
        .LocalScale(ShadowPath, (0f, S(1, 1)), (0.5f, S(0.8f, 0.8f)), (1f, S(1, 1)), (1.6f, S(1, 1)));

    // Quick dashes to one side and back, little hops on every stride, facing the way it runs.
    private static AnimationClip Run(string name, float u) => Looped(name)
        .LocalPosition(AnimalPath, (0f, P(0, 0, u)), (0.15f, P(14, 10, u)), (0.3f, P(28, 0, u)), (0.45f, P(42, 10, u)), (0.6f, P(28, 0, u)),
            (0.75f, P(0, 10, u)), (0.9f, P(-28, 0, u)), (1.05f, P(-42, 10, u)), (1.2f, P(-28, 0, u)), (1.35f, P(-14, 10, u)), (1.5f, P(0, 0, u)))
        .LocalScale(AnimalPath, (0f, S(1, 1)), (0.45f, S(1, 1)), (0.5f, S(-1, 1)), (1.05f, S(-1, 1)), (1.1f, S(1, 1)), (1.5f, S(1, 1)))
        .LocalEulerAngles(AnimalPath, (0f, Z(-6)), (0.45f, Z(-6)), (0.5f, Z(6)), (1.05f, Z(6)), (1.1f, Z(-6)), (1.5f, Z(-6)))
        .LocalScale(ShadowPath, (0f, S(1, 1)), (1.5f, S(1, 1)));

    // A slow waddle from side to side.
    private static AnimationClip Walk(string name, float u) => Looped(name)
        .LocalPosition(AnimalPath, (0f, P(0, 0, u)), (0.5f, P(12, 4, u)), (1f, P(24, 0, u)), (1.5f, P(12, 4, u)), (2f, P(0, 0, u)),
            (2.5f, P(-12, 4, u)), (3f, P(-24, 0, u)), (3.5f, P(-12, 4, u)), (4f, P(0, 0, u)))
        .LocalScale(AnimalPath, (0f, S(1, 1)), (4f, S(1, 1)))
        .LocalEulerAngles(AnimalPath, (0f, Z(0)), (0.25f, Z(7)), (0.75f, Z(-7)), (1.25f, Z(7)), (1.75f, Z(-7)), (2.25f, Z(7)), (2.75f, Z(-7)),
            (3.25f, Z(7)), (3.75f, Z(-7)), (4f, Z(0)))
        .LocalScale(ShadowPath, (0f, S(1, 1)), (4f, S(1, 1)));

    // A little dance: sways left and right, then turns about with a hop.
    private static AnimationClip Dance(string name, float u) => Looped(name)
        .LocalPosition(AnimalPath, (0f, P(0, 0, u)), (0.3f, P(-8, 6, u)), (0.6f, P(0, 0, u)), (0.9f, P(8, 6, u)), (1.2f, P(0, 0, u)), (1.45f, P(0, 24, u)),
            (1.7f, P(0, 0, u)), (2.2f, P(0, 0, u)))
        .LocalScale(AnimalPath, (0f, S(1, 1)), (1.2f, S(1, 1)), (1.45f, S(-1, 1)), (1.7f, S(1, 1)), (2.2f, S(1, 1)))
        .LocalEulerAngles(AnimalPath, (0f, Z(0)), (0.3f, Z(12)), (0.6f, Z(0)), (0.9f, Z(-12)), (1.2f, Z(0)), (2.2f, Z(0)))
        .LocalScale(ShadowPath, (0f, S(1, 1)), (1.45f, S(0.7f, 0.7f)), (1.7f, S(1, 1)), (2.2f, S(1, 1)));

    // Waves: quick rocking on the spot, rising a little on every beat.
    private static AnimationClip Wave(string name, float u) => Looped(name)
        .LocalPosition(AnimalPath, (0f, P(0, 0, u)), (0.15f, P(0, 8, u)), (0.3f, P(0, 0, u)), (0.45f, P(0, 8, u)), (0.6f, P(0, 0, u)), (1.2f, P(0, 0, u)))
        .LocalScale(AnimalPath, (0f, S(1, 1)), (0.15f, S(1.06f, 0.96f)), (0.3f, S(1, 1)), (0.45f, S(1.06f, 0.96f)), (0.6f, S(1, 1)), (1.2f, S(1, 1)))
        .LocalEulerAngles(AnimalPath, (0f, Z(0)), (0.1f, Z(14)), (0.2f, Z(-14)), (0.3f, Z(14)), (0.4f, Z(-14)), (0.5f, Z(0)), (1.2f, Z(0)))
        .LocalScale(ShadowPath, (0f, S(1, 1)), (1.2f, S(1, 1)));

    // Swims: a slow rise and fall, tipping forward and back like paddling.
    private static AnimationClip Swim(string name, float u) => Looped(name)
        .LocalPosition(AnimalPath, (0f, P(0, 0, u)), (0.6f, P(10, 10, u)), (1.2f, P(0, 0, u)), (1.8f, P(-10, 10, u)), (2.4f, P(0, 0, u)))
        .LocalScale(AnimalPath, (0f, S(1, 1)), (2.4f, S(1, 1)))
        .LocalEulerAngles(AnimalPath, (0f, Z(0)), (0.6f, Z(-10)), (1.2f, Z(0)), (1.8f, Z(10)), (2.4f, Z(0)))
        .LocalScale(ShadowPath, (0f, S(1, 1)), (0.6f, S(0.85f, 0.85f)), (1.2f, S(1, 1)), (1.8f, S(0.85f, 0.85f)), (2.4f, S(1, 1)));
}

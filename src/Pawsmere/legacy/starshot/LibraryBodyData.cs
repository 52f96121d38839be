using nkast.Aether.Physics2D.Dynamics;

namespace Glowmere.Legacy;

/// <summary>
/// What the star-shot prototypes hang on a physics-library body: its text tag, a free user value, and the body
/// component that built it (none for the simulator's copies).
/// </summary>
public sealed class LibraryBodyData
{
    public string Tag = "Untagged";

    public object? UserValue;

    public PhysicsBodyComponent? Component;

    /// <summary>The data a body carries, or none for a body made elsewhere.</summary>
    public static LibraryBodyData? Of(Body? body) => body?.Tag as LibraryBodyData;

    /// <summary>The body's text tag; "Untagged" for a body without data.</summary>
    public static string TagOf(Body? body) => Of(body)?.Tag ?? "Untagged";
}

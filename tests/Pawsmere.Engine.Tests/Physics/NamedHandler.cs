using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;

namespace Pawsmere.Engine.Tests.Physics;

/// <summary>Handlers written as plain methods of the message names (found by name, not by interface).</summary>
// The physics messages find these handlers by name.
#pragma warning disable IDE0051, IDE0060
internal sealed class NamedHandler : Component
{
    public int Enters;
    public int TriggerEnters;
    public int BareExits;

    private void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.contactCount > 0) Enters++;
    }

    private void OnTriggerEnter2D(Collider2D other) => TriggerEnters++;

    private void OnCollisionExit2D() => BareExits++;
}
#pragma warning restore IDE0051, IDE0060

namespace Pawsmere.Engine.Routines;

/// <summary>Waits until the condition holds (checked once per frame, after Update).</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    internal Func<bool> Predicate { get; } = predicate ?? throw new ArgumentNullException(nameof(predicate));
}

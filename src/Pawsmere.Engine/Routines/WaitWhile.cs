namespace Pawsmere.Engine.Routines;

/// <summary>Waits while the condition holds (checked once per frame, after Update).</summary>
public sealed class WaitWhile(Func<bool> predicate)
{
    internal Func<bool> Predicate { get; } = predicate ?? throw new ArgumentNullException(nameof(predicate));
}

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// A move from one state (any state when <see cref="from"/> is null) to another: on a trigger,
/// while a bool parameter has a value, or when a non-looping clip reaches its end.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, string? trigger = null, string? boolParameter = null, bool boolValue = true, bool onEnd = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        if (trigger is null && boolParameter is null && !onEnd)
            throw new ArgumentException("A transition needs a trigger, a bool condition or onEnd.", nameof(to));
        this.from = from;
        this.to = to;
        this.trigger = trigger;
        this.boolParameter = boolParameter;
        this.boolValue = boolValue;
        this.onEnd = onEnd;
    }

    public string? from { get; }
    public string to { get; }
    public string? trigger { get; }
    public string? boolParameter { get; }
    public bool boolValue { get; }
    public bool onEnd { get; }
}

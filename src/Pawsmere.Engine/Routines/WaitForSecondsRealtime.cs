namespace Pawsmere.Engine.Routines;

/// <summary>Waits this many seconds of unscaled time, whatever the time scale. Reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float waitTime { get; } = seconds;
}

namespace Pawsmere.Engine.Routines;

/// <summary>Waits this many seconds of scaled game time; frozen while the time scale is 0. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>One queued piece of main-thread work and when it becomes due.</summary>
public readonly record struct ActionInfo(Action action, TimeProcess time);

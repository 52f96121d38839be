namespace Pawsmere.Engine.Routines;

/// <summary>Resumes after this frame's drawing, before its destroy queue. Reusable.</summary>
public sealed class WaitForEndOfFrame;

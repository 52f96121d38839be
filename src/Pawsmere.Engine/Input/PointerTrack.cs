/*
 * Holds one finger's gesture state in a reusable slot: Begin claims it and resets every field, and
 * Release frees it.
 */
using System.Numerics;

namespace Pawsmere.Engine.Input;

/// <summary>What the recogniser remembers about one finger while it is down.</summary>
internal sealed class PointerTrack
{
    public bool inUse;
    public int fingerId;
    public Vector2 startPosition;
    public float startTime;
    public float maxDistance;
    public bool suppressed;
    public bool overInterface;
    public bool multi;
    public object? startPicked;
    public GestureFamily family;

    public void Begin(int id, Vector2 position, float time)
    {
        inUse = true;
        fingerId = id;
        startPosition = position;
        startTime = time;
        maxDistance = 0f;
        suppressed = false;
        overInterface = false;
        multi = false;
        startPicked = null;
        family = GestureFamily.None;
    }

    /// <summary>
    /// Clears just the flag and the object reference; the rest keeps the last touch's values until
    /// Begin, so check inUse first.
    /// </summary>
    public void Release()
    {
        inUse = false;
        startPicked = null;
    }
}

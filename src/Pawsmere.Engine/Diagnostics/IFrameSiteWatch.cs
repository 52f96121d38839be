using System.Collections;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Diagnostics;

/// <summary>What a watched piece of a frame is.</summary>
public enum WatchedCall { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy, Routine, Hook, Listener }

/// <summary>
/// Told about each piece of a frame as it runs (a component's callback, a routine's step, a frame hook) and each
/// routine start, so a developer tool can say which of them allocated. None is set in play: a piece then costs one
/// branch.
/// </summary>
public interface IFrameSiteWatch
{
    /// <summary>A piece starts: the component, the routine's body or the hook.</summary>
    void Enter(object site, WatchedCall call);

    /// <summary>The piece last entered ends.</summary>
    void Leave();

    /// <summary>A routine is about to start (its caller is on the stack).</summary>
    void RoutineStarting(IEnumerator body, Component? owner);
}

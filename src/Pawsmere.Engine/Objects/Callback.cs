namespace Pawsmere.Engine.Objects;

/// <summary>Lifecycle calls, named so a failing one can be reported.</summary>
internal enum Callback { Awake, OnEnable, Start, Update, LateUpdate, FixedUpdate, OnDisable, OnDestroy }

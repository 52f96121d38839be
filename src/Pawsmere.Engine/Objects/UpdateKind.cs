namespace Pawsmere.Engine.Objects;

/// <summary>The three per-frame calls that keep their own component lists.</summary>
internal enum UpdateKind { Update, LateUpdate, FixedUpdate }

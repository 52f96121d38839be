namespace Pawsmere.Engine.Physics;

/// <summary>The phase of a contact report.</summary>
internal enum ContactKind : byte
{
    Enter,
    Stay,
    Exit,
}

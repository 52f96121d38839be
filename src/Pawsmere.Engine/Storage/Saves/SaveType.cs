namespace Pawsmere.Engine.Storage;

/// <summary>The type a save value was stored with.</summary>
public enum SaveType : byte
{
    Bool,
    Int32,
    Int64,
    Float,
    Double,
    String,
    DateTime,
}

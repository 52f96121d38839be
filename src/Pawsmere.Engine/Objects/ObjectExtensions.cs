using System.Diagnostics.CodeAnalysis;

namespace Pawsmere.Engine.Objects;

/// <summary>Null tests that also treat destroyed objects as none.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the reference is unset or the object destroyed.</summary>
    public static bool IsNull([NotNullWhen(false)] this Object? obj) => !Object.IsAlive(obj);
}

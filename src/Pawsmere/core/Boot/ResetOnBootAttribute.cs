namespace Pawsmere.Core.Boot;

/// <summary>
/// Marks a static the boot clears. On a static field or property the boot sets it to its default
/// (null, 0, false); on a parameterless static method the boot calls it, for statics with other start values.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, Inherited = false)]
public sealed class ResetOnBootAttribute : Attribute
{
}

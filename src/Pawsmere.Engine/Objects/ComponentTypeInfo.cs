/*
 * Records which per-frame methods a type overrides by checking where reflection finds each one
 * declared: a declaring type other than Component means an override.
 */
using System.Reflection;

namespace Pawsmere.Engine.Objects;

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }

    /// <summary>
    /// Matches only the parameterless form, so an Update(int) does not count, while an override
    /// inherited from an intermediate base class does.
    /// </summary>
    private static bool Overrides(Type type, string method)
        => type.GetMethod(method, Flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Pawsmere.Core.Boot;

/// <summary>
/// The game's per-boot registry of statics: every field, property and method of the game assembly
/// marked <see cref="ResetOnBootAttribute"/> is cleared or called at each boot, so nothing carries over
/// from one run (or test) into the next.
/// </summary>
public static class BootStatics
{
    /// <summary>Clears every marked static of the game assembly.</summary>
    public static void ResetAll()
    {
        foreach (var reset in Registry.Resets)
        {
            reset();
        }
    }

    /// <summary>The marked members of <paramref name="assembly"/>, as the boot finds them.</summary>
    public static IEnumerable<MemberInfo> MarkedMembers(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var member in type.GetMembers(flags))
            {
                if (member.IsDefined(typeof(ResetOnBootAttribute), false)) yield return member;
            }
        }
    }

    /// <summary>
    /// The same members as <see cref="MarkedMembers"/>, found from the assembly's attribute table instead of by
    /// asking every member of every type (which costs a start-up tens of milliseconds).
    /// </summary>
    public static unsafe IReadOnlyList<MemberInfo> MarkedMembersFromMetadata(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) return [.. MarkedMembers(assembly)];
        var reader = new MetadataReader(blob, length);
        Module module = assembly.ManifestModule;
        var found = new List<MemberInfo>();
        foreach (CustomAttributeHandle handle in reader.CustomAttributes)
        {
            CustomAttribute attribute = reader.GetCustomAttribute(handle);
            if (!IsResetOnBoot(reader, attribute.Constructor)) continue;
            MemberInfo? member = attribute.Parent.Kind switch
            {
                HandleKind.FieldDefinition => module.ResolveField(MetadataTokens.GetToken(attribute.Parent)),
                HandleKind.MethodDefinition => module.ResolveMethod(MetadataTokens.GetToken(attribute.Parent)),
                HandleKind.PropertyDefinition => PropertyOf(reader, module, (PropertyDefinitionHandle)attribute.Parent),
                _ => null,
            };
            if (member?.DeclaringType is not { ContainsGenericParameters: false } || !IsStatic(member)) continue;
            found.Add(member);
        }
        return found;
    }

    private static bool IsResetOnBoot(MetadataReader reader, EntityHandle constructor)
    {
        if (constructor.Kind != HandleKind.MethodDefinition) return false;
        TypeDefinition type = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
        return reader.StringComparer.Equals(type.Name, nameof(ResetOnBootAttribute)) && reader.StringComparer.Equals(type.Namespace, typeof(ResetOnBootAttribute).Namespace!);
    }

    private static PropertyInfo? PropertyOf(MetadataReader reader, Module module, PropertyDefinitionHandle handle)
    {
        PropertyDefinition property = reader.GetPropertyDefinition(handle);
        PropertyAccessors accessors = property.GetAccessors();
        MethodDefinitionHandle accessor = accessors.Getter.IsNil ? accessors.Setter : accessors.Getter;
        if (accessor.IsNil || module.ResolveMethod(MetadataTokens.GetToken(accessor))?.DeclaringType is not { } type) return null;
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return type.GetProperty(reader.GetString(property.Name), flags);
    }

    private static bool IsStatic(MemberInfo member) => member switch
    {
        FieldInfo f => f.IsStatic,
        MethodInfo m => m.IsStatic,
        PropertyInfo p => (p.GetMethod ?? p.SetMethod)?.IsStatic == true,
        _ => false,
    };

    private static Action ResetOf(MemberInfo member) => member switch
    {
        FieldInfo f when !f.IsInitOnly && !f.IsLiteral => () => f.SetValue(null, Default(f.FieldType)),
        PropertyInfo p when p.SetMethod is { } set => () => set.Invoke(null, [Default(p.PropertyType)]),
        MethodInfo m when m.GetParameters().Length == 0 && !m.ContainsGenericParameters => () => m.Invoke(null, null),
        _ => throw new InvalidOperationException(
            $"[ResetOnBoot] on {member.DeclaringType}.{member.Name}: only a writable static field or property, or a parameterless static method, can be reset."),
    };

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    // The marked members are metadata, the same for every boot: found once.
    private static class Registry
    {
        public static readonly ImmutableArray<Action> Resets = [.. MarkedMembersFromMetadata(typeof(BootStatics).Assembly).Select(ResetOf)];
    }
}

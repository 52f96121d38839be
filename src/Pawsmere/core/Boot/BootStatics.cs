using System.Collections.Immutable;
using System.Reflection;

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
        public static readonly ImmutableArray<Action> Resets = [.. MarkedMembers(typeof(BootStatics).Assembly).Select(ResetOf)];
    }
}

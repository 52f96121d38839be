using System.Collections;
using System.Reflection;

namespace Pawsmere.Engine.Messages;

/// <summary>The methods of one name on one component type: the no-argument and one-argument forms.</summary>
internal sealed class MessageMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private MessageMethods(MethodInfo? none, MethodInfo? one)
    {
        NoArgument = none;
        OneArgument = one;
        ParameterType = one?.GetParameters()[0].ParameterType;
        DefaultArgument = ParameterType is { IsValueType: true } ? Activator.CreateInstance(ParameterType) : null;
    }

    public MethodInfo? NoArgument { get; }
    public MethodInfo? OneArgument { get; }
    public Type? ParameterType { get; }
    public object? DefaultArgument { get; }
    public bool IsEmpty => NoArgument is null && OneArgument is null;

    /// <summary>Finds the nearest declarations up the type chain, stopping at the engine's base types.</summary>
    public static MessageMethods Find(Type type, string name, bool routinesOnly)
    {
        MethodInfo? none = null, one = null;
        for (Type? t = type; t is not null && t != typeof(Objects.Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags))
            {
                if (!string.Equals(m.Name, name, StringComparison.Ordinal) || m.IsGenericMethodDefinition) continue;
                if (routinesOnly && !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= m;
            }
        }
        return new MessageMethods(none, one);
    }

    /// <summary>Why the argument fits no form: the method, the type it takes and the type it was given.</summary>
    public string Mismatch(Type owner, string name, object? arg) =>
        $"{owner.Name}.{name} takes {ParameterType?.Name ?? "nothing"}, not {arg?.GetType().Name ?? "nothing"}.";

    /// <summary>The form to call for this argument, or none when the argument fits neither.</summary>
    public MethodInfo? Choose(object? arg, out object? argument)
    {
        argument = null;
        if (arg is null)
        {
            if (NoArgument is not null) return NoArgument;
            argument = DefaultArgument;
            return OneArgument;
        }
        if (OneArgument is not null && ParameterType!.IsInstanceOfType(arg))
        {
            argument = arg;
            return OneArgument;
        }
        return NoArgument;
    }
}

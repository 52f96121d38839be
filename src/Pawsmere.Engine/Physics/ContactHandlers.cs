/*
 * Maps one component type to six delegates, one for each phase of the collision and trigger
 * messages, so that a contact report needs no reflection. The constructor settles all six: a type
 * with the handler interface gets a cast and an interface call, any other goes to Find, which
 * climbs the class chain and compiles a call. Callers test Any to skip types that listen to
 * nothing, then pick by phase through For or ForTrigger and must expect null.
 */
using System.Linq.Expressions;
using System.Reflection;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Physics;

/// <summary>
/// The contact handlers of one component type, found once: the handler interfaces first, else methods of the
/// message's name (public or not, taking the record or nothing), compiled so a call allocates nothing.
/// </summary>
internal sealed class ContactHandlers
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one class, so Find climbs the chain itself and reaches
    /// private methods of base classes, which a lookup on the derived type leaves out.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public ContactHandlers(Type type)
    {
        CollisionEnter = typeof(ICollisionEnter2DHandler).IsAssignableFrom(type)
            ? static (c, x) => ((ICollisionEnter2DHandler)c).OnCollisionEnter2D(x)
            : Find<Collision2D>(type, "OnCollisionEnter2D");
        CollisionStay = typeof(ICollisionStay2DHandler).IsAssignableFrom(type)
            ? static (c, x) => ((ICollisionStay2DHandler)c).OnCollisionStay2D(x)
            : Find<Collision2D>(type, "OnCollisionStay2D");
        CollisionExit = typeof(ICollisionExit2DHandler).IsAssignableFrom(type)
            ? static (c, x) => ((ICollisionExit2DHandler)c).OnCollisionExit2D(x)
            : Find<Collision2D>(type, "OnCollisionExit2D");
        TriggerEnter = typeof(ITriggerEnter2DHandler).IsAssignableFrom(type)
            ? static (c, x) => ((ITriggerEnter2DHandler)c).OnTriggerEnter2D(x)
            : Find<Collider2D>(type, "OnTriggerEnter2D");
        TriggerStay = typeof(ITriggerStay2DHandler).IsAssignableFrom(type)
            ? static (c, x) => ((ITriggerStay2DHandler)c).OnTriggerStay2D(x)
            : Find<Collider2D>(type, "OnTriggerStay2D");
        TriggerExit = typeof(ITriggerExit2DHandler).IsAssignableFrom(type)
            ? static (c, x) => ((ITriggerExit2DHandler)c).OnTriggerExit2D(x)
            : Find<Collider2D>(type, "OnTriggerExit2D");
        Any = CollisionEnter is not null || CollisionStay is not null || CollisionExit is not null
            || TriggerEnter is not null || TriggerStay is not null || TriggerExit is not null;
    }

    public Action<Component, Collision2D>? CollisionEnter { get; }
    public Action<Component, Collision2D>? CollisionStay { get; }
    public Action<Component, Collision2D>? CollisionExit { get; }
    public Action<Component, Collider2D>? TriggerEnter { get; }
    public Action<Component, Collider2D>? TriggerStay { get; }
    public Action<Component, Collider2D>? TriggerExit { get; }
    public bool Any { get; }

    /// <summary>
    /// Null means the type has no handler for that phase. The last arm serves Exit, and a kind
    /// added later would fall there too.
    /// </summary>
    public Action<Component, Collision2D>? For(ContactKind kind) => kind switch
    {
        ContactKind.Enter => CollisionEnter,
        ContactKind.Stay => CollisionStay,
        _ => CollisionExit,
    };

    public Action<Component, Collider2D>? ForTrigger(ContactKind kind) => kind switch
    {
        ContactKind.Enter => TriggerEnter,
        ContactKind.Stay => TriggerStay,
        _ => TriggerExit,
    };

    private static Action<Component, TArg>? Find<TArg>(Type type, string name)
    {
        // The most derived class with a match wins, whichever form it has: a parameterless method
        // in a subclass is taken before a base method with the argument. Within one class the form
        // with the argument comes first.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? withArg = t.GetMethod(name, Flags, [typeof(TArg)]);
            MethodInfo? bare = withArg is null ? t.GetMethod(name, Flags, Type.EmptyTypes) : null;
            MethodInfo? method = withArg ?? bare;
            if (method is null) continue;
            ParameterExpression component = Expression.Parameter(typeof(Component), "c");
            ParameterExpression arg = Expression.Parameter(typeof(TArg), "x");
            // The delegate receives a plain Component, so it is cast to the class where the method
            // was found. For a parameterless method x goes unused, which gives both forms one
            // signature.
            Expression target = Expression.Convert(component, t);
            Expression call = withArg is not null ? Expression.Call(target, method, arg) : Expression.Call(target, method);
            return Expression.Lambda<Action<Component, TArg>>(call, component, arg).Compile();
        }
        return null;
    }
}

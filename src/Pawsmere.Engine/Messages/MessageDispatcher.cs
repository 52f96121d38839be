/*
 * Finds component methods by name through reflection and calls them, either on a whole object
 * (Send) or on one component as a routine (StartRoutineByName). Both go through Lookup for the
 * cached method pair and then let Choose pick the form that fits the argument. Send shares one
 * target list between nested calls, each using its own range at the end. Failures are reported to
 * the game, and a handler that throws does not keep the message from the remaining components.
 */
using System.Collections;
using System.Reflection;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;

namespace Pawsmere.Engine.Messages;

/// <summary>
/// Messages sent to objects by method name. Lookups are made once per (type, name) and cached;
/// a method that returns a routine is started as a routine of its component.
/// </summary>
public sealed class MessageDispatcher
{
    private readonly Game _game;
    private readonly Dictionary<(Type, string), MessageMethods> _handlers = [];
    /// <summary>
    /// Kept apart from _handlers because the same type and name can resolve differently when only
    /// methods returning an IEnumerator count.
    /// </summary>
    private readonly Dictionary<(Type, string), MessageMethods> _routines = [];
    private readonly List<Component> _targets = new(8);

    internal MessageDispatcher(Game game) => _game = game;

    /// <summary>Calls the named method on every component of the active object.</summary>
    public void Send(GameObject target, string methodName, object? arg = null, bool requireReceiver = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(methodName);
        if (!Objects.Object.IsAlive(target) || !target.activeInHierarchy)
        {
            if (requireReceiver) _game.Log.Error($"SendMessage \"{methodName}\" has no receiver: \"{target.name}\" is inactive or destroyed.");
            return;
        }

        // The handlers may add or remove components, so walk a snapshot.
        List<Component> comps = target.ComponentList;
        // A handler may call Send again, so this call owns only the range from first to last; a
        // nested call appends after it and removes its own entries before returning.
        int first = _targets.Count;
        for (int i = 0; i < comps.Count; i++) _targets.Add(comps[i]);
        int last = _targets.Count;
        bool received = false;
        try
        {
            for (int i = first; i < last; i++)
            {
                Component c = _targets[i];
                // An earlier handler may have destroyed a component that is still in the snapshot.
                // Transforms never receive messages.
                if (c.IsDestroyed || c is Transform) continue;
                MessageMethods methods = Lookup(_handlers, c.GetType(), methodName, routinesOnly: false);
                MethodInfo? method = methods.Choose(arg, out object? argument);
                if (method is null)
                {
                    // A handler of that name exists but the argument does not fit it: say so rather than drop it.
                    if (methods.OneArgument is not null)
                        _game.ReportFault(new ArgumentException(methods.Mismatch(c.GetType(), methodName, arg)), $"SendMessage to \"{target.name}\"");
                    continue;
                }
                // Set before the call, so a handler that throws still counts as a receiver.
                received = true;
                Invoke(c, method, ReferenceEquals(method, methods.OneArgument) ? [argument] : null, methodName);
            }
        }
        finally
        {
            // Runs even when something above throws; leftover entries would keep components
            // referenced and the list growing.
            _targets.RemoveRange(first, last - first);
        }
        if (!received && requireReceiver)
            _game.ReportFault(new MissingMethodException($"SendMessage \"{methodName}\" on \"{target.name}\" has no receiver."), "SendMessage");
    }

    internal Routine StartRoutineByName(Component owner, string methodName, object? arg)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        MessageMethods methods = Lookup(_routines, owner.GetType(), methodName, routinesOnly: true);
        MethodInfo? method = methods.Choose(arg, out object? argument);
        if (method is null)
        {
            string why = methods.OneArgument is not null
                ? methods.Mismatch(owner.GetType(), methodName, arg)
                : $"{owner.GetType().Name} has no routine method \"{methodName}\" taking that argument.";
            _game.ReportFault(new MissingMethodException(why), $"StartCoroutine on {owner}");
            // Callers get a finished-at-once routine without an owner instead of null, so they can
            // use the result unchecked.
            return _game.Routines.Start(EmptyRoutine(), null, methodName, null);
        }
        // For an iterator method this only creates the enumerator; its body first runs when the
        // routine is stepped. DoNotWrapExceptions lets the method's own exception through rather
        // than a TargetInvocationException.
        var body = (IEnumerator?)method.Invoke(owner, BindingFlags.DoNotWrapExceptions, null, ReferenceEquals(method, methods.OneArgument) ? [argument] : null, null);
        if (body is null) return _game.Routines.Start(EmptyRoutine(), null, methodName, null);
        return _game.Routines.Start(body, owner, methodName, null);
    }

    private void Invoke(Component c, MethodInfo method, object?[]? args, string methodName)
    {
        object? result;
        try
        {
            result = method.Invoke(c, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        catch (Exception ex)
        {
            _game.ReportFault(ex, $"message \"{methodName}\" to {c}");
            return;
        }
        // The handler may have destroyed its own component, and a routine must not start on a
        // destroyed owner.
        if (result is IEnumerator routine && !c.IsDestroyed) _game.Routines.Start(routine, c, methodName, null);
    }

    private static MessageMethods Lookup(Dictionary<(Type, string), MessageMethods> cache, Type type, string name, bool routinesOnly)
    {
        if (!cache.TryGetValue((type, name), out MessageMethods? methods))
        {
            methods = MessageMethods.Find(type, name, routinesOnly);
            // Empty results are cached too, so a name the type lacks costs one reflection search,
            // not one per message.
            cache[(type, name)] = methods;
        }
        return methods;
    }

    private static IEnumerator EmptyRoutine()
    {
        yield break;
    }
}

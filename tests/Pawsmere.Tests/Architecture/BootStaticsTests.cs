using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Pawsmere.Core;
using Pawsmere.Core.Boot;
using Pawsmere.Engine;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Architecture;

/// <summary>
/// Every static field of the game assembly either holds something that cannot change (a constant table)
/// or is put back by a boot; otherwise one test's state leaks into the next and one run's into a second boot.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class BootStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private const string HowToFix =
        "Each mutable static of the game must be reset by a boot. Mark the field or auto-property [ResetOnBoot] " +
        "(Pawsmere.Core.Boot) when its start value is null/0/false; otherwise mark a parameterless static method " +
        "of the same type [ResetOnBoot] that puts it back to its start value. A table that never changes should be " +
        "static readonly of an immutable type (string, enum, struct of values, array of those, or a Frozen/Immutable collection). " +
        "Per-run state belongs on GameState (GLOBAL forwards to it).";

    [Fact]
    public void Every_mutable_static_of_the_game_is_reset_by_a_boot()
    {
        using var first = new GameHarness();
        GameContext.Reset(first.Game);
        var all = MutableStatics(typeof(GameContext).Assembly).ToList();
        // An open generic type's statics exist once per type argument: no boot can reach them all.
        var generic = all.Where(f => f.DeclaringType!.ContainsGenericParameters).Select(f => Name(f) + " (static of a generic type)");
        var fields = all.Where(f => !f.DeclaringType!.ContainsGenericParameters).ToList();

        // Each field gets a value unlike its start value; a boot must replace every one.
        var sentinels = new List<(FieldInfo Field, object? Sentinel)>();
        var unchecking = generic.ToList();
        foreach (var field in fields)
        {
            if (!TrySentinel(field.FieldType, field.GetValue(null), out object? sentinel))
            {
                unchecking.Add(Name(field) + " (no stand-in value for " + field.FieldType.Name + ")");
                continue;
            }
            field.SetValue(null, sentinel);
            sentinels.Add((field, sentinel));
        }

        using var second = new GameHarness();
        GameContext.Reset(second.Game);

        var leaking = sentinels.Where(s => Same(s.Field.GetValue(null), s.Sentinel)).Select(s => Name(s.Field)).ToList();
        GameContext.Reset(second.Game);
        Assert.True(leaking.Count == 0 && unchecking.Count == 0,
            "Statics a boot does not reset: " + string.Join(", ", leaking.Concat(unchecking)) + ". " + HowToFix);
    }

    // The boot resets the members of a table written at compile time; a member it missed would never be reset.
    [Fact]
    public void The_boot_table_holds_every_marked_member()
    {
        static string Name(System.Reflection.MemberInfo m) => m.MemberType + " " + m.DeclaringType + "." + m.Name;
        var scanned = BootStatics.MarkedMembers(typeof(GameContext).Assembly).Select(Name).Order(StringComparer.Ordinal).ToList();
        Assert.NotEmpty(scanned);
        Assert.Equal(scanned, BootStaticsTable.Members.Order(StringComparer.Ordinal).ToList());
    }

    [Fact]
    public void Marked_members_are_ones_the_boot_can_reset()
    {
        var bad = BootStatics.MarkedMembers(typeof(GameContext).Assembly).Where(m => m switch
        {
            FieldInfo f => f.IsInitOnly || f.IsLiteral,
            PropertyInfo p => p.SetMethod is null,
            MethodInfo mi => mi.GetParameters().Length != 0,
            _ => true,
        }).Select(m => m.DeclaringType + "." + m.Name);
        Assert.Empty(bad);
    }

    [Theory]
    [InlineData(typeof(int), true)]
    [InlineData(typeof(string[]), true)]
    [InlineData(typeof(int[,]), true)]
    [InlineData(typeof((string, int)[]), true)]
    [InlineData(typeof(IReadOnlyList<string>), true)]
    [InlineData(typeof(System.Collections.Frozen.FrozenDictionary<int, string>), true)]
    [InlineData(typeof(Engine.Routines.WaitForSeconds), true)]
    [InlineData(typeof(List<int>), false)]
    [InlineData(typeof(Dictionary<int, string>), false)]
    [InlineData(typeof(IReadOnlyList<List<int>>), false)]
    [InlineData(typeof(object), false)]
    [InlineData(typeof(Game), false)]
    public void Immutable_types_are_told_from_mutable_ones(Type type, bool immutable)
    {
        Assert.Equal(immutable, IsImmutable(type));
    }

    /// <summary>The static fields of the game that can change: not const, not a readonly immutable table, not a per-game weak table.</summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Compiler caches (lambdas, switch tables) are not the game's state.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral) continue;
                if (field.IsInitOnly && (IsImmutable(field.FieldType) || IsPerGameTable(field.FieldType))) continue;
                yield return field;
            }
        }
    }

    // A weak table keyed by the game holds per-run state that goes with its game.
    private static bool IsPerGameTable(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>) && type.GetGenericArguments()[0] == typeof(Game);

    private static bool IsImmutable(Type type) => IsImmutable(type, []);

    private static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(Type)) return true;
        if (typeof(Delegate).IsAssignableFrom(type)) return true;
        if (!seen.Add(type)) return true;
        // Readonly arrays of values are the game's constant tables: written once by the type initialiser.
        if (type.IsArray) return IsImmutable(type.GetElementType()!, seen);
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            string ns = definition.Namespace ?? "";
            bool readOnlyView = definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
                || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyDictionary<,>);
            if (readOnlyView || ns == "System.Collections.Immutable" || ns == "System.Collections.Frozen")
            {
                return type.GetGenericArguments().All(a => IsImmutable(a, seen));
            }
        }
        if (type.IsInterface || type.IsAbstract || type == typeof(object)) return false;
        if (!type.IsValueType && !type.IsSealed) return false;
        // A sealed class or a struct whose every field is readonly (or, for a struct, a value) and immutable.
        return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .All(f => (f.IsInitOnly || type.IsValueType) && IsImmutable(f.FieldType, seen));
    }

    private static bool TrySentinel(Type type, object? current, out object? sentinel)
    {
        sentinel = current switch
        {
            bool b => !b,
            int i => i + 7,
            long l => l + 7,
            float f => f + 1.5f,
            double d => d + 1.5,
            string s => s + "~leak",
            DateTime t => t.AddDays(1),
            Enum e => Enum.ToObject(type, Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1),
            null => NewInstance(type),
            _ when !type.IsValueType => null,
            _ => null,
        };
        return sentinel is not null || (current is not null && !type.IsValueType);
    }

    private static object? NewInstance(Type type)
    {
        if (type == typeof(string)) return "~leak";
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, new int[type.GetArrayRank()]);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type.IsInterface) return DispatchProxy.Create(type, typeof(NullProxy));
        if (type.IsAbstract)
        {
            var concrete = type.Assembly.GetTypes().FirstOrDefault(t => !t.IsAbstract && type.IsAssignableFrom(t) && !t.ContainsGenericParameters);
            return concrete is null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
        }
        return type.ContainsGenericParameters ? null : RuntimeHelpers.GetUninitializedObject(type);
    }

    private static bool Same(object? value, object? sentinel) =>
        sentinel is null ? value is null : value is not null && (ReferenceEquals(value, sentinel) || (value.GetType().IsValueType || value is string) && value.Equals(sentinel));

    private static string Name(FieldInfo field)
    {
        string name = field.Name;
        // An auto-property's backing field "<Inst>k__BackingField" is shown as its property.
        if (name.StartsWith('<')) name = name[1..name.IndexOf('>', StringComparison.Ordinal)];
        return field.DeclaringType!.FullName + "." + name;
    }

    /// <summary>A stand-in for an interface-typed static: every call does nothing.</summary>
    public class NullProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType.IsValueType: true } m && m.ReturnType != typeof(void) ? Activator.CreateInstance(m.ReturnType) : null;
    }
}

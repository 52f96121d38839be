/*
 * Walks the object graph by reflection, breadth first, from one root object and the static fields
 * of the loaded Pawsmere types, and returns the tallies as text. Take first queues the root and
 * the statics, then empties the queue, while its local Reach admits each newly met object once and
 * records what led to it. Those records give the holder names and, through PathTo, the paths to
 * destroyed objects. Field lists and type sizes stay in static caches between calls, without
 * locks, so two calls must not overlap.
 */
using System.Reflection;
using System.Text;
using EngineObject = Pawsmere.Engine.Objects.Object;

namespace Pawsmere.Soak;

/// <summary>
/// What the heap reachable from the game's statics and one root holds: objects and rough bytes by type, bytes by
/// holder (the first few fields on the shortest path from a static), and a path to the first few destroyed engine
/// objects of each type that something still reaches. Two censuses of one run compared show what grows.
/// </summary>
static class Census
{
    /// <summary>
    /// With 4, a holder's name is the starting point plus at most three fields; anything deeper
    /// adds its bytes to that same name.
    /// </summary>
    const int HolderDepth = 4;
    const int PathsPerType = 3;
    static readonly Dictionary<Type, FieldInfo[]> FieldsOf = [];
    static readonly Dictionary<Type, long> SizeOfType = [];
    /// <summary>
    /// Found by name because it is not public: a rename would still compile, leave null here and
    /// fail at the first engine object the walk meets.
    /// </summary>
    static readonly PropertyInfo Destroyed = typeof(EngineObject).GetProperty("IsDestroyed", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static string Take(object root)
    {
        var from = new Dictionary<object, (object? Parent, string Via, string Holder, int Depth)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        void Reach(object? o, object? parent, string via)
        {
            // Reflection objects end the walk, since a Type or an Assembly would lead on into the
            // runtime's own data.
            if (o is null or string or Pointer or MemberInfo or Assembly or Module or ParameterInfo) return;
            // The lookup is by reference, so cycles end here and the first path found, a shortest
            // one, stays. A struct is boxed anew by each read and so counts as an object of its
            // own.
            if (o.GetType().IsPrimitive || o.GetType().IsEnum || from.ContainsKey(o)) return;
            via = Tidy(via);
            (string holder, int depth) = parent is null ? (via, 1)
                : from[parent].Depth < HolderDepth ? (from[parent].Holder + "." + via, from[parent].Depth + 1)
                : (from[parent].Holder, from[parent].Depth);
            from[o] = (parent, via, holder, depth);
            queue.Enqueue(o);
        }

        // Queued ahead of the statics, so on paths of equal length an object is credited to the
        // root.
        Reach(root, null, "root");
        foreach (Type t in GameTypes())
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsPrimitive || f.IsLiteral) continue;
                // Reading a static runs its type's static constructor if that has not happened
                // yet, so a census can itself create objects.
                Reach(f.GetValue(null), null, "static " + t.FullName + "." + f.Name);
            }
        }

        var count = new Dictionary<string, int>();
        var bytes = new Dictionary<string, long>();
        var held = new Dictionary<string, long>();
        var destroyed = new Dictionary<string, int>();
        var paths = new List<string>();
        while (queue.Count > 0)
        {
            object o = queue.Dequeue();
            Type t = o.GetType();
            long size = SizeOf(o);
            count[t.Name] = count.GetValueOrDefault(t.Name) + 1;
            bytes[t.Name] = bytes.GetValueOrDefault(t.Name) + size;
            held[from[o].Holder] = held.GetValueOrDefault(from[o].Holder) + size;
            if (o is EngineObject e && (bool)Destroyed.GetValue(e)!)
            {
                int n = destroyed[t.Name] = destroyed.GetValueOrDefault(t.Name) + 1;
                if (n <= PathsPerType) paths.Add(t.Name + " '" + e.name + "': " + PathTo(o, from));
            }
            if (o is Array array)
            {
                // Such elements hold no references, and SizeOf has already counted their bytes.
                if (t.GetElementType()!.IsPrimitive) continue;
                int i = 0;
                foreach (object? item in array) Reach(item, o, "[" + i++ + "]");
                continue;
            }
            foreach (FieldInfo f in Fields(t)) Reach(f.GetValue(o), o, f.Name);
        }

        var sb = new StringBuilder();
        sb.Append("objects by type:\n");
        foreach (var kv in count.OrderByDescending(kv => kv.Value).Take(40)) sb.Append(kv.Value).Append(' ').Append(kv.Key).Append('\n');
        sb.Append("bytes by type:\n");
        // Whole kilobytes, rounded down: 1,535 bytes print as 1 KB, 900 as 0 KB.
        foreach (var kv in bytes.OrderByDescending(kv => kv.Value).Take(30)) sb.Append(kv.Value / 1024).Append(" KB ").Append(kv.Key).Append('\n');
        sb.Append("bytes by holder:\n");
        foreach (var kv in held.OrderByDescending(kv => kv.Value).Take(50)) sb.Append(kv.Value / 1024).Append(" KB ").Append(kv.Key).Append('\n');
        sb.Append("destroyed but reachable:\n");
        foreach (var kv in destroyed.OrderByDescending(kv => kv.Value)) sb.Append(kv.Value).Append(' ').Append(kv.Key).Append('\n');
        foreach (string p in paths) sb.Append(p).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Open generic types are left out because their static fields have no value to read until type
    /// arguments are given.
    /// </summary>
    static IEnumerable<Type> GameTypes()
    {
        foreach (Assembly a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!(a.GetName().Name ?? "").StartsWith("Pawsmere", StringComparison.Ordinal)) continue;
            Type?[] types;
            // When some types fail to load, the exception still carries the others, with null in
            // place of each failed one.
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (Type? t in types)
                if (t is not null && !t.ContainsGenericParameters) yield return t;
        }
    }

    /// <summary>
    /// Turns the field behind an auto-property, such as "&lt;Clip&gt;k__BackingField", into "Clip";
    /// other names pass unchanged.
    /// </summary>
    static string Tidy(string field) =>
        field.StartsWith('<') && field.EndsWith(">k__BackingField", StringComparison.Ordinal) ? field[1..field.IndexOf('>', StringComparison.Ordinal)] : field;

    /// <summary>
    /// Drops fields whose values Reach would refuse anyway, which spares a reflection read per
    /// object; struct fields stay, as they may hold references.
    /// </summary>
    static FieldInfo[] Fields(Type t)
    {
        if (FieldsOf.TryGetValue(t, out FieldInfo[]? known)) return known;
        return FieldsOf[t] = [.. InstanceFields(t).Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && !f.FieldType.IsPointer && f.FieldType != typeof(string))];
    }

    /// <summary>
    /// Climbs base by base because GetFields on a derived type omits its bases' private fields;
    /// DeclaredOnly keeps inherited ones from coming twice.
    /// </summary>
    static IEnumerable<FieldInfo> InstanceFields(Type t)
    {
        for (Type? c = t; c is not null; c = c.BaseType)
            foreach (FieldInfo f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    // Rough: a header and the fields, or a header and the elements (strings are left out of the walk).
    static long SizeOf(object o)
    {
        if (o is Array a)
        {
            Type e = a.GetType().GetElementType()!;
            // References are taken as 8 bytes: an int[10] gives 24 + 4 * 10 = 64, a string[10] 24
            // + 8 * 10 = 104.
            return 24 + (e.IsValueType ? ValueSize(e) : 8) * a.LongLength;
        }
        return 16 + ValueSize(o.GetType());
    }

    static long ValueSize(Type t)
    {
        if (SizeOfType.TryGetValue(t, out long known)) return known;
        // Primitives must be caught before the field sum, or the recursion would meet a field of
        // the same type without end. Padding is not counted: a struct of an int and a byte gives
        // 5.
        long size = t.IsEnum ? ValueSize(Enum.GetUnderlyingType(t))
            : t.IsPrimitive ? (t == typeof(bool) || t == typeof(byte) || t == typeof(sbyte) ? 1 : t == typeof(char) || t == typeof(short) || t == typeof(ushort) ? 2 : System.Runtime.InteropServices.Marshal.SizeOf(t))
            : InstanceFields(t).Sum(f => f.FieldType.IsValueType ? ValueSize(f.FieldType) : 8);
        return SizeOfType[t] = Math.Max(1, size);
    }

    /// <summary>
    /// Climbs the recorded parents and reverses them, giving "root&lt;A&gt; -&gt; b&lt;B&gt; -&gt;
    /// [0]&lt;C&gt;". Past 40 steps it is the end near the root that is cut off.
    /// </summary>
    static string PathTo(object o, Dictionary<object, (object? Parent, string Via, string Holder, int Depth)> from)
    {
        var steps = new List<string>();
        for (object? at = o; at is not null && steps.Count < 40; at = from[at].Parent)
            steps.Add(from[at].Via + "<" + at.GetType().Name + (at is EngineObject e ? " '" + e.name + "'" : "") + ">");
        steps.Reverse();
        return string.Join(" -> ", steps);
    }
}

using System.Buffers.Binary;
using System.Collections;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Pawsmere.Engine.Storage;

/// <summary>
/// A hash of a recipe object's public state: its type, then every readable public property, each value in turn
/// (numbers, text, enums, lists and nested objects; a delegate by its method alone). Two recipes that would make the same
/// thing give the same hash, and a change to any setting gives another.
/// </summary>
public static class RecipeFingerprint
{
    private const int MaxDepth = 24;

    public static string Of(object? recipe)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Add(hash, recipe, 0, seen);
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static void Add(IncrementalHash hash, object? value, int depth, HashSet<object> seen)
    {
        Span<byte> b = stackalloc byte[8];
        switch (value)
        {
            case null:
                Text(hash, "\u0001null");
                return;
            case string s:
                Text(hash, "s" + s.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + s);
                return;
            case float f:
                BinaryPrimitives.WriteSingleLittleEndian(b, f);
                hash.AppendData(b[..4]);
                return;
            case double d:
                BinaryPrimitives.WriteDoubleLittleEndian(b, d);
                hash.AppendData(b);
                return;
            case bool flag:
                hash.AppendData([flag ? (byte)1 : (byte)0]);
                return;
            case Enum e:
                BinaryPrimitives.WriteInt64LittleEndian(b, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
                hash.AppendData(b);
                return;
            case IConvertible c when value.GetType().IsPrimitive || value is decimal:
                Text(hash, c.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            case Delegate del:
                // Code is covered by the build identity; what a lambda captured is not part of the hash.
                Text(hash, "d" + del.Method.DeclaringType?.FullName + "." + del.Method.Name);
                return;
        }
        if (depth >= MaxDepth || (!value.GetType().IsValueType && !seen.Add(value)))
        {
            Text(hash, "\u0002cut");
            return;
        }
        if (value is IEnumerable items)
        {
            Text(hash, "[" + value.GetType().FullName);
            foreach (object? item in items) Add(hash, item, depth + 1, seen);
            Text(hash, "]");
        }
        else
        {
            Properties(hash, value, depth, seen);
        }
        // Only a loop back to an object being walked is cut: one shared by two settings counts for both.
        seen.Remove(value);
    }

    private static void Properties(IncrementalHash hash, object value, int depth, HashSet<object> seen)
    {
        Type type = value.GetType();
        Text(hash, "{" + type.FullName);
        foreach (PropertyInfo p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            if (!p.CanRead || p.GetIndexParameters().Length > 0) continue;
            Text(hash, p.Name);
            object? v;
            try
            {
                v = p.GetValue(value);
            }
            catch (TargetInvocationException e)
            {
                v = "\u0003" + e.InnerException?.GetType().FullName;
            }
            Add(hash, v, depth + 1, seen);
        }
        Text(hash, "}");
    }

    private static void Text(IncrementalHash hash, string text)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(text));
        hash.AppendData([0]);
    }
}

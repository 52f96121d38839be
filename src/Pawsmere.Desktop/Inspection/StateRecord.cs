using System.Reflection;
using Kez.Global;

namespace Pawsmere.Desktop.Inspection;

/// <summary>The game's state record (every static field of GLOBAL) as name and value, for dumps.</summary>
public static class StateRecord
{
    public static IReadOnlyList<KeyValuePair<string, object?>> Read()
    {
        var fields = typeof(GLOBAL).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        var list = new List<KeyValuePair<string, object?>>(fields.Length);
        foreach (var f in fields)
        {
            if (f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal)) continue;
            list.Add(new(f.Name, f.GetValue(null)));
        }
        return list;
    }
}

using System.Reflection;
using Kez.Global;
using Pawsmere.Core;

namespace Pawsmere.Desktop.Inspection;

/// <summary>The game's state record (every field of the running game's state) as name and value, for dumps.</summary>
public static class StateRecord
{
    public static IReadOnlyList<KeyValuePair<string, object?>> Read()
    {
        var state = GameContext.State;
        var fields = typeof(GameState).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        var list = new List<KeyValuePair<string, object?>>(fields.Length);
        foreach (var f in fields)
        {
            if (f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal)) continue;
            list.Add(new(f.Name, f.GetValue(state)));
        }
        return list;
    }
}

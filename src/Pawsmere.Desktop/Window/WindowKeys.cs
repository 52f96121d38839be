/*
 * Translates window key names into engine keys through one table, built when the type initialises
 * and only read afterwards. Matching is ordinal, so "escape" finds nothing.
 */
using System.Collections.Frozen;
using Pawsmere.Engine.Input;

namespace Pawsmere.Desktop.Window;

/// <summary>The window's key names (raylib's, without prefix) mapped onto the engine's keys.</summary>
public static class WindowKeys
{
    static readonly string[] Digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
    /// <summary>
    /// Must stay below Digits: static initialisers run in textual order, and Build reads that
    /// array.
    /// </summary>
    static readonly FrozenDictionary<string, Key> Names = Build();

    /// <summary>The engine key of a window key name; false for keys the engine does not track.</summary>
    public static bool TryMap(string name, out Key key) => Names.TryGetValue(name, out key);

    static FrozenDictionary<string, Key> Build()
    {
        // Indexer entries overwrite, so a repeated name replaces the earlier one without an
        // exception.
        var d = new Dictionary<string, Key>(StringComparer.Ordinal)
        {
            ["Escape"] = Key.Escape,
            ["Back"] = Key.Escape,
            ["Enter"] = Key.Enter,
            ["KpEnter"] = Key.Enter,
            ["Space"] = Key.Space,
            ["Backspace"] = Key.Backspace,
            ["Tab"] = Key.Tab,
            ["Left"] = Key.LeftArrow,
            ["Right"] = Key.RightArrow,
            ["Up"] = Key.UpArrow,
            ["Down"] = Key.DownArrow,
            ["LeftShift"] = Key.LeftShift,
            ["RightShift"] = Key.RightShift,
            ["LeftControl"] = Key.LeftControl,
            ["RightControl"] = Key.RightControl,
            ["LeftAlt"] = Key.LeftAlt,
            ["RightAlt"] = Key.RightAlt,
        };
        // Needs Key's letters consecutive from A: i = 2 gives "C" and Key.A + 2.
        for (int i = 0; i < 26; i++) d[((char)('A' + i)).ToString()] = Key.A + i;
        // Both digit names share one key: i = 7 maps "Seven" and "Kp7" to Key.Alpha0 + 7.
        for (int i = 0; i < 10; i++)
        {
            d[Digits[i]] = Key.Alpha0 + i;
            d["Kp" + (char)('0' + i)] = Key.Alpha0 + i;
        }
        // Names count from 1, offsets from 0: "F12" becomes Key.F1 + 11.
        for (int i = 1; i <= 12; i++) d["F" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.F1 + (i - 1);
        return d.ToFrozenDictionary(StringComparer.Ordinal);
    }
}

/*
 * Maps script key names to engine keys through a table built once; ScriptParser looks names up
 * here and quotes Help when one is unknown.
 */
using System.Collections.Frozen;
using System.Globalization;
using Pawsmere.Engine.Input;

namespace Pawsmere.Engine.Scripting;

/// <summary>The key names a script may use (case-insensitive).</summary>
public static class ScriptKeys
{
    static readonly FrozenDictionary<string, Key> Names = Build();

    /// <summary>The accepted names, for error messages.</summary>
    public const string Help = "escape, enter, space, left, right, up, down, a..z, 0..9, f1..f12";

    public static bool TryParse(string name, out Key key) => Names.TryGetValue(name, out key);

    static FrozenDictionary<string, Key> Build()
    {
        var d = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
        {
            ["escape"] = Key.Escape,
            ["enter"] = Key.Enter,
            ["space"] = Key.Space,
            ["left"] = Key.LeftArrow,
            ["right"] = Key.RightArrow,
            ["up"] = Key.UpArrow,
            ["down"] = Key.DownArrow,
        };
        // Needs Key.A onwards to be consecutive in alphabet order: i = 2 maps "c" to Key.A + 2.
        for (int i = 0; i < 26; i++) d[((char)('a' + i)).ToString()] = Key.A + i;
        for (int i = 0; i < 10; i++) d[i.ToString(CultureInfo.InvariantCulture)] = Key.Alpha0 + i;
        // Names count from 1 but offsets from 0, so "f12" maps to Key.F1 + 11.
        for (int i = 1; i <= 12; i++) d["f" + i.ToString(CultureInfo.InvariantCulture)] = Key.F1 + (i - 1);
        // Freezing does not carry over the dictionary's comparer; without passing it again,
        // "Escape" would not match.
        return d.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);
    }
}

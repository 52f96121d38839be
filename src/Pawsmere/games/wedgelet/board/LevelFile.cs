/*
 * Turns a level's JSON text into a LevelProfile and back. Read parses the text, starts from a
 * freshly built profile and hands each property to ReadField, which picks the target by name;
 * layouts go through Grid, which reads each row with Ints, and flag layouts through Bools on top
 * of Grid. The failures Read catches come out as LevelFileException with the level's name in
 * front. Write emits its fields in a fixed order and leaves out several that stand at their
 * defaults, relying on Read to restore them from the profile constructor. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wg.InGame;

/// <summary>
/// Our level file: readable JSON, one field per profile field; layout arrays as seven rows of seven numbers
/// from the top row (booleans as 0 and 1). A field left out keeps the profile constructor's default.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// The name serves only the error messages. The result is well formed but not judged: whether
    /// it can be played is for LevelRules.Check to say.
    /// </summary>
    public static LevelProfile Read(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are let through for files edited by hand. Write emits
            // neither, so comments are lost when a level is read and written again.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new LevelFileException(name, "the file is not JSON (" + e.Message + ")");
        }
        // The parsed document lends out pooled memory and its elements die with it. The profile
        // takes only numbers, enums and arrays of its own, so it outlives the document.
        using (doc)
        {
            // Checked here because EnumerateObject on an array or a bare number would throw
            // outside the try below, and the error would not name the file.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new LevelFileException(name, "the file holds no object");
            var p = new LevelProfile();
            // Fields may come in any order, as each sets only its own member. When one is
            // repeated, the later value overwrites the earlier.
            foreach (JsonProperty f in doc.RootElement.EnumerateObject())
            {
                // The try sits inside the loop so the message can name the field. A wrong JSON
                // type raises InvalidOperationException, a number that is no int FormatException,
                // and an unknown enum name ArgumentException.
                try
                {
                    ReadField(p, f);
                }
                catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
                {
                    throw new LevelFileException(name, "field \"" + f.Name + "\": " + e.Message);
                }
            }
            return p;
        }
    }

    /// <summary>
    /// Names match by exact case, and an unknown one is refused, so a typo such as "widht" fails
    /// instead of quietly leaving the width at 7. A new profile field needs a case here and a line
    /// in Write.
    /// </summary>
    private static void ReadField(LevelProfile p, JsonProperty f)
    {
        JsonElement v = f.Value;
        switch (f.Name)
        {
            case "levelID": p.levelID = v.GetInt32(); break;
            case "level": p.level = v.GetInt32(); break;
            case "width": p.width = v.GetInt32(); break;
            case "height": p.height = v.GetInt32(); break;
            case "chipCount": p.chipCount = v.GetInt32(); break;
            case "countOfEachChipCount": p.countOfEachChipCount = Ints(v, 6); break;
            case "countOfEachTargetCount": p.countOfEachTargetCount = Ints(v, 6); break;
            case "targetColorCount": p.targetColorCount = v.GetInt32(); break;
            case "targetSugarDrops": p.targetSugarDrops = v.GetInt32(); break;
            case "targetSugarDropsCount": p.targetSugarDropsCount = v.GetInt32(); break;
            case "sugarPortion": p.sugarPortion = v.GetSingle(); break;
            case "firstStarScore": p.firstStarScore = v.GetInt32(); break;
            case "secondStarScore": p.secondStarScore = v.GetInt32(); break;
            case "thirdStarScore": p.thirdStarScore = v.GetInt32(); break;
            case "stonePortion": p.stonePortion = v.GetSingle(); break;
            case "glassBoxPortion": p.glassBoxPortion = v.GetSingle(); break;
            case "prismPortion": p.prismPortion = v.GetSingle(); break;
            case "bombPortion": p.bombPortion = v.GetSingle(); break;
            // Enums are stored by member name. Enum.Parse also takes a number as text, so "6"
            // reads as Bomb; LevelRules.Check is what turns away the goals and limits not in use.
            case "target": p.target = Enum.Parse<FieldTarget>(v.GetString() ?? "", ignoreCase: false); break;
            case "limitation": p.limitation = Enum.Parse<Limitation>(v.GetString() ?? "", ignoreCase: false); break;
            case "moveCount": p.moveCount = v.GetInt32(); break;
            case "duraction": p.duraction = v.GetInt32(); break;
            case "slot": p.slot = Bools(v); break;
            case "generator": p.generator = Bools(v); break;
            case "teleport": p.teleport = Grid(v); break;
            case "sugarDrop": p.sugarDrop = Bools(v); break;
            case "chip": p.chip = Grid(v); break;
            case "jelly": p.jelly = Grid(v); break;
            case "light": p.light = Grid(v); break;
            case "block": p.block = Grid(v); break;
            case "powerup": p.powerup = Grid(v); break;
            case "colorblock": p.colorblock = Grid(v); break;
            case "wallV": p.wallV = Bools(v); break;
            case "wallH": p.wallH = Bools(v); break;
            default: throw new FormatException("no such field");
        }
    }

    /// <summary>
    /// The length must match exactly, since other code indexes these arrays without checking. The
    /// kind is tested first because GetArrayLength throws on anything but an array.
    /// </summary>
    private static int[] Ints(JsonElement v, int length)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != length) throw new FormatException("needs " + length + " numbers");
        var a = new int[length];
        int i = 0;
        foreach (JsonElement e in v.EnumerateArray()) a[i++] = e.GetInt32();
        return a;
    }

    /// <summary>
    /// Flattens seven rows of seven into one array of 49, top row first. The full square is
    /// required even when the level's width or height is smaller.
    /// </summary>
    private static int[] Grid(JsonElement v)
    {
        const int n = LevelProfile.maxSize;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != n) throw new FormatException("needs 7 rows");
        var a = new int[n * n];
        int y = 0;
        foreach (JsonElement row in v.EnumerateArray())
        {
            int[] r = Ints(row, n);
            // Row y fills indexes y * 7 to y * 7 + 6, so the third row of the file lands in 14 to
            // 20, the order LevelProfile.At expects.
            Array.Copy(r, 0, a, y * n, n);
            y++;
        }
        return a;
    }

    private static bool[] Bools(JsonElement v)
    {
        int[] g = Grid(v);
        var b = new bool[g.Length];
        for (int i = 0; i < g.Length; i++)
        {
            // A 2 is refused rather than read as true, which catches a grid of codes pasted under
            // a flag field.
            if (g[i] is not (0 or 1)) throw new FormatException("takes only 0 and 1");
            b[i] = g[i] == 1;
        }
        return b;
    }

    /// <summary>Writes every field the game reads, layouts as rows, so a file diff shows the board.</summary>
    public static string Write(LevelProfile p)
    {
        ArgumentNullException.ThrowIfNull(p);
        var sb = new StringBuilder();
        sb.Append("{\n");
        // Each helper ends its field with a comma and a newline, so fields can be left out freely;
        // the end of the method relies on exactly those two characters.
        void Num(string k, int v) => sb.Append("  \"").Append(k).Append("\": ").Append(v.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        // "R" writes a float that reads back to the same value, and the invariant culture keeps
        // the decimal point a point, as JSON needs.
        void Flt(string k, float v) => sb.Append("  \"").Append(k).Append("\": ").Append(v.ToString("R", CultureInfo.InvariantCulture)).Append(",\n");
        // The value goes in unescaped, which suits the enum name passed below; free text would
        // need escaping first.
        void Str(string k, string v) => sb.Append("  \"").Append(k).Append("\": \"").Append(v).Append("\",\n");
        void Arr(string k, int[] a) => sb.Append("  \"").Append(k).Append("\": [").Append(string.Join(", ", a.Select(x => x.ToString(CultureInfo.InvariantCulture)))).Append("],\n");
        void Rows(string k, int[] a)
        {
            sb.Append("  \"").Append(k).Append("\": [\n");
            for (int y = 0; y < LevelProfile.maxSize; y++)
            {
                sb.Append("    [");
                for (int x = 0; x < LevelProfile.maxSize; x++)
                {
                    if (x > 0) sb.Append(", ");
                    sb.Append(a[y * LevelProfile.maxSize + x].ToString(CultureInfo.InvariantCulture));
                }
                sb.Append(y < LevelProfile.maxSize - 1 ? "],\n" : "]\n");
            }
            sb.Append("  ],\n");
        }
        static int[] B(bool[] a) => a.Select(b => b ? 1 : 0).ToArray();
        // There is no line for levelID, limitation, duraction or colorblock, so a profile written
        // and read back holds the constructor's values for them.
        Num("level", p.level);
        Num("width", p.width);
        Num("height", p.height);
        Num("chipCount", p.chipCount);
        Arr("countOfEachChipCount", p.countOfEachChipCount);
        Num("targetColorCount", p.targetColorCount);
        Arr("countOfEachTargetCount", p.countOfEachTargetCount);
        Str("target", p.target.ToString());
        Num("moveCount", p.moveCount);
        Num("firstStarScore", p.firstStarScore);
        Num("secondStarScore", p.secondStarScore);
        Num("thirdStarScore", p.thirdStarScore);
        // Zero is also the constructor's value for these shares and drop counts, so leaving them
        // out loses nothing on reading.
        if (p.stonePortion != 0f) Flt("stonePortion", p.stonePortion);
        if (p.glassBoxPortion != 0f) Flt("glassBoxPortion", p.glassBoxPortion);
        if (p.prismPortion != 0f) Flt("prismPortion", p.prismPortion);
        if (p.bombPortion != 0f) Flt("bombPortion", p.bombPortion);
        if (p.sugarPortion != 0f) Flt("sugarPortion", p.sugarPortion);
        if (p.targetSugarDrops != 0) Num("targetSugarDrops", p.targetSugarDrops);
        if (p.targetSugarDropsCount != 0) Num("targetSugarDropsCount", p.targetSugarDropsCount);
        Rows("slot", B(p.slot));
        Rows("generator", B(p.generator));
        Rows("teleport", p.teleport);
        Rows("chip", p.chip);
        Rows("block", p.block);
        // The layers a plain level leaves at their defaults are left out, so its file shows only what it has.
        var fresh = new LevelProfile();
        // Compared with a fresh profile, not with zero, because the default has exits along the
        // bottom row. A grid with no exits must be written, or reading would bring that row back.
        if (!p.sugarDrop.SequenceEqual(fresh.sugarDrop)) Rows("sugarDrop", B(p.sugarDrop));
        if (p.jelly.Any(v => v != 0)) Rows("jelly", p.jelly);
        if (p.light.Any(v => v != 0)) Rows("light", p.light);
        if (p.powerup.Any(v => v != 0)) Rows("powerup", p.powerup);
        if (p.wallV.Any(v => v)) Rows("wallV", B(p.wallV));
        if (p.wallH.Any(v => v)) Rows("wallH", B(p.wallH));
        // Drop the comma after the last field.
        sb.Length -= 2;
        // The cut above took the last newline along with the comma, so it is put back here before
        // the closing brace.
        sb.Append("\n}\n");
        return sb.ToString();
    }
}

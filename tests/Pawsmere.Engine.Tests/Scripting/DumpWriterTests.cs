/*
 * Writes one hand-made dump through DumpWriter and parses the bytes back, so the checks concern
 * the JSON itself and not its spacing or layout. The input holds a two-level object tree, a state
 * dictionary of mixed value types and two save entries, which come back under "objects", "state"
 * and "save".
 */
using System.Numerics;
using System.Text.Json;
using Pawsmere.Engine.Scripting;

namespace Pawsmere.Engine.Tests.Scripting;

public class DumpWriterTests
{
    [Fact]
    public void Writes_tree_state_and_save_keys_with_their_json_kinds()
    {
        var label = new DumpNode("Coins", true, new[] { "RectTransform", "Label" }, new Vector2(10.5f, 20), "1 200", Array.Empty<DumpNode>());
        var root = new DumpNode("Canvas", false, new[] { "Canvas" }, new Vector2(375, 667), null, new[] { label });
        // JSON has no literal for NaN, so that value has to come back as the string "NaN"; the
        // others keep their number, boolean and null kinds.
        var state = new Dictionary<string, object?> { ["coins"] = 1200, ["music"] = true, ["speed"] = float.NaN, ["name"] = null };
        var save = new[]
        {
            new DumpSaveEntry("coins", "int32", 1200),
            new DumpSaveEntry("firstRun", "date-time", new DateTime(2024, 5, 1, 8, 30, 0, DateTimeKind.Utc)),
        };

        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer, so this inner using must end before the
        // stream's bytes are read.
        using (var writer = new Utf8JsonWriter(stream)) DumpWriter.Write(writer, new[] { root }, state, save);
        var json = JsonDocument.Parse(stream.ToArray()).RootElement;

        var canvas = json.GetProperty("objects")[0];
        // A missing label is written as an explicit null. GetProperty would throw if the property
        // were left out.
        Assert.Equal(("Canvas", false, JsonValueKind.Null), (canvas.GetProperty("name").GetString(), canvas.GetProperty("active").GetBoolean(), canvas.GetProperty("label").ValueKind));
        var coins = canvas.GetProperty("children")[0];
        Assert.Equal("1 200", coins.GetProperty("label").GetString());
        Assert.Equal(new[] { "RectTransform", "Label" }, coins.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal(10.5, coins.GetProperty("position").GetProperty("x").GetDouble());

        var st = json.GetProperty("state");
        Assert.Equal(1200, st.GetProperty("coins").GetInt32());
        Assert.True(st.GetProperty("music").GetBoolean());
        Assert.Equal("NaN", st.GetProperty("speed").GetString());
        Assert.Equal(JsonValueKind.Null, st.GetProperty("name").ValueKind);

        var keys = json.GetProperty("save");
        Assert.Equal(("coins", "int32", 1200), (keys[0].GetProperty("key").GetString(), keys[0].GetProperty("type").GetString(), keys[0].GetProperty("value").GetInt32()));
        // The UTC time keeps seven fractional digits and the "Z" suffix, which is the round-trip
        // form.
        Assert.Equal("2024-05-01T08:30:00.0000000Z", keys[1].GetProperty("value").GetString());
    }
}

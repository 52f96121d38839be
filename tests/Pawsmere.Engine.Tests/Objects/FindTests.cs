/*
 * Covers looking up objects by name, path, tag and component type, and the order in which results
 * come. Build makes the same small scene for each test, with inactive and like-named objects
 * placed so that a wrong search rule gives a different answer. The game's own Find and the
 * harness's Find are tested apart because they treat a bare name differently.
 */
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Objects;

public class FindTests
{
    private sealed class Marker : Component;

    /// <summary>
    /// UI has three children named Panel: the first holds Button, the second is inactive and holds
    /// Hidden, the third holds Label. Other is a second root.
    /// </summary>
    private static GameHarness Build()
    {
        var h = new GameHarness();
        var ui = new GameObject(h.Game, "UI");
        var panel = ui.CreateChild("Panel");
        panel.CreateChild("Button").AddComponent<Marker>();
        var hidden = ui.CreateChild("Panel");
        hidden.SetActive(false);
        hidden.CreateChild("Hidden").AddComponent<Marker>();
        var second = ui.CreateChild("Panel");
        second.CreateChild("Label").tag = "Title";
        new GameObject(h.Game, "Other").AddComponent<Marker>();
        return h;
    }

    /// <summary>
    /// A bare name matches at any depth, while a path must begin at a root, so Panel/Button finds
    /// nothing. UI/Panel/Label is found only if the search goes on past the first Panel, which has
    /// no Label.
    /// </summary>
    [Theory]
    [InlineData("Button", "Button")]
    [InlineData("UI/Panel/Button", "Button")]
    [InlineData("/UI/Panel/Label", "Label")]
    [InlineData("Hidden", null)]
    [InlineData("UI/Panel/Hidden", null)]
    [InlineData("Panel/Button", null)]
    [InlineData("Nothing", null)]
    public void Find_returns_the_first_active_match_by_name_or_by_path_from_a_root(string query, string? expected)
    {
        using var h = Build();
        Assert.Equal(expected, h.Game.Find(query)?.name);
    }

    [Fact]
    public void Tags_components_in_children_and_all_of_a_type_come_in_scene_order()
    {
        using var h = Build();
        Assert.Equal("Label", h.Game.FindWithTag("Title")?.name);
        Assert.True(h.Game.FindWithTag("Title")!.CompareTag("Title"));

        GameObject ui = h.Game.Find("UI")!;
        Assert.Equal(["Button"], ui.GetComponentsInChildren<Marker>().Select(m => m.name));
        Assert.Equal(["Button", "Hidden"], ui.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.name));
        // Child 1 is the inactive Panel, so its marker shows up only when inactive objects are
        // asked for.
        Assert.Equal("Hidden", ui.transform.GetChild(1).gameObject.GetComponentInChildren<Marker>(includeInactive: true)?.name);
        Assert.Null(ui.transform.GetChild(1).gameObject.GetComponentInChildren<Marker>());

        Assert.Equal(["Button", "Other"], h.Game.FindObjectsOfType<Marker>().Select(m => m.name));
        Assert.Equal(["Button", "Hidden", "Other"], h.Game.FindObjectsOfType<Marker>(includeInactive: true).Select(m => m.name));

        // Into a kept list: the same order, the list emptied first, the keep-alive scene first.
        var kept = new List<Marker>();
        h.Game.FindObjectsOfType(kept, includeInactive: true);
        // The list still holds three markers from the call before; two are left only if it is
        // emptied first.
        h.Game.FindObjectsOfType(kept);
        Assert.Equal(["Button", "Other"], kept.Select(m => m.name));
        h.Game.Scenes.DontDestroyOnLoad(h.Game.Find("Other")!);
        h.Game.FindObjectsOfType(kept, includeInactive: true);
        Assert.Equal(h.Game.FindObjectsOfType<Marker>(includeInactive: true), kept);
        Assert.Equal("Other", kept[0].name);
    }

    [Fact]
    public void The_harness_finds_by_path_from_a_scene_root_only()
    {
        using var h = Build();
        Assert.NotNull(h.Find("UI/Panel/Button"));
        Assert.NotNull(h.Find<Marker>("UI/Panel/Button"));
        // A bare name counts here as a path of one step, and Button is not a root.
        Assert.Null(h.Find("Button"));
    }
}

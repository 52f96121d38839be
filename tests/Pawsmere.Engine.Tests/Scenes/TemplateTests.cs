/*
 * Checks how templates and other resources are registered, loaded, copied and removed. A template
 * is a builder callback that fills a root object; instantiating it yields a separate live tree,
 * while loading it yields an inactive one to copy from. WithPopup supplies the common template,
 * and the Counter component reports through the trace and its own fields when it woke, started and
 * updated. Tests that look at start or update must step the harness, since instantiating only
 * wakes a tree.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Scenes;

public class TemplateTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Rises by one per update, so it equals the number of frames the component has lived
        /// through.
        /// </summary>
        public int Value;
        public Transform? Wired;

        protected override void Awake()
        {
            Trace.Add(this, "Awake");
            // Wiring to a child made by the same builder is already in place at wake.
            Wired = transform.Find("Icon");
        }

        protected override void Start() => Trace.Add(this, "Start");
        protected override void Update() => Value++;
    }

    private static GameHarness WithPopup()
    {
        var h = new GameHarness();
        h.Game.Resources.RegisterTemplate("Popup/Popup_Setting", root =>
        {
            // The counter is added before "Icon" exists, yet its Awake finds that child. Waking
            // must therefore wait until the whole builder has run.
            root.AddComponent<Counter>();
            root.transform.localPosition = new Vector3(0, 10, 0);
            root.CreateChild("Icon").AddComponent<Recorder>();
        });
        return h;
    }

    [Fact]
    public void Instantiating_a_template_gives_a_fresh_woken_tree_that_starts_before_its_first_update()
    {
        using var h = WithPopup();
        var canvas = new GameObject(h.Game, "Canvas");
        canvas.transform.position = new Vector3(100, 0, 0);

        GameObject a = h.Game.Resources.Instantiate("Popup/Popup_Setting", canvas.transform);
        GameObject b = h.Game.Resources.Instantiate("Popup/Popup_Setting", canvas.transform);

        Assert.NotSame(a, b);
        // The copy takes the last part of the template's path, plus "(Clone)".
        Assert.Equal("Popup_Setting(Clone)", a.name);
        Assert.Same(canvas.transform, a.transform.parent);
        // The builder's local offset is kept under the parent: (100, 0, 0) plus (0, 10, 0) gives
        // (100, 10, 0).
        Assert.Equal(new Vector3(100, 10, 0), a.transform.position);
        Assert.NotNull(a.GetComponent<Counter>()!.Wired);
        // The first copy's lines come first, parent before child. The root has no OnEnable line
        // because Counter traces only Awake and Start.
        Assert.Equal(["Popup_Setting(Clone).Awake", "Icon.Awake", "Icon.OnEnable"], Trace.For(h.Game).Take(3));
        Assert.DoesNotContain(Trace.For(h.Game), l => l.EndsWith("Start", StringComparison.Ordinal));

        h.Step();
        // Start and the first update both fall within this one step, so the count is 1.
        Assert.Equal(1, a.GetComponent<Counter>()!.Value);
        Assert.Contains("Popup_Setting(Clone).Start", Trace.For(h.Game));
    }

    [Fact]
    public void Loaded_templates_can_be_cloned_and_instances_cloned_again_but_plain_objects_cannot()
    {
        using var h = WithPopup();
        GameObject template = h.Game.Resources.Load<GameObject>("Popup/Popup_Setting");
        // The loaded template is built but dormant: it is inactive and none of its components has
        // woken.
        Assert.False(template.activeInHierarchy);
        Assert.DoesNotContain(Trace.For(h.Game), l => l.Contains("Awake"));

        GameObject first = Object.Instantiate(template);
        first.transform.localPosition = new Vector3(5, 5, 0);
        GameObject second = Object.Instantiate(first);
        // The position was changed on the first copy, not in the builder, so the second copy must
        // come from the instance's present state.
        Assert.Equal(new Vector3(5, 5, 0), second.transform.localPosition);
        // Two counters belong to the two copies; the dormant template's own counter is not found.
        Assert.Equal(2, h.Game.FindObjectsOfType<Counter>().Length);

        var plain = new GameObject(h.Game, "Plain");
        // An object made directly has no template behind it to be rebuilt from, so copying it
        // throws and names the object.
        var ex = Assert.Throws<InvalidOperationException>(() => Object.Instantiate(plain));
        Assert.Contains("\"Plain\"", ex.Message);
    }

    [Fact]
    public void Resources_load_by_path_once_and_unknown_paths_name_the_path()
    {
        using var h = new GameHarness();
        int made = 0;
        // Counts runs of the factory. The three loads that follow share one result, so it ends at
        // 1.
        h.Game.Resources.Register("Text/strings", () => { made++; return new TextAsset("strings", "hello"); });

        Assert.Equal("hello", h.Game.Resources.Load<TextAsset>("Text/strings").text);
        Assert.Same(h.Game.Resources.Load<TextAsset>("Text/strings"), h.Game.Resources.Load<TextAsset>("Text/strings"));
        Assert.Equal(1, made);

        Assert.False(h.Game.Resources.TryLoad<TextAsset>("Text/missing", out _));
        var ex = Assert.Throws<ResourceNotFoundException>(() => h.Game.Resources.Load<TextAsset>("Text/missing"));
        Assert.Contains("Text/missing", ex.Message);
        Assert.Throws<ResourceNotFoundException>(() => h.Game.Resources.Instantiate("Popup/none"));
        // A path that exists but holds another type raises the same exception type as a missing
        // path; only the message tells them apart.
        var wrongType = Assert.Throws<ResourceNotFoundException>(() => h.Game.Resources.Load<Pawsmere.Engine.Audio.AudioClip>("Text/strings"));
        Assert.Contains("\"Text/strings\" holds TextAsset, not AudioClip", wrongType.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_template_builder_leaves_nothing_behind()
    {
        using var h = new GameHarness();
        h.Game.Resources.RegisterTemplate("Broken", root =>
        {
            // The recorder is attached before the throw, so an empty trace proves that the
            // half-built tree was never woken.
            root.AddComponent<Recorder>();
            throw new InvalidOperationException("bad template");
        });
        Assert.Throws<InvalidOperationException>(() => h.Game.Resources.Instantiate("Broken"));
        Assert.Null(h.Game.Find("Broken"));
        Assert.Empty(Trace.For(h.Game));
    }

    [Fact]
    public void An_unregistered_template_names_nothing_while_its_copies_stay()
    {
        using var h = WithPopup();
        GameObject copy = h.Game.Resources.Instantiate("Popup/Popup_Setting");
        Assert.True(h.Game.Resources.UnregisterTemplate("Popup/Popup_Setting"));
        Assert.False(h.Game.Resources.HasTemplate("Popup/Popup_Setting"));
        // The second removal returns false instead of throwing, as the path is already free.
        Assert.False(h.Game.Resources.UnregisterTemplate("Popup/Popup_Setting"));
        Assert.Throws<ResourceNotFoundException>(() => h.Game.Resources.Instantiate("Popup/Popup_Setting"));
        Assert.True(Pawsmere.Engine.Objects.Object.IsAlive(copy));
    }
}

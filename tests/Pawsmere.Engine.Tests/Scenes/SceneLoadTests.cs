/*
 * Exercises scene loading against a headless game that moves only when a test calls Step. Boot
 * registers three scenes and enters "First"; each test but the last then asks for a load, steps a
 * known number of frames, and checks which objects exist and what the trace recorded. The nested
 * routines and the draw hook place a request, or an observation, at a chosen point inside a frame,
 * where timing differs from a request made between frames.
 */
using System.Collections;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Scenes;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// LoadScene is followed by one step so that "First" is fully running before a test begins. The
    /// trace is cleared last, so later order checks see nothing of this start-up. The caller owns
    /// the harness and must dispose it.
    /// </summary>
    private static GameHarness Boot()
    {
        var h = new GameHarness();
        h.Game.Scenes.Register("First", scene =>
        {
            var keep = scene.CreateObject("Keep");
            keep.AddComponent<Recorder>();
            keep.CreateChild("Manager").AddComponent<Recorder>();
            // Marking the parent is enough: its child "Manager" outlives the load with it, while
            // "Logo" stays an ordinary object of the scene and goes.
            Object.DontDestroyOnLoad(keep);
            scene.CreateObject("Logo").AddComponent<Recorder>();
        });
        h.Game.Scenes.Register("Main", scene => scene.CreateObject("Lobby").AddComponent<Recorder>());
        h.Game.Scenes.Register("Extra", scene => scene.CreateObject("Overlay"));
        h.Game.Scenes.LoadScene("First");
        h.Step();
        Trace.For(h.Game).Clear();
        return h;
    }

    [Fact]
    public void Async_load_reports_at_most_0_9_until_activation_then_replaces_all_but_keep_alive_objects()
    {
        using var h = Boot();
        GameObject logo = h.Game.Find("Logo")!;
        SceneLoadOperation op = h.Game.Scenes.LoadSceneAsync("Main");
        // Holding activation splits the load in two: progress stops at 0.9 and the old scene stays
        // whole for as long as the flag is false, here five frames.
        op.allowSceneActivation = false;

        h.Step(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.NotNull(h.Game.Find("Logo"));

        op.allowSceneActivation = true;
        h.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // The local still holds the reference found earlier, so this passes through the engine's
        // own equality, which treats a destroyed object as null.
        Assert.True(logo == null);
        Assert.NotNull(h.Find("Keep/Manager"));
        Assert.NotNull(h.Find("Lobby"));
        Assert.Equal("Main", h.Game.Scenes.activeScene.name);
        // Update lines are dropped because they depend on how many frames ran. What remains fixes
        // the order: the old scene is torn down before the new one wakes, and the kept objects add
        // no line, so they were neither disabled nor woken again.
        Assert.Equal(["Logo.OnDisable", "Logo.OnDestroy", "Lobby.Awake", "Lobby.OnEnable", "Lobby.Start"], Trace.For(h.Game).Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
    }

    private sealed class Loader : Component
    {
        public readonly List<float> Progress = [];
        public bool Done;

        /// <summary>
        /// Reads progress once straight after the request and once after the wait, so a finished
        /// load gives 0 and then 1. Done turns true only if the routine outlived the scene change.
        /// </summary>
        public IEnumerator Load(string scene)
        {
            SceneLoadOperation op = Game.Scenes.LoadSceneAsync(scene);
            Progress.Add(op.progress);
            yield return op;
            Progress.Add(op.progress);
            Done = true;
        }
    }

    [Fact]
    public void A_routine_on_a_keep_alive_object_can_wait_for_the_load_and_live_on()
    {
        using var h = Boot();
        var loader = h.Game.Find("Keep")!.AddComponent<Loader>();
        loader.StartCoroutine(loader.Load("Main"));
        h.Step(3);
        Assert.True(loader.Done);
        Assert.Equal([0f, 1f], loader.Progress);
        Assert.True(Object.IsAlive(loader));
    }

    [Fact]
    public void Additive_load_keeps_the_current_scene_and_unload_removes_only_the_added_one()
    {
        using var h = Boot();
        // Activation is allowed unless a caller turns it off, so a single step completes this
        // load.
        h.Game.Scenes.LoadSceneAsync("Extra", additive: true);
        h.Step();
        Assert.NotNull(h.Find("Logo"));
        Assert.NotNull(h.Find("Overlay"));
        Assert.Equal("First", h.Game.Scenes.activeScene.name);
        Assert.Equal("Extra", h.Find("Overlay")!.scene!.name);

        h.Game.Scenes.UnloadSceneAsync("Extra");
        h.Step();
        Assert.Null(h.Find("Overlay"));
        Assert.NotNull(h.Find("Logo"));
    }

    [Fact]
    public void LoadScene_during_a_frame_happens_at_the_start_of_the_next_frame()
    {
        using var h = Boot();
        h.Game.Tasks.Run(LoadNow(h.Game));
        Assert.NotNull(h.Find("Logo"));
        h.Step();
        Assert.NotNull(h.Find("Logo"));
        h.Step();
        Assert.Null(h.Find("Logo"));
        Assert.NotNull(h.Find("Lobby"));
    }

    /// <summary>
    /// The yield puts the request inside a running frame. The first step therefore only makes the
    /// request, with "Logo" still present after it, and the second step swaps the scenes.
    /// </summary>
    private static IEnumerator LoadNow(Game game)
    {
        yield return null;
        game.Scenes.LoadScene("Main");
    }

    private sealed class SceneAtDraw : IFrameHook
    {
        public readonly List<string> Names = [];
        public void Run(Game game) => Names.Add(game.Scenes.activeScene.name);
    }

    private static IEnumerator LoadThisFrame(Game game, bool holdEarlier)
    {
        yield return null;
        // This earlier load is never allowed to activate, so it stays at the head of the queue and
        // blocks the one requested below it.
        if (holdEarlier) game.Scenes.LoadSceneAsync("Extra", additive: true).allowSceneActivation = false;
        game.Scenes.LoadSceneAsyncThisFrame("Main");
    }

    [Fact]
    public void A_load_asked_for_this_frame_starts_its_objects_and_is_drawn_in_that_frame()
    {
        using var h = Boot();
        var drawn = new SceneAtDraw();
        h.Game.AddHook(FrameStage.Draw, drawn);
        h.Game.Tasks.Run(LoadThisFrame(h.Game, holdEarlier: false));
        Assert.NotNull(h.Find("Logo"));
        h.Step();
        // One step gives one draw, and that draw already sees the new scene although the request
        // came during the same frame.
        Assert.Equal(["Main"], drawn.Names);
        Assert.Null(h.Find("Logo"));
        Assert.NotNull(h.Find("Keep/Manager"));
        // Its objects wake and start before the frame draws; they first update in the next frame.
        Assert.Equal(["Logo.OnDisable", "Logo.OnDestroy", "Lobby.Awake", "Lobby.OnEnable", "Lobby.Start"], Trace.For(h.Game).Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
        Assert.DoesNotContain("Lobby.Update", Trace.For(h.Game));
        h.Step();
        Assert.Contains("Lobby.Update", Trace.For(h.Game));
    }

    [Fact]
    public void A_load_asked_for_this_frame_waits_behind_a_load_asked_for_before_it()
    {
        using var h = Boot();
        h.Game.Tasks.Run(LoadThisFrame(h.Game, holdEarlier: true));
        h.Step(3);
        Assert.NotNull(h.Find("Logo"));
        Assert.Null(h.Find("Lobby"));
    }

    [Fact]
    public void Unknown_scenes_are_refused_by_name()
    {
        using var h = new GameHarness();
        // Boot is not used, so no scene is registered here. The call itself throws, without a step
        // being needed.
        var ex = Assert.Throws<SceneNotFoundException>(() => h.Game.Scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains("\"Nowhere\"", ex.Message);
    }
}

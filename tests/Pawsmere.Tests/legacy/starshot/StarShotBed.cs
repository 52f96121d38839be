using System.Numerics;
using Glowmere;
using Glowmere.Legacy;
using Pawsmere.Content.Art;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Tests.Legacy.StarShot;

/// <summary>A fresh headless game holding one star-shot scene with the prototype T, run until its first quiz is up.</summary>
internal sealed class StarShotBed<T> : IDisposable where T : Component, new()
{
    public StarShotBed(StarShotLayout? layout = null, int seed = 12345, Action<T>? configure = null, bool awaitQuiz = true, bool art = false)
    {
        H = new GameHarness(seed);
        // The scene's statics (the world component, the library's switch) start from their boot values.
        GameContext.Reset(H.Game);
        if (art) ArtCatalog.RegisterAll(H.Game.Render.Painters);
        (Scene, Logic) = StarShotScene.Build(H.Game, layout, configure);
        if (awaitQuiz) Assert.True(H.RunUntil(Playable, 2f), "the first quiz never came up");
    }

    public GameHarness H { get; }

    public StarShotScene Scene { get; }

    public T Logic { get; }

    public StarShotLogic Shot => Logic as StarShotLogic ?? throw new InvalidOperationException(typeof(T).Name + " is not a star-shot logic");

    private bool Playable() => Logic switch
    {
        StarShotLogic s => s._gameEnabled && s._controlEnabled,
        InGameLogicsOld o => o._gameEnabled && o._controlEnabled,
        _ => false,
    };

    /// <summary>A drag from the screen origin of the given world length, the ball flying along dir (against the drag).</summary>
    public static (Vector2 Start, Vector2 Current, Vector3 World) Drag(Vector2 dir, float worldLength)
    {
        Vector2 d = Vector2.Normalize(dir);
        return (Vector2.Zero, -d * 100f, new Vector3(-d * worldLength, 0f));
    }

    /// <summary>Aims and lets go as the touch adapter would.</summary>
    public void Fling(Vector2 dir, float worldLength)
    {
        var (s, c, w) = Drag(dir, worldLength);
        IGameLogic logic = (IGameLogic)Logic;
        logic.onSwipeStart(s, c, w, Vector3.Zero);
        logic.onSwipeEnd(s, c, w, Vector3.Zero);
    }

    /// <summary>Runs until the shot's turn is over: the next quiz waits for a shot, or the run has ended.</summary>
    public void RunTurn(float maxSeconds = 30f)
    {
        StarShotLogic s = Shot;
        Assert.True(H.RunUntil(() => (s._controlEnabled && !s._playerShooted && !s.Clearing) || !s._gameEnabled, maxSeconds), "the turn never ended");
    }

    /// <summary>Live objects whose name starts with the prefix.</summary>
    public int Count(string prefix) => H.Game.FindObjectsOfType<Pawsmere.Engine.Objects.Transform>().Count(t => t.gameObject.name.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose() => H.Dispose();
}

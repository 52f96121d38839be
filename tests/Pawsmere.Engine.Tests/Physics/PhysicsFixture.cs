using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Physics;

/// <summary>A headless game stepped one fixed step per frame, with helpers that build bodies.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Dt = 0.02f;

    private readonly GameHarness _harness = new();

    public Game Game => _harness.Game;

    public PhysicsWorld2D Physics => Game.Physics;

    /// <summary>Runs frames of exactly one fixed step each; a fault in game code fails the test.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Game.Tick(Dt);
        Assert.True(Game.FaultCount == 0, Game.FaultCount == 0 ? "" : Game.Faults[^1].ToString());
    }

    public Rigidbody2D Ball(Vector2 at, float radius = 0.5f, string name = "Ball")
    {
        var go = new GameObject(Game, name);
        go.transform.position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    public BoxCollider2D Box(Vector2 at, Vector2 size, string name = "Box", bool trigger = false, int layer = 0)
    {
        var go = new GameObject(Game, name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public void Dispose() => _harness.Dispose();
}

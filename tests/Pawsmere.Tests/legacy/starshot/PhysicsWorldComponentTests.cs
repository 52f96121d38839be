/*
 * Checks the component that owns the Aether world: when it steps, how it slows bodies, how body
 * components tie into it and how the debug camera draws it. Scene builds a game with one
 * weightless world and returns both, and the caller must dispose the harness. Bodies are mostly
 * created straight in the world, and the harness then runs frames until the component's step
 * counter reaches a value. The world and the stepping switch are static, so Scene resets the game
 * context before building anything.
 */
using System.Numerics;
using Glowmere.Legacy;
using nkast.Aether.Physics2D.Dynamics;
using Pawsmere.Core;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pawsmere.Tests.Legacy.StarShot;

/// <summary>
/// Tests of one xUnit collection don't run in parallel, which these need because they share static
/// state.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PhysicsWorldComponentTests
{
    /// <summary>
    /// The configure callback runs while the object is still inactive, so its settings are in place
    /// when the component starts up.
    /// </summary>
    private static (GameHarness H, PhysicsWorldComponent World) Scene(Action<PhysicsWorldComponent>? configure = null)
    {
        var h = new GameHarness();
        GameContext.Reset(h.Game);
        var root = new GameObject(h.Game, "Physics");
        root.SetActive(false);
        PhysicsWorldComponent world = root.AddComponent<PhysicsWorldComponent>();
        world.Gravity = Vector2.Zero;
        configure?.Invoke(world);
        root.SetActive(true);
        return (h, world);
    }

    [Fact]
    public void The_first_two_steps_only_count_down_then_every_physics_step_moves_the_world()
    {
        var (h, component) = Scene();
        using GameHarness _ = h;
        Body ball = component.world!.CreateCircle(0.5f, 1f, AVector2.Zero, BodyType.Dynamic);
        ball.LinearVelocity = new AVector2(1f, 0f);
        // When the countdown reaches 0 the world hasn't moved yet; the first real step comes after
        // it.
        Assert.True(h.RunUntil(() => component.pwait == 0, 1f));
        Assert.Equal((0, 0f), (component.steps, ball.Position.X));
        Assert.True(h.RunUntil(() => component.steps == 10, 1f));
        // At speed 1 the distance equals the simulated time, so ten steps must add up to ten fixed
        // intervals.
        Assert.Equal(10 * h.Game.Time.fixedDeltaTime, ball.Position.X, 4);
    }

    [Fact]
    public void With_the_switch_off_the_world_steps_once_a_frame_by_the_frame_time()
    {
        var (h, component) = Scene();
        using GameHarness _ = h;
        // Set after Scene, whose context reset puts the switch back to its boot value.
        LibraryStepping.AtPhysicsStep = false;
        Body ball = component.world!.CreateCircle(0.5f, 1f, AVector2.Zero, BodyType.Dynamic);
        ball.LinearVelocity = new AVector2(1f, 0f);
        h.Step(12);
        // Two of the twelve frames go to the countdown; the other ten move the ball by 1/60 each.
        Assert.Equal(10, component.steps);
        Assert.Equal(10f / 60f, ball.Position.X, 4);
    }

    /// <summary>
    /// The larger of the two losses applies: at speed 10 the proportional 0.1 beats 0.05 and leaves
    /// 9.9, at speed 2 the fixed 0.05 beats 0.02 and leaves 1.95. A loss greater than the speed
    /// stops the body at 0 instead of reversing it. With a proportional part of 0 the fixed part
    /// doesn't act either, so 2 stays 2.
    /// </summary>
    public static TheoryData<float, float, BodyType, float, float> Resistance => new()
    {
        // Proportional part, fixed part, body type, speed before, speed after one pass.
        { 0.01f, 0.05f, BodyType.Dynamic, 10f, 9.9f },
        { 0.01f, 0.05f, BodyType.Dynamic, 2f, 1.95f },
        { 0.01f, 0.05f, BodyType.Dynamic, 0.04f, 0f },
        { 0.01f, 0.05f, BodyType.Dynamic, 0f, 0f },
        { 0f, 0.5f, BodyType.Dynamic, 2f, 2f },
        { 0.01f, 0.05f, BodyType.Kinematic, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(Resistance))]
    public void A_resistance_pass_lets_the_stronger_loss_win_on_dynamic_bodies_only(float proportional, float fixedLoss, BodyType type, float before, float after)
    {
        var (h, component) = Scene(w =>
        {
            w.LinearResistance = proportional;
            w.FixedLinearResistance = fixedLoss;
            w.AngularResistance = proportional;
            w.FixedAngularResistance = fixedLoss;
        });
        using GameHarness _ = h;
        Body body = component.world!.CreateCircle(0.5f, 1f, AVector2.Zero, type);
        body.LinearVelocity = new AVector2(0f, before);
        body.AngularVelocity = before;
        // Called directly, without stepping the world, so that exactly one pass is measured. Spin
        // gets the same numbers as the linear speed and must lose the same amount.
        component.ApplyResistance();
        Assert.Equal(after, body.LinearVelocity.Y, 4);
        Assert.Equal(after, body.AngularVelocity, 4);
    }

    [Fact]
    public void A_body_component_builds_its_tagged_body_follows_it_and_leaves_the_world_when_destroyed()
    {
        var (h, component) = Scene();
        using GameHarness _ = h;
        var ball = new GameObject(h.Game, "Ball") { tag = "ShootingBall" };
        ball.transform.position = new Vector3(1f, 2f, 5f);
        // The shape comes before the body component, which builds its body as soon as it is added
        // and takes radius, tag and position from what it finds then.
        ball.AddComponent<PhysicsShapeComponent>().radius = 0.3f;
        PhysicsBodyComponent bodyComponent = ball.AddComponent<PhysicsBodyComponent>();
        Body body = bodyComponent.body!;
        Assert.Equal("ShootingBall", LibraryBodyData.TagOf(body));
        Assert.Same(bodyComponent, LibraryBodyData.Of(body)!.Component);
        Assert.Equal(new AVector2(1f, 2f), body.Position);
        Assert.Equal(0.3f, body.FixtureList[0].Shape.Radius);

        // A transform moved by code teleports the body; a moving body carries its object.
        ball.transform.position = new Vector3(-3f, 0f, 5f);
        // The velocity points straight up, so X stays at the teleported -3 while Y shows the
        // object being carried along.
        bodyComponent.velocity = new Vector2(0f, 2f);
        h.RunUntil(() => component.steps >= 5, 1f);
        Assert.Equal(-3f, body.Position.X, 4);
        // The physics is flat, so Z must keep the 5 it was given while X and Y follow the body.
        Assert.Equal(new Vector3(body.Position.X, body.Position.Y, 5f), ball.transform.position);

        Pawsmere.Engine.Objects.Object.Destroy(bodyComponent);
        // The destroyed component gives up its body only when the frame runs, hence the step
        // before the check.
        h.Step();
        Assert.DoesNotContain(body, component.world!.BodyList);
        // A gone world component is no scene world any more.
        Pawsmere.Engine.Objects.Object.Destroy(component.gameObject);
        h.Step();
        Assert.Null(PhysicsWorldComponent.PhysicsWorld);
    }

    [Fact]
    public void The_debug_camera_draws_the_world_and_its_panel_through_the_draw_list_only_when_it_has_a_camera()
    {
        var (h, component) = Scene();
        using GameHarness _ = h;
        var view = new GameObject(h.Game, "View");
        view.transform.position = new Vector3(0f, 0f, -10f);
        view.AddComponent<Camera>().orthographicSize = 10f;
        PhysicsDebugCam debug = view.AddComponent<PhysicsDebugCam>();
        PhysicsDebugCam blind = new GameObject(h.Game, "NoCamera").AddComponent<PhysicsDebugCam>();
        component.world!.CreateCircle(1f, 1f, AVector2.Zero, BodyType.Dynamic);
        component.world.CreateRectangle(4f, 1f, 1f, new AVector2(0f, -3f), 0f, BodyType.Static);

        // The camera-less view is tried first, while the other has no world yet, so a line in the
        // list could only have come from it.
        blind.setWorldToDebug(component.world);
        h.Step();
        Assert.Null(blind.debugView);
        Assert.Equal(0, Lines(h.Game.Render.DrawList));

        debug.setWorldToDebug(component.world);
        Assert.Equal(DebugViewFlags.Shape | DebugViewFlags.ContactPoints | DebugViewFlags.CenterOfMass | DebugViewFlags.DebugPanel, debug.debugView!.Flags);
        h.Step();
        DrawList list = h.Game.Render.DrawList;
        // The circle's outline and spoke, the box's outline.
        Assert.Equal(3, Lines(list));
        // The static box counts as a body but not as awake. The circle ends at Y = -1 and the box
        // begins at -2.5, so there is no contact.
        Assert.Contains(list.Commands.ToArray(), c => c.Kind == DrawCommandKind.Text && c.Text == "Bodies: 2\nAwake: 1\nContacts: 0");
        // The circle of radius 1 at the origin spans 2 units of the camera's 10 half-height.
        float ppu = list.Height / 20f;
        // The circle is told from the box by its 20 outline points. The first lies at angle 0, one
        // unit to the right of the centre, so its X is half the width plus one unit in pixels.
        DrawCommand circle = list.Commands.ToArray().First(c => c.Kind == DrawCommandKind.Line && c.Closed && c.PointCount == 20);
        Vector2 first = list.Points[circle.PointStart];
        Assert.Equal(list.Width / 2f + ppu, first.X, 2);
    }

    private static int Lines(DrawList list) => list.Commands.ToArray().Count(c => c.Kind == DrawCommandKind.Line);
}

/*
 * Checks the Floatsy level gimmicks at three depths. Pure calculations such as the glove's punch
 * and the mover's path are called directly with numbers. The glove and the package puzzle are
 * built from bare objects in a harness, with their trigger callbacks called by hand, so no physics
 * step decides the order. The paddles, balloon, bump and loose packages run in a whole level,
 * started by a runner and advanced in steps.
 */
using System.Numerics;
using Flt;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.Tweening;
using Pawsmere.Tests.Core;
using Pawsmere.Tools.FloatsyLevels;

namespace Pawsmere.Tests.Floatsy;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps tests that share the game's
/// statics from disturbing each other.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GimmickTests
{
    private static FltLevel Level(params FltGimmick[] gimmicks) => new() { items = [new FltItem { x = 2f, y = -3f }], gimmicks = gimmicks };

    // The glove moves by d in dt along angle a (0 up, 90 left); the ball lies along angle p from it, so b = p - a.
    [Theory]
    [InlineData(0f, 0f, 0.3f, 0.75f, 0f)]
    [InlineData(0f, 90f, 0.3f, 0f, float.NaN)]
    [InlineData(0f, -90f, 0.3f, 0f, float.NaN)]
    [InlineData(90f, -90f, 0.3f, 0.75f, -45f)]
    [InlineData(0f, 45f, 0.3f, 0.375f, 33.75f)]
    [InlineData(0f, -45f, 0.3f, 0.375f, -33.75f)]
    [InlineData(0f, 100f, 0.3f, 0f, float.NaN)]
    [InlineData(90f, -91f, 0.3f, 0f, float.NaN)]
    [InlineData(0f, 0f, 0f, 0f, float.NaN)]
    public void A_glove_punches_harder_the_straighter_and_faster_it_strikes(float a, float p, float d, float term, float direction)
    {
        // Starting from zero makes the glove's movement exactly d along a. The ball is then placed
        // from the glove's new position, so p is measured from where the glove arrives.
        Vector2 last = Vector2.Zero, now = BoxingGlove.DegreeToVector2(a) * d;
        Vector2 ball = now + BoxingGlove.DegreeToVector2(p);
        Vector2 f = BoxingGlove.Punch(last, now, 0.02f, ball, out string line);
        // The text is filled in even when there is no punch, so this check comes before the early
        // return.
        Assert.Contains(" = 0.02 * ", line, StringComparison.Ordinal);
        // NaN marks the rows where no punch is expected: a zero vector has no direction to
        // compare.
        if (float.IsNaN(direction))
        {
            Assert.Equal(Vector2.Zero, f);
            return;
        }
        // Speed is d / 0.02, scaled by another 0.02 and by the angle term. Dead ahead with d = 0.3
        // that is 15 * 0.02 * 0.75 = 0.225; with the ball 45 degrees off, the term halves to 0.375
        // and the punch to 0.1125.
        Assert.Equal(term * 0.02f * d / 0.02f, f.Length(), 4);
        Assert.Equal(direction, BoxingGlove.Vector2ToDegree(f), 2);
    }

    [Fact]
    public void A_glove_punches_once_per_stay_a_still_glove_stays_armed_and_leaving_its_reach_rearms_it()
    {
        using var h = new GameHarness();
        var ballGo = new GameObject(h.Game, "PlayerBall") { tag = FltBoard.PlayerTag };
        var ball = ballGo.AddComponent<Rigidbody2D>();
        Collider2D ballCollider = ballGo.AddComponent<CircleCollider2D>();
        ball.position = new Vector2(0f, 1f);
        var glove = new GameObject(h.Game, "Glove").AddComponent<BoxingGlove>();
        glove.OnTriggerEnter2D(ballCollider);
        Assert.Same(ball, glove.playerRigidbody);

        // The glove has not moved since it was made, so this update gives it no speed. The attempt
        // must not use up its one punch, or the real strike below would do nothing.
        glove.UpdatePositions(0.02f);
        glove.AddForceToPlayer();
        Assert.False(glove.didHit);

        glove.transform.position = new Vector3(0f, 0.3f, 0f);
        glove.UpdatePositions(0.02f);
        // The sideways 3 must be gone afterwards and the fall of -2 turned upward, which shows
        // that the punch replaces the ball's velocity instead of adding to it.
        ball.velocity = new Vector2(3f, -2f);
        glove.AddForceToPlayer();
        Assert.True(glove.didHit);
        Assert.Equal(0f, ball.velocity.X, 3);
        Assert.True(ball.velocity.Y > 0f);

        // A second call in the same stay must leave the velocity as it was. Leaving the trigger
        // then clears didHit, which is what arms the glove again.
        Vector2 after = ball.velocity;
        glove.AddForceToPlayer();
        Assert.Equal(after, ball.velocity);
        glove.OnTriggerExit2D(ballCollider);
        Assert.False(glove.didHit);
    }

    /// <summary>
    /// A door and two groups, each holding a destination and the package that belongs to it. Spots
    /// and Packages share an index, so package g is the right one for spot g.
    /// </summary>
    private sealed class Puzzle
    {
        public readonly FedEx FedEx;
        public readonly GameObject Door;
        public readonly PackageDestination[] Spots = new PackageDestination[2];
        public readonly Collider2D[] Packages = new Collider2D[2];

        public Puzzle(GameHarness h, bool secondTagged = false)
        {
            var root = new GameObject(h.Game, "Puzzle");
            // The tree stays inactive until FedEx has its door and its holder. No test calls a
            // setup method on FedEx, so it has to find both in place when the root is switched on.
            root.SetActive(false);
            var holder = root.CreateChild("Destinations");
            Door = root.CreateChild("Door");
            for (int g = 0; g < 2; g++)
            {
                GameObject group = holder.CreateChild("Group" + g);
                GameObject spot = group.CreateChild("Spot" + g);
                spot.tag = FedEx.DestinationTag;
                Spots[g] = spot.AddComponent<PackageDestination>();
                // Made after the spot, so the spot remains the first tagged child of its group.
                if (secondTagged) group.CreateChild("Extra").tag = FedEx.DestinationTag;
                GameObject box = group.CreateChild("Box" + g);
                box.tag = FedEx.PackageTag;
                Packages[g] = box.AddComponent<BoxCollider2D>();
            }
            FedEx = root.AddComponent<FedEx>();
            FedEx.prisonDoor = Door;
            FedEx.destinationHolder = holder.transform;
            root.SetActive(true);
        }
    }

    public static TheoryData<string, bool> PackageRuns => new()
    {
        // steps: +SP package P enters spot S, -SP it leaves; whether the door is open at the end
        { "+00", false },
        { "+00 +11", true },
        { "+11 +00", true },
        { "+10 +01", false },
        { "+00 -00 +11", false },
        { "+00 -00 +11 +00", true },
        { "+00 +11 -00", true },
    };

    [Theory]
    [MemberData(nameof(PackageRuns))]
    public void The_door_opens_the_first_moment_every_destination_holds_its_own_package_and_stays_open(string steps, bool open)
    {
        using var h = new GameHarness();
        var p = new Puzzle(h);
        foreach (string s in steps.Split(' '))
        {
            // The digits are turned into array indexes, so a step may name only 0 or 1. "+10" puts
            // package 0 into spot 1; followed by "+01", both spots are full but neither holds its
            // own package, and the door stays shut.
            PackageDestination spot = p.Spots[s[1] - '0'];
            Collider2D box = p.Packages[s[2] - '0'];
            if (s[0] == '+') spot.OnTriggerEnter2D(box);
            else spot.OnTriggerExit2D(box);
        }
        // An open door is an inactive object, hence the negation.
        Assert.Equal(!open, p.Door.activeSelf);
    }

    [Fact]
    public void A_group_with_two_tagged_children_registers_only_its_first()
    {
        using var h = new GameHarness();
        var p = new Puzzle(h, secondTagged: true);
        // Compares the elements in order: one destination for each group, with the extra children
        // left out.
        Assert.Equal(p.Spots, p.FedEx.destinations);
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(2, 0, false)]
    public void A_breaking_paddle_breaks_as_the_ball_leaves_it_for_the_count_th_time(int count, int exits, bool broken)
    {
        using var run = new FltRunner();
        run.Start(Level(new FltGimmick { kind = FltGimmickKinds.BreakingPaddle, value = count }));
        var paddle = Assert.IsType<BreakingGamePaddle>(run.Control.paddle[0]);
        Collider2D ball = run.Control.ball!.GetComponent<CircleCollider2D>()!;
        // A leave without an entry first is no pass.
        paddle.OnTriggerExit2D(ball);
        // Had the stray leave above been counted, the row with count 3 and 2 exits would reach 3
        // and break too early. The row with count 0 breaks at the first leave, just as count 1
        // does.
        for (int i = 0; i < exits; i++)
        {
            paddle.OnTriggerEnter2D(ball);
            paddle.OnTriggerExit2D(ball);
        }
        Assert.Equal(!broken, paddle.gameObject.activeSelf);
        // The pieces must move out from under the paddle as it breaks: the paddle goes inactive,
        // and a child left beneath it could not be active in the hierarchy.
        Assert.All(paddle.collapsedPaddles, piece =>
        {
            Assert.Equal(broken, piece.activeInHierarchy);
            Assert.Equal(broken, !piece.transform.IsChildOf(paddle.transform));
        });
    }

    [Theory]
    [InlineData(FltGimmickKinds.PinballPaddle)]
    [InlineData(FltGimmickKinds.PinwheelPaddle)]
    public void A_pinball_or_pinwheel_paddle_carries_its_parts_until_init_lets_them_loose(string kind)
    {
        using var run = new FltRunner();
        run.Start(Level(new FltGimmick { kind = kind }));
        GamePaddle paddle = run.Control.paddle[0];
        Transform[] parts = paddle is PinballGamePaddle pb ? pb.paddles : ((PinwheelGamePaddle)paddle).paddles;
        Assert.NotEmpty(parts);
        // Before Init the parts' colliders belong to the paddle's own body, so they move as one
        // with it.
        run.Steps(2);
        Assert.All(parts, t => Assert.Same(paddle.body, t.GetComponent<Collider2D>()!.attachedRigidbody));
        // Taken just before Init with no step between, so any difference afterwards would come
        // from the change of parent and not from motion.
        Vector3 before = parts[0].position;
        if (paddle is PinballGamePaddle a) a.Init();
        else ((PinwheelGamePaddle)paddle).Init();
        Assert.All(parts, t => Assert.Same(paddle.transform.parent, t.parent));
        Assert.Equal(before, parts[0].position);
    }

    [Fact]
    public void A_balloon_is_tied_to_the_ball_waits_with_it_and_floats_once_play_starts()
    {
        using var run = new FltRunner();
        FltLevel level = Level(new FltGimmick { kind = FltGimmickKinds.Balloon, x = 0f, y = 7.5f, value = 1.2f });
        run.Start(level);
        var balloon = run.Control.levelContainer!.GetComponentInChildren<SpringJointedPlayer>()!;
        SpringJoint2D joint = balloon.GetComponent<SpringJoint2D>()!;
        Assert.Same(run.Control.ball!.thisRigidbody, joint.connectedBody);
        Assert.Equal(RigidbodyType2D.Dynamic, balloon.GetComponent<Rigidbody2D>()!.bodyType);
        run.Steps(60);
        // A spring gives way, so the distance is checked against a range and not one exact length.
        float gap = Vector2.Distance(balloon.GetComponent<Rigidbody2D>()!.position, run.Control.ball.thisRigidbody!.position);
        Assert.InRange(gap, 0.6f, 2f);
        Assert.True(balloon.transform.position.Y > run.Control.ball.transform.position.Y);
    }

    [Fact]
    public void A_paddle_bump_hangs_on_the_paddle_body_and_rides_with_it()
    {
        using var run = new FltRunner();
        run.Start(Level(new FltGimmick { kind = FltGimmickKinds.PaddleBump, x = 1.5f, w = 0.3f, h = 0.3f }));
        run.Steps(2);
        // Searched from the root of the hierarchy because the bump hangs on the paddle body by now
        // and need not be under the level container.
        var bump = run.Control.levelContainer!.root.GetComponentInChildren<ObstacleParentSetter>()!;
        Assert.Equal("PaddleBody", bump.transform.parent!.name);
        Assert.Same(run.Control.paddle[0].body, bump.GetComponent<Collider2D>()!.attachedRigidbody);
        float y = bump.transform.position.Y;
        run.Control.onTouchInput(new Vector3(run.Control.sceneOffset.X + 1f, 0f, 0f));
        // Touches on both sides of the middle are given again before each step, as if both halves
        // were held. The paddle sinks under that, and the bump has to go down with it by more than
        // one unit.
        for (int i = 0; i < 30; i++)
        {
            run.Control.onTouchInput(new Vector3(run.Control.sceneOffset.X + 1f, 0f, 0f));
            run.Control.onTouchInput(new Vector3(run.Control.sceneOffset.X - 1f, 0f, 0f));
            run.Steps(1);
        }
        Assert.True(bump.transform.position.Y < y - 1f);
    }

    [Fact]
    public void Packages_and_balloons_hold_still_until_play_starts()
    {
        using var run = new FltRunner();
        // Loads the level through the override and StartLevel, leaving GameStart for later, so
        // there is a stretch before play in which to watch the package.
        run.Control.levelOverride = Level(
            new FltGimmick { kind = FltGimmickKinds.Door, x = 2f, y = -3f, w = 1.3f, h = 1.3f },
            new FltGimmick { kind = FltGimmickKinds.Destination, x = 4.9f, y = -7.5f, w = 1f, h = 0.9f },
            new FltGimmick { kind = FltGimmickKinds.Package, x = 0f, y = 1f, w = 0.6f, h = 0.6f });
        run.Control.StartLevel();
        run.Steps(30);
        // Only the package counts as loose; the door and the destination do not. After 30 steps it
        // must still be exactly where the level put it, shifted by the scene offset, and it may
        // fall only once GameStart has run.
        Rigidbody2D package = Assert.Single(run.Control.listLoose);
        Assert.Equal(new Vector2(run.Control.sceneOffset.X, 1f), package.position);
        run.Control.GameStart();
        run.Steps(30);
        Assert.True(package.position.Y < 0.5f);
    }

    /// <summary>
    /// Each leg lasts 1 here. At 0.5 InCubic gives 0.5^3 = 0.125. On the way back, 1.5 is read as 2
    /// - 1.5 = 0.5 and gives 0.125 again, and 1.9 gives 0.1^3 = 0.001. Easing the return afresh
    /// would give 0.875 at 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, Ease.InCubic, 0.125f)]
    [InlineData(1.5f, Ease.InCubic, 0.125f)]
    [InlineData(1.9f, Ease.InCubic, 0.001f)]
    [InlineData(0.25f, Ease.Linear, 0.25f)]
    public void A_mover_eases_each_leg_out_and_plays_the_way_back_in_reverse(float t, Ease ease, float x) =>
        Assert.Equal(x, BackAndForthObject.PositionAt(t, Vector2.Zero, Vector2.UnitX, 0f, 1f, ease).X, 3);
}

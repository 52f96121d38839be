/*
 * Checks InGameLogicsPhyXMirrored, which fires an obstacle ball opposite to the shooter, on the
 * engine's own Rigidbody2D. Most tests call the swipe handlers with drags made by StarShotBed,
 * while the last sends real swipes and taps through the harness to cover the touch adapter too.
 * Velocities are read straight after the release, before a physics step can change them. One test
 * runs the same layout under InGameLogics to show where the two logics differ.
 */
using System.Numerics;
using Glowmere.Legacy;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Physics;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Legacy.StarShot;

[Collection(GlobalStateCollection.Name)]
public sealed class MirroredStarShotTests
{
    private static readonly StarShotLayout Mirrored = new() { Shooter = new(0f, -10f), Mirror = new(0f, 10f), Stars = [new(5f, 5f)] };

    /// <summary>
    /// Turns the up axis by the arrow's rotation and drops Z, which gives the direction the arrow
    /// points to on screen.
    /// </summary>
    private static Vector2 UpOf(GameObject arrow) => Vector2.Normalize(new Vector2(Vector3.Transform(Vector3.UnitY, arrow.transform.rotation).X, Vector3.Transform(Vector3.UnitY, arrow.transform.rotation).Y));

    [Fact]
    public void A_shot_fires_the_obstacle_ball_the_opposite_way_and_both_arrows_follow_the_drag()
    {
        using var bed = new StarShotBed<InGameLogicsPhyXMirrored>(Mirrored);
        InGameLogicsPhyXMirrored logic = bed.Logic;
        // A drag of 5 is 0.6 of full power in this logic: the arrow scales to 0.6 and the shot
        // leaves at 22 * 0.6 = 13.2.
        var (s, c, w) = StarShotBed<InGameLogicsPhyXMirrored>.Drag(new Vector2(0.6f, 0.8f), 5f);
        logic.onSwipeStart(s, c, w, Vector3.Zero);
        Assert.True(logic._arrow!.activeSelf && logic._mirroredArrow!.activeSelf);
        Assert.Equal(0.6f, logic._childArrow!.localScale.Y, 4);
        Assert.Equal(0.6f, logic._mirroredChildArrow!.localScale.Y, 4);
        // Unit vectors pointing exactly opposite ways have a dot product of -1; the margin only
        // absorbs rounding.
        Assert.True(Vector2.Dot(UpOf(logic._arrow), UpOf(logic._mirroredArrow)) < -0.999f, "the arrows point opposite ways");
        Assert.Equal(logic._ballToMirror!.transform.position, logic._mirroredArrow.transform.position);

        // Back inside the cancel length both arrows hide together, and both come back past it.
        var (_, near, wNear) = StarShotBed<InGameLogicsPhyXMirrored>.Drag(new Vector2(0.6f, 0.8f), 1.5f);
        logic.onSwipeSustain(s, near, wNear, Vector3.Zero);
        Assert.False(logic._arrow.activeSelf || logic._mirroredArrow.activeSelf);
        logic.onSwipeSustain(s, c, w, Vector3.Zero);
        Assert.True(logic._arrow.activeSelf && logic._mirroredArrow.activeSelf);

        logic.onSwipeEnd(s, c, w, Vector3.Zero);
        Vector2 shot = logic._ballToShoot!.GetComponent<Rigidbody2D>()!.velocity;
        Vector2 mirrored = logic._ballToMirror.GetComponent<Rigidbody2D>()!.velocity;
        Assert.True(Vector2.Distance(new Vector2(0.6f, 0.8f) * 13.2f, shot) < 1e-3f, $"shot {shot}");
        Assert.Equal(-shot, mirrored);
        // One trail on each ball.
        Assert.Equal((1, 1), (logic._ballToShoot.transform.childCount, logic._ballToMirror.transform.childCount));
    }

    [Fact]
    public void Without_an_obstacle_ball_only_the_shooter_moves()
    {
        using var bed = new StarShotBed<InGameLogicsPhyXMirrored>(new StarShotLayout { Mirror = null, Stars = [new(5f, 5f)] });
        bed.Fling(Vector2.UnitY, 9f);
        // A layout without a mirror leaves this field null, and the shot must still go through at
        // the full speed of 22.
        Assert.Null(bed.Logic._ballToMirror);
        Assert.Equal(22f, bed.Logic._ballToShoot!.GetComponent<Rigidbody2D>()!.velocity.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_mirrored_logic_takes_a_star_already_touched_when_its_quiz_begins(bool mirrored)
    {
        // The star sits on the shooter: its trigger-enter was over before the quiz listened.
        var layout = new StarShotLayout { Shooter = new(0f, -10f), Mirror = null, Stars = [new(0f, -10f), new(6f, 10f)] };
        // The second star, far off at (6, 10), keeps the quiz from being cleared, so the count can
        // be read after half a second of play.
        int left;
        if (mirrored)
        {
            using var bed = new StarShotBed<InGameLogicsPhyXMirrored>(layout);
            bed.H.RunSeconds(0.5f);
            left = bed.Logic._restDiamondsToCollect;
        }
        else
        {
            using var bed = new StarShotBed<InGameLogics>(layout);
            bed.H.RunSeconds(0.5f);
            left = bed.Logic._restDiamondsToCollect;
        }
        // Of two stars the mirrored logic has already taken the one under the shooter, leaving 1;
        // the other logic still counts both.
        Assert.Equal(mirrored ? 1 : 2, left);
    }

    [Fact]
    public void The_touch_adapter_shoots_on_a_real_swipe_resets_on_the_replay_object_and_stops_listening_when_gone()
    {
        using var bed = new StarShotBed<InGameLogicsPhyXMirrored>(new StarShotLayout { Shooter = new(0f, -10f), Mirror = new(0f, 10f), Stars = [new(6f, 9f)] });
        InGameLogicsPhyXMirrored logic = bed.Logic;
        // Dragging down the screen flings the shooter up and the obstacle ball down.
        bed.H.Swipe(375f, 900f, 375f, 1150f, 0.2f);
        Assert.True(logic._playerShooted);
        Assert.True(logic._ballToShoot!.GetComponent<Rigidbody2D>()!.velocity.Y > 0f);
        Assert.True(logic._ballToMirror!.GetComponent<Rigidbody2D>()!.velocity.Y < 0f);

        // The preset object is rebuilt by a reset, so its identity tells whether a tap caused one:
        // the tap in the corner must keep it, the one on the replay object must replace it.
        GameObject? preset = logic._gamePresetObject;
        bed.H.TapAt(60f, 60f);
        Assert.Same(preset, logic._gamePresetObject);
        // The replay object resets at any time, here in the middle of the roll.
        bed.Scene.ReplayUI.SetActive(true);
        bed.H.TapAt(375f, 667f);
        Assert.NotSame(preset, logic._gamePresetObject);
        Assert.False(bed.Scene.ReplayUI.activeSelf);
        // Control has to be back before the last swipe; otherwise that swipe would do nothing even
        // with the adapter still listening.
        Assert.True(bed.H.RunUntil(() => logic._controlEnabled, 0.5f));

        Pawsmere.Engine.Objects.Object.Destroy(logic.GetComponent<InGameTouchMirrored>());
        // Destruction takes effect with the frame, so one step must pass before the swipe that did
        // shoot earlier is repeated.
        bed.H.Step();
        bed.H.Swipe(375f, 900f, 375f, 1150f, 0.2f);
        Assert.False(logic._playerShooted);
    }
}

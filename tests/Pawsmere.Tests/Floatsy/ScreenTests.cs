/*
 * Runs the whole Floatsy screen in a FloatsyBed and checks it as a player meets it, through taps,
 * held pointers and positions on screen. Objects are found by their path under FloatsyBed.Screen,
 * so renaming or moving a node breaks these tests. The bed has to run frames, by time, by step or
 * until a slide opens, before its state is read.
 */
using Flt;
using Kez.Global;
using Pawsmere.Engine.UI;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Floatsy;

[Collection(GlobalStateCollection.Name)]
public sealed class ScreenTests
{
    [Fact]
    public void A_missing_level_is_named_on_a_notice_nothing_plays_and_its_button_goes_back_to_the_lobby()
    {
        using var bed = new FloatsyBed(150);
        bed.H.RunSeconds(0.5f);
        Assert.False(GameControl.isPlaying());
        Assert.True(bed.H.Find(FloatsyBed.Screen + "/Canvas/LoadFailed")!.activeSelf);
        // The notice must name the resource that was asked for, not only say that loading failed.
        Assert.Contains("Flt_MAP/r150", bed.H.Find<Text>(FloatsyBed.Screen + "/Canvas/LoadFailed/Message")!.text, StringComparison.Ordinal);
        Assert.Empty(FloatsyBed.Main.listItem);
        Assert.False(FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL));
        bed.H.Tap(FloatsyBed.Screen + "/Canvas/LoadFailed/Close");
        // The scene index is read after a further frame, which gives the button's scene change
        // time to take effect.
        bed.H.Step();
        Assert.Equal(DEFINE.SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
    }

    [Fact]
    public void Held_touches_on_the_screen_sink_the_pillar_of_their_half_and_feed_the_tutorial()
    {
        using var bed = new FloatsyBed(0);
        bed.AwaitPlay();
        // Fetched before the touch, because its object may no longer be found once the tutorial
        // has ended.
        TutorialControl tutorial = FloatsyBed.Main.GetComponent<TouchControl>()!.tutorialControl!;
        float before = FloatsyBed.Main.leftPillar!.pillarRigidbody!.position.Y;
        // A fifth of the way across lies in the left half, so the left pillar is the one to sink.
        var at = new System.Numerics.Vector2(bed.H.Game.Screen.width * 0.2f, bed.H.Game.Screen.height * 0.4f);
        bed.H.Game.Input.PointerDown(0, at);
        bed.H.Step(40);
        bed.H.Game.Input.PointerUp(0, at);
        bed.H.Step();
        Assert.True(FloatsyBed.Main.leftPillar.pillarRigidbody.position.Y < before - 1f);
        // One start (10) and the held frames (1 each) reach the 40 points.
        Assert.False(tutorial._isInTouchTutorial);
        // A tutorial object that is gone counts as hidden, just like an inactive one.
        Assert.False(bed.H.Find(FloatsyBed.Screen + "/Canvas/Tutorial")?.activeSelf ?? false);
        Assert.True(Data.SavedData.Of(bed.H.Game).seenTutorial);
    }

    // The highest ball starts (79, 43) and the balloon levels (70, 85): what waits at the start stays under the stars plate.
    [Theory]
    [InlineData(78)]
    [InlineData(42)]
    [InlineData(69)]
    [InlineData(84)]
    public void The_stars_left_plate_clears_the_ball_and_balloons_waiting_at_the_start(int index)
    {
        // The indexes start at 0, so level 79 in the note above is index 78 here.
        using var bed = new FloatsyBed(index);
        Assert.True(bed.H.RunUntil(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 3f));
        var corners = new System.Numerics.Vector3[4];
        RectTransform.Of(bed.H.Find(FloatsyBed.Screen + "/Canvas/Ui/ItemsPlate")!).GetWorldCorners(corners);
        // The plate's corners are compared directly with the camera's screen points, so the check
        // relies on both using the same units, with y growing upwards.
        float plateBottom = corners.Min(c => c.Y);
        Pawsmere.Engine.Rendering.Camera camera = bed.H.Find(FloatsyBed.Screen + "/GameCamera")!.GetComponent<Pawsmere.Engine.Rendering.Camera>()!;

        // Only the "Look" sprites directly under a ball or a balloon are measured.
        var waiting = bed.H.Find(FloatsyBed.Screen)!.GetComponentsInChildren<Pawsmere.Engine.Rendering.SpriteRenderer>()
            .Where(r => r.gameObject.name == "Look" && r.transform.parent!.gameObject.name is FltBoard.BallName or "Balloon")
            .ToList();
        // Without this, a renamed node would leave the loop empty and the test would pass without
        // checking anything.
        Assert.NotEmpty(waiting);
        foreach (Pawsmere.Engine.Rendering.SpriteRenderer r in waiting)
        {
            float top = camera.WorldToScreenPoint(r.bounds.max).Y;
            Assert.True(top <= plateBottom, $"{r.transform.parent!.gameObject.name} reaches {top} on screen, over the plate's bottom at {plateBottom}");
        }
    }
}

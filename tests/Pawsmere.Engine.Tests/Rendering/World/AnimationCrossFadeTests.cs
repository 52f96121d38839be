/*
 * Checks how one looping clip fades into another on the same object. Each clip holds the piece at
 * a constant x, 0 or 10, so the x read after some frames is ten times the weight of the new clip,
 * and no clip timing mixes into the result.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine.Tests.Rendering.World;

public class AnimationCrossFadeTests
{
    /// <summary>A piece whose "Idle" clip holds it at x 0 and whose "Flashing" clip holds it at x 10, both looping.</summary>
    private static (GameObject Piece, Animation Anim) MakePiece(WorldFixture w)
    {
        var piece = new GameObject(w.Game, "Piece");
        Animation anim = piece.AddComponent<Animation>();
        // The empty path makes the clip move the object that carries the Animation.
        anim.AddClip(new AnimationClip("Idle", WrapMode.Loop).LocalPosition("", (0f, Vector3.Zero), (1f, Vector3.Zero)), "Idle");
        anim.AddClip(new AnimationClip("Flashing", WrapMode.Loop).LocalPosition("", (0f, new Vector3(10f, 0f, 0f)), (1f, new Vector3(10f, 0f, 0f))), "Flashing");
        return (piece, anim);
    }

    [Theory]
    [InlineData(0.1f, 5f)]
    [InlineData(0.05f, 2.5f)]
    [InlineData(0.3f, 10f)]
    public void The_new_clip_takes_over_in_step_with_the_fade(float after, float x)
    {
        using var w = new WorldFixture();
        var (piece, anim) = MakePiece(w);
        anim.Play("Idle");
        w.Harness.Step();
        anim.CrossFade("Flashing", 0.2f);
        w.Harness.RunSeconds(after);
        // The weight grows linearly over the 0.2 s fade: 0.05 s gives 0.25 and x 2.5, and after
        // 0.3 s it stays at 1. A frame of 1/60 s changes x by about 0.83, so the tolerance is less
        // than one frame.
        Assert.Equal(x, piece.transform.localPosition.X, 0.6f);
        Assert.True(anim.IsPlaying("Flashing"));
        // The old clip counts as playing only until the fade is over.
        Assert.Equal(after < 0.2f, anim.IsPlaying("Idle"));
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0f, true)]
    public void With_nothing_to_fade_from_or_no_fade_length_the_clip_plays_at_once(float fade, bool idleFirst)
    {
        using var w = new WorldFixture();
        var (piece, anim) = MakePiece(w);
        if (idleFirst)
        {
            anim.Play("Idle");
            w.Harness.Step();
        }
        else
        {
            anim.Stop();
        }
        anim.CrossFade("Flashing", fade);
        w.Harness.Step();
        // One frame into a 0.2 s blend x would be near 0.83, so 10 shows that no blend took place.
        Assert.Equal(10f, piece.transform.localPosition.X, 3);
        Assert.False(anim.IsPlaying("Idle"));
    }
}

/*
 * Covers named animator states with transitions and parameters, and the simpler clip player that
 * shares the same clip type. Most tests build a pet through MakePet, start a state, step a counted
 * number of frames and read the pose from the transforms. A step is 1/60 s, so 30 steps are half a
 * second, and the expected ranges leave room for a frame or so of difference. Idle is the state
 * that runs when nothing else has been asked for.
 */
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine.Tests.Rendering.World;

public class AnimatorTests
{
    /// <summary>A pet with a child sprite and an animator holding a one-second move/fade clip and a looping bob.</summary>
    private static (GameObject Pet, Animator Animator, SpriteRenderer Body, GameObject Badge) MakePet(WorldFixture w)
    {
        var pet = new GameObject(w.Game, "Pet");
        var body = new GameObject("Body", pet.transform);
        SpriteRenderer sr = body.AddComponent<SpriteRenderer>();
        var badge = new GameObject("Badge", pet.transform);
        // Track paths are relative to the animator's object: empty means the pet itself, and a
        // name means the child called that. Renaming a child here would detach its track.
        var jump = new AnimationClip("Jump")
            .LocalPosition("", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .Alpha("Body", (0f, 1f), (1f, 0.25f))
            .Active("Badge", (0f, true), (0.5f, false));
        var bob = new AnimationClip("Bob", WrapMode.Loop)
            .LocalScale("Body", (0f, Vector3.One), (0.5f, new Vector3(2, 2, 2)));
        Animator animator = pet.AddComponent<Animator>();
        animator.AddState("Idle", new AnimationClip("Idle").LocalPosition("", (0f, Vector3.Zero)));
        animator.AddState("Jump", jump);
        animator.AddState("Bob", bob);
        return (pet, animator, sr, badge);
    }

    [Fact]
    public void PlayingANamedStateReachesItsEndValues()
    {
        using var w = new WorldFixture();
        var (pet, animator, body, badge) = MakePet(w);
        body.color = new Color(0.2f, 0.4f, 0.6f, 1f);

        animator.Play("Jump");
        w.Harness.Step(30);
        // Half way through the one-second clip y is about 1, and the badge has passed its off key
        // at 0.5.
        Assert.InRange(pet.transform.localPosition.Y, 0.9f, 1.1f);
        Assert.False(badge.activeSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Jump"));

        // That makes 70 frames, about 1.17 s. The clip does not loop, so it holds its last key
        // while the normalised time goes on past 1.
        w.Harness.Step(40);
        Assert.Equal(2f, pet.transform.localPosition.Y, 4);
        Assert.Equal(0.25f, body.color.a, 4);
        // The alpha track must write alpha alone and leave the red set above untouched.
        Assert.Equal(0.2f, body.color.r, 4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime >= 1f);
    }

    [Fact]
    public void JumpingPastTheEndShowsTheLastFrame()
    {
        using var w = new WorldFixture();
        var (pet, animator, _, _) = MakePet(w);
        animator.Play("Jump");
        w.Harness.Step();
        // The time is normalised, so 8.3 means 8.3 clip lengths in. The pose stays on the last
        // key, but the reported time keeps the full value and counts on from it.
        animator.Play("Jump", 0, 8.3f);
        w.Harness.Step();
        Assert.Equal(2f, pet.transform.localPosition.Y, 4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 8.3f);
    }

    [Fact]
    public void LoopingStateWrapsAndPlayWithoutTimeDoesNotRestart()
    {
        using var w = new WorldFixture();
        var (_, animator, body, _) = MakePet(w);
        animator.Play("Bob");
        w.Harness.Step(45); // 0.75 s: one loop and half of the next
        Assert.InRange(body.transform.localScale.X, 1.4f, 1.6f);
        // Playing the running state again without a time lets it go on: one more frame adds 0.033
        // to a scale of about 1.5, where a restart would drop it to about 1.03.
        animator.Play("Bob");
        w.Harness.Step(1);
        Assert.InRange(body.transform.localScale.X, 1.45f, 1.65f);
        // An explicit time restarts the state even though it is already the current one.
        animator.Play("Bob", -1, 0f);
        w.Harness.Step(1);
        Assert.InRange(body.transform.localScale.X, 1f, 1.1f);
    }

    [Fact]
    public void UnknownStateLogsOnceAndKeepsTheCurrentState()
    {
        using var w = new WorldFixture();
        var (_, animator, _, _) = MakePet(w);
        animator.Play("Jump");
        animator.Play("Ani_Missing");
        animator.Play("Ani_Missing");
        w.Harness.Step();

        // Two failed calls must leave a single log entry, so a game that asks every frame does not
        // flood the log.
        Assert.Single(w.Game.Log.Recent(), e => e.Message.Contains("\"Ani_Missing\"", StringComparison.Ordinal));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
    }

    [Fact]
    public void TriggersAndClipEndsMoveBetweenStates()
    {
        using var w = new WorldFixture();
        var (_, animator, _, _) = MakePet(w);
        // With null as its source this transition can leave Idle without naming it. The next one
        // has no trigger and fires when Jump's clip ends.
        animator.AddTransition(new AnimatorTransition(null, "Jump", trigger: "jump"));
        animator.AddTransition(new AnimatorTransition("Jump", "Bob", onEnd: true));
        w.Harness.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("jump");
        w.Harness.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));

        // Slightly longer than Jump's one second, so the end transition has time to fire.
        w.Harness.RunSeconds(1.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Bob"));
    }

    [Fact]
    public void DisabledAnimatorPosesNothingAndUnscaledModeRunsAtTimeScaleZero()
    {
        using var w = new WorldFixture();
        var (pet, animator, _, _) = MakePet(w);
        animator.enabled = false;
        animator.Play("Jump");
        w.Harness.Step(30);
        Assert.Equal(0f, pet.transform.localPosition.Y);

        // The state asked for while disabled is still waiting, but at time scale 0 scaled time
        // does not advance and y stays 0.
        w.Game.Time.timeScale = 0f;
        animator.enabled = true;
        w.Harness.Step(30);
        Assert.Equal(0f, pet.transform.localPosition.Y);

        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        w.Harness.Step(30);
        // Only the last 30 frames count. Had the 60 before them been added up, the jump would be
        // over and y would be 2.
        Assert.InRange(pet.transform.localPosition.Y, 0.9f, 1.1f);
    }

    [Fact]
    public void ClipPlayerStopsAndRewindsAtTheEndAndCanBePosedByHand()
    {
        using var w = new WorldFixture();
        var panel = new GameObject(w.Game, "Panel");
        Animation anim = panel.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("show").LocalScale("", (0f, Vector3.Zero), (0.5f, Vector3.One)), "show");

        Assert.True(anim.Play("show"));
        w.Harness.RunSeconds(0.6f);
        Assert.False(anim.isPlaying);
        // At the end the time rewinds to 0 without posing again, so the scale keeps the clip's
        // last value and does not snap back to zero.
        Assert.Equal(0f, anim["show"]!.time);
        Assert.Equal(Vector3.One, panel.transform.localScale);

        // Posed by hand while the game is paused: enable, sample, disable.
        w.Game.Time.timeScale = 0f;
        AnimationState state = anim["show"]!;
        // Half of the 0.5 s clip, hence the scale of 0.5. Sample applies it at once, and disabling
        // the state afterwards keeps the next step from changing the pose.
        state.time = 0.25f;
        state.enabled = true;
        anim.Sample();
        state.enabled = false;
        w.Harness.Step();
        Assert.Equal(0.5f, panel.transform.localScale.X, 4);
        // An unknown clip is reported by a false result and a log entry, not by an exception.
        Assert.False(anim.Play("hide"));
        Assert.True(w.Game.Log.Contains("\"hide\""));
    }

    /// <summary>
    /// The same-frame cases switch off and on with no step in between, and the others let 20 frames
    /// pass while switched off.
    /// </summary>
    public enum Switch { ObjectSameFrame, ObjectAcrossFrames, ComponentSameFrame, ComponentAcrossFrames, ParentAcrossFrames }

    [Theory]
    [InlineData(Switch.ObjectSameFrame)]
    [InlineData(Switch.ObjectAcrossFrames)]
    [InlineData(Switch.ComponentSameFrame)]
    [InlineData(Switch.ComponentAcrossFrames)]
    [InlineData(Switch.ParentAcrossFrames)]
    public void Switched_off_and_on_it_restarts_its_default_state_at_time_zero_and_keeps_its_parameters(Switch how)
    {
        using var w = new WorldFixture();
        var (pet, animator, _, _) = MakePet(w);
        var holder = new GameObject(w.Game, "Room");
        // The pet hangs under a room so that one case can switch it off through its parent while
        // its own active flag stays on.
        pet.transform.SetParent(holder.transform, false);
        animator.defaultState = "Jump";
        animator.SetBool("happy", true);
        animator.SetFloat("mood", 0.7f);
        w.Harness.Step(45);
        // 45 frames are 0.75 of the clip, far enough in for a restart to be told apart from a
        // continuation.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.7f, 0.8f);

        Action<bool> set = how switch
        {
            Switch.ObjectSameFrame or Switch.ObjectAcrossFrames => pet.SetActive,
            Switch.ParentAcrossFrames => holder.SetActive,
            _ => b => animator.enabled = b,
        };
        set(false);
        if (how is not (Switch.ObjectSameFrame or Switch.ComponentSameFrame)) w.Harness.Step(20);
        set(true);

        // Read before any step, so the restart has to happen during the switch itself and not on
        // the next frame.
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Jump"));
        Assert.Equal(0f, info.normalizedTime);
        w.Harness.Step();
        // One frame of the jump raises y by about 0.033, while a clip that had carried on would be
        // above 1.5.
        Assert.InRange(pet.transform.localPosition.Y, 0f, 0.05f);
        Assert.True(animator.GetBool("happy"));
        Assert.Equal(0.7f, animator.GetFloat("mood"));
    }

    [Fact]
    public void A_state_played_while_switched_off_is_the_one_that_starts_when_switched_on()
    {
        using var w = new WorldFixture();
        var (pet, animator, body, _) = MakePet(w);
        w.Harness.Step(10);
        pet.SetActive(false);
        // The request is made while the object is inactive and must win over the default state
        // when it is switched on again.
        animator.Play("Bob");
        pet.SetActive(true);
        w.Harness.Step(15);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Bob"));
        // 15 frames are 0.25 s, half of the 0.5 s loop, which puts the scale at about 1.5.
        Assert.InRange(body.transform.localScale.X, 1.4f, 1.6f);
    }
}

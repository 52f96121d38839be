using Common.Popup;
using Flt;
using Kez.Global;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Floatsy;

/// <summary>
/// Floatsy levels A, B, A, B each cleared by its tape, each clear going on to the other level as the clear slide's
/// Next or the map does; the first two switches warm up, the later two are measured, and every clear keeps its
/// recorded end state.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LevelSwitchAllocationTests
{
    [Theory]
    // A glove level and a plain one; a breaking paddle and a balloon (bodies made and tied during play).
    [InlineData(79, 10)]
    [InlineData(49, 69)]
    public void A_switch_to_a_level_met_before_allocates_nothing(int a, int b)
    {
        var levels = ReplayTests.Shipped().ToDictionary(l => l.Index, l => l.Level);
        using var bed = new FloatsyBed(a);
        var probe = new FrameProbe(bed.H);
        void Clear(FrameProbe p, int index, bool again)
        {
            FloatsyBed.Main.tape = FltTape.Decode(levels[index].tape);
            Assert.True(p.At("start").Until(() => FloatsyBed.Main is { playStep: >= 0 } && PopupMgr.Inst.m_ActivePopup.Count == 0, 8f), $"level {index} never started");
            Assert.True(p.At("play").Until(() => !GameControl.isPlaying(), 60f), $"level {index} still playing");
            Assert.True(FloatsyBed.Main.cleared, $"level {index} failed at step {FloatsyBed.Main.endStep}");
            Assert.Equal(levels[index].hash, FloatsyBed.Main.endHash);
            // A level met before comes back as a retry does: its world returned to its first play's start.
            Assert.Equal(again, FloatsyBed.Main.putBack);
            Assert.True(p.At("clear").Until(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL_CLEAR), 5f), "no clear slide");
        }
        void Switch(FrameProbe p, int index) => p.At("switch to " + index).Frame(() =>
        {
            PopupMgr.Inst.HidePopup(false);
            GLOBAL.iSelectLevel = index;
            LevelFlowHooks.Current.Floatsy.SetResource!.Invoke(Digits[index]);
            LevelFlowHooks.Current.Floatsy.StartLevel!.Invoke();
        });
        Clear(probe, a, again: false);
        // A retry first, as a player's would, so what a level's first put-back warms is warm.
        probe.At("retry").Frame(() =>
        {
            PopupMgr.Inst.HidePopup(false);
            LevelRestart.InPlay(DEFINE.GAMETYPE.Flt);
        });
        Clear(probe, a, again: true);
        Switch(probe, b);
        Clear(probe, b, again: false);
        probe.Counting = true;
        Switch(probe, a);
        Clear(probe, a, again: true);
        Switch(probe, b);
        probe.Counting = false;
        Clear(probe, b, again: true);
        Assert.True(probe.Allocating.Count == 0, probe.Report());
    }

    private static readonly string[] Digits = [.. Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
}

/// <summary>Levels met this visit come back as they first stood, up to a bound; past it the oldest is built anew.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class LevelSwitchTests
{
    // Seven levels met in turn: the first (the oldest kept) comes back put back in place and draws as its first start;
    // the second was let go to keep six, so it is built anew. Every clear keeps its recorded end state.
    [Fact]
    public void A_level_met_before_comes_back_as_it_first_stood_and_the_oldest_past_six_is_built_anew()
    {
        var levels = ReplayTests.Shipped().ToDictionary(l => l.Index, l => l.Level);
        int[] met = [48, 49, 50, 51, 52, 53, 54];
        using var bed = new FloatsyBed(met[0]);
        byte[] first = Shot(bed);
        foreach (int index in met)
        {
            if (index != met[0]) bed.Restart(index);
            Assert.Equal(levels[index].hash, ReplayTests.PlayTape(bed, levels[index]));
            Assert.False(FloatsyBed.Main.putBack);
        }
        bed.Restart(met[0]);
        Assert.True(first.AsSpan().SequenceEqual(Shot(bed)), $"level {met[0]} met again draws differently from its first start");
        Assert.Equal(levels[met[0]].hash, ReplayTests.PlayTape(bed, levels[met[0]]));
        Assert.True(FloatsyBed.Main.putBack);
        bed.Restart(met[1]);
        Assert.Equal(levels[met[1]].hash, ReplayTests.PlayTape(bed, levels[met[1]]));
        Assert.False(FloatsyBed.Main.putBack);
        // The last one played is kept too.
        bed.Restart(met[^1]);
        Assert.Equal(levels[met[^1]].hash, ReplayTests.PlayTape(bed, levels[met[^1]]));
        Assert.True(FloatsyBed.Main.putBack);
    }

    private static byte[] Shot(FloatsyBed bed)
    {
        Assert.True(bed.H.RunUntil(() => FloatsyBed.SlideOpen(DEFINE.POPUP.SLIDE_LEVEL), 3f));
        bed.H.RunSeconds(0.5f);
        return Pawsmere.Engine.Rendering.Draw.SoftwareRenderer.RenderPng(bed.H.Game.Render.DrawList, bed.H.Game.Render.Sprites);
    }
}

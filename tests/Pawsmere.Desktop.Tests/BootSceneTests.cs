/*
 * Boots the desktop content in a harness, steps game time by hand and reads the boot canvas by
 * object path, following the fill bar, the looping music and the status text up to the tap on
 * start.
 */
using Pawsmere.Boot;
using Pawsmere.Content.Sound;
using Pawsmere.Core;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.UI;

namespace Pawsmere.Desktop.Tests;

[Collection(GameRuns.Name)]
public class BootSceneTests
{
    [Fact]
    public void The_bar_fills_over_two_seconds_while_the_lobby_music_loops_and_start_sets_the_status()
    {
        using var harness = new GameHarness(setup: game =>
        {
            GameContext.Reset(game);
            DesktopApp.RegisterContent(game);
            DesktopApp.Boot(game);
        });
        harness.RunSeconds(1f);
        var fill = harness.Find<Image>("BootCanvas/FillBar/Fill")!;
        // One second into a two-second fill is about 0.5; the margin leaves room for frame steps.
        Assert.InRange(fill.fillAmount, 0.4f, 0.6f);
        Assert.Equal(BootScene.Loading, harness.LabelText("BootCanvas/Status"));

        var music = harness.Find<AudioSource>("BootCanvas")!;
        Assert.True(music.isPlaying);
        Assert.True(music.loop);
        Assert.Equal(SoundNames.LobbyMusic, music.clip!.name);

        harness.RunSeconds(1.5f);
        // 2.5 s have passed by now, so an exact 1 also shows that the fill stops at full.
        Assert.Equal(1f, fill.fillAmount);
        harness.Tap("BootCanvas/StartButton");
        Assert.Equal(BootScene.Ready, harness.LabelText("BootCanvas/Status"));
        Assert.True(music.isPlaying);
    }
}

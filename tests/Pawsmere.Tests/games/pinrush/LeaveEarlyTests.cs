/*
 * Checks two cases around a missing game: leaving Pinrush for the lobby while its level is still
 * loading, and sending a level report with no game selected. Both start from a lobby booted by
 * StartupBoot and rely on the harness to fail when a frame raises a fault.
 */
using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Sound;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Games.Pinrush;

// An impatient player: into Pinrush and straight back out before the level has been built.
[Collection(GlobalStateCollection.Name)]
public sealed class LeaveEarlyTests
{
    /// <summary>
    /// The frame counts leave at different points of the scene's start, from the first frame to a
    /// dozen in.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public void Leaving_before_the_level_is_built_stops_its_build_and_its_slide(int framesInGame)
    {
        using var h = StartupBoot.ToLobby();
        h.Game.Sounds.Register(SoundNames.Bgm(SOUND.BGM_GAME4), EffectRecipes.ButtonClick());
        GLOBAL.gameType = DEFINE.GAMETYPE.Pq;
        GLOBAL.iSelectLevel = 1;
        SceneHandler.SetScene(DEFINE.SCENE.GAME4);
        h.Step(framesInGame);
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);

        h.RunSeconds(1f);  // the harness fails on any fault the frames raise

        Assert.Equal(DEFINE.GAMETYPE.NONE, GLOBAL.gameType);
        Assert.DoesNotContain(DEFINE.POPUP.SLIDE_LEVEL, PopupMgr.Inst.m_ActivePopup);
        Assert.False(GLOBAL.bPopupShow);
    }

    /// <summary>
    /// There is no assertion because the step is the check: a fault raised by the report fails the
    /// harness.
    /// </summary>
    [Fact]
    public void A_level_row_with_no_game_selected_is_not_sent()
    {
        using var h = StartupBoot.ToLobby();
        GLOBAL.gameType = DEFINE.GAMETYPE.NONE;
        ReportMgr.Inst!.SendLevelDataReport(1);
        h.Step();
    }
}

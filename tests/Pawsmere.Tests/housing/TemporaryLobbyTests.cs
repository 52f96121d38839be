/*
 * Tests the temporary lobby: its buttons open the matching screens, a game button picks the level
 * to play, and the counters show the player's totals. Each case boots the game to the lobby with
 * its own GameHarness, taps objects by their path and reads labels and globals after a step. A
 * path begins with the scene's name, so finding nothing under the lobby's path shows that the
 * lobby has gone.
 */
using Kez.Global;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Housing;

[Collection(GlobalStateCollection.Name)]
public sealed class TemporaryLobbyTests : IDisposable
{
    private const string Lobby = "FauxScenes/Lobby/Canvas/";
    private readonly GameHarness _h = StartupBoot.ToLobby();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Each row holds the scene, the text that is both button name and screen title, and the
    /// template the screen is cloned from. "Floatsy" is tapped as Buttons/Floatsy and its screen is
    /// found under Game_Floatsy(Clone).
    /// </summary>
    public static TheoryData<DEFINE.SCENE, string, string> Buttons => new()
    {
        { DEFINE.SCENE.SHOP, "Shop", "Shop" },
        { DEFINE.SCENE.COLLECTION, "Collection", "Collection" },
        { DEFINE.SCENE.ACHIEVEMENT, "Achievements", "Achievement" },
        { DEFINE.SCENE.GAME1, "Floatsy", "Game_Floatsy" },
        { DEFINE.SCENE.GAME2, "Hopvale", "Game_Hopvale" },
        { DEFINE.SCENE.GAME3, "Wedgelet", "Game_Wedgelet" },
        { DEFINE.SCENE.GAME4, "Pinrush", "Game_Pinrush" },
        { DEFINE.SCENE.GAME5, "Glowmere", "Game_Glowmere" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_opens_its_screen_under_its_title_and_back_returns_to_the_lobby(DEFINE.SCENE scene, string title, string template)
    {
        Assert.Equal(TemporaryLobbyLayout.Title, _h.LabelText(Lobby + "Title"));
        _h.Tap(Lobby + "Buttons/" + title);
        _h.Step();
        string screen = $"FauxScenes/{template}(Clone)/Canvas/";
        Assert.Equal(scene, GLOBAL.CurrentSceneIdx);
        Assert.Equal(title, _h.LabelText(screen + "Title"));
        Assert.Null(_h.Find(Lobby + "Title"));
        // The Wedgelet and Glowmere screens are real games: their level-start slide covers the screen until it closes.
        if (scene is DEFINE.SCENE.GAME3 or DEFINE.SCENE.GAME5)
        {
            Assert.True(_h.RunUntil(() => Common.Popup.PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL), 2f));
            Common.Popup.PopupMgr.Inst.HidePopup(false);
            // The Back tap has to wait until bPopupShow is cleared, because the slide still covers
            // the screen while it closes.
            Assert.True(_h.RunUntil(() => !GLOBAL.bPopupShow, 2f));
        }

        _h.Tap(screen + "Back");
        _h.Step();
        Assert.Equal(DEFINE.SCENE.NEW_LOBBY, GLOBAL.CurrentSceneIdx);
        Assert.Equal(TemporaryLobbyLayout.Title, _h.LabelText(Lobby + "Title"));
        Assert.Null(_h.Find(screen + "Title"));
    }

    [Fact]
    public void A_game_button_starts_the_games_next_uncleared_level_in_its_own_counting()
    {
        // The stored level is the last one cleared, so 4 must start level 5. The array is indexed
        // by game type, and the Pinrush button leads to type Pq.
        GLOBAL.iGameLevel[(int)DEFINE.GAMETYPE.Pq] = 4;
        _h.Tap(Lobby + "Buttons/Pinrush");
        _h.Step(3);

        Assert.Equal(DEFINE.GAMETYPE.Pq, GLOBAL.gameType);
        Assert.Equal(5, GLOBAL.iSelectLevel);
        Assert.DoesNotContain(_h.Game.Log.Recent(), e => e.Level == Pawsmere.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void The_counts_follow_the_players_coins_credits_and_stars()
    {
        Assert.Equal("Coins: 0", _h.LabelText(Lobby + "Counts/Coin"));
        GLOBAL.lCoin = 1250;
        GLOBAL.lCash = 7;
        GLOBAL.iNewStar = 3;
        // The globals are changed without any notice to the lobby, so one frame must be enough for
        // the labels to pick them up. Coins are written without a thousands separator: 1250, not
        // 1,250.
        _h.Step();
        Assert.Equal("Coins: 1250", _h.LabelText(Lobby + "Counts/Coin"));
        Assert.Equal("Credits: 7", _h.LabelText(Lobby + "Counts/Cash"));
        Assert.Equal("Stars: 3", _h.LabelText(Lobby + "Counts/Star"));
    }
}

/*
 * Plays the old pillar shell through in one long run, mostly by taps: loader, lobby, select, game,
 * result and back into a game. Each stage starts from the state the one before it left in GLOBAL,
 * in storage and in the loaded scenes, so the steps cannot be reordered or run alone. Waits are in
 * game time, and several of them bracket a delay by checking just before and just after it.
 */
using Data;
using Flt;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.UI;
using Pawsmere.Legacy.Pillar;
using Pawsmere.Tests.Core;
using PillarShell.Global;
using PillarShell.Select;
using PillarShell.Select.UI;

namespace Pawsmere.Tests.Legacy.Pillar;

/// <summary>The old shell run on the real game: loader, lobby, select, the endless game and the result, by taps.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShellFlowTests
{
    private const string Lobby = "LobbyControl/Canvas";
    private const string Select = "Select/Canvas";

    private static SoundSettings ReadSettings(GameHarness h) => h.Game.Storage.Records.LoadRecord<SoundSettings>(SoundSettings.SAVE_FILE_KEY);

    [Fact]
    public void A_player_goes_from_the_loader_through_the_lobby_and_select_into_a_game_and_on_from_its_result()
    {
        using GameHarness h = StartupBoot.ToLobby();
        // Saved before the shell is registered, so that the last check can tell whether the shell
        // touched the player's own coins.
        GLOBAL.lCoin = 777;
        DataMgr.Inst.SaveData();
        h.Step();
        // The start-up and the harness may have counted already, so later checks compare against
        // these two values and not against fixed numbers.
        int launches = SavedData.Of(h.Game).executionCount, starts = SavedData.Of(h.Game).playStartCount;
        LegacyPillarScreens.Register(h.Game);
        GLOBAL.iLevel[0] = 5;
        h.Game.Scenes.LoadScene(LegacyPillarScreens.LoaderScene);
        var log = new List<string>();
        h.Game.Log.AddSink(e => log.Add(e.Message), alwaysOn: true);
        // Arguments are evaluated from left to right, so the message is built after the run and
        // holds what was logged during it.
        Assert.True(h.RunUntil(() => h.Find("LobbyControl") is not null, 2f), "the lobby never came up: " + string.Join(" | ", log));
        h.RunSeconds(0.5f);
        Assert.Equal(launches + 1, SavedData.Of(h.Game).executionCount);

        // Modes: one card at a time with its progress; the arrows wrap round.
        Assert.Equal("5/90", h.LabelText(Lobby + "/Buttons/Mode0/Progress"));
        // Left from the first card lands on the last, MODE3, whose card is Mode2 because card
        // names count from zero. Right from there wraps back to CLASSIC.
        h.Tap(Lobby + "/Buttons/Left");
        Assert.Equal(DEFINE.MODE.MODE3, GLOBAL.iMode);
        Assert.Null(h.Find(Lobby + "/Buttons/Mode0"));
        Assert.Equal("0/220", h.LabelText(Lobby + "/Buttons/Mode2/Progress"));
        h.Tap(Lobby + "/Buttons/Right");
        Assert.Equal(DEFINE.MODE.CLASSIC, GLOBAL.iMode);

        // The sound switch writes its own file: off is false, 0, false, 0; on is true, 1, true, 1.
        h.Tap(Lobby + "/Sound/On");
        // The button is named for the present state: tapping On turns the sound off, and Off then
        // takes its place.
        SoundSettings off = ReadSettings(h);
        Assert.Equal((false, 0f, false, 0f), (off.bgmActive, off.bgmVolume, off.sfxActive, off.sfxVolume));
        Assert.False(SoundMgr.Inst.settings.sfxActive);
        h.Tap(Lobby + "/Sound/Off");
        SoundSettings on = ReadSettings(h);
        Assert.Equal((true, 1f, true, 1f), (on.bgmActive, on.bgmVolume, on.sfxActive, on.sfxVolume));
        Assert.NotNull(h.Find(Lobby + "/Sound/On"));

        // Alone, the lobby's pillars move by themselves; with the select screen on top they stop.
        var left = h.Find<PillarControl>("LobbyControl/LeftPillar")!;
        // The position is kept as a number, since the body itself goes on moving. Falling more
        // than 1 unit in half a second is the proof of motion.
        float y0 = left.pillarRigidbody!.position.Y;
        h.RunSeconds(0.5f);
        Assert.True(left.pillarRigidbody.position.Y < y0 - 1f, "the lobby's pillar did not move");

        h.Tap(Lobby + "/Buttons/Play");
        Assert.False(GLOBAL.bRevers);
        Assert.Null(h.Find(Lobby + "/Sound"));
        // The change of scene is delayed: select is not there after 0.3 s but is active after 0.5
        // s.
        h.RunSeconds(0.3f);
        Assert.Null(h.Find("Select"));
        h.RunSeconds(0.2f);
        Assert.Equal(LegacyPillarScreens.SelectScene, h.Game.Scenes.activeScene.name);
        float y1 = left.pillarRigidbody.position.Y;
        h.RunSeconds(0.3f);
        // The lobby stays loaded under select, so the same body can be read again. The heights
        // must match exactly, as a stopped pillar does not drift.
        Assert.Equal(y1, left.pillarRigidbody.position.Y);

        // Five cleared levels, the current sixth, the rest locked; the view opens at 1 - 6 / 20.
        var balls = h.Find<SelectControl>("Select")!.LevelList;
        Assert.Equal(LegacyPillarScreens.ClassicLevels, balls.Count);
        for (int i = 0; i < balls.Count; i++)
        {
            // iLevel[0] is 5, so balls 0 to 4 are cleared, ball 5 is current and the rest are
            // locked. Labels count from one: ball 5 reads "6".
            string look = i < 5 ? "Cleared" : i == 5 ? "Current" : "Locked";
            GameObject shown = balls[i].transform.Find(look)!.gameObject;
            Assert.True(shown.activeSelf, $"ball {i} should look {look}");
            Assert.Single(balls[i].GetComponentsInChildren<Button>());
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), shown.GetComponentInChildren<Text>()!.text);
        }
        Assert.Equal(0.7f, h.Find<ScrollRect>(Select + "/Scroll")!.verticalNormalizedPosition, 3);
        // Ball 6 is locked, so choosing it must do nothing, even after a full second. The same
        // wait is enough for ball 5 to reach the game.
        balls[6].GetComponent<LevelBall>()!.selectLevel();
        h.RunSeconds(1f);
        Assert.Equal(LegacyPillarScreens.SelectScene, h.Game.Scenes.activeScene.name);
        balls[5].GetComponent<LevelBall>()!.selectLevel();
        // Both values are set at once, before the scene changes, and hold the zero-based level,
        // not the number on the ball.
        Assert.Equal((5, "5"), (GLOBAL.iSelectLevel, GameSetupData.Instance.resourceID));
        h.RunSeconds(1f);
        Assert.Null(h.Game.Scenes.GetSceneByName(LegacyPillarScreens.SelectScene));
        Assert.Equal(LegacyPillarScreens.GameScene, h.Game.Scenes.activeScene.name);
        Assert.Equal(starts + 1, SavedData.Of(h.Game).playStartCount);

        // A clear of the current level moves the mode on; the result screen takes one press.
        GameResult.recordLastGame("r05", 12, true, 10f);
        SceneControl.load(SceneControl.RESULT_SCENE, LoadSceneMode.Additive);
        h.RunSeconds(1f);
        Assert.Equal("LEVEL CLEAR!", h.LabelText("Result/Canvas/Popup/Frame/Title"));
        Assert.Equal("12", h.LabelText("Result/Canvas/Popup/Frame/Score"));
        Assert.Equal(6, GLOBAL.iLevel[0]);
        Assert.Null(h.Find("Result/Canvas/Popup/Frame/Retry"));
        h.Tap("Result/Canvas/Popup/Frame/Next");
        // This second tap must be ignored. If it counted, the run would end in the lobby and not
        // in the game with level 6.
        h.Tap("Result/Canvas/Popup/Frame/Lobby");
        Assert.Equal((6, "6"), (GLOBAL.iSelectLevel, GameSetupData.Instance.resourceID));
        h.RunSeconds(1f);
        Assert.Null(h.Game.Scenes.GetSceneByName(LegacyPillarScreens.ResultScene));
        Assert.Equal(LegacyPillarScreens.GameScene, h.Game.Scenes.activeScene.name);

        // What the player earned stays as it was: the shell keeps to its own files.
        SaveFile store = h.Game.Storage.Default;
        Assert.Equal(777L, store.LoadLong("lCoin"));
        // One start came from select and one from Next.
        Assert.Equal(starts + 2, SavedData.Of(h.Game).playStartCount);
    }
}

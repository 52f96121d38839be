/*
 * Handles the end of a game: ResultScreenUI reads GameResult.Last once on start, shows the
 * outcome, advances progress and saves, while ResultScreenCallbacks carries the player on to the
 * lobby, a replay or the next level.
 */
using System.Globalization;
using Data;
using Flt;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using PillarShell.Global;

namespace PillarShell.Result.UI;

/// <summary>The result screen's buttons; the screen takes one press in its life (the ranking button only sounds).</summary>
public sealed class ResultScreenCallbacks : Component
{
    public bool bTouch;

    /// <summary>
    /// Returns true for the first press only, so a double tap cannot load two scenes or skip a
    /// level.
    /// </summary>
    private bool Take()
    {
        if (bTouch) return false;
        bTouch = true;
        SoundMgr.CLICK();
        return true;
    }

    /// <summary>Goes back to the lobby, not to the select screen.</summary>
    public void moveToSelect()
    {
        if (Take()) SceneControl.reloadLobby();
    }

    public void replay()
    {
        if (Take()) SceneControl.reloadGame();
    }

    public void nextLevel()
    {
        if (!Take()) return;
        // The index goes up first because the setup resource is named after the new level.
        GLOBAL.iSelectLevel += 1;
        GameSetupData.Instance.setResource(GLOBAL.iSelectLevel.ToString(CultureInfo.InvariantCulture));
        SceneControl.reloadGame();
    }

    public void showRanking() => SoundMgr.CLICK();
}

/// <summary>Shows the last game's outcome and moves the mode's progress on after a clear of its current level.</summary>
public sealed class ResultScreenUI : Component
{
    public const string ClearKey = "LegacyPillar_Clear";
    public const string FailedKey = "LegacyPillar_Failed";

    public Text? titleText;
    public Text? scoreText;
    public Text? bestScoreText;
    public GameObject?[] gBtns = new GameObject?[2];
    public GameObject? newRecordFlag;

    protected override void Start()
    {
        GameResult? last = GameResult.Last;
        // Without a last result, the title, score and progress stay as they are and nothing is
        // saved.
        if (last is null) return;
        if (scoreText is not null) scoreText.text = last.score.ToString(CultureInfo.InvariantCulture);
        if (last.isCleared)
        {
            if (titleText is not null) titleText.text = Game.Text.Get(ClearKey);
            Show(0, true);
            int mode = (int)GLOBAL.iMode;
            // Replaying an older level leaves progress alone.
            if (GLOBAL.iSelectLevel == GLOBAL.iLevel[mode])
            {
                // With 16 levels, clearing index 14 moves progress to 15; clearing 15 keeps it
                // there and hides Next again, as no level follows.
                if (GLOBAL.iLevel[mode] + 1 < DEFINE.MAX_LEVEL[mode]) GLOBAL.iLevel[mode] += 1;
                else Show(0, false);
            }
        }
        else
        {
            if (titleText is not null) titleText.text = Game.Text.Get(FailedKey);
            Show(1, true);
        }
        DataMgr.Inst?.SaveData();
    }

    private void Show(int index, bool on)
    {
        if (index < gBtns.Length) gBtns[index]?.SetActive(on);
    }
}

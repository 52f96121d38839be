/*
 * Shows one level as a ball whose look follows from its index and the current mode's progress, and
 * starts that level when an unlocked ball is pressed.
 */
using System.Globalization;
using Flt;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using PillarShell.Global;

namespace PillarShell.Select.UI;

/// <summary>One level of the select screen: cleared, current or locked, each look with its own label.</summary>
public sealed class LevelBall : Component
{
    public const int Cleared = 0;
    public const int Current = 1;
    public const int Locked = 2;

    public GameObject?[] gState = new GameObject?[3];
    public Text?[] tLevel = new Text?[3];
    public int iIdx;
    public bool bAble;

    /// <summary>
    /// Levels count from zero but are labelled from one. With progress 4, index 3 is cleared, 4 is
    /// current and reads "5", and 5 is locked.
    /// </summary>
    public void SetLevelball(int index)
    {
        iIdx = index;
        int c = GLOBAL.iLevel[(int)GLOBAL.iMode];
        int look = index > c ? Locked : index == c ? Current : Cleared;
        bAble = look != Locked;
        for (int i = 0; i < gState.Length; i++) gState[i]?.SetActive(i == look);
        if (look < tLevel.Length && tLevel[look] is { } label) label.text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void selectLevel()
    {
        if (!bAble) return;
        SoundMgr.CLICK();
        // The chosen level and its setup resource must be set before the scene switch.
        GLOBAL.iSelectLevel = iIdx;
        Game.Log.Info("selectLevel : " + GLOBAL.iSelectLevel.ToString(CultureInfo.InvariantCulture));
        GameSetupData.Instance.setResource(iIdx.ToString(CultureInfo.InvariantCulture));
        SceneControl.lobbyToGame();
    }
}

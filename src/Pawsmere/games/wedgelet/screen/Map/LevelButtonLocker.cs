using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Wg.Manager;

namespace Wg.InGame;

/// <summary>Locks a map button until the level before it is cleared: its locked or open pictures, its button on or off.</summary>
public sealed class LevelButtonLocker : Component
{
    public LevelButton? level;
    public Button? button;
    public int num;
    public bool alwaysUnlocked;
    public GameObject[] lockedElements = [];
    public GameObject[] unlockedElements = [];

    protected override void Awake()
    {
        level = GetComponent<LevelButton>();
        button = GetComponent<Button>();
    }

    /// <summary>Marks every level of <see cref="LevelButton.all"/>'s count as completed.</summary>
    public static void UnlockAllLevels()
    {
        for (int n = 1; n <= LevelButton.all.Count; n++) WgProgress.LevelCleared(n, 0);
    }

    public bool IsLocked()
    {
        if (alwaysUnlocked) return false;
        if (num <= 1) return false;
        return !WgProgress.IsComplete(num - 1);
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (level is not null) num = level.GetNumber();
        bool locked = IsLocked();
        foreach (GameObject go in lockedElements) go.SetActive(locked);
        foreach (GameObject go in unlockedElements) go.SetActive(!locked);
        if (button is not null) button.enabled = !locked;
    }
}

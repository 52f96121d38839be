/*
 * On enable, the button takes its number from the scMaptoolMgr on its own object, looks up the
 * preceding level's stored flag, and switches both element sets and its clickability to match, so
 * a flag stored later shows only at the next enable.
 */
using System.Globalization;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pq.Main;

/// <summary>Shows a level-tool button locked until the level before it is complete ("Complete_" + k in the stored preferences).</summary>
public sealed class scLevelButtonLocker : Component
{
    public scMaptoolMgr? level;
    public Button? button;
    public int num;
    public bool alwaysUnlocked;
    public GameObject[] lockedElements = [];
    public GameObject[] unlockedElements = [];

    public static string KeyOf(int k) => "Complete_" + k.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        level = GetComponent<scMaptoolMgr>();
        button = GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        // With no scMaptoolMgr the number is 0, which IsLocked treats as open.
        num = level?.GetNumber() ?? 0;
        bool locked = IsLocked();
        foreach (GameObject go in lockedElements) go.SetActive(locked);
        foreach (GameObject go in unlockedElements) go.SetActive(!locked);
        if (button is not null) button.enabled = !locked;
    }

    public bool IsLocked()
    {
        if (alwaysUnlocked || num <= 1) return false;
        // Number 5 reads "Complete_4", and a 0 there locks it.
        return Game.Storage.Preferences.GetInt(KeyOf(num - 1)) == 0;
    }

    public static void UnlockAllLevels(Pawsmere.Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Keys start at 1: three entries write "Complete_1" to "Complete_3".
        for (int k = 1; k <= scMaptoolMgr.all.Count; k++) game.Storage.Preferences.SetInt(KeyOf(k), 1);
    }
}

/*
 * Tests the level-select buttons, each made of a scMaptoolMgr holding a profile and a
 * scLevelButtonLocker that decides whether it is locked. Completion is read from "Complete_n"
 * preferences, while the button registry and the chosen profile are statics, so each test resets
 * the manager's statics before it builds buttons.
 */
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Testing;
using Pawsmere.Tests.Core;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

[Collection(GlobalStateCollection.Name)]
public sealed class LevelToolTests
{
    private static scLevelButtonLocker[] Buttons(GameHarness h, int count, bool alwaysUnlocked = false)
    {
        var list = new GameObject(h.Game, "List");
        var lockers = new scLevelButtonLocker[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Level " + (i + 1), list.transform);
            // The object is switched off while its parts are added, so that they wake only when
            // the profile, the flag and the lock element are all in place.
            go.SetActive(false);
            go.AddComponent<scMaptoolMgr>().profile = new LevelProfilePq { level = i + 1 };
            lockers[i] = go.AddComponent<scLevelButtonLocker>();
            lockers[i].alwaysUnlocked = alwaysUnlocked;
            lockers[i].lockedElements = [new GameObject("Lock", go.transform)];
            go.SetActive(true);
        }
        return lockers;
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_button_is_locked_until_the_level_before_it_is_complete(bool complete, bool alwaysUnlocked, bool locked)
    {
        using var h = new GameHarness();
        scMaptoolMgr.ResetStatics();
        // Button 5 depends on level 4, so that is the key to set, and it is set before the buttons
        // wake.
        if (complete) h.Game.Storage.Preferences.SetInt("Complete_4", 1);
        scLevelButtonLocker[] buttons = Buttons(h, 5, alwaysUnlocked);
        // The first button has no level before it and is open in all three cases.
        Assert.False(buttons[0].IsLocked());
        Assert.Equal(5, buttons[4].num);
        Assert.Equal(locked, buttons[4].IsLocked());
        Assert.Equal(locked, buttons[4].lockedElements[0].activeSelf);
    }

    [Fact]
    public void A_button_takes_one_click_and_unlocking_all_covers_the_registered_buttons()
    {
        using var h = new GameHarness();
        scMaptoolMgr.ResetStatics();
        scLevelButtonLocker[] buttons = Buttons(h, 2);
        scMaptoolMgr second = buttons[1].GetComponent<scMaptoolMgr>()!;
        LevelProfilePq.main = null;

        second.OnClick();
        Assert.Same(second.profile, LevelProfilePq.main);
        // Cleared between the clicks so that a second click that still acted would be seen setting
        // it again.
        LevelProfilePq.main = null;
        second.OnClick();
        Assert.Null(LevelProfilePq.main);

        // Each button empties the registry when it wakes: only the last one is left.
        Assert.Equal([2], scMaptoolMgr.all.Keys);
        scLevelButtonLocker.UnlockAllLevels(h.Game);
        // Unlocking a level means marking the one before it complete, so the registered button 2
        // writes Complete_1 and leaves its own key unset.
        Assert.Equal(1, h.Game.Storage.Preferences.GetInt("Complete_1"));
        Assert.False(h.Game.Storage.Preferences.HasKey("Complete_2"));
    }
}

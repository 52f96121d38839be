/*
 * Plays the stored solution of each shipped Pinrush level through a single booted game and checks
 * that the level limit, the solutions and the level files on disk agree. The replay goes in level
 * order on one PinrushBed, so a level starts from whatever the one before it left open.
 */
using Common.Popup;
using Kez.Global;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using Pq.Main;

namespace Pawsmere.Tests.Games.Pinrush;

[Collection(GlobalStateCollection.Name)]
public sealed class ReplayTests
{
    [Fact]
    public void Every_level_the_game_offers_ships_with_a_solution()
    {
        int max = DEFINE.MAX_LEVEL[(int)DEFINE.GAMETYPE.Pq];
        Assert.Equal(Enumerable.Range(1, max), ShippedLevels.Solutions.Keys.Order());
        for (int n = 1; n <= max; n++) Assert.True(File.Exists(Path.Combine(PqLevels.AssetFolder, "Pq_LV_" + n + ".bytes")), $"level {n} has no file");
    }

    [Fact]
    public void Every_shipped_level_is_cleared_by_its_solution_through_the_game()
    {
        using var bed = new PinrushBed(1);
        var failures = new List<string>();
        foreach (var (n, solution) in ShippedLevels.Solutions.OrderBy(p => p.Key))
        {
            // The bed starts on level 1; for later ones the old popup must be gone and
            // iSelectLevel set before the restart hook runs.
            if (n > 1)
            {
                PopupMgr.Inst.HidePopup(false);
                bed.H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Count == 0 && !GLOBAL.bPopupShow, 3f);
                GLOBAL.iSelectLevel = n;
                LevelFlowHooks.Current.Pinrush.ReStartLevel!.Invoke();
                bed.AwaitPlay();
            }
            foreach (char move in solution) bed.Swipe(move);
            if (bed.Main.iClearCnt != 0) failures.Add($"level {n}: {bed.Main.iClearCnt} pins left after {solution}");
            else if (!bed.H.RunUntil(() => bed.ClearSlideOpen, 3f)) failures.Add($"level {n}: no clear slide");
        }
        Assert.Empty(failures);
    }
}

/*
 * Plays a save failure across two runs: a folder occupies the save file's name, the player is told
 * once, and the coins must survive the restart. The first harness boots, earns and saves; Restart
 * then gives the second, which loads what was kept.
 */
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Popups;

[Collection(GlobalStateCollection.Name)]
public sealed class SaveTroubleNoticeTests
{
    /// <summary>
    /// Reads only the title and body labels, so button captions do not get into the comparison.
    /// </summary>
    private static string[] NoticeTexts() =>
        PopupMgr.Inst.Popup!.GetComponentsInChildren<Text>(true)
            .Where(t => t.gameObject.name is PopupKit.TitleName or PopupKit.BodyName).Select(t => t.text).ToArray();

    // A folder the player left at the save's name: the game goes on, says so once, leaves the folder alone, and the
    // coins earned meanwhile come back in the next run.
    [Fact]
    public void A_folder_at_the_save_name_is_told_once_and_the_coins_earned_come_back_next_run()
    {
        var first = new GameHarness();
        GameHarness? last = null;
        try
        {
            var blocker = Path.Combine(first.Game.Folders.Saves, "default.sav");
            // The folder has to exist before the boot, so that saving meets it from the start.
            Directory.CreateDirectory(blocker);
            StartupBoot.ToLobbyIn(first);
            GLOBAL.lCoin += 700;
            DataMgr.Inst.SaveData();
            var earned = GLOBAL.lCoin;

            Assert.True(first.RunUntil(() => GLOBAL.bPopupShow && PopupMgr.Inst.curIdx == DEFINE.POPUP.POPUP_NOTIFICATION, 2f), "no notice");
            var text = first.Game.Text;
            Assert.Equal([text.Get(PopupKeys.SaveFailedTitle), string.Format(text.FormatCulture, text.Get(PopupKeys.SaveBlockedBody), "default.sav")], NoticeTexts());
            PopupMgr.Inst.HidePopup(false);
            first.RunSeconds(0.5f);
            // A second save with changed coins must fail quietly, and its extra coin must also
            // return after the restart.
            GLOBAL.lCoin += 1;
            DataMgr.Inst.SaveData();
            first.RunSeconds(0.5f);
            Assert.False(GLOBAL.bPopupShow);

            last = first.Restart();
            StartupBoot.ToLobbyIn(last);
            Assert.True(Directory.Exists(blocker));
            Assert.Equal(earned + 1, GLOBAL.lCoin);
            Assert.Contains(last.Game.Log.Recent(), e => e.Level == LogLevel.Warning && e.Message.Contains("is a folder, not a file", StringComparison.Ordinal));
        }
        finally
        {
            (last ?? first).Dispose();
        }
    }
}

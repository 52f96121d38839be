using Common.Popup;
using Kez.Global;
using Pawsmere.Engine;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups;

/// <summary>
/// Tells the player, once per run of failed saves, that the progress is not reaching the disk, in the notice popup.
/// The game goes on: the store keeps everything in memory and each later save tries again.
/// </summary>
public sealed class SaveTroubleNotice : IFrameHook
{
    public static void Install(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        game.AddHook(FrameStage.Input, new SaveTroubleNotice());
    }

    public void Run(Game game)
    {
        // Taken only once it can be shown: a failure during the boot is told in the first screen with popups.
        PopupMgr? mgr = PopupMgr.Inst;
        if (!Pawsmere.Engine.Objects.Object.IsAlive(mgr) || GLOBAL.bPopupShow) return;
        if (!game.Storage.TryTakeTrouble(out SaveTrouble? trouble)) return;
        mgr.ShowPopup(DEFINE.POPUP.POPUP_NOTIFICATION, false);
        if (mgr.Popup is not { } shown) return;
        string body = trouble.PathIsFolder
            ? string.Format(game.Text.FormatCulture, game.Text.Get(PopupKeys.SaveBlockedBody), Path.GetFileName(trouble.Path))
            : game.Text.Get(PopupKeys.SaveFailedBody);
        foreach (Text t in shown.GetComponentsInChildren<Text>(true))
        {
            if (t.gameObject.name == PopupKit.TitleName) t.text = game.Text.Get(PopupKeys.SaveFailedTitle);
            else if (t.gameObject.name == PopupKit.BodyName) t.text = body;
        }
    }
}

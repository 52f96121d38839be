/*
 * Sends the player back to the lobby when a level can't be played and puts the level's path into
 * the notification popup.
 */
using Common.Popup;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using EngineGame = Pawsmere.Engine.Game;

namespace Glowmere;

/// <summary>A level that cannot be played: back to the lobby, with a notice naming the file.</summary>
public static class GwNotice
{
    public static void BackToLobby(EngineGame game, string path)
    {
        ArgumentNullException.ThrowIfNull(game);
        // Comes before the popup checks, so the lobby is requested even when no notice can be
        // shown.
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        if (!Pawsmere.Engine.Objects.Object.IsAlive(PopupMgr.Inst)) return;
        PopupMgr.Inst.ShowPopup(DEFINE.POPUP.POPUP_NOTIFICATION, false);
        GameObject? shown = PopupMgr.Inst.Popup;
        if (shown is null) return;
        // The true argument includes inactive children, so a hidden Body text is filled as well.
        foreach (Text t in shown.GetComponentsInChildren<Text>(true))
        {
            if (t.gameObject.name == "Body") t.text = string.Format(game.Text.FormatCulture, game.Text.Get(GwKeys.LevelMissing), path);
        }
    }
}

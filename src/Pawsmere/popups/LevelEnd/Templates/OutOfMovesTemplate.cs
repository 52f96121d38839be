/*
 * Builds the out-of-moves slide from the shared confirm frame and button pair; PopupOutofMoves is
 * added first, since the give-up button on the left and the continue button on the right call its
 * methods.
 */
using Common.Popup;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>"Popup/New/Slide_OutofMoves": "BtnHome" (give up) and "BtnRetry" (five more moves for a video).</summary>
public static class OutOfMovesTemplate
{
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupOutofMoves popup = root.AddComponent<PopupOutofMoves>();
        GameObject frame = ConfirmTemplate.Frame(root, LevelEndKeys.OutOfMovesTitle, LevelEndKeys.OutOfMovesBody);
        ConfirmTemplate.Buttons(frame, ("BtnHome", LevelEndKeys.GiveUp, popup.TouchHome), ("BtnRetry", LevelEndKeys.Continue, popup.TouchRetry));
    }
}

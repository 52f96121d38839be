/*
 * Builds the quit slide on the shared confirm frame, with one centred red button in place of the
 * usual pair: the corner close button, bound to the popup's TouchClose, serves as the way to stay.
 */
using Common.Popup;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>"Popup/New/Slide_QuitTheGame": "BtnClose" and "BtnQuit".</summary>
public static class QuitTheGameTemplate
{
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupQuitthegame popup = root.AddComponent<PopupQuitthegame>();
        GameObject frame = ConfirmTemplate.Frame(root, LevelEndKeys.QuitTitle, LevelEndKeys.QuitBody);
        PopupKit.Close(frame, ConfirmTemplate.Size, popup.TouchClose);
        PopupKit.Button(frame, "BtnQuit", Content.Art.ArtPaths.BtnRed, LevelEndKeys.Quit, new System.Numerics.Vector2(0f, -150f), new System.Numerics.Vector2(260f, 96f), popup.TouchQuit);
    }
}

/*
 * Builds the restart slide on the shared confirm frame; PopupRetry is added first so that the
 * close button and the single centred retry button can be bound to its TouchClose and TouchRetry.
 */
using Common.Popup;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>"Popup/New/Slide_Retry": "BtnClose" and "BtnRetry".</summary>
public static class RetryTemplate
{
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupRetry popup = root.AddComponent<PopupRetry>();
        GameObject frame = ConfirmTemplate.Frame(root, LevelEndKeys.RetryTitle, LevelEndKeys.RetryBody);
        PopupKit.Close(frame, ConfirmTemplate.Size, popup.TouchClose);
        PopupKit.Button(frame, "BtnRetry", Content.Art.ArtPaths.BtnGreen, LevelEndKeys.Retry, new System.Numerics.Vector2(0f, -150f), new System.Numerics.Vector2(260f, 96f), popup.TouchRetry);
    }
}

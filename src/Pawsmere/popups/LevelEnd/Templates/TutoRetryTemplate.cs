/*
 * Builds the tutorial retry slide on the shared confirm frame with neither a close button nor a
 * cancel one, so the tap bound to PopupTutoRetry.TouchRetry is the only one it offers.
 */
using Common.Popup;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>The tutorial retry popup: "BtnRetry" only.</summary>
public static class TutoRetryTemplate
{
    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupTutoRetry popup = root.AddComponent<PopupTutoRetry>();
        GameObject frame = ConfirmTemplate.Frame(root, LevelEndKeys.TutoRetryTitle, LevelEndKeys.TutoRetryBody);
        PopupKit.Button(frame, "BtnRetry", Content.Art.ArtPaths.BtnGreen, LevelEndKeys.Retry, new System.Numerics.Vector2(0f, -150f), new System.Numerics.Vector2(260f, 96f), popup.TouchRetry);
    }
}

using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_Notification": a notice with an OK button.</summary>
public static class NotiTemplate
{
    public static readonly Vector2 Size = new(600f, 440f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupNoti popup = root.AddComponent<PopupNoti>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, PopupKeys.NotiTitle, Size);
        PopupKit.Body(frame, PopupKeys.NotiBody, new Vector2(0f, 15f), new Vector2(480f, 140f));
        PopupKit.Close(frame, Size, popup.TouchClose);
        PopupKit.Button(frame, "BtnOk", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -130f), new Vector2(240f, 96f), popup.TouchClose);
    }
}

using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_Quit": leave or stay.</summary>
public static class QuitTemplate
{
    public static readonly Vector2 Size = new(600f, 460f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupQuit popup = root.AddComponent<PopupQuit>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, PopupKeys.QuitTitle, Size);
        PopupKit.Body(frame, PopupKeys.QuitBody, new Vector2(0f, 20f), new Vector2(480f, 140f));
        PopupKit.Close(frame, Size, popup.TouchClose);
        PopupKit.Button(frame, "BtnNo", ArtPaths.BtnGreen, PopupKeys.QuitNo, new Vector2(-125f, -135f), new Vector2(220f, 96f), popup.TouchClose);
        PopupKit.Button(frame, "BtnYes", ArtPaths.BtnRed, PopupKeys.QuitYes, new Vector2(125f, -135f), new Vector2(220f, 96f), popup.TouchQuit);
    }
}

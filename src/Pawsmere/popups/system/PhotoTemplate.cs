using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_Photo": the photo, save, the two composers and the share sheet, close.</summary>
public static class PhotoTemplate
{
    public static readonly Vector2 Size = new(640f, 980f);
    private static readonly Vector2 ButtonSize = new(250f, 90f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupPhoto popup = root.AddComponent<PopupPhoto>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, PopupKeys.PhotoTitle, Size);
        PopupKit.Close(frame, Size, popup.TouchClose);

        Image mat = PopupKit.Image(frame, "Mat", ArtPaths.Panel, new Vector2(0f, 95f), new Vector2(520f, 560f));
        mat.type = ImageType.Sliced;
        popup.img = PopupKit.Image(frame, "Photo", null, new Vector2(0f, 95f), new Vector2(480f, 520f));

        PopupKit.Button(frame, "BtnSave", ArtPaths.BtnYellow, PopupKeys.PhotoSave, new Vector2(-135f, -260f), ButtonSize, popup.TouchSave);
        Share(frame, popup, "BtnShareSheet", PopupKeys.PhotoShareSheet, ArtPaths.BtnGreen, new Vector2(135f, -260f), 2);
        Share(frame, popup, "BtnShare0", PopupKeys.PhotoShare0, ArtPaths.BtnBlue, new Vector2(-135f, -365f), 0);
        Share(frame, popup, "BtnShare1", PopupKeys.PhotoShare1, ArtPaths.BtnBlue, new Vector2(135f, -365f), 1);
    }

    private static void Share(GameObject frame, PopupPhoto popup, string name, string key, string sprite, Vector2 position, int type)
    {
        Button button = PopupKit.Button(frame, name, sprite, key, position, ButtonSize, null);
        button.onClick.AddListener(popup.TouchShare, type);
    }
}

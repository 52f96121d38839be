using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_Rating": five star buttons ("Star0".."Star4", each with its lit look "On"), submit, close.</summary>
public static class RatingTemplate
{
    public static readonly Vector2 Size = new(620f, 580f);
    private const float StarSize = 92f, StarGap = 104f;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupRating popup = root.AddComponent<PopupRating>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, PopupKeys.RatingTitle, Size);
        PopupKit.Body(frame, PopupKeys.RatingBody, new Vector2(0f, 110f), new Vector2(500f, 80f));
        PopupKit.Close(frame, Size, popup.TouchClose);

        for (int i = 0; i < popup.gStar.Length; i++)
        {
            var position = new Vector2((i - 2) * StarGap, -5f);
            Button star = PopupKit.Picture(frame, "Star" + i, PopupArtPaths.StarOff, position, new Vector2(StarSize), null);
            star.onClick.AddListener(popup.TouchStar, i);
            Image lit = PopupKit.Image(star.gameObject, "On", ArtPaths.IconStar, Vector2.Zero, new Vector2(StarSize));
            lit.gameObject.SetActive(false);
            popup.gStar[i] = lit.gameObject;
        }

        PopupKit.Button(frame, "BtnSubmit", ArtPaths.BtnGreen, PopupKeys.RatingSubmit, new Vector2(0f, -165f), new Vector2(280f, 96f), popup.TouchSubmit);
    }
}

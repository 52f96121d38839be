using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_Question": an entry still hidden, with an OK button.</summary>
public static class QuestionTemplate
{
    public static readonly Vector2 Size = new(560f, 440f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupQuestion popup = root.AddComponent<PopupQuestion>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, PopupKeys.QuestionTitle, Size);
        PopupKit.Body(frame, PopupKeys.QuestionBody, new Vector2(0f, 15f), new Vector2(440f, 140f));
        PopupKit.Button(frame, "BtnOk", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -130f), new Vector2(240f, 96f), popup.TouchConfirm);
    }
}

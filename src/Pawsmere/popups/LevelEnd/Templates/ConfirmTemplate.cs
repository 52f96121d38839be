using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>The small slides' shared shape: a title, a line of text and one or two buttons.</summary>
internal static class ConfirmTemplate
{
    public static readonly Vector2 Size = new(600f, 480f);

    public static GameObject Frame(GameObject root, string title, string body)
    {
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, title, Size);
        PopupKit.Body(frame, body, new Vector2(0f, 30f), new Vector2(480f, 150f));
        return frame;
    }

    /// <summary>A cancel-side button on the left and a confirm-side one on the right.</summary>
    public static void Buttons(GameObject frame, (string Name, string Key, Action Tap) left, (string Name, string Key, Action Tap) right)
    {
        PopupKit.Button(frame, left.Name, ArtPaths.BtnBlue, left.Key, new Vector2(-135f, -150f), new Vector2(230f, 96f), left.Tap);
        PopupKit.Button(frame, right.Name, ArtPaths.BtnGreen, right.Key, new Vector2(135f, -150f), new Vector2(230f, 96f), right.Tap);
    }
}

/*
 * Builds the star help's objects under a given root and wires them to a PopupStar added to that
 * same root. Both buttons call its TouchClose, so either one skips the animation first and closes
 * only once it has ended. Build also makes the clip and the Animator that PopupStar plays when
 * shown.
 */
using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Popups.GameFlow;

/// <summary>"Popup/New/Tutorial_Star": the star help, three stars popping in one after another over its animation.</summary>
public static class StarTemplate
{
    public const string OkName = "BtnOk";
    public static readonly Vector2 Size = new(620f, 620f);

    public static string StarName(int i) => "Star" + i;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupStar popup = root.AddComponent<PopupStar>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, FlowKeys.StarTitle, Size);
        PopupKit.Body(frame, FlowKeys.StarBody, new Vector2(0f, -40f), new Vector2(520f, 160f));
        PopupKit.Close(frame, Size, popup.TouchClose);
        PopupKit.Button(frame, OkName, ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -210f), new Vector2(240f, 96f), popup.TouchClose);

        var clip = new AnimationClip(PopupStar.AniState);
        for (int i = 0; i < 3; i++)
        {
            PopupKit.Image(frame, StarName(i), ArtPaths.IconStar, new Vector2(-150f + 150f * i, 120f), new Vector2(110f, 110f))
                .transform.localScale = Vector3.Zero;
            // Star 1, for example, stays at zero until 1.7 s, overshoots to 1.2 at 2.0 s, settles
            // at 1 by 2.2 s and holds that to the clip's end.
            float at = 0.5f + 1.2f * i;
            clip.LocalScale(PopupKit.FrameName + "/" + StarName(i), (0f, Vector3.Zero), (at, Vector3.Zero), (at + 0.3f, new Vector3(1.2f)), (at + 0.5f, Vector3.One), (PopupStar.AniSeconds, Vector3.One));
        }
        var ani = root.AddComponent<Animator>();
        ani.AddState(PopupStar.AniState, clip);
        // Without this link the popup still opens, but its null-conditional Play calls do nothing.
        popup.ani = ani;
    }
}

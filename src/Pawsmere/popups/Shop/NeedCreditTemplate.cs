/*
 * Assembles the prompt shown when credits run short, with PopupNeedCredit added before the buttons
 * that call it.
 */
using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_NeedCredit": too few credits; "BtnShop" goes to the shop, close stays.</summary>
public static class NeedCreditTemplate
{
    public static readonly Vector2 Size = new(600f, 460f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupNeedCredit popup = root.AddComponent<PopupNeedCredit>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, ShopKeys.NeedCreditTitle, Size);
        // PopupNeedCredit declares no TouchClose of its own, so this is the inherited one, without
        // the tutorial check that PopupNeedcoin2 adds.
        PopupKit.Close(frame, Size, popup.TouchClose);
        PopupKit.Image(frame, "Icon", ArtPaths.IconCash, new Vector2(0f, 80f), new Vector2(80f, 80f));
        PopupKit.Body(frame, ShopKeys.NeedCreditBody, new Vector2(0f, -15f), new Vector2(500f, 100f));
        // TouchGoShop hides the prompt before it changes the scene.
        PopupKit.Button(frame, "BtnShop", ArtPaths.BtnBlue, ShopKeys.NeedCreditGo, new Vector2(0f, -145f), new Vector2(260f, 96f), popup.TouchGoShop);
    }
}

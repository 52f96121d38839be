/*
 * Assembles a notice that sells nothing: PopupShopCash goes on the root first, then the frame is
 * filled with text and two ways to close.
 */
using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_Shop_Cash": says credits are not sold here; OK and close.</summary>
public static class ShopCashTemplate
{
    public static readonly Vector2 Size = new(600f, 480f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupShopCash popup = root.AddComponent<PopupShopCash>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, ShopKeys.CashTitle, Size);
        PopupKit.Close(frame, Size, popup.TouchClose);
        PopupKit.Image(frame, "Icon", ArtPaths.IconCash, new Vector2(0f, 90f), new Vector2(84f, 84f));
        // Body hands back its label, so the font size can be set here.
        PopupKit.Body(frame, ShopKeys.CreditUnavailable, new Vector2(0f, -20f), new Vector2(500f, 130f)).fontSize = 28;
        // Same handler as the cross, so OK also does nothing while GLOBAL.bNewTuto is set.
        PopupKit.Button(frame, "BtnOk", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -155f), new Vector2(240f, 96f), popup.TouchClose);
    }
}

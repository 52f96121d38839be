/*
 * Assembles the prompt shown when coins run short, adding its PopupNeedcoin2 first because the
 * buttons bind to that component's methods.
 */
using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_NeedCoin": too few coins; "BtnPlay" leads to the game select, close (hidden in the tutorial).</summary>
public static class NeedCoinTemplate
{
    public static readonly Vector2 Size = new(600f, 460f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupNeedcoin2 popup = root.AddComponent<PopupNeedcoin2>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, ShopKeys.NeedCoinTitle, Size);
        // Binds the TouchClose that PopupNeedcoin2 declares, which does nothing during the
        // tutorial; the kept object is what OnShowPopup hides then, so without it the cross would
        // stay visible.
        popup.gXbtn = PopupKit.Close(frame, Size, popup.TouchClose).gameObject;
        PopupKit.Image(frame, "Icon", ArtPaths.IconCoin, new Vector2(0f, 80f), new Vector2(80f, 80f));
        PopupKit.Body(frame, ShopKeys.NeedCoinBody, new Vector2(0f, -15f), new Vector2(500f, 100f));
        PopupKit.Button(frame, "BtnPlay", ArtPaths.BtnGreen, ShopKeys.NeedCoinPlay, new Vector2(0f, -145f), new Vector2(260f, 96f), popup.TouchPlay);
    }
}

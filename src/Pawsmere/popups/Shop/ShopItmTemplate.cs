/*
 * Builds one booster shop popup for either booster; the shuffle and hammer entry points differ
 * only in the type number they pass to Build. That number picks the title and icon here and,
 * stored on PopupShopItm, decides which booster a purchase adds. Each offer row takes its count
 * and price from the component's own arrays, so the popup shows what TouchBuyItem charges and
 * gives.
 */
using System.Globalization;
using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.Templates;

/// <summary>
/// "Popup/New/Popup_Shop_Itm_shuffle" and "..._hammer": the credits held ("Cash/Value"), three offers
/// "Offer0".."Offer2" (each a button showing its count and price), and the close button.
/// </summary>
public static class ShopItmTemplate
{
    public static readonly Vector2 Size = new(640f, 760f);

    public static void BuildShuffle(GameObject root) => Build(root, 0);

    public static void BuildHammer(GameObject root) => Build(root, 1);

    public static void Build(GameObject root, int type)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupShopItm popup = root.AddComponent<PopupShopItm>();
        popup.iType = type;
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, type != 0 ? ShopKeys.ItmHammerTitle : ShopKeys.ItmShuffleTitle, Size);
        PopupKit.Close(frame, Size, popup.TouchClose);
        PopupKit.Body(frame, ShopKeys.ItmBody, new Vector2(0f, 215f), new Vector2(520f, 50f)).fontSize = 26;

        GameObject cash = frame.CreateChild("Cash");
        PopupKit.Place(RectTransform.Of(cash), new Vector2(0f, 150f), new Vector2(300f, 60f));
        PopupKit.Image(cash, "Icon", ArtPaths.IconCash, new Vector2(-70f, 0f), new Vector2(56f, 56f));
        // ItmBody only fills the key argument; SetInfo writes the credits held over it when the
        // popup is shown.
        popup.tCash = PopupKit.Label(cash, "Value", ShopKeys.ItmBody, 34, new Vector2(40f, 0f), new Vector2(160f, 56f), TextAnchor.MiddleLeft);

        string icon = type != 0 ? ShopArtPaths.Hammer : ShopArtPaths.Shuffle;
        // ITEM_CNT is read with the same index, so both arrays need the same length.
        for (int i = 0; i < popup.ITEM_PRICE.Length; i++)
        {
            // Rows sit at 40, -90 and -220; with a height of 116 that leaves 14 between them.
            var position = new Vector2(0f, 40f - i * 130f);
            Button offer = PopupKit.Picture(frame, "Offer" + i, ArtPaths.Panel, position, new Vector2(500f, 116f), null);
            offer.GetComponent<Image>()!.type = ImageType.Sliced;
            // Passes the row's index: offer 1 costs 135 credits and adds 3.
            offer.onClick.AddListener(popup.TouchBuyItem, i);
            PopupKit.Image(offer.gameObject, "Icon", icon, new Vector2(-190f, 0f), new Vector2(80f, 80f));
            PopupKit.Label(offer.gameObject, "Count", ShopKeys.ItmBody, 36, new Vector2(-80f, 0f), new Vector2(120f, 60f), TextAnchor.MiddleLeft)
                .text = "x" + popup.ITEM_CNT[i].ToString(CultureInfo.InvariantCulture);
            PopupKit.Image(offer.gameObject, "PriceIcon", ArtPaths.IconCash, new Vector2(90f, 0f), new Vector2(52f, 52f));
            PopupKit.Label(offer.gameObject, "Price", ShopKeys.ItmBody, 36, new Vector2(175f, 0f), new Vector2(110f, 60f), TextAnchor.MiddleLeft)
                .text = popup.ITEM_PRICE[i].ToString(CultureInfo.InvariantCulture);
        }
    }
}

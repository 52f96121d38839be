/*
 * Builds both banners through one private method; the two public entries differ only in the ribbon
 * picture, the label key and whether coin bursts are added.
 */
using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>
/// "Popup/New/Popup_Clear" and "Popup/New/Popup_Failed": the short banners a game shows before its clear or fail
/// slide; the game closes them itself, so they carry no button.
/// </summary>
public static class BannerTemplate
{
    public static readonly Vector2 Size = new(640f, 190f);

    public static void BuildClear(GameObject root) => Build(root, LevelEndArtPaths.RibbonClear, LevelEndKeys.BannerClear, withBurst: true);

    public static void BuildFailed(GameObject root) => Build(root, LevelEndArtPaths.RibbonFail, LevelEndKeys.BannerFail, withBurst: false);

    private static void Build(GameObject root, string ribbon, string key, bool withBurst)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<BasePopup>().reusable = true;
        RectTransform.Of(root).sizeDelta = Size;
        // Each burst is centred on the ribbon's top edge (95 is half of 190), so its upper half
        // stands out above the banner.
        if (withBurst)
        {
            PopupKit.Image(root, "BurstL", LevelEndArtPaths.CoinBurst, new Vector2(-250f, 95f), new Vector2(150f, 150f));
            PopupKit.Image(root, "BurstR", LevelEndArtPaths.CoinBurst, new Vector2(250f, 95f), new Vector2(150f, 150f));
        }
        PopupKit.Image(root, "Ribbon", ribbon, Vector2.Zero, Size);
        // The 440-wide box leaves 100 units of the 640-wide ribbon free at each end.
        Text label = PopupKit.Label(root, "Label", key, 64, new Vector2(0f, 10f), new Vector2(440f, 110f), TextAnchor.MiddleCenter);
        label.color = PopupKit.ButtonInk;
    }
}

using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.GameFlow;

/// <summary>
/// Places the in-game bar on a mini-game screen: a canvas named "GameUI" along the top with "BtnHome",
/// "BtnRetry", "BtnSetup" and the skin switch "BtnSkin". A screen with game icons sets skinbtn[1] to the icon that follows the skin.
/// </summary>
public static class GameUIBar
{
    public const string RootName = "GameUI";
    public const string HomeName = "BtnHome";
    public const string RetryName = "BtnRetry";
    public const string SetupName = "BtnSetup";
    public const string SkinName = "BtnSkin";

    /// <summary>Below the popup layer, above the game's own interface.</summary>
    public const int SortingOrder = 500;

    public static GameUIMgr Build(GameObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        GameObject root = screen.CreateChild(RootName);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var bar = root.AddComponent<GameUIMgr>();

        GameObject strip = root.CreateChild("Bar");
        RectTransform rt = RectTransform.Of(strip);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, 130f);
        rt.anchoredPosition = new Vector2(0f, -10f);

        var size = new Vector2(104f, 104f);
        PopupKit.Picture(strip, HomeName, FlowArtPaths.Home, new Vector2(-300f, -65f), size, bar.TouchHome);
        PopupKit.Picture(strip, RetryName, FlowArtPaths.Retry, new Vector2(-180f, -65f), size, bar.TouchRetry);
        PopupKit.Picture(strip, SkinName, FlowArtPaths.Skin, new Vector2(180f, -65f), size, bar.TouchChangeSkin);
        PopupKit.Picture(strip, SetupName, FlowArtPaths.Setup, new Vector2(300f, -65f), size, bar.TouchSetup);
        return bar;
    }
}

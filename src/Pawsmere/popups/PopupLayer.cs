using System.Numerics;
using Common.Popup;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups;

/// <summary>
/// The popup layer of one screen: a canvas above the screen's own interface holding the manager,
/// the dimming touch blocker and, above it, the parent popups are created under.
/// </summary>
public static class PopupLayer
{
    public const string ManagerName = "PopupMgr";
    public const string BlockerName = "Blocker";
    public const string ParentName = "Popups";

    /// <summary>Above every screen's interface, below the advert overlay.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Warm cocoa dimmer over the screen while a popup is up.</summary>
    public static readonly Color BlockerColor = new(0.24f, 0.16f, 0.12f, 0.45f);

    /// <summary>Adds the layer under the screen's root and returns its manager.</summary>
    public static PopupMgr Attach(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupTemplates.Register(root.Game);

        GameObject layer = root.CreateChild(ManagerName);
        layer.AddComponent<Canvas>().sortingOrder = SortingOrder;

        GameObject blocker = layer.CreateChild(BlockerName);
        blocker.AddComponent<InputBlocker>().color = BlockerColor;
        blocker.SetActive(false);

        GameObject parent = layer.CreateChild(ParentName);
        RectTransform rt = RectTransform.Of(parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;

        var mgr = layer.AddComponent<PopupMgr>();
        mgr.goParent = parent;
        mgr.gBlocker = blocker;
        return mgr;
    }
}

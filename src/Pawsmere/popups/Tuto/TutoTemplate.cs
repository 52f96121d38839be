using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Common.Tuto;

/// <summary>
/// The tutorial's part of the lobby: a canvas above the popups with one overlay per step (caption, hand, and
/// for the explaining steps a dimmer that holds every other tap and a button to go on).
/// </summary>
public static class TutoTemplate
{
    public const string Name = "Tutorial";
    public const string ButtonName = "BtnNext";
    public const string HandName = "Hand";
    public const string CaptionName = "Caption";

    public const string DimName = "TutorialDim";

    /// <summary>The hands and captions: above the popups (the need-coins prompt is pointed at), below the advert overlay.</summary>
    public const int SortingOrder = PopupLayer.SortingOrder + 100;

    /// <summary>The explaining steps hold every tap of the house, but never one on a popup.</summary>
    public const int DimSortingOrder = PopupLayer.SortingOrder - 50;

    /// <summary>Steps that explain and wait for their own button; index 0 of TouchSelectFurniture moves on.</summary>
    public static readonly int[] ButtonSteps = [0, 2, 10];

    /// <summary>Where each step's hand points by default, canvas pixels from the centre (y up); the lobby may move them.</summary>
    public static readonly Vector2[] HandTargets =
    [
        default, new(0f, 40f), default, new(-60f, 20f), new(-60f, 120f), new(0f, -145f), new(-60f, 20f), new(-60f, 120f),
        new(0f, -480f), default, default, new(60f, 60f), new(60f, 160f), new(0f, -145f), new(60f, 60f), new(60f, 160f),
        new(0f, -420f),
    ];

    private static readonly Color Dim = new(0.24f, 0.16f, 0.12f, 0.55f);

    /// <summary>Adds the tutorial under the lobby's root; it removes itself at once for a player past the tutorial.</summary>
    public static scTutoMgr Attach(GameObject lobbyRoot)
    {
        ArgumentNullException.ThrowIfNull(lobbyRoot);
        GameObject root = lobbyRoot.CreateChild(Name);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        GameObject dimRoot = lobbyRoot.CreateChild(DimName);
        dimRoot.AddComponent<Canvas>().sortingOrder = DimSortingOrder;
        var mgr = root.AddComponent<scTutoMgr>();
        mgr.gDimRoot = dimRoot;
        HousingHooks.TutorialInstalled = true;
        foreach (int step in TutoKeys.Steps) mgr.gTuto[step] = Overlay(Array.IndexOf(ButtonSteps, step) >= 0 ? dimRoot : root, mgr, step);
        // Step 9 is skipped but keeps an (empty) overlay, so every index below 17 is filled.
        GameObject none = root.CreateChild("Step09");
        none.SetActive(false);
        mgr.gTuto[9] = none;
        return mgr;
    }

    private static GameObject Overlay(GameObject root, scTutoMgr mgr, int step)
    {
        GameObject overlay = root.CreateChild("Step" + step.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
        PopupKit.Stretch(RectTransform.Of(overlay));
        bool explains = Array.IndexOf(ButtonSteps, step) >= 0;
        if (explains)
        {
            GameObject dim = overlay.CreateChild("Dim");
            dim.AddComponent<InputBlocker>().color = Dim;
            PopupKit.Stretch(RectTransform.Of(dim));
        }

        // The caption sits away from what the hand points at: low for targets high up, high otherwise.
        Vector2 target = HandTargets[step];
        float captionY = explains ? 60f : target.Y > 200f ? -300f : 420f;
        Image bubble = PopupKit.Image(overlay, CaptionName, TutoArtPaths.Bubble, new Vector2(0f, captionY), new Vector2(640f, 220f));
        bubble.type = ImageType.Sliced;
        bubble.preserveAspect = false;
        Text caption = PopupKit.Label(bubble.gameObject, "Text", TutoKeys.Step(step), 32, new Vector2(70f, 0f), new Vector2(470f, 180f), TextAnchor.MiddleCenter);
        caption.horizontalOverflow = HorizontalWrapMode.Wrap;
        PopupKit.Image(bubble.gameObject, "Guide", TutoArtPaths.Guide, new Vector2(-245f, 0f), new Vector2(130f, 130f));

        if (explains)
        {
            PopupKit.Button(overlay, ButtonName, ArtPaths.BtnGreen, TutoKeys.Next, new Vector2(0f, captionY - 190f), new Vector2(260f, 96f), null)
                .onClick.AddListener(mgr.TouchSelectFurniture, 0);
        }
        else
        {
            Image hand = PopupKit.Image(overlay, HandName, TutoArtPaths.Hand, target, new Vector2(110f, 130f));
            var pointer = hand.gameObject.AddComponent<scTutoHand>();
            pointer.target = target;
            pointer.screenTarget = TutoTargets.For(root.transform.parent!.gameObject, step);
        }
        overlay.SetActive(false);
        return overlay;
    }
}

/*
 * Builds the level fail slide: four progress layouts share one place and start hidden, each stored
 * in PopupLevelFail.gType at the number in its name. Number labels are made empty and kept in the
 * popup's arrays, while captions and slashes get their text here. The component comes first
 * because the two buttons at the end are bound to its methods.
 */
using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>
/// "Popup/New/Slide_Level_Fail": progress layouts "Type0".."Type3" (Hopvale "Removed"/"Total"/"Cute", Wedgelet
/// "Goal0".."Goal3" with "Count" and "Check", Glowmere "Left"/"Total"), "BtnRetry" and "BtnHome".
/// </summary>
public static class LevelFailTemplate
{
    public static readonly Vector2 Size = new(640f, 640f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupLevelFail popup = root.AddComponent<PopupLevelFail>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, LevelEndKeys.FailTitle, Size);
        var at = new Vector2(0f, 30f);
        var box = new Vector2(560f, 260f);

        // The Floatsy layout has no numbers, only the two ball pictures, stacked on one spot.
        GameObject flt = LevelEndKit.Group(frame, "Type0", at, box, shown: false);
        popup.gFLTskin[0] = PopupKit.Image(flt, "Skin0", FloatsyArtPaths.Ball, Vector2.Zero, new Vector2(120f)).gameObject;
        popup.gFLTskin[1] = PopupKit.Image(flt, "Skin1", FloatsyArtPaths.BallCute, Vector2.Zero, new Vector2(120f)).gameObject;
        popup.gType[0] = flt;

        GameObject hpv = LevelEndKit.Group(frame, "Type1", at, box, shown: false);
        PopupKit.Label(hpv, "Caption", LevelEndKeys.FailHopvale, 32, new Vector2(0f, 70f), new Vector2(480f, 50f), Engine.UI.TextAnchor.MiddleCenter);
        // Order matters: entry 0 is the number left of the slash, entry 1 the total to its right.
        popup.tHv = [Count(hpv, "Removed", -60f), Count(hpv, "Total", 60f)];
        LevelEndKit.Value(hpv, "Slash", 48, Vector2.Zero, new Vector2(40f, 70f)).text = "/";
        GameObject cute = PopupKit.Image(hpv, "Cute", ArtPaths.IconStar, new Vector2(200f, 70f), new Vector2(64f)).gameObject;
        cute.SetActive(false);
        popup.gHpvCute = cute;
        popup.gType[1] = hpv;

        GameObject wg = LevelEndKit.Group(frame, "Type2", at, box, shown: false);
        PopupKit.Label(wg, "Caption", LevelEndKeys.FailWedgelet, 32, new Vector2(0f, 90f), new Vector2(480f, 50f), Engine.UI.TextAnchor.MiddleCenter);
        // Taking 1.5 from k gives -1.5, -0.5, 0.5 and 1.5, which centres the four goals around the
        // middle of the layout.
        for (int k = 0; k < 4; k++)
        {
            GameObject slot = LevelEndKit.Group(wg, "Goal" + k, new Vector2((k - 1.5f) * PopupLevelFail.GoalSpacing, PopupLevelFail.GoalY), new Vector2(110f), shown: false);
            popup._gGoals[k] = slot;
            // The count hangs on the layout, not on its slot, so showing a slot does not show its
            // count; each has to be switched on by itself.
            GameObject count = LevelEndKit.Value(wg, "Count" + k, 26, new Vector2((k - 1.5f) * PopupLevelFail.GoalSpacing, PopupLevelFail.CountY), new Vector2(120f, 40f)).gameObject;
            count.SetActive(false);
            popup._gText[k] = count;
            // The check is a child of the slot and vanishes with it. At 36 with a half size of 22
            // it reaches 58, just over the slot's edge at 55.
            GameObject check = PopupKit.Image(slot, "Check", LevelEndArtPaths.Check, new Vector2(36f, -36f), new Vector2(44f)).gameObject;
            check.SetActive(false);
            popup._gChk[k] = check;
        }
        popup.gType[2] = wg;

        GameObject gw = LevelEndKit.Group(frame, "Type3", at, box, shown: false);
        PopupKit.Label(gw, "Caption", LevelEndKeys.FailGlowmere, 32, new Vector2(0f, 70f), new Vector2(480f, 50f), Engine.UI.TextAnchor.MiddleCenter);
        // Same order as the Hopvale pair: the left number first, then the total.
        popup.tGw = [Count(gw, "Left", -60f), Count(gw, "Total", 60f)];
        LevelEndKit.Value(gw, "Slash", 48, Vector2.Zero, new Vector2(40f, 70f)).text = "/";
        popup.gType[3] = gw;

        PopupKit.Button(frame, "BtnHome", ArtPaths.BtnBlue, LevelEndKeys.Home, new Vector2(-140f, -215f), new Vector2(240f, 96f), popup.TouchHome);
        PopupKit.Button(frame, "BtnRetry", ArtPaths.BtnGreen, LevelEndKeys.Retry, new Vector2(140f, -215f), new Vector2(240f, 96f), popup.TouchRetry);
    }

    /// <summary>
    /// An empty number label on the layout's middle line; x places it left or right of the slash.
    /// </summary>
    private static Engine.UI.Text Count(GameObject parent, string name, float x) =>
        LevelEndKit.Value(parent, name, 48, new Vector2(x, 0f), new Vector2(110f, 70f));
}

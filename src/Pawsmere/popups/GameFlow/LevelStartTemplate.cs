/*
 * Builds the level-start slide's object tree and stores its labels, panels and icons in the
 * PopupLevelStart component, which is added first so that they have somewhere to go. A panel is
 * made for each of the five game types, with WgSlots filling Wedgelet's. The panels are left
 * active here; OnShowPopup keeps on the one of the current game and writes the caption and goals.
 */
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.GameFlow;

/// <summary>
/// "Popup/New/Slide_Level": the caption ("Frame/Level") and one goal panel per game ("Frame/Type_&lt;type&gt;"),
/// each with its count ("Count"); Wedgelet's panel holds four goal slots ("Goal_&lt;k&gt;", "GoalText_&lt;k&gt;").
/// </summary>
public static class LevelStartTemplate
{
    public const string LevelName = "Level";
    public const string CountName = "Count";
    public static readonly Vector2 Size = new(700f, 420f);

    public static string TypeName(int type) => "Type_" + type;

    public static string GoalName(int k) => "Goal_" + k;

    public static string GoalTextName(int k) => "GoalText_" + k;

    /// <summary>
    /// Indexed by game type, so the order must follow the DEFINE.GAMETYPE values.
    /// </summary>
    private static readonly string[] GoalKeys = [FlowKeys.GoalFlt, FlowKeys.GoalHv, FlowKeys.GoalWg, FlowKeys.GoalPq, FlowKeys.GoalGw];

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupLevelStart popup = root.AddComponent<PopupLevelStart>();
        GameObject frame = PopupKit.Frame(root, Size);
        popup.tLevel = PopupKit.Label(frame, LevelName, FlowKeys.Level, 52, new Vector2(0f, 130f), new Vector2(560f, 72f), TextAnchor.MiddleCenter);
        // PopupLevelStart hides the inherited TouchClose with its own instead of overriding it, so
        // the variable's declared type decides which one the button runs.
        PopupKit.Close(frame, Size, popup.TouchClose);

        for (int t = 0; t < 5; t++)
        {
            GameObject panel = frame.CreateChild(TypeName(t));
            PopupKit.Place(RectTransform.Of(panel), new Vector2(0f, -40f), new Vector2(620f, 220f));
            PopupKit.Label(panel, "Goal", GoalKeys[t], 32, new Vector2(0f, 70f), new Vector2(600f, 50f), TextAnchor.MiddleCenter);
            popup.gType[t] = panel;
            // Wedgelet shows up to four goals instead of one number, so it skips the shared count
            // label and the switch below.
            if (t == (int)DEFINE.GAMETYPE.Wg)
            {
                WgSlots(panel, popup);
                continue;
            }
            // Beside its icon (which ends at x -15), not under it; Pinrush's count stands alone.
            float countX = t == (int)DEFINE.GAMETYPE.Pq ? 60f : 100f;
            // At x 100 and 200 wide, the left-aligned text begins at 0, leaving 15 after the icon.
            Text count = PopupKit.Label(panel, CountName, GoalKeys[t], 56, new Vector2(countX, -30f), new Vector2(200f, 80f), TextAnchor.MiddleLeft);
            count.text = "0";
            switch ((DEFINE.GAMETYPE)t)
            {
                case DEFINE.GAMETYPE.Flt:
                    popup.tFlt = count;
                    // Both icons share one place; OnShowPopup shows one and hides the other
                    // according to bCute[0].
                    popup.gFltNormal = PopupKit.Image(panel, "Normal", ArtPaths.IconCoin, new Vector2(-60f, -30f), new Vector2(90f, 90f)).gameObject;
                    popup.gFltCute = PopupKit.Image(panel, "Cute", ArtPaths.IconStar, new Vector2(-60f, -30f), new Vector2(90f, 90f)).gameObject;
                    break;
                case DEFINE.GAMETYPE.Hpv:
                    popup.tHv = count;
                    popup.gHpvCute = PopupKit.Image(panel, "Cute", FlowArtPaths.Skin, new Vector2(-60f, -30f), new Vector2(90f, 90f)).gameObject;
                    break;
                case DEFINE.GAMETYPE.Pq:
                    popup.tPq = count;
                    break;
                // Only Gw gets here, as Wg has already left the loop turn.
                default:
                    popup.tGw = count;
                    PopupKit.Image(panel, "Star", ArtPaths.IconStar, new Vector2(-60f, -30f), new Vector2(90f, 90f));
                    break;
            }
        }
    }

    private static void WgSlots(GameObject panel, PopupLevelStart popup)
    {
        for (int k = 0; k < 4; k++)
        {
            // Centres fall at -225, -75, 75 and 225, so the 140-wide texts stay 10 apart and end
            // at 295, inside the panel's half width of 310.
            float x = -225f + 150f * k;
            GameObject slot = panel.CreateChild(GoalName(k));
            PopupKit.Place(RectTransform.Of(slot), new Vector2(x, -10f), new Vector2(100f, 100f));
            // The text hangs on the panel, not the slot, so OnShowPopup must switch slot and text
            // separately.
            Text text = PopupKit.Label(panel, GoalTextName(k), FlowKeys.GoalWg, 28, new Vector2(x, -80f), new Vector2(140f, 40f), TextAnchor.MiddleCenter);
            text.text = "";
            popup._gGoals[k] = slot;
            popup._gText[k] = text.gameObject;
        }
    }
}

/*
 * Builds the daily bonus popup under a given root: the frame, the day slots, the claim and video
 * buttons and the not-ready panel. The PopupDailyBonus component is added first because the slots
 * and the panel are stored in it and the buttons call its handlers. Titles and amounts are fixed
 * here, once. What differs between showings, such as each slot's state, is set by
 * PopupDailyBonus.OnShowPopup, since the popup is reusable.
 */
using System.Globalization;
using System.Numerics;
using Common.Popup;
using Kez.util;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.Templates;

/// <summary>
/// "Popup/New/Popup_DailyBonus": seven slots "Day0".."Day6" (state objects "Past", "Present", "Future"),
/// "BtnClaim", "BtnAd", and the not-ready panel "NotReady" with its "BtnClose".
/// </summary>
public static class DailyBonusTemplate
{
    public static readonly Vector2 Size = new(680f, 900f);
    public const string NotReadyName = "NotReady";
    private static readonly Vector2 SlotSize = new(144f, 190f);
    private static readonly Color Veil = new(1f, 0.98f, 0.94f, 0.55f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupDailyBonus popup = root.AddComponent<PopupDailyBonus>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, ShopKeys.BonusTitle, Size);

        // The slot's place in the array is its day index: SetSlots compares it with
        // GLOBAL.DailyBonusIndex to choose past, present or future.
        for (int i = 0; i < PopupDailyBonus.DayCount; i++)
        {
            // Four on the first row, three under them.
            int row = i < 4 ? 0 : 1;
            int inRow = row == 0 ? i : i - 4;
            // Centres each row on x = 0 with a step of 156, which leaves 12 between slots 144
            // wide. Days 0 to 3 land at -234, -78, 78 and 234; days 4 to 6 at -156, 0 and 156.
            float x = row == 0 ? (inRow - 1.5f) * 156f : (inRow - 1f) * 156f;
            popup.slots[i] = Slot(frame, i, new Vector2(x, 215f - row * 215f));
        }

        // The variable's type matters: PopupDailyBonus hides the base TouchClose with its own,
        // which pays the reward. Through a BasePopup reference this button would close the popup
        // without paying.
        PopupKit.Button(frame, "BtnClaim", ArtPaths.BtnGreen, ShopKeys.BonusClaim, new Vector2(-150f, -340f), new Vector2(260f, 100f), popup.TouchClose);
        PopupKit.Button(frame, "BtnAd", ArtPaths.BtnYellow, ShopKeys.BonusTriple, new Vector2(150f, -340f), new Vector2(260f, 100f), popup.TouchAd);

        // Last child: drawn over the buttons and takes their taps while it is up.
        GameObject notReady = frame.CreateChild(NotReadyName);
        Image panel = notReady.AddComponent<Image>();
        panel.spritePath = ArtPaths.Panel;
        panel.type = ImageType.Sliced;
        panel.raycastTarget = true;
        PopupKit.Place(panel.rectTransform, new Vector2(0f, -40f), new Vector2(560f, 380f));
        PopupKit.Body(notReady, ShopKeys.BonusNotReady, new Vector2(0f, 50f), new Vector2(480f, 200f)).fontSize = 30;
        // Closes only this panel and clears bShowNotReady, the flag that makes the claim and video
        // handlers return early; the popup itself stays open.
        PopupKit.Button(notReady, PopupKit.CloseName, ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -115f), new Vector2(220f, 90f), popup.TouchCLoseNotReady);
        notReady.SetActive(false);
        // TouchAd shows the panel through this reference. Without it, a tap with no video ready
        // would still set bShowNotReady, and both buttons would ignore taps until the next
        // showing.
        popup.gNotready = notReady;
    }

    private static PopupDailyBonusSlot Slot(GameObject frame, int day, Vector2 position)
    {
        Image plate = PopupKit.Image(frame, "Day" + day.ToString(CultureInfo.InvariantCulture), ArtPaths.Panel, position, SlotSize);
        plate.type = ImageType.Sliced;
        plate.preserveAspect = false;
        GameObject go = plate.gameObject;
        PopupDailyBonusSlot slot = go.AddComponent<PopupDailyBonusSlot>();

        Text title = PopupKit.Label(go, "Label", ShopKeys.BonusDay, 26, new Vector2(0f, 70f), new Vector2(136f, 40f), TextAnchor.MiddleCenter);
        // The label's own text serves as the format, and the zero-based index is shown counted
        // from one: day 0 reads as 1.
        title.text = DayTitle(frame.Game, title.text, day + 1);

        // These are the amounts at multiplier 1; the triple for a video is applied only when
        // GiveReward pays. Day 6, with 1000 coins and 200 credits, takes the two-row layout.
        var (coins, credits) = PopupDailyBonus.RewardOf(day);
        if (coins > 0 && credits > 0)
        {
            Reward(go, ArtPaths.IconCoin, coins, new Vector2(0f, 22f));
            Reward(go, ArtPaths.IconCash, credits, new Vector2(0f, -38f));
        }
        else
        {
            // One of the two amounts is zero here, so the larger is the one to show: day 1 is (0,
            // 100) and gets the cash icon with 100.
            Reward(go, coins > 0 ? ArtPaths.IconCoin : ArtPaths.IconCash, Math.Max(coins, credits), new Vector2(0f, -5f));
        }

        // One object per state, all off until the show picks one.
        Image past = PopupKit.Image(go, "Past", null, Vector2.Zero, SlotSize);
        past.color = Veil;
        PopupKit.Image(past.gameObject, "Done", ShopArtPaths.DayDone, new Vector2(0f, -5f), new Vector2(84f, 84f));
        Image present = PopupKit.Image(go, "Present", ArtPaths.BtnYellow, new Vector2(0f, -78f), new Vector2(130f, 40f));
        present.type = ImageType.Sliced;
        present.preserveAspect = false;
        PopupKit.Label(present.gameObject, "Label", ShopKeys.BonusToday, 24, new Vector2(0f, 2f), new Vector2(120f, 36f), TextAnchor.MiddleCenter).color = Color.White;
        Image future = PopupKit.Image(go, "Future", null, Vector2.Zero, SlotSize);
        // The same tint as a past day at alpha 0.3 instead of 0.55, so days to come are veiled
        // less.
        future.color = new Color(Veil.r, Veil.g, Veil.b, 0.3f);
        slot.stateObjects = [past.gameObject, present.gameObject, future.gameObject];
        foreach (GameObject? state in slot.stateObjects) state!.SetActive(false);
        return slot;
    }

    // The string tables can be edited by hand; a title that does not format is shown as it stands.
    private static string DayTitle(Pawsmere.Engine.Game game, string format, int day)
    {
        try
        {
            // A text without a placeholder passes through unchanged; one such as "{1}" or with an
            // unclosed brace throws, which uncaught would abort the whole build.
            return string.Format(CultureInfo.InvariantCulture, format, day);
        }
        catch (FormatException)
        {
            game.Log.Warn($"Text \"{ShopKeys.BonusDay}\" is not a format for the day number: \"{format}\"; shown as it stands.");
            return format;
        }
    }

    /// <summary>
    /// Lays out one icon and amount pair around the given centre. The day key only serves to create
    /// the label; its text is replaced by the amount at once.
    /// </summary>
    private static void Reward(GameObject slot, string icon, int amount, Vector2 at)
    {
        PopupKit.Image(slot, "Icon", icon, at + new Vector2(-38f, 0f), new Vector2(48f, 48f));
        PopupKit.Label(slot, "Amount", ShopKeys.BonusDay, 26, at + new Vector2(24f, 0f), new Vector2(80f, 40f), TextAnchor.MiddleCenter)
            .text = Utils.formatNumber2(amount);
    }
}

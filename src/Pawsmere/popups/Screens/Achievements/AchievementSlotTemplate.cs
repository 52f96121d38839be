/*
 * Lays out one achievement row and hands its parts to the row's scAhievementSlot, which the screen
 * manager fills through SetSlot each time it builds or refreshes the row. Texts and icon therefore
 * start empty, the bar starts at zero and the reward pieces start hidden. The four pieces share
 * one spot at the right end, and their index order ties together PieceNames, gBtns and tReward.
 */
using System.Numerics;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering.Draw;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Popups.Screens;

namespace Common.Ahievement;

/// <summary>
/// The row template "Popup/New/Slot_Achievement": icon, description, progress bar and text, and the
/// four reward pieces (claim for coins, claim for credits, locked coin plate, locked credit plate), all hidden.
/// </summary>
public static class AchievementSlotTemplate
{
    /// <summary>
    /// The manager places rows 124 apart, so a height of 116 leaves a gap of 8; a taller row needs
    /// a larger fSlotStep.
    /// </summary>
    public static readonly Vector2 Size = new(690f, 116f);

    /// <summary>Names of the reward pieces, by their index in gBtns.</summary>
    public static readonly string[] PieceNames = ["BtnCoin", "BtnCash", "LockCoin", "LockCash"];

    public static void Build(GameObject root)
    {
        RectTransform.Of(root).sizeDelta = Size;
        var slot = root.AddComponent<scAhievementSlot>();
        Image bg = PopupKit.Image(root, "Bg", ArtPaths.Panel, Vector2.Zero, Size);
        bg.type = ImageType.Sliced;
        bg.preserveAspect = false;

        // No sprite is set because the icon differs per row; its path is passed to SetSlot.
        slot.imgIcon = PopupKit.Image(root, "Icon", null, new Vector2(-285f, 0f), new Vector2(92f, 92f));
        slot.tTitle = ScreenKit.Blank(root, "TitleText", 24, new Vector2(-60f, 34f), new Vector2(330f, 32f), TextAnchor.MiddleLeft);
        slot.tDescription = ScreenKit.Blank(root, "Description", 26, new Vector2(-60f, 18f), new Vector2(330f, 60f), TextAnchor.MiddleLeft);

        Image track = PopupKit.Image(root, "Bar", ArtPaths.FillBarBg, new Vector2(-60f, -32f), new Vector2(330f, 30f));
        track.type = ImageType.Sliced;
        track.preserveAspect = false;
        // The fill is 8 smaller than its track each way, leaving a border of 4 on every side.
        // Progress shows through fillAmount, so this size stays fixed.
        Image fill = PopupKit.Image(track.gameObject, "Fill", ArtPaths.FillBarFill, Vector2.Zero, new Vector2(322f, 22f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.preserveAspect = false;
        fill.fillAmount = 0f;
        slot.imgProgress = fill;
        slot.tProgress = ScreenKit.Blank(track.gameObject, "Progress", 20, Vector2.Zero, new Vector2(320f, 28f), TextAnchor.MiddleCenter);

        for (int i = 0; i < PieceNames.Length; i++)
        {
            // The index encodes the piece: 0 and 1 are claim buttons, 2 and 3 locked plates, and
            // even means coins. Index 2 thus gives claim false and coins true, the LockCoin plate.
            // Reordering PieceNames would break this.
            bool claim = i < 2;
            bool coins = i % 2 == 0;
            var position = new Vector2(245f, 0f);
            var size = new Vector2(170f, 84f);
            GameObject piece;
            if (claim)
            {
                Button b = PopupKit.Button(root, PieceNames[i], ArtPaths.BtnGreen, "Screen_Achievement_Claim", position, size, slot.TouchReward);
                // The caption moves up to leave the lower half for the icon and amount at y -14.
                // This runs before the Reward label is added, so the search finds the button's own
                // caption.
                b.GetComponentInChildren<Text>()!.rectTransform.anchoredPosition = new Vector2(0f, 18f);
                b.GetComponentInChildren<Text>()!.fontSize = 24;
                piece = b.gameObject;
            }
            else
            {
                // A locked reward is a flat, sunken tag with a lock and its own caption: never mistaken for a button.
                Image plate = PopupKit.Image(root, PieceNames[i], ArtPaths.FillBarBg, position, size);
                plate.type = ImageType.Sliced;
                plate.preserveAspect = false;
                piece = plate.gameObject;
                PopupKit.Image(piece, "Lock", FlowArtPaths.Lock, new Vector2(-62f, 18f), new Vector2(30f, 30f));
                Text caption = PopupKit.Label(piece, "Caption", "Screen_Achievement_Locked", 20, new Vector2(14f, 18f), new Vector2(120f, 28f), TextAnchor.MiddleCenter);
                caption.color = new Pawsmere.Engine.Mathematics.Color(0.45f, 0.38f, 0.34f);
            }
            PopupKit.Image(piece, "Icon", coins ? ArtPaths.IconCoin : ArtPaths.IconCash, new Vector2(-45f, -14f), new Vector2(40f, 40f));
            slot.tReward[i] = ScreenKit.Blank(piece, "Reward", 28, new Vector2(18f, -14f), new Vector2(100f, 40f), TextAnchor.MiddleCenter);
            piece.SetActive(false);
            slot.gBtns[i] = piece;
        }
    }
}

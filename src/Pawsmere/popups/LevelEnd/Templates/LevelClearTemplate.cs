/*
 * Builds the level clear slide and hands its parts to PopupLevelClear through that component's
 * arrays and fields, so the component is added before anything else. The reward layouts share one
 * place and start hidden, as do the coin effects and the notice. Buttons are bound straight to the
 * popup's methods. The notice is made last, to lie over the rest of the slide.
 */
using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.LevelEnd.Templates;

/// <summary>
/// "Popup/New/Slide_Level_Clear": the balance ("Coin"), three reward layouts "Type0".."Type2" (each with "Reward"
/// and the triple button "BtnRewarded" holding "Reward3"), "BtnNext", "BtnHome", the coin effects and the
/// not-ready notice "NotReady" with its "BtnOk".
/// </summary>
public static class LevelClearTemplate
{
    public static readonly Vector2 Size = new(640f, 760f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupLevelClear popup = root.AddComponent<PopupLevelClear>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, LevelEndKeys.ClearTitle, Size);
        PopupKit.Image(frame, "CoinIcon", ArtPaths.IconCoin, new Vector2(-110f, 230f), new Vector2(60f));
        popup.tCoin = LevelEndKit.Value(frame, "Coin", 40, new Vector2(40f, 230f), new Vector2(240f, 60f), TextAnchor.MiddleLeft);

        // The popup's array lengths drive this loop; tReward must hold two labels for each layout.
        for (int k = 0; k < popup.gType.Length; k++)
        {
            GameObject layout = LevelEndKit.Group(frame, "Type" + k, new Vector2(0f, 30f), new Vector2(560f, 300f), shown: false);
            popup.gType[k] = layout;
            // Layout 0 alone carries the Floatsy balls. Both sit on the same spot and neither is
            // hidden here, so the choice between them is the popup's.
            if (k == 0)
            {
                popup.gFLTskin[0] = PopupKit.Image(layout, "Skin0", FloatsyArtPaths.Ball, new Vector2(0f, 90f), new Vector2(90f)).gameObject;
                popup.gFLTskin[1] = PopupKit.Image(layout, "Skin1", FloatsyArtPaths.BallCute, new Vector2(0f, 90f), new Vector2(90f)).gameObject;
            }
            PopupKit.Image(layout, "CoinIcon", ArtPaths.IconCoin, new Vector2(-70f, 0f), new Vector2(70f));
            // Even entries are the plain reward, odd ones the label on the triple button: layout 2
            // fills entries 4 and 5.
            popup.tReward[k * 2] = LevelEndKit.Value(layout, "Reward", 48, new Vector2(85f, 0f), new Vector2(200f, 70f), TextAnchor.MiddleLeft);
            Button triple = PopupKit.Button(layout, "BtnRewarded", ArtPaths.BtnYellow, LevelEndKeys.Triple, new Vector2(0f, -105f), new Vector2(300f, 96f), popup.TouchRewarded);
            PopupKit.Image(triple.gameObject, "Video", LevelEndArtPaths.Video, new Vector2(-110f, 4f), new Vector2(56f));
            popup.tReward[k * 2 + 1] = LevelEndKit.Value(triple.gameObject, "Reward3", 30, new Vector2(90f, 4f), new Vector2(110f, 60f));
            popup.gRewardedAdBtn[k] = triple.gameObject;
        }

        PopupKit.Button(frame, "BtnHome", ArtPaths.BtnBlue, LevelEndKeys.Home, new Vector2(-140f, -270f), new Vector2(240f, 96f), popup.TouchHome);
        PopupKit.Button(frame, "BtnNext", ArtPaths.BtnGreen, LevelEndKeys.Next, new Vector2(140f, -270f), new Vector2(240f, 96f), popup.TouchNext);
        for (int i = 0; i < popup.gCoinEff.Length; i++)
            popup.gCoinEff[i] = LevelEndKit.Group(frame, "CoinEff" + i, new Vector2(0f, 30f), new Vector2(240f), shown: false);
        // The first burst fills its 240 group and the second leaves 30 units on each side. Both
        // entries are named by hand, so gCoinEff needs at least two.
        PopupKit.Image(popup.gCoinEff[0]!, "Burst", LevelEndArtPaths.CoinBurst, Vector2.Zero, new Vector2(240f));
        PopupKit.Image(popup.gCoinEff[1]!, "Burst", LevelEndArtPaths.CoinBurst, Vector2.Zero, new Vector2(180f));

        // The notice dims the whole slide and sits on an opaque card, so nothing under it reads through its text.
        Image notice = PopupKit.Image(frame, "NotReady", null, Vector2.Zero, Size - new Vector2(84f, 84f));
        notice.color = new Color(0.24f, 0.17f, 0.14f, 0.55f);
        // The notice is 556 by 676, so it reaches 338 below the centre, past the lower edge of
        // BtnHome and BtnNext at 318.
        notice.raycastTarget = true; // keeps taps off the buttons under it
        Image card = PopupKit.Image(notice.gameObject, "Card", ArtPaths.Panel, Vector2.Zero, new Vector2(520f, 320f));
        // Slicing keeps the panel's border from stretching, and with the aspect rule off the
        // picture fills the full 520 by 320.
        card.type = ImageType.Sliced;
        card.preserveAspect = false;
        PopupKit.Body(notice.gameObject, LevelEndKeys.NotReady, new Vector2(0f, 50f), new Vector2(440f, 150f));
        PopupKit.Button(notice.gameObject, "BtnOk", ArtPaths.BtnGreen, PopupKeys.Ok, new Vector2(0f, -95f), new Vector2(220f, 90f), popup.TouchCLoseNotReady);
        // The card, text and OK button are children of the notice, so this one switch hides or
        // shows them together.
        notice.gameObject.SetActive(false);
        popup.gNotready = notice.gameObject;
    }
}

/*
 * Builds the game-select popup's object tree and fills the fields of its PopupGameNew component.
 * Build adds the component first, because Card and Lock store their labels in it and take their
 * click handlers from it. Cards are indexed by game type, but locks and new-game marks by rank in
 * the offer order, less one since rank 0 has no lock. Positions come from the component's
 * vGamePosition; OnShowPopup later settles the changing texts and what is visible.
 */
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.GameFlow;

/// <summary>
/// "Popup/New/Popup_Game_New": five game cards ("Frame/Cards/Game_&lt;type&gt;/BtnPlay"), the lock covers
/// of ranks 1 to 4 ("Frame/Cards/Lock_&lt;rank&gt;") and their new-game marks ("Frame/Cards/Eff_&lt;rank&gt;").
/// </summary>
public static class GameNewTemplate
{
    public const string CardsName = "Cards";
    public static readonly Vector2 Size = new(708f, 1150f);
    private static readonly Vector2 CardSize = new(660f, 190f);

    public static string CardName(int type) => "Game_" + type;

    public static string LockName(int rank) => "Lock_" + rank;

    public static string EffName(int rank) => "Eff_" + rank;

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupGameNew popup = root.AddComponent<PopupGameNew>();
        GameObject frame = PopupKit.Frame(root, Size);
        Text title = PopupKit.Title(frame, FlowKeys.GameSelectTitle, Size);
        title.rectTransform.anchoredPosition = new Vector2(0f, Size.Y / 2f - 48f);
        PopupKit.Close(frame, Size, popup.TouchClose);

        // The slots are placed from the top-left corner below the title.
        GameObject cards = frame.CreateChild(CardsName);
        // A zero-size rect anchored and pivoted at the frame's top-left makes child positions
        // count from that corner, lowered by 80: slot 1 at (354, -318) is centred on the 708
        // width, 398 below the frame's top.
        RectTransform rt = RectTransform.Of(cards);
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = new Vector2(0f, -80f);

        // The cards are left at the origin; SetGameOrder moves them on showing, so type 4, offered
        // at rank 1, lands exactly where Lock_1 is placed.
        for (int t = 0; t < 5; t++) popup.gGame[t] = Card(cards, popup, t);
        for (int rank = 1; rank < 5; rank++)
        {
            popup.gGameBlocker[rank - 1] = Lock(cards, popup, rank);
            Image eff = PopupKit.Image(cards, EffName(rank), FlowArtPaths.NewMark, Vector2.Zero, new Vector2(96f, 96f));
            eff.transform.localPosition = popup.vGamePosition[rank] + new Vector3(40f, 30f, 0f);
            // OnShowPopup turns the mark on when it first finds the rank unlocked, then records
            // that in bGameOpenedShow.
            eff.gameObject.SetActive(false);
            popup.gGameEff[rank - 1] = eff.gameObject;
        }
    }

    private static GameObject Card(GameObject cards, PopupGameNew popup, int type)
    {
        Image panel = PopupKit.Image(cards, CardName(type), ArtPaths.Panel, Vector2.Zero, CardSize);
        panel.type = ImageType.Sliced;
        panel.preserveAspect = false;
        GameObject card = panel.gameObject;
        // The key only gets the label built; the game's name replaces its text at once.
        PopupKit.Label(card, "Name", FlowKeys.Level, 40, new Vector2(-110f, 30f), new Vector2(400f, 60f), TextAnchor.MiddleLeft).text = DEFINE.GAME_NAMES[type];
        PopupKit.Label(card, "LevelCaption", FlowKeys.Level, 28, new Vector2(-200f, -35f), new Vector2(220f, 44f), TextAnchor.MiddleLeft);
        popup.tLevel[type] = PopupKit.Label(card, "Level", FlowKeys.Level, 30, new Vector2(-40f, -35f), new Vector2(200f, 44f), TextAnchor.MiddleLeft);
        Button play = PopupKit.Button(card, "BtnPlay", ArtPaths.BtnGreen, FlowKeys.Play, new Vector2(200f, 0f), new Vector2(200f, 96f), null);
        // TouchGoLevel needs the game type, so it is bound here with its argument; a rank or slot
        // number would start a different game.
        play.onClick.AddListener(popup.TouchGoLevel, type);
        return card;
    }

    private static GameObject Lock(GameObject cards, PopupGameNew popup, int rank)
    {
        Button cover = PopupKit.Picture(cards, LockName(rank), ArtPaths.Panel, Vector2.Zero, CardSize, popup.TouchLock);
        Image image = cover.GetComponent<Image>()!;
        image.type = ImageType.Sliced;
        image.preserveAspect = false;
        image.color = new Pawsmere.Engine.Mathematics.Color(0.85f, 0.8f, 0.76f);
        cover.transform.localPosition = popup.vGamePosition[rank];
        PopupKit.Image(cover.gameObject, "Padlock", FlowArtPaths.Lock, new Vector2(-220f, 0f), new Vector2(110f, 110f));
        PopupKit.Label(cover.gameObject, "Caption", FlowKeys.NeedStar, 32, new Vector2(10f, 0f), new Vector2(280f, 60f), TextAnchor.MiddleRight);
        PopupKit.Image(cover.gameObject, "Star", ArtPaths.IconStar, new Vector2(190f, 0f), new Vector2(70f, 70f));
        popup.tNeedStar[rank - 1] = PopupKit.Label(cover.gameObject, "NeedStar", FlowKeys.NeedStar, 40, new Vector2(275f, 0f), new Vector2(80f, 60f), TextAnchor.MiddleLeft);
        // OnShowPopup swaps cover and card: with too few stars the card is hidden and this is
        // shown, otherwise the reverse.
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}

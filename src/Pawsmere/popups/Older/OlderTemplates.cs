/*
 * Builds the older game select and level grid, and registers the two builders by name. BuildGame
 * makes five cards by game type and gives the lockable ones a cover and a mark, which PopupGame
 * finds by lock slot, not by type. BuildLevel makes one page of cells, each with its own
 * PopupLevelBtn, and PopupLevel rewrites those same cells for every page it shows.
 */
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Pawsmere.Content.Art;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.GameFlow;

namespace Pawsmere.Popups.Older;

/// <summary>
/// Templates of the older popups, which no popup id opens: "Popup/New/Popup_Game" (cards "Frame/Game_&lt;type&gt;/BtnPlay",
/// lock covers "Frame/Lock_&lt;type&gt;", marks "Frame/Eff_&lt;type&gt;") and "Popup/New/Popup_Level"
/// (cells "Frame/Grid/Cell_&lt;i&gt;", arrows "Frame/BtnPrev" and "Frame/BtnNext", "Frame/BtnBack").
/// </summary>
public static class OlderTemplates
{
    public const string GameName = "New/Popup_Game";
    public const string LevelName = "New/Popup_Level";
    public const string GridName = "Grid";
    public const string PrevName = "BtnPrev";
    public const string NextName = "BtnNext";
    public const string BackName = "BtnBack";
    private static readonly Vector2 GameSize = new(708f, 1150f);
    private static readonly Vector2 LevelSize = new(708f, 960f);

    public static string CardName(int type) => "Game_" + type;

    public static string LockName(int type) => "Lock_" + type;

    public static string EffName(int type) => "Eff_" + type;

    public static string CellName(int i) => "Cell_" + i;

    /// <summary>Registers both templates under "Popup/" + their names, unless registered already.</summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!game.Resources.HasTemplate(PopupTemplates.Folder + GameName)) game.Resources.RegisterTemplate(PopupTemplates.Folder + GameName, BuildGame);
        if (!game.Resources.HasTemplate(PopupTemplates.Folder + LevelName)) game.Resources.RegisterTemplate(PopupTemplates.Folder + LevelName, BuildLevel);
    }

    public static void BuildGame(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupGame popup = root.AddComponent<PopupGame>();
        GameObject frame = PopupKit.Frame(root, GameSize);
        PopupKit.Title(frame, FlowKeys.GameSelectTitle, GameSize);
        PopupKit.Close(frame, GameSize, popup.TouchClose);
        // Here t is the game type as well as the row, so tLevel and GAME_NAMES must each reach
        // index 4.
        for (int t = 0; t < 5; t++)
        {
            // Rows are centred at 360, 160, -40, -240 and -440; with cards 180 high, 20 units stay
            // free between them.
            var at = new Vector2(0f, 360f - t * 200f);
            Image card = PopupKit.Image(frame, CardName(t), ArtPaths.Panel, at, new Vector2(640f, 180f));
            PopupKit.Label(card.gameObject, "Name", "", 40, new Vector2(-110f, 30f), new Vector2(400f, 60f), TextAnchor.MiddleLeft).text = DEFINE.GAME_NAMES[t];
            popup.tLevel[t] = PopupKit.Label(card.gameObject, "Level", "", 30, new Vector2(-110f, -35f), new Vector2(400f, 44f), TextAnchor.MiddleLeft);
            // Made without a tap, because TouchGoLevel needs the game type; the listener added
            // next passes t along.
            Button play = PopupKit.Button(card.gameObject, "BtnPlay", ArtPaths.BtnGreen, FlowKeys.Play, new Vector2(200f, 0f), new Vector2(200f, 96f), null);
            play.onClick.AddListener(popup.TouchGoLevel, t);
            int slot = PopupGame.LockSlot(t);
            // Types 0 and 4 have no lock slot and stop here with just their card.
            if (slot < 0) continue;
            // The cover hangs on the frame, not on the card, because PopupGame hides the card
            // while the game is locked and would hide a child cover with it.
            Button cover = PopupKit.Picture(frame, LockName(t), ArtPaths.Panel, at, new Vector2(640f, 180f), popup.TouchLock);
            PopupKit.Image(cover.gameObject, "Star", ArtPaths.IconStar, new Vector2(190f, 0f), new Vector2(70f, 70f));
            popup.tNeedStar[slot] = PopupKit.Label(cover.gameObject, "NeedStar", "", 40, new Vector2(275f, 0f), new Vector2(80f, 60f), TextAnchor.MiddleLeft);
            cover.gameObject.SetActive(false);
            // The mark overlaps the card's top right corner and stays hidden until PopupGame first
            // shows the game as unlocked.
            Image eff = PopupKit.Image(frame, EffName(t), FlowArtPaths.NewMark, at + new Vector2(280f, 60f), new Vector2(96f, 96f));
            eff.gameObject.SetActive(false);
            // Each slot takes a pair, card then cover: type 2 has slot 0 and fills entries 0 and
            // 1, type 3 has slot 2 and fills 4 and 5.
            popup.gGame[slot * 2] = card.gameObject;
            popup.gGame[slot * 2 + 1] = cover.gameObject;
            popup.gGameEff[slot] = eff.gameObject;
        }
    }

    public static void BuildLevel(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupLevel popup = root.AddComponent<PopupLevel>();
        GameObject frame = PopupKit.Frame(root, LevelSize);
        // Left empty here; PopupLevel.OnShowPopup writes the game's name.
        popup.tTile = PopupKit.Title(frame, "", LevelSize);
        PopupKit.Close(frame, LevelSize, popup.TouchClose);
        PopupKit.Button(frame, BackName, ArtPaths.BtnBlue, "", new Vector2(0f, -420f), new Vector2(160f, 80f), popup.TouchBack);
        // Entry 0 must be the previous arrow and entry 1 the next one, as SetBtns hides them by
        // index on the first and last page.
        popup.gBottomBtns[0] = PopupKit.Button(frame, PrevName, ArtPaths.BtnYellow, "", new Vector2(-240f, -420f), new Vector2(120f, 80f), popup.TouchLeft).gameObject;
        popup.gBottomBtns[1] = PopupKit.Button(frame, NextName, ArtPaths.BtnYellow, "", new Vector2(240f, -420f), new Vector2(120f, 80f), popup.TouchRight).gameObject;
        // The arrow signs are plain text, not text keys, so they are written into the labels the
        // buttons already have.
        popup.gBottomBtns[0]!.GetComponentInChildren<Text>()!.text = "<";
        popup.gBottomBtns[1]!.GetComponentInChildren<Text>()!.text = ">";
        GameObject grid = frame.CreateChild(GridName);
        RectTransform.Of(grid).sizeDelta = Vector2.Zero;
        for (int i = 0; i < PopupLevel.PageSize; i++)
        {
            // Five columns 120 apart and rows 130 apart, using integer division for the row: cell
            // 7 is column 2, row 1, at (0, 150).
            var at = new Vector2(-240f + i % 5 * 120f, 280f - i / 5 * 130f);
            // The shadow is the cell's root, so hiding it hides the face too. The face is 12 units
            // shorter and raised by 6, which aligns their tops and leaves a 12-unit strip of
            // shadow below.
            Image shadow = PopupKit.Image(grid, CellName(i), null, at, new Vector2(104f, 112f));
            Button face = PopupKit.Picture(shadow.gameObject, "Face", null, new Vector2(0f, 6f), new Vector2(104f, 100f), null);
            PopupLevelBtn btn = shadow.gameObject.AddComponent<PopupLevelBtn>();
            face.onClick.AddListener(btn.TouchGameStart);
            // SetBtn colours by index, face first and shadow second; swapping them would swap the
            // colours.
            btn.img[0] = face.GetComponent<Image>();
            btn.img[1] = shadow;
            btn.tLevel = PopupKit.Label(face.gameObject, PopupKit.LabelName, "", 40, Vector2.Zero, new Vector2(100f, 90f), TextAnchor.MiddleCenter);
            popup.Btns[i] = btn;
        }
    }
}

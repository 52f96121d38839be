/*
 * Registers the chaser editor's templates and its scene, and assembles the scene's object tree on
 * demand. Register stores builders for the blank level, the pieces, the test play and the scene;
 * Build then instantiates the level template by path, so the templates have to be registered
 * first. Build makes the controls, hands the board, template paths and mode buttons over in a
 * LevelEditorComponents, and only then adds the LevelEditor that the button callbacks call. Mode
 * names, captions, button positions and CLICK_MODE values are tied together by array position
 * alone.
 */
using System.Numerics;
using Chaser;
using Pawsmere.Content.Art;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Scenes;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;

namespace Pawsmere.Editors;

/// <summary>
/// The chaser editor's scene: under "LevelEditor/Canvas" the level stepper ("Level"), the status line, the board
/// ("Board", the template's cells "DefaultCells/Cc_r" and lines "Default_H/Hc_r", "Default_V/Vc_r"), the mode buttons
/// ("Modes/Edit", "Enemy", "Player", "Trap", "Warp", "Slide", "Key", "Lock", "Cannon", each with its "Button") and
/// "Load", "Save", "Test". A test play is the root "HopvalePlay(Clone)" with the game's screen and "Return".
/// </summary>
public static class HopvaleEditorScene
{
    public const string SceneName = "LevelEditor";
    public const string LevelTemplate = "Editors/Hopvale/Level";
    public const string PlayTemplate = "Editors/Hopvale/HopvalePlay";
    /// <summary>
    /// Ends in a slash because Register and Build both append the class name directly, giving for
    /// example "Editors/Hopvale/Pieces/ObsTrap"; the two must keep forming the path alike, or the
    /// editor would ask for pieces that are not registered.
    /// </summary>
    public const string PieceFolder = "Editors/Hopvale/Pieces/";

    /// <summary>
    /// The position of a name is cast to CLICK_MODE, and the position less one indexes
    /// LevelEditor.PieceKinds. Reordering or inserting a name therefore means changing ModeKeys,
    /// the enum and PieceKinds in step.
    /// </summary>
    private static readonly string[] ModeNames = ["Edit", "Enemy", "Player", "Trap", "Warp", "Slide", "Key", "Lock", "Cannon"];
    /// <summary>
    /// Runs parallel to ModeNames. ModeButton reads it for the piece modes; the edit button takes
    /// its captions from its three states instead.
    /// </summary>
    private static readonly string[] ModeKeys = [EditorKeys.Edit, EditorKeys.Enemy, EditorKeys.Player, EditorKeys.Trap, EditorKeys.Warp, EditorKeys.Slide, EditorKeys.Key, EditorKeys.Lock, EditorKeys.Cannon];

    /// <summary>
    /// Each template and the scene are registered only if their name is still free, so a second
    /// call for the same game keeps what is there.
    /// </summary>
    public static void Register(Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        HvLevels.Register(game);
        if (!game.Resources.HasTemplate(LevelTemplate)) game.Resources.RegisterTemplate(LevelTemplate, HvEditorGrid.Build);
        foreach (HvPieceKind kind in LevelEditor.PieceKinds)
        {
            string path = PieceFolder + ChaserEntity.ClassNameOf(kind);
            // The builder runs later, at instantiation; the loop variable is fresh in each pass,
            // so each builder keeps its own kind.
            if (!game.Resources.HasTemplate(path)) game.Resources.RegisterTemplate(path, root => Piece(root, kind));
        }
        if (!game.Resources.HasTemplate(PlayTemplate)) game.Resources.RegisterTemplate(PlayTemplate, Play);
        if (!game.Scenes.IsRegistered(SceneName)) game.Scenes.Register(SceneName, Build);
    }

    private static void Piece(GameObject root, HvPieceKind kind)
    {
        Image img = root.AddComponent<Image>();
        // Keeps the piece's picture from catching clicks, which are meant for the cell button it
        // stands on.
        img.raycastTarget = false;
        img.preserveAspect = true;
        RectTransform.Of(root).sizeDelta = new Vector2(HvEditorGrid.Unit * 0.6f, HvEditorGrid.Unit * 0.6f);
        ChaserEntity piece = root.AddComponent<ChaserEntity>();
        piece.img = img;
        // Keys and locks start as a matching pair.
        piece.record = new HvPieceRecord { kind = kind, index = kind is HvPieceKind.Key or HvPieceKind.Lock ? 1 : 0 };
        // The picture is worked out from the record, so the record has to be filled in first.
        img.spritePath = ChaserEntity.SpriteOf(piece.record);
        root.tag = ChaserEntity.TagOf(kind);
    }

    // The game's own screen, waiting inactive for its level; "Back" gives way to the editor's return button.
    private static void Play(GameObject root)
    {
        // EditorPlayObject.Begin switches this root on as its last step, after giving the level to
        // the ChaserGameControl, so the screen does not go live without its level.
        root.SetActive(false);
        GameObject game = root.CreateChild("Game");
        HopvaleTemplate.Build(game);
        GameObject canvas = game.transform.Find("Canvas")!.gameObject;
        canvas.transform.Find(HopvaleTemplate.BackName)?.gameObject.SetActive(false);
        // Made without an action: EditorPlayObject.SetCallback adds the listener once it knows
        // whom to call back.
        Button back = PopupKit.Button(canvas, "Return", ArtPaths.BtnGreen, EditorKeys.Return, new Vector2(0f, -500f), new Vector2(210f, 96f), null);
        // Has to sit on the same object as the EditorPlayObject, whose Begin looks for it with
        // GetComponent and skips the watch if there is none.
        root.AddComponent<EditorPlayWatch>();
        root.AddComponent<EditorPlayObject>().returnButton = back;
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameObject root = scene.CreateObject(SceneName);
        // Held inactive until the last line, so that nothing in the tree goes live before the
        // parts, the status line and the first level are set.
        root.SetActive(false);
        LevelEditorComponents parts = root.AddComponent<LevelEditorComponents>();
        GameObject canvas = EditorKit.Canvas(root);
        EditorKit.Title(canvas, EditorKeys.HopvaleTitle);
        // The callbacks below are created before the editor exists, so they capture this
        // one-element array and look inside it only when they run.
        var editor = new LevelEditor[1];
        // The getter may be asked before the editor is there and then answers 0; the setter has no
        // such guard and may only run once the editor is stored.
        EditorKit.Stepper(canvas, "Level", EditorKeys.Level, new Vector2(0f, 548f), tens: true, () => editor[0]?.Level ?? 0, n => editor[0].Level = n);
        Text status = EditorKit.Status(canvas, new Vector2(0f, 468f), new Vector2(700f, 64f));
        GameObject board = canvas.CreateChild("Board");
        PopupKit.Stretch(RectTransform.Of(board));
        parts.levelParent = board.transform;
        parts.levelPrefab = LevelTemplate;
        parts.playPrefab = PlayTemplate;
        // Same order as PieceKinds, so a kind's place in that list also finds its template path
        // here.
        parts.gamePiecePrefabs = [.. LevelEditor.PieceKinds.Select(k => PieceFolder + ChaserEntity.ClassNameOf(k))];
        parts.originalLevel = scene.Game.Resources.Instantiate(LevelTemplate, board.transform).GetComponent<HopvaleLevel>();

        GameObject modes = canvas.CreateChild("Modes");
        var buttons = new TouchModeButton[ModeNames.Length];
        for (int i = 0; i < ModeNames.Length; i++)
        {
            // Five buttons in the upper row and four in the lower, 142 apart and both centred: x
            // runs from -284 to 284 for i = 0 to 4, and from -213 to 213 for i = 5 to 8.
            Vector2 at = i < 5 ? new Vector2(-284f + 142f * i, -330f) : new Vector2(-213f + 142f * (i - 5), -432f);
            buttons[i] = ModeButton(modes, i, at);
        }
        parts.touchModeButtons = buttons;
        buttons[0].IsSelected = true;

        EditorKit.Btn(canvas, "Load", EditorKeys.Load, ArtPaths.BtnBlue, new Vector2(-230f, -560f), new Vector2(210f, 92f), () => editor[0].LoadLevel());
        EditorKit.Btn(canvas, "Save", EditorKeys.Save, ArtPaths.BtnYellow, new Vector2(0f, -560f), new Vector2(210f, 92f), () => editor[0].SaveLevel());
        EditorKit.Btn(canvas, "Test", EditorKeys.Test, ArtPaths.BtnGreen, new Vector2(230f, -560f), new Vector2(210f, 92f), () => editor[0].TestLevel());

        // Added after the parts are filled in, so the editor can find them complete on its own
        // object.
        editor[0] = root.AddComponent<LevelEditor>();
        editor[0].status = status;
        editor[0].Level = 1;
        root.SetActive(true);
    }

    private static TouchModeButton ModeButton(GameObject parent, int i, Vector2 at)
    {
        GameObject box = parent.CreateChild(ModeNames[i]);
        PopupKit.Place(RectTransform.Of(box), at, new Vector2(140f, 100f));
        // Created before the button so that it lies behind it; at 140 x 104 against 124 x 88 it
        // shows as a rim 8 wide on each side.
        Image selected = PopupKit.Image(box, "Selected", ArtPaths.BtnYellow, Vector2.Zero, new Vector2(140f, 104f));
        selected.type = ImageType.Sliced;
        selected.preserveAspect = false;
        selected.gameObject.SetActive(false);
        Button button = PopupKit.Picture(box, "Button", ArtPaths.BtnBlue, Vector2.Zero, new Vector2(124f, 88f), null);
        button.GetComponent<Image>()!.type = ImageType.Sliced;
        button.GetComponent<Image>()!.preserveAspect = false;
        var mode = (LevelEditor.CLICK_MODE)i;
        // Edit has no piece kind and is caught first, since i - 1 would be -1 for it. The plain
        // pieces take the fallback: i = 1 gives PieceKinds[0].
        string icon = mode switch
        {
            LevelEditor.CLICK_MODE.EDIT => HopvaleArtPaths.Cell,
            LevelEditor.CLICK_MODE.SLIDE => HopvaleArtPaths.Slide(Direction.RIGHT),
            LevelEditor.CLICK_MODE.CANNON => HopvaleArtPaths.Cannon(Direction.RIGHT),
            _ => ChaserEntity.SpriteOf(new HvPieceRecord { kind = LevelEditor.PieceKinds[i - 1] }),
        };
        Image image = PopupKit.Image(button.gameObject, "Icon", icon, new Vector2(0f, 14f), new Vector2(46f, 46f));
        TouchModeButton b;
        if (mode == LevelEditor.CLICK_MODE.EDIT)
        {
            EditTouchModeButton edit = button.gameObject.AddComponent<EditTouchModeButton>();
            // The order must match EditTouchModeButton.MODE (FREE, ADD, REMOVE), because
            // RotateType shows the indicator whose index equals the mode's number.
            string[] keys = [EditorKeys.Free, EditorKeys.Add, EditorKeys.Remove];
            for (int k = 0; k < 3; k++)
            {
                Text t = Caption(button.gameObject, "Type" + k, keys[k]);
                // The three captions share one spot, so just one may be active; the first fits the
                // button's starting mode, FREE.
                t.gameObject.SetActive(k == 0);
                edit.typeIndicators[k] = t.gameObject;
            }
            b = edit;
        }
        else
        {
            Caption(button.gameObject, "Caption", ModeKeys[i]);
            if (mode is LevelEditor.CLICK_MODE.SLIDE or LevelEditor.CLICK_MODE.CANNON)
            {
                RotationTouchModeButton turn = button.gameObject.AddComponent<RotationTouchModeButton>();
                turn.image = image;
                // Hands over the art function itself and not a finished path, so a picture can be
                // fetched for whichever direction is current.
                turn.spriteOf = mode == LevelEditor.CLICK_MODE.SLIDE ? HopvaleArtPaths.Slide : HopvaleArtPaths.Cannon;
                b = turn;
            }
            else b = button.gameObject.AddComponent<TouchModeButton>();
        }
        b.clickMode = mode;
        b.selectedBG = selected.gameObject;
        // Wired last, because the listener needs the mode component chosen above.
        button.onClick.AddListener(b.ClickMode);
        return b;
    }

    private static Text Caption(GameObject button, string name, string key)
    {
        Text t = PopupKit.Label(button, name, key, 20, new Vector2(0f, -26f), new Vector2(116f, 28f), TextAnchor.MiddleCenter);
        t.color = PopupKit.ButtonInk;
        // Text too long for the 116 x 28 box shrinks from size 20, down to 10 at the least.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        return t;
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Chaser;
using Kez.Global;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.UI;

namespace Pawsmere.Editors;

/// <summary>
/// The chaser level editor: nine mode buttons choose what a click does; in edit mode clicks or strokes switch the
/// template's cells and lines, in a piece mode a click on a lit cell places, replaces or removes a piece. Levels
/// open and save by number in the game's level folder; a test play runs the edited level in the game's own screen.
/// </summary>
public sealed class LevelEditor : Component
{
    // The project folders the level files come from; this editor saves into the game's own level folder instead.
    public const string TEMP_SAVE_PATH = "Assets/Resources/Hv_Levels/Temp/";
    public const string NEW_SAVE_PATH = "Assets/Resources/Hv_Levels/NewLevels/";
    public const string SAVE_PATH = "Assets/Resources/Hv_Levels/Levels/";
    public const string NEW_LOAD_PATH = "Hv_Levels/NewLevels/";
    public const string LOAD_PATH = "Hv_Levels/Levels/";
    public const string TEMP_LEVEL_NAME = "TEMP";

    /// <summary>Level numbers name files of up to six digits, as the game's level folder takes them.</summary>
    public const int MaxLevel = 999_999;

    public static readonly string[] GAME_PIECE_TYPE = ["ChaserEntity", "ChaserPlayerEntity", "ObsTrap", "ObsWarp", "ObsSlide", "ObsKey", "ObsLock", "ObsCannon"];

    /// <summary>The piece kind each piece mode places, in the order of the table above.</summary>
    public static readonly HvPieceKind[] PieceKinds = [HvPieceKind.Enemy, HvPieceKind.Player, HvPieceKind.Trap, HvPieceKind.Warp, HvPieceKind.Slide, HvPieceKind.Key, HvPieceKind.Lock, HvPieceKind.Cannon];

    public static readonly Vector2 RECT_TRANSFORM_POSITIONS = new(400f, 640f);

    public enum CLICK_MODE
    {
        EDIT = 0,
        ENEMY = 1,
        PLAYER = 2,
        TRAP = 3,
        WARP = 4,
        SLIDE = 5,
        KEY = 6,
        LOCK = 7,
        CANNON = 8,
    }

    [ResetOnBoot]
    public static LevelEditor? Inst { get; internal set; }

    public int Level;
    public bool IsNewLevel;
    public HopvaleLevel? currentLevel;
    public LevelEditorComponents? components;
    public OrderedDictionary<EditorChaserCellData, ChaserEntity> cellEntityDictionary = [];
    public RotationTouchModeButton? slideTouchModeButton;
    public RotationTouchModeButton? cannonTouchModeButton;
    public EditTouchModeButton? editTouchModeButton;
    public float cellZPos;
    public EditorPlayObject? playObject;
    public CLICK_MODE clickMode = CLICK_MODE.EDIT;
    public List<EditorChaserCellData> editorCellDatas = [];

    /// <summary>Where levels open and save: the game's own level folder unless a caller points elsewhere.</summary>
    public string LevelFolder = HvLevels.AssetFolder;

    /// <summary>What the last open, save or test did.</summary>
    public Text? status;

    /// <summary>The playable copy the last <see cref="CreateLevel(Action?)"/> made.</summary>
    public HvLevel? createdLevel;

    public static CLICK_MODE ClickMode => Inst?.clickMode ?? CLICK_MODE.EDIT;

    public static bool CanEditLine => Inst is { clickMode: CLICK_MODE.EDIT, editTouchModeButton.Mode: EditTouchModeButton.MODE.FREE };

    protected override void Awake()
    {
        components = GetComponent<LevelEditorComponents>();
        Init();
    }

    public void Init()
    {
        Inst = this;
        GLOBAL.gameType = DEFINE.GAMETYPE.Hpv;
        GLOBAL.iSelectLevelZone2 = 1;
        GLOBAL.iSelectLevel = 100;
        if (components is null) return;
        foreach (TouchModeButton b in components.touchModeButtons) b.OnClickMode += SetMode;
        currentLevel = components.originalLevel;
        currentLevel?.SetCallbacks(OnTouchCell);
        TouchModeButton[] buttons = components.touchModeButtons;
        if (buttons.Length > (int)CLICK_MODE.CANNON)
        {
            slideTouchModeButton = buttons[(int)CLICK_MODE.SLIDE] as RotationTouchModeButton;
            cannonTouchModeButton = buttons[(int)CLICK_MODE.CANNON] as RotationTouchModeButton;
            editTouchModeButton = buttons[(int)CLICK_MODE.EDIT] as EditTouchModeButton;
        }
        cellZPos = currentLevel?.GetCellZPos() ?? 0f;
    }

    public void SetMode(CLICK_MODE mode)
    {
        TouchModeButton[] buttons = components?.touchModeButtons ?? [];
        if (mode == clickMode && mode is CLICK_MODE.SLIDE or CLICK_MODE.EDIT or CLICK_MODE.CANNON && (int)mode < buttons.Length) buttons[(int)mode].ChangeType();
        clickMode = mode;
        for (int i = 0; i < buttons.Length; i++) buttons[i].IsSelected = i == (int)clickMode;
    }

    protected override void Update()
    {
        if (!Game.Input.GetMouseButtonDown(0) || clickMode != CLICK_MODE.EDIT || editTouchModeButton is null) return;
        if (editTouchModeButton.Mode == EditTouchModeButton.MODE.ADD) StartCoroutine(CoAdd());
        else if (editTouchModeButton.Mode == EditTouchModeButton.MODE.REMOVE) StartCoroutine(CoRemove());
    }

    private IEnumerator CoAdd() => Stroke(true);

    private IEnumerator CoRemove() => Stroke(false);

    // One step at once, then one a frame while the button is held; the part under the pointer is switched.
    private IEnumerator Stroke(bool on)
    {
        while (true)
        {
            if (!Game.Input.GetMouseButton(0) && !Game.Input.GetMouseButtonDown(0)) yield break;
            GameObject? hit = Game.UI.Raycast(Game.Input.mousePosition);
            if (hit is not null)
            {
                if (hit.CompareTag("EditorLine") && hit.GetComponent<EditorLineData>() is { } line) line.IsOn = on;
                else if (hit.CompareTag("EditorCell") && hit.GetComponent<EditorChaserCellData>() is { } cell) cell.IsOn = on;
            }
            yield return null;
        }
    }

    public void OnTouchCell(EditorChaserCellData cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (clickMode == CLICK_MODE.EDIT)
        {
            if (editTouchModeButton is null || editTouchModeButton.Mode == EditTouchModeButton.MODE.FREE) cell.IsOn = !cell.IsOn;
            return;
        }
        if (!cell.IsOn) return;
        if (cellEntityDictionary.TryGetValue(cell, out ChaserEntity? piece))
        {
            int k = Array.IndexOf(GAME_PIECE_TYPE, piece.ClassName);
            Destroy(piece.gameObject);
            if ((int)clickMode == k + 1)
            {
                cellEntityDictionary.Remove(cell);
                return;
            }
            cellEntityDictionary[cell] = MakePiece(cell);
            return;
        }
        cellEntityDictionary.Add(cell, MakePiece(cell));
    }

    private ChaserEntity MakePiece(EditorChaserCellData cell)
    {
        GameObject go = Game.Resources.Instantiate(components!.gamePiecePrefabs[(int)clickMode - 1], currentLevel!.transform);
        ChaserEntity piece = go.GetComponent<ChaserEntity>()!;
        piece.record.x = cell.Position.X;
        piece.record.y = cell.Position.Y;
        Place(piece);
        if (piece.record.kind == HvPieceKind.Cannon && cannonTouchModeButton is not null) piece.SetDirection(cannonTouchModeButton.Direction);
        if (piece.record.kind == HvPieceKind.Slide && slideTouchModeButton is not null) piece.SetDirection(slideTouchModeButton.Direction);
        return piece;
    }

    private static void Place(ChaserEntity piece)
    {
        RectTransform rt = RectTransform.Of(piece.gameObject);
        rt.anchoredPosition = HvEditorGrid.CanvasOf(new Vector2(piece.record.x, piece.record.y));
        piece.transform.localScale = Vector3.One;
    }

    private string PathOf(int level) => Path.Combine(LevelFolder, HvLevels.FileOf(level));

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens stored level <see cref="Level"/>; a missing, unreadable or unfitting file changes nothing and says why.</summary>
    public void LoadLevel()
    {
        string path = LOAD_PATH + Num(Level);
        Game.Log.Info("path : " + path);
        if (components is null || currentLevel is null) return;
        HvLevel record;
        try
        {
            record = ReadLevel(Level);
        }
        catch (SaveDataException e)
        {
            Say(EditorKeys.NotLoaded, e.Message);
            return;
        }
        if (HvEditorGrid.Misfit(record) is { } misfit)
        {
            Say(EditorKeys.NotLoaded, HvLevels.FileOf(Level) + ": " + misfit);
            return;
        }
        HopvaleLevel old = currentLevel;
        GameObject made = Game.Resources.Instantiate(components.levelPrefab, components.levelParent);
        HopvaleLevel level = made.GetComponent<HopvaleLevel>()!;
        level.SetCallbacks(OnTouchCell);
        level.Show(record);
        cellEntityDictionary.Clear();
        foreach (HvPieceRecord p in record.pieces)
        {
            EditorChaserCellData cell = level.GetClosestCell(new Vector2(p.x, p.y))!;
            GameObject go = Game.Resources.Instantiate(components.gamePiecePrefabs[Array.IndexOf(PieceKinds, p.kind)], level.transform);
            ChaserEntity piece = go.GetComponent<ChaserEntity>()!;
            piece.record = HopvaleLevel.Copy(p);
            piece.SetDirection(p.direction);
            Place(piece);
            cellEntityDictionary.Add(cell, piece);
        }
        Destroy(old.gameObject);
        currentLevel = level;
        cellZPos = level.GetCellZPos();
        List<string> problems = HvValidator.Check(record);
        if (problems.Count > 0) Say(EditorKeys.Unplayable, HvLevels.FileOf(Level) + ": " + string.Join("; ", problems));
        else Say(EditorKeys.Loaded, HvLevels.FileOf(Level));
    }

    /// <summary>The stored level n as a record; throws naming the file when it is missing or does not read.</summary>
    public HvLevel ReadLevel(int n)
    {
        string file = HvLevels.FileOf(n);
        if (n is < 1 or > MaxLevel) throw new SaveDataException(file, "level numbers run from 1 to " + Num(MaxLevel));
        byte[]? bytes = EditorFiles.Read(PathOf(n), file);
        if (bytes is null) throw new SaveDataException(file, "no such level file");
        return Game.Storage.Records.LoadRecordFromBytes<HvLevel>(bytes, file);
    }

    /// <summary>Saves the edited level as level <see cref="Level"/>, only when the game would play it.</summary>
    public bool SaveLevel()
    {
        if (currentLevel is null) return false;
        string file = HvLevels.FileOf(Level);
        if (Level is < 1 or > MaxLevel)
        {
            Say(EditorKeys.NotSaved, file + ": level numbers run from 1 to " + Num(MaxLevel));
            return false;
        }
        HvLevel record = currentLevel.ToRecord(cellEntityDictionary.Values);
        List<string> problems = HvValidator.Check(record);
        if (problems.Count > 0)
        {
            Say(EditorKeys.NotSaved, file + ": " + string.Join("; ", problems));
            return false;
        }
        try
        {
            Game.Storage.Records.SaveRecordAt(PathOf(Level), record);
        }
        catch (SaveDataException e)
        {
            Say(EditorKeys.NotSaved, e.Message);
            return false;
        }
        Say(EditorKeys.Saved, PathOf(Level));
        return true;
    }

    public void TestLevel() => StartCoroutine(CoTestLevel());

    private IEnumerator CoTestLevel()
    {
        bool done = false;
        CreateLevel(() => done = true);
        while (!done) yield return null;
        // The game's screen would only show that it cannot load the level; the reasons are more use here.
        List<string> problems = createdLevel is null ? [] : HvValidator.Check(createdLevel);
        if (problems.Count > 0)
        {
            Say(EditorKeys.NotPlayed, string.Join("; ", problems));
            yield break;
        }
        SetGameMode(false);
    }

    public void EditLevel() => SetGameMode(true);

    public void SetGameMode(bool isEdit)
    {
        if (isEdit)
        {
            if (playObject is not null)
            {
                if (IsAlive(playObject)) Destroy(playObject.gameObject);
                playObject = null;
            }
            gameObject.SetActive(true);
            return;
        }
        if (components is null || createdLevel is null) return;
        HvLevel level = createdLevel;
        gameObject.SetActive(false);
        GameObject play = Game.Resources.Instantiate(components.playPrefab);
        playObject = play.GetComponent<EditorPlayObject>();
        if (playObject is null) return;
        playObject.SetCallback(SetGameMode);
        playObject.Begin(level);
    }

    public void CreateLevel() => CreateLevel(null);

    /// <summary>
    /// The playable copy of the edited level: the obstacles, then the enemies, then the player, as the game's set-up
    /// meets them. The callback runs a frame later, once the copy is ready.
    /// </summary>
    public void CreateLevel(Action? callback)
    {
        if (currentLevel is null) return;
        var players = new List<ChaserEntity>();
        var enemies = new List<ChaserEntity>();
        var obstacles = new List<ChaserEntity>();
        foreach (ChaserEntity piece in cellEntityDictionary.Values)
        {
            if (callback is not null) Game.Log.Info(piece.name);
            string tag = ChaserEntity.TagOf(piece.record.kind);
            if (tag == "EnemyCharacter") enemies.Add(piece);
            else if (tag == "PlayerCharacter") players.Add(piece);
            else obstacles.Add(piece);
        }
        // With several players the last one goes last; the others keep their places before the moved pieces.
        ChaserEntity? player = players.Count > 0 ? players[^1] : null;
        var order = players.Take(Math.Max(0, players.Count - 1)).Concat(obstacles).Concat(enemies).ToList();
        if (player is not null) order.Add(player);
        foreach (ChaserEntity piece in order) piece.transform.SetAsLastSibling();
        createdLevel = currentLevel.ToRecord(order);
        if (callback is not null) StartCoroutine(CallNextFrame(callback));
    }

    private static IEnumerator CallNextFrame(Action callback)
    {
        yield return null;
        callback();
    }

    public void ChangePrefab() { }

    private void Say(string key, string detail)
    {
        string text = string.Format(Game.Text.FormatCulture, Game.Text.Get(key), detail);
        if (key is EditorKeys.NotLoaded or EditorKeys.NotSaved or EditorKeys.NotPlayed) Game.Log.Warn("Hopvale editor: " + detail);
        if (status is not null) status.text = text;
    }
}

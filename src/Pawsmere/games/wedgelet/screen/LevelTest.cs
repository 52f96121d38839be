using System.Collections;
using System.Globalization;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.GameFlow;
using Wg.Global;
using Wg.Manager;

namespace Wg.InGame;

/// <summary>
/// The Wedgelet screen's controller: starts the selected level whenever the screen is entered or a slide asks,
/// restarts it, ends play on the screen, and keeps the HUD's moves, score and stars up to date. A level file that
/// is missing or breaks a rule sends the player back to the lobby with a notice.
/// </summary>
public sealed class LevelTest : Component
{
    public static LevelTest? Inst;
    public static GameObject? goLevel;

    public GameObject? gUi;
    public GameObject? gInGame;
    public GameObject? gSkip;
    public GameObject? gItem;
    public scGoals goals = null!;
    public SessionAssistant sessionView = null!;
    public BoardView view = null!;
    public Text? levelText;
    public Text? movesText;
    public Text? scoreText;
    public Image[] stars = [];
    public ControlAssistant? control;
    public FieldCamera? fieldCamera;
    public WgLevelMap? map;
    public bool isFirst = true;
    public bool bTest;

    /// <summary>The hammer's test form: every strike crushes its cell as a path would.</summary>
    public bool bHammerItemTest;

    private int _shownMoves = -1;
    private int _shownScore = -1;

    [ResetOnBoot]
    public static void ResetStatics()
    {
        Inst = null;
        goLevel = null;
    }

    protected override void Awake()
    {
        Inst = this;
        scGlobal.bTestMapTool = bTest;
    }

    protected override void OnEnable()
    {
        Inst = this;
        SoundMgr.BGM(SOUND.BGM_GAME3);
        StartLevel();
    }

    public void StartLevel()
    {
        TakeSelection();
        map?.ShowGame();
        if (isFirst)
        {
            isFirst = false;
            if (GLOBAL.bNewTuto) gSkip?.SetActive(false);
            else ShowButtons(GLOBAL.iSelectLevel >= 7);
        }
        else
        {
            ResetScene();
        }
        gUi?.SetActive(true);
        gInGame?.SetActive(true);
        StartCoroutine(StartLevel2(delayGoals: false));
    }

    /// <summary>The same level again; the start afterwards still cleans up (the first-start branch is only for the first entry).</summary>
    public void Restart()
    {
        TakeSelection();
        ResetScene();
        gUi?.SetActive(true);
        gInGame?.SetActive(true);
        goals.reset();
        StartCoroutine(StartLevel2(delayGoals: true));
    }

    public void EndGame()
    {
        gUi?.SetActive(false);
        gInGame?.SetActive(false);
    }

    // The game select leaves its pick with the flow hooks; the level slides set both.
    private static void TakeSelection()
    {
        if (GameFlowHooks.WgSelectLevel > 0) scGlobal.iSelectLevel = GameFlowHooks.WgSelectLevel;
    }

    private void ShowButtons(bool on)
    {
        gSkip?.SetActive(on);
        gItem?.SetActive(on);
    }

    public void ResetScene()
    {
        control?.KillTutorial();
        ShowButtons(!GLOBAL.bNewTuto && GLOBAL.iSelectLevel >= 7);
        sessionView.gClearEff?.SetActive(false);
        if (goLevel is not null && IsAlive(goLevel)) Destroy(goLevel);
        goLevel = null;
    }

    private IEnumerator StartLevel2(bool delayGoals)
    {
        // The screen's first frame goes by before the level is built.
        yield return null;
        yield return new WaitForSeconds(0.01f);
        if (scGlobal.iSelectLevel == 0) scGlobal.iSelectLevel = 1;
        int n = scGlobal.iSelectLevel;
        LevelProfile profile;
        try
        {
            profile = WgLevels.Load(Game, n);
        }
        catch (LevelFileException e)
        {
            BadLevel(n, e);
            yield break;
        }
        goLevel = new GameObject("lv_" + n.ToString(CultureInfo.InvariantCulture), transform);
        // The level object carries its profile; the controller reads it back as the button just woken.
        LevelButton carrier = goLevel.AddComponent<LevelButton>();
        carrier.profile = profile;
        carrier.Register();
        LevelButton.all[profile.level].LoadLevel();
        CreateField(profile);
        fieldCamera?.FilmField(profile.width, profile.height);
        control?.StartTutorial();
        scDataManager.LoadPlayData();
        goals.reset();
        goals.init(sessionView.session!);
        if (delayGoals)
        {
            goals.gameObject.SetActive(false);
            yield return new WaitForSeconds(0.2f);
            goals.gameObject.SetActive(true);
        }
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL, false);
        scGlobal.bGameEnd = false;
    }

    private void CreateField(LevelProfile profile)
    {
        int seed = Game.Random.Range(1, int.MaxValue);
        var session = new WgSession(profile, seed);
        sessionView.StartSession(session);
        view.Seed = seed;
        view.Build(session.board);
        if (levelText is not null) levelText.text = string.Format(CultureInfo.InvariantCulture, Game.Text.Get(WgKeys.Level), GLOBAL.iSelectLevel + 1);
        _shownMoves = -1;
        _shownScore = -1;
        SetUI();
    }

    /// <summary>Shows moves left, score and the stars reached.</summary>
    public void SetUI()
    {
        WgSession? s = sessionView.session;
        if (s is null) return;
        if (movesText is not null && s.movesCount != _shownMoves)
        {
            _shownMoves = s.movesCount;
            movesText.text = s.movesCount.ToString(CultureInfo.InvariantCulture);
        }
        if (scoreText is not null && s.score != _shownScore)
        {
            _shownScore = s.score;
            scoreText.text = s.score.ToString(CultureInfo.InvariantCulture);
            LevelProfile p = s.Profile;
            int[] marks = [p.firstStarScore, p.secondStarScore, p.thirdStarScore];
            for (int i = 0; i < stars.Length && i < marks.Length; i++) stars[i].spritePath = s.score >= marks[i] ? WedgeletArtPaths.StarOn : WedgeletArtPaths.StarOff;
        }
    }

    protected override void Update() => SetUI();

    // A bad level never leaves an empty board: the player goes back to the lobby and is told.
    private void BadLevel(int n, LevelFileException e)
    {
        Game.Log.Error("Wedgelet: level " + n.ToString(CultureInfo.InvariantCulture) + " not played: " + e.Message);
        scGlobal.bGameEnd = true;
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        PopupMgr? mgr = PopupMgr.Inst;
        if (mgr is null) return;
        mgr.ShowPopup(DEFINE.POPUP.POPUP_NOTIFICATION, false);
        if (mgr.Popup is not { } popup) return;
        foreach (Text t in popup.GetComponentsInChildren<Text>(true))
        {
            if (t.gameObject.name == Pawsmere.Popups.PopupKit.BodyName)
                t.text = string.Format(CultureInfo.InvariantCulture, Game.Text.Get(WgKeys.BadLevel), n, e.File);
        }
    }
}

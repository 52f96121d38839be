using System.Globalization;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Art;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Objects;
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

    /// <summary>A seed every start deals the level with (a replay of a recorded play); 0 draws a new one each start.</summary>
    public int fixedSeed;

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
        Schedule(again: false, delayGoals: false);
    }

    /// <summary>
    /// The same level again; the start afterwards still cleans up (the first-start branch is only for the first entry).
    /// The level in play is dealt again on its own board, which keeps its pieces and pictures.
    /// </summary>
    public void Restart()
    {
        TakeSelection();
        bool again = _built == scGlobal.iSelectLevel && sessionView.session is not null && goLevel is not null && IsAlive(goLevel);
        ResetScene(keepLevel: again);
        gUi?.SetActive(true);
        gInGame?.SetActive(true);
        goals.reset();
        Schedule(again, delayGoals: true);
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

    public void ResetScene() => ResetScene(keepLevel: false);

    private void ResetScene(bool keepLevel)
    {
        control?.KillTutorial();
        ShowButtons(!GLOBAL.bNewTuto && GLOBAL.iSelectLevel >= 7);
        sessionView.gClearEff?.SetActive(false);
        if (keepLevel) return;
        _built = -1;
        if (goLevel is not null && IsAlive(goLevel)) Destroy(goLevel);
        goLevel = null;
    }

    // The level's start waits out the screen's first frame and a hundredth of a second, counted in Update so a start
    // makes no routine; a retry's goal bar shows a fifth of a second after its build.
    private enum Step
    {
        None,
        Frame,
        Build,
        Goals,
    }

    private Step _step;
    private bool _again;
    private bool _delayGoals;
    private double _due;

    // The level whose profile, session and board stand (-1 none), and its caption as written.
    private int _built = -1;
    private LevelProfile? _profile;
    private string? _caption;
    private (int Level, string Format) _captionOf;

    // Numbers as written, each made once; the level's own range is made at its first build.
    private readonly Dictionary<int, string> _numbers = [];

    private void Schedule(bool again, bool delayGoals)
    {
        _again = again;
        _delayGoals = delayGoals;
        _step = Step.Frame;
        _scheduledIn = Game.Time.frameCount;
    }

    private int _scheduledIn;

    private void Advance()
    {
        double now = Game.Time.timeAsDouble;
        switch (_step)
        {
            case Step.Frame when Game.Time.frameCount > _scheduledIn:
                _step = Step.Build;
                _due = now + 0.01;
                break;
            case Step.Build when now >= _due - 1e-6:
                _step = Step.None;
                Build();
                break;
            case Step.Goals when now >= _due - 1e-6:
                _step = Step.None;
                goals.gameObject.SetActive(true);
                Started();
                break;
        }
    }

    private void Build()
    {
        if (scGlobal.iSelectLevel == 0) scGlobal.iSelectLevel = 1;
        int n = scGlobal.iSelectLevel;
        LevelProfile profile;
        if (_again && _built == n && _profile is not null && goLevel is not null && IsAlive(goLevel))
        {
            profile = _profile;
            LevelButton carrier = goLevel.GetComponent<LevelButton>()!;
            carrier.Register();
            carrier.LoadLevel();
        }
        else
        {
            _built = -1;
            try
            {
                profile = WgLevels.Load(Game, n);
            }
            catch (LevelFileException e)
            {
                BadLevel(n, e);
                return;
            }
            if (goLevel is not null && IsAlive(goLevel)) Destroy(goLevel);
            goLevel = new GameObject("lv_" + n.ToString(CultureInfo.InvariantCulture), transform);
            // The level object carries its profile; the controller reads it back as the button just woken.
            LevelButton carrier = goLevel.AddComponent<LevelButton>();
            carrier.profile = profile;
            carrier.Register();
            LevelButton.all[profile.level].LoadLevel();
            _profile = profile;
            Numbers(profile);
        }
        CreateField(profile, _built == n);
        _built = n;
        fieldCamera?.FilmField(profile.width, profile.height);
        control?.StartTutorial();
        scDataManager.LoadPlayData();
        goals.reset();
        goals.init(sessionView.session!);
        if (_delayGoals)
        {
            goals.gameObject.SetActive(false);
            _due = Game.Time.timeAsDouble + 0.2;
            _step = Step.Goals;
            return;
        }
        Started();
    }

    private static void Started()
    {
        PopupMgr.Inst?.ShowPopup(DEFINE.POPUP.SLIDE_LEVEL, false);
        scGlobal.bGameEnd = false;
    }

    // The moves and the scores up to a little past the third star, in steps of five (every score is one).
    private void Numbers(LevelProfile p)
    {
        for (int m = 0; m <= p.moveCount + 10; m++) Number(m);
        int top = Math.Max(p.thirdStarScore, p.firstStarScore) + 5000;
        for (int v = 0; v <= top; v += 5) Number(v);
    }

    private string Number(int n)
    {
        if (!_numbers.TryGetValue(n, out string? text)) _numbers[n] = text = n.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    // A seeded run's deals, a sequence per game seeded once from the game's seed: the draws made before on the shared
    // generator (the lobby's pets move by the frame's time) then do not change the boards a seeded run deals.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Pawsmere.Engine.Game, SeededSequence> Deals = [];

    /// <summary>The sequence a seeded game deals its Wedgelet boards from; none when the game has no seed.</summary>
    public static SeededSequence? DealsOf(Pawsmere.Engine.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (game.Options.Seed is not int seed) return null;
        if (!Deals.TryGetValue(game, out SeededSequence? deals)) Deals.Add(game, deals = new SeededSequence(seed));
        return deals;
    }

    private int DealSeed() => DealsOf(Game) is { } deals ? deals.Next(1, int.MaxValue) : Game.Random.Range(1, int.MaxValue);

    private void CreateField(LevelProfile profile, bool again)
    {
        int seed = fixedSeed != 0 ? fixedSeed : DealSeed();
        WgSession session;
        if (again)
        {
            session = sessionView.session!;
            session.Reset(seed);
        }
        else
        {
            session = new WgSession(profile, seed);
        }
        sessionView.StartSession(session);
        view.Seed = seed;
        view.Build(session.board);
        if (levelText is not null) levelText.text = Caption();
        _shownMoves = -1;
        _shownScore = -1;
        SetUI();
    }

    private string Caption()
    {
        var of = (GLOBAL.iSelectLevel + 1, Game.Text.Get(WgKeys.Level));
        if (_caption is null || _captionOf.Level != of.Item1 || !ReferenceEquals(_captionOf.Format, of.Item2))
        {
            _caption = string.Format(CultureInfo.InvariantCulture, of.Item2, of.Item1);
            _captionOf = of;
        }
        return _caption;
    }

    /// <summary>Shows moves left, score and the stars reached.</summary>
    public void SetUI()
    {
        WgSession? s = sessionView.session;
        if (s is null) return;
        if (movesText is not null && s.movesCount != _shownMoves)
        {
            _shownMoves = s.movesCount;
            movesText.text = Number(s.movesCount);
        }
        if (scoreText is not null && s.score != _shownScore)
        {
            _shownScore = s.score;
            scoreText.text = Number(s.score);
            LevelProfile p = s.Profile;
            for (int i = 0; i < stars.Length && i < 3; i++)
            {
                int mark = i == 0 ? p.firstStarScore : i == 1 ? p.secondStarScore : p.thirdStarScore;
                stars[i].spritePath = s.score >= mark ? WedgeletArtPaths.StarOn : WedgeletArtPaths.StarOff;
            }
        }
    }

    protected override void Update()
    {
        if (_step != Step.None) Advance();
        SetUI();
    }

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

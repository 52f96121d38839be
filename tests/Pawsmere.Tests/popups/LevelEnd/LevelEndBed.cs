/*
 * Boots the game for the level-end tests and gives them short ways to open a slide, tap it and
 * read it. The constructor runs the boot to the lobby, swaps in recorders for reports and
 * interstitials, wires the game hooks to the Calls list and then enters the chosen game's screen.
 * That order matters, because the managers and the current hooks belong to the running game. Tests
 * then use Open before Tap, Label or Active, and dispose the bed to shut the game down.
 */
using System.Globalization;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Services.Testing;
using Pawsmere.Engine.Testing;
using Pawsmere.Popups.LevelEnd;
using Pawsmere.Tests.Core;
using Pawsmere.Tests.Platform;

namespace Pawsmere.Tests.Popups.LevelEnd;

/// <summary>
/// The real game booted into one mini-game's screen, with every game call of the level-end slides recorded,
/// the level rows recorded, and interstitials due at the next screen change (so each SceneChange that gets
/// through shows one).
/// </summary>
internal sealed class LevelEndBed : IDisposable
{
    /// <summary>
    /// A run of JSON members without outer braces, handed to the boot as extra settings. The 2 ms
    /// latencies keep the waits in Pump short.
    /// </summary>
    public const string AdSettings =
        "\"ads.sdk_key\": \"" + "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk-QQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQQ_abcd" + "\", " +
        "\"ads.rewarded_unit_id\": \"0123456789abcdef\", \"ads.interstitial_unit_id\": \"fedcba9876543210\", " +
        "\"ads.banner_unit_id\": \"00112233aabbccdd\", \"ads.load_latency_ms\": 2, \"ads.callback_latency_ms\": 2, \"ads.init_latency_ms\": 2";

    public LevelEndBed(DEFINE.GAMETYPE game, bool ads = false)
    {
        H = StartupBoot.Boot(extraSettings: ads ? AdSettings : "");
        StartupBoot.RunToLobby(H);
        foreach (string track in new[] { SOUND.BGM_GAME1, SOUND.BGM_GAME2, SOUND.BGM_GAME3, SOUND.BGM_GAME4, SOUND.BGM_GAME5 })
            H.Game.Sounds.Register(SoundNames.Bgm(track), EffectRecipes.ButtonClick());
        // The default is a player past the tutorial. A tutorial test sets the flag again after
        // construction.
        GLOBAL.bNewTuto = false;
        new ReportMgr(Reports, new RecordingAttribution(), H.Clock).Awake();
        InterstitialMgr pacing = InterstitialMgr.Inst!;
        // Together with an opening time one hour back, these lines make an interstitial due at
        // once, so a test can tell a screen change that asks for one from one that does not.
        pacing.Ads = Interstitials;
        pacing.bShowAdFirst = true;
        pacing.GameOpenTime = H.Clock.Now.AddHours(-1);
        Wire(LevelFlowHooks.Current);
        // NONE leaves the game in the lobby. The check is needed because SceneOf would map NONE to
        // GAME5.
        if (game != DEFINE.GAMETYPE.NONE)
        {
            SceneHandler.SetScene(SceneOf(game));
            H.Step();
            // The Wedgelet and Glowmere screens are real games: their level-start slide goes first.
            if (game is DEFINE.GAMETYPE.Wg or DEFINE.GAMETYPE.Gw)
            {
                Assert.True(H.RunUntil(() => PopupMgr.Inst.m_ActivePopup.Contains(DEFINE.POPUP.SLIDE_LEVEL), 2f), "the level-start slide never opened");
                // The start slide must be gone before a test opens its own, as a popup requested
                // while another is up has to wait its turn.
                PopupMgr.Inst.HidePopup(false);
                Assert.True(H.RunUntil(() => !GLOBAL.bPopupShow, 2f), "the level-start slide never closed");
            }
        }
        GLOBAL.bTouch = true;
    }

    public GameHarness H { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so the recorders already exist when
    /// the constructor hands them to the managers.
    /// </summary>
    public RecordingPartnerReports Reports { get; } = new();

    public FakeInterstitialAdvert Interstitials { get; } = new();

    /// <summary>The game calls made through the hooks, in order ("Flt.SetResource:11", "Wg.Restart", ...).</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// These values are read when a slide calls the hook, not when it is wired. A test can
    /// therefore set them in an object initialiser, which runs after the constructor.
    /// </summary>
    public int EnemyMax { get; set; }
    public int EnemiesLeft { get; set; }
    public int StarCount { get; set; }
    public int StarsLeft { get; set; }
    public List<WedgeletGoal> Goals { get; } = [];

    public static DEFINE.SCENE SceneOf(DEFINE.GAMETYPE game) => game switch
    {
        DEFINE.GAMETYPE.Flt => DEFINE.SCENE.GAME1,
        DEFINE.GAMETYPE.Hpv => DEFINE.SCENE.GAME2,
        DEFINE.GAMETYPE.Wg => DEFINE.SCENE.GAME3,
        DEFINE.GAMETYPE.Pq => DEFINE.SCENE.GAME4,
        _ => DEFINE.SCENE.GAME5,
    };

    /// <summary>
    /// Filtered anew on every enumeration, so a test sees the rows reported up to that moment.
    /// </summary>
    public IEnumerable<string> LevelRows => Reports.Rows.Where(r => r.Table == ReportMgr.LevelTable).Select(r => r.Row);

    /// <summary>Shows the popup and runs its open animation to the end.</summary>
    public void Open(DEFINE.POPUP id)
    {
        // Cleared first because the wait below ends when bTouch turns true. A true left from
        // before would end it at once, with the slide still opening.
        GLOBAL.bTouch = false;
        PopupMgr.Inst.ShowPopup(id, false);
        Assert.True(H.RunUntil(() => GLOBAL.bTouch, 1f), $"{id} never finished opening");
    }

    public bool IsShown(DEFINE.POPUP id) => H.Find(PopupBed.PathOf(id)) is not null;

    /// <summary>
    /// A missing object and an inactive one both give false. A test that must tell them apart has
    /// to call H.Find itself.
    /// </summary>
    public bool Active(DEFINE.POPUP id, string path) => H.Find(PopupBed.ButtonOf(id, path))?.activeInHierarchy ?? false;

    public string Label(DEFINE.POPUP id, string path) => H.LabelText(PopupBed.ButtonOf(id, path));

    public void Tap(DEFINE.POPUP id, string button) => H.Tap(PopupBed.ButtonOf(id, button));

    /// <summary>The count of the last step of an achievement row (the one no test run reaches).</summary>
    public static int Achievement(DEFINE.ACHIEVEMENT_TYPE type, int sub)
    {
        // The step counts lie in one flat table in which the COIN rows start at index 5. MINIGAME
        // with sub 4 reads row 4, and COIN with sub 0 reads row 5. The last step is the one read,
        // hence the minus one.
        int row = (type == DEFINE.ACHIEVEMENT_TYPE.COIN ? 5 : 0) + sub;
        return AchievementMgr.Inst!.AchievementList[(int)type, sub, DEFINE.ACHIEVEMENT_MAX_CNT[row] - 1];
    }

    public void Pump(Func<bool> until) => H.StepUntil(until, "the advert stand-in did not answer in time");

    private void Wire(LevelFlowHooks hooks)
    {
        Action Record(string call) => () => Calls.Add(call);
        hooks.Floatsy.SetResource = id => Calls.Add("Flt.SetResource:" + id);
        hooks.Floatsy.StartLevel = Record("Flt.StartLevel");
        hooks.Floatsy.SetGameOver = Record("Flt.SetGameOver");
        // Builds its text at the moment of the call, so the record holds the level and zone that
        // the slide had set by then.
        hooks.Hopvale.StartLevel = () => Calls.Add(string.Create(CultureInfo.InvariantCulture, $"Hpv.StartLevel:{GLOBAL.iSelectLevel2}/{GLOBAL.iSelectLevelZone2}"));
        hooks.Hopvale.ContinueGame = Record("Hpv.ContinueGame");
        hooks.Hopvale.Gameend = Record("Hpv.Gameend");
        hooks.Hopvale.EnemyMax = () => EnemyMax;
        hooks.Hopvale.EnemiesLeft = () => EnemiesLeft;
        hooks.Wedgelet.SetSelectLevel = n => Calls.Add("Wg.SetSelectLevel:" + n.ToString(CultureInfo.InvariantCulture));
        hooks.Wedgelet.StartLevel = Record("Wg.StartLevel");
        hooks.Wedgelet.Restart = Record("Wg.Restart");
        hooks.Wedgelet.EndGame = Record("Wg.EndGame");
        hooks.Wedgelet.ContinueGame = Record("Wg.ContinueGame");
        hooks.Wedgelet.MoveCount = () => 4;
        // Hands out the list itself, so goals changed between two openings are seen by the second
        // one.
        hooks.Wedgelet.Goals = () => Goals;
        hooks.Pinrush.ReStartLevel = Record("Pq.ReStartLevel");
        hooks.Glowmere.Reset = Record("Gw.Reset");
        hooks.Glowmere.ClearDrawnLines = Record("Gw.ClearDrawnLines");
        hooks.Glowmere.StarCount = () => StarCount;
        hooks.Glowmere.StarsLeft = () => StarsLeft;
    }

    public void Dispose()
    {
        // Puts back normal speed before the shutdown, in case a test ended while the time scale
        // was changed.
        H.Game.Time.timeScale = 1f;
        H.Dispose();
    }
}

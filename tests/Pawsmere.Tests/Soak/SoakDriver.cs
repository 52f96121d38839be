using System.Globalization;
using System.Numerics;
using Common.Popup;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Content.Sound;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Core;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Input;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.Testing;
using Pawsmere.Engine.UI;

namespace Pawsmere.Soak;

/// <summary>The first failure of a soak run: the event it happened at and what went wrong.</summary>
public sealed record SoakFailure(int Seed, bool Established, long Event, string Message)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"seed {Seed} ({(Established ? "established" : "new")} player), event {Event}: {Message}");
}

/// <summary>
/// Seeded random input fed into the real game, headless: taps anywhere, swipes of random length and speed, back-key
/// presses and pauses. A run fails on a fault the game raises, an error in its log, a screen from which neither the
/// back key nor the screen's own way out leads back to the lobby, or managed memory that keeps growing.
/// </summary>
public sealed class SoakDriver : IDisposable
{
    const int Width = 750, Height = 1334;
    // Names a popup gives its way out, and a screen its own, most specific first.
    // A popup that hands out a reward has no close: taking it (BtnConfirm) is its way out; a tutorial step missed
    // offers only its retry.
    static readonly string[] PopupWayOut = ["Close", "BtnClose", "CloseBtn", "BtnOk", "BtnNo", "BtnCancel", "Back", "BtnBack", "Home", "BtnHome", "BtnConfirm", "BtnRetry"];
    static readonly string[] ScreenWayOut = ["Back", "BtnBack", "Home", "BtnHome", "CloseBtn", "Close", "BtnClose"];

    readonly Random _rng;
    // The last events fed, named as a script step, so a failure can be replayed by hand.
    readonly Queue<string> _recent = new();
    readonly List<string> _errors = [];
    GameHarness _h;

    public SoakDriver(int seed, bool established)
    {
        Seed = seed;
        Established = established;
        _rng = new Random(seed);
        _h = new GameHarness(seed: seed);
        File.WriteAllText(Path.Combine(_h.DataFolder, Settings.FileName),
            "{ \"time.ntp_host\": \"127.0.0.1\", \"time.ntp_port\": 9, " +
            $"\"ads.sdk_key\": \"{MaxManagerSettings.StandInSdkKey}\", \"ads.rewarded_unit_id\": \"{MaxManagerSettings.StandInRewardedUnit}\", " +
            $"\"ads.interstitial_unit_id\": \"{MaxManagerSettings.StandInInterstitialUnit}\", \"ads.banner_unit_id\": \"{MaxManagerSettings.StandInBannerUnit}\", " +
            AdvertMood(new Random(seed * 31 + 7)) + " }");
        Boot();
        if (established) MakeEstablished();
    }

    // By the seed the stand-in adverts fill or not, fail their first loads, answer slowly, or see the viewer leave
    // before the reward: the ways out of a waiting screen must hold for each.
    static string AdvertMood(Random pick) => string.Create(CultureInfo.InvariantCulture,
        $"\"ads.fill\": {(pick.Next(4) == 0 ? "false" : "true")}, \"ads.fail_first_loads\": {pick.Next(3)}, " +
        $"\"ads.load_latency_ms\": {(pick.Next(3) == 0 ? 4000 : 500)}, \"ads.close_before_reward\": {(pick.Next(4) == 0 ? "true" : "false")}");

    void Boot()
    {
        _h.Game.Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Error) _errors.Add(e.Message);
        }, alwaysOn: true);
        GameBoot.Install(_h.Game);
        // Songs take seconds to synthesise; a short effect stands in for each, the game cannot tell.
        foreach (string track in new[] { SOUND.BGM_LOBBY, SOUND.BGM_GAME1, SOUND.BGM_GAME2, SOUND.BGM_GAME3, SOUND.BGM_GAME4, SOUND.BGM_GAME5 })
            _h.Game.Sounds.Register(SoundNames.Bgm(track), EffectRecipes.ButtonClick());
        if (!_h.RunUntil(() => SceneHandler.Inst is not null && scLobby.Inst is not null, 5f))
            throw new InvalidOperationException("the lobby never came up");
    }

    public int Seed { get; }

    /// <summary>The running game's harness (a new one after each kill).</summary>
    public GameHarness Harness => _h;

    /// <summary>Raised after a kill once the game booted again on a new harness.</summary>
    public event Action<GameHarness>? Rebooted;

    /// <summary>The kind of input event being fed, or what the driver itself is doing (a checkpoint, a game's entry).</summary>
    public string CurrentEvent { get; private set; } = "boot";
    public bool Established { get; }

    /// <summary>Input events fed so far.</summary>
    public long Events { get; private set; }

    /// <summary>How many events pass between two checks that the lobby can still be reached.</summary>
    public int CheckEvery { get; init; } = 400;

    /// <summary>Managed memory may grow by this much after warm-up before the run counts it as a leak.</summary>
    public long MemorySlackBytes { get; init; } = 24L * 1024 * 1024;

    long _baseline = -1;

    /// <summary>Managed memory after a full collection at the first checkpoint, and at the latest one (-1 before).</summary>
    public long BaselineBytes => _baseline;

    public long LastCheckpointBytes { get; private set; } = -1;

    // A player past the tutorial with every game open; by the seed a full purse or an empty one, and each game
    // early on, anywhere, or at its last level.
    void MakeEstablished()
    {
        var pick = new Random(Seed * 7919 + 1);
        bool broke = pick.Next(3) == 0;
        GLOBAL.bNewTuto = false;
        GLOBAL.lCoin = broke ? 0 : 5_000_000;
        GLOBAL.lCash = broke ? 0 : 50_000;
        GLOBAL.iNewStar = 280;
        for (int g = 0; g < GLOBAL.iGameLevel.Length; g++)
        {
            int last = DEFINE.MAX_LEVEL[g] - 1;
            GLOBAL.iGameLevel[g] = pick.Next(3) switch { 0 => Math.Min(5, last), 1 => pick.Next(last + 1), _ => last };
        }
        DataMgr.Inst?.SaveNewTuto();
        DataMgr.Inst?.SaveData();
        DataMgr.Inst?.SaveBalance();
        _h.Step();
    }

    /// <summary>One in how many events, in the lobby, opens the game picker and plays a game's card.</summary>
    public int GameEvery { get; init; } = 40;

    /// <summary>Kills so far, each followed by a boot on the same data folder.</summary>
    public int Kills { get; private set; }

    /// <summary>One in how many events kills the game between two frames and boots it again on its data folder.</summary>
    public int KillEvery { get; init; } = DefaultKillEvery;

    public const int DefaultKillEvery = 3000;

    /// <summary>Feeds the events; the first failure, or null when the game held.</summary>
    public SoakFailure? Run(long events)
    {
        long end = Events + events;
        while (Events < end)
        {
            SoakFailure? failure = Guard(NextEvent);
            if (failure is not null) return failure;
            Events++;
            if (Events % CheckEvery == 0 && (failure = Guard(Checkpoint)) is not null) return failure;
        }
        return null;
    }

    SoakFailure? Guard(Func<string?> step)
    {
        string? problem;
        try
        {
            problem = step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = "fault: " + e.Message;
        }
        if (problem is null && _errors.Count > 0) problem = "error logged: " + _errors[0];
        return problem is null ? null : new SoakFailure(Seed, Established, Events, problem + "; last events: " + string.Join(" | ", _recent));
    }

    string? NextEvent()
    {
        if (KillEvery > 0 && _rng.Next(KillEvery) == 0) return KillAndBoot();
        CurrentEvent = "game picker";
        // Random taps seldom find the way into a game: now and then the lobby's picker is used on purpose.
        if (GameEvery > 0 && _rng.Next(GameEvery) == 0 && InLobby() && !GLOBAL.bNewTuto)
        {
            EnterGame(_rng.Next(5));
            return null;
        }
        int roll = _rng.Next(100);
        string step;
        if (roll < 55)
        {
            int x = _rng.Next(Width), y = _rng.Next(Height);
            step = $"tapat {x} {y}";
            CurrentEvent = "tap";
            _h.TapAt(x, y);
        }
        else if (roll < 75)
        {
            int x1 = _rng.Next(Width), y1 = _rng.Next(Height), x2 = _rng.Next(Width), y2 = _rng.Next(Height);
            float seconds = 0.02f + (float)_rng.NextDouble() * 0.6f;
            step = string.Create(CultureInfo.InvariantCulture, $"swipe {x1} {y1} {x2} {y2} {seconds:F2}");
            CurrentEvent = "swipe";
            _h.Swipe(x1, y1, x2, y2, seconds);
        }
        else if (roll < 85)
        {
            step = "key escape";
            CurrentEvent = "escape";
            _h.PressKey(Key.Escape);
        }
        else if (roll < 91)
        {
            int frames = 1 + _rng.Next(_rng.Next(10) == 0 ? 240 : 20);
            step = "frames " + frames.ToString(CultureInfo.InvariantCulture);
            CurrentEvent = "pause";
            _h.Step(frames);
        }
        else if (roll < 94)
        {
            // Two quick taps on one spot: a buy or a play button must not act twice.
            int x = _rng.Next(Width), y = _rng.Next(Height);
            step = $"tapat {x} {y} twice";
            CurrentEvent = "double tap";
            _h.TapAt(x, y);
            _h.TapAt(x, y);
        }
        else if (roll < 97)
        {
            // Down and up within one frame, as a touchpad's tap-to-click gives.
            int x = _rng.Next(Width), y = _rng.Next(Height);
            step = $"flick {x} {y}";
            CurrentEvent = "flick";
            Vector2 p = Canvas(x, y);
            _h.Game.Input.PointerDown(GameHarness.FingerId, p);
            _h.Game.Input.PointerUp(GameHarness.FingerId, p);
        }
        else
        {
            // A second finger lands and moves while the first one drags.
            int x1 = _rng.Next(Width), y1 = _rng.Next(Height), x2 = _rng.Next(Width), y2 = _rng.Next(Height);
            step = $"two fingers {x1} {y1} and {x2} {y2}";
            CurrentEvent = "two fingers";
            Vector2 a = Canvas(x1, y1), b = Canvas(x2, y2), drift = new(_rng.Next(-200, 200), _rng.Next(-200, 200));
            _h.Game.Input.PointerDown(GameHarness.FingerId, a);
            _h.Step();
            _h.Game.Input.PointerDown(GameHarness.FingerId + 1, b);
            for (int i = 1; i <= 6; i++)
            {
                _h.Step();
                _h.Game.Input.PointerMove(GameHarness.FingerId, a + drift * (i / 6f));
                _h.Game.Input.PointerMove(GameHarness.FingerId + 1, b - drift * (i / 6f));
            }
            // Either finger may leave first.
            bool firstLeavesFirst = _rng.Next(2) == 0;
            _h.Game.Input.PointerUp(firstLeavesFirst ? GameHarness.FingerId : GameHarness.FingerId + 1, firstLeavesFirst ? a + drift : b - drift);
            _h.Step();
            _h.Game.Input.PointerUp(firstLeavesFirst ? GameHarness.FingerId + 1 : GameHarness.FingerId, firstLeavesFirst ? b - drift : a + drift);
        }
        _h.Step();
        Note(step);
        return null;
    }

    static readonly long TraceFrom = long.TryParse(Environment.GetEnvironmentVariable("SOAK_TRACE_FROM"), out long t) ? t : long.MaxValue;

    void Note(string step)
    {
        if (Events >= TraceFrom)
            Console.WriteLine($"{Events}: {step} scene={SceneHandler.Inst?.CurrentScene} popup={GLOBAL.bPopupShow}/{PopupMgr.Inst?.curIdx} touch={GLOBAL.bTouch} ad={_h.Find("AdOverlay")?.GetComponent<AdOverlay>()?.Showing is not null} active=[{string.Join(",", PopupMgr.Inst?.m_ActivePopup ?? [])}] wait=[{string.Join(",", PopupMgr.Inst?.m_RevPopupList ?? [])}] ts={_h.Game.Time.timeScale} obj={PopupMgr.Inst?.Popup?.name} notready={Pq.Main.pqMain.Inst?.gNotReady?.activeSelf} wgpage={Wg.InGame.UIServer.main?.currentPage}");
        _recent.Enqueue(step + " (" + (SceneHandler.Inst?.CurrentScene ?? DEFINE.SCENE.NONE) + (GLOBAL.bPopupShow ? ", popup " + PopupMgr.Inst?.curIdx : "") + ")");
        if (_recent.Count > 16) _recent.Dequeue();
    }

    // The lobby must still be reachable by the back key and the screens' own ways out; memory must level off.
    string? Checkpoint()
    {
        CurrentEvent = "checkpoint";
        if (!GLOBAL.bNewTuto && !BackToLobby(out string where)) return "stuck: no way back to the lobby from " + where;
        if (Unsaved() is { } unsaved) return unsaved;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long now = GC.GetTotalMemory(forceFullCollection: true);
        LastCheckpointBytes = now;
        if (_baseline < 0) _baseline = now;
        else if (now - _baseline > MemorySlackBytes)
            return string.Create(CultureInfo.InvariantCulture, $"managed memory grew from {_baseline / 1024} KB to {now / 1024} KB");
        return null;
    }

    // What the player earned, as the save store holds it; the frame just run has flushed the store.
    static List<(string Key, long Value)> Earned()
    {
        var earned = new List<(string, long)> { ("lCoin", GLOBAL.lCoin), ("lCash", GLOBAL.lCash), ("iNewStar", GLOBAL.iNewStar) };
        for (int g = 0; g < GLOBAL.iGameLevel.Length; g++) earned.Add((SaveKeys.iGameLevel[g], GLOBAL.iGameLevel[g]));
        for (int r = 0; r < GLOBAL.bGameOpened.Length; r++) earned.Add((SaveKeys.bGameOpened[r], GLOBAL.bGameOpened[r] ? 1 : 0));
        for (int h = 0; h < GLOBAL.iHousingHave.Length; h++) earned.Add((SaveKeys.iHousingHave[h], GLOBAL.iHousingHave[h]));
        for (int t = 0; t < GLOBAL.bRoomCompeled.Length; t++)
        {
            earned.Add((SaveKeys.bRoomCompeled[t], GLOBAL.bRoomCompeled[t] ? 1 : 0));
            earned.Add((SaveKeys.iFurnitureCnt[t], GLOBAL.iFurnitureCnt[t]));
            earned.Add((SaveKeys.iAnimalCnt[t], GLOBAL.iAnimalCnt[t]));
        }
        earned.Add(("iHaveRoomCnt", GLOBAL.iHaveRoomCnt));
        earned.Add(("iHaveFurnitureCnt", GLOBAL.iHaveFurnitureCnt));
        earned.Add(("iHaveAnimalCnt", GLOBAL.iHaveAnimalCnt));
        if (DataMgr.Inst?.Boosters is { } boosters)
        {
            earned.Add(("iHammer", boosters.iHammer));
            earned.Add(("iShuffler", boosters.iShuffler));
        }
        earned.Add(("bBGM", GLOBAL.bBGM ? 1 : 0));
        earned.Add(("bSFX", GLOBAL.bSFX ? 1 : 0));
        return earned;
    }

    // Balances never go below nothing, and what the player holds in the lobby is in the save store and its file.
    string? Unsaved()
    {
        if (GLOBAL.lCoin < 0 || GLOBAL.lCash < 0 || GLOBAL.iNewStar < 0)
            return $"a balance went below nothing: {GLOBAL.lCoin} coins, {GLOBAL.lCash} credits, {GLOBAL.iNewStar} stars";
        _h.Step();
        SaveFile store = _h.Game.Storage.Default;
        var onDisk = new SaveFile(store.Path, new RealFileSystem(), new Logger(), new SystemWallClock());
        foreach ((string key, long value) in Earned())
        {
            foreach ((SaveFile file, string where) in new[] { (store, "the save store"), (onDisk, "the save file") })
            {
                if (!file.TryGetEntry(key, out SaveValue v)) continue;
                long kept = v.Type is SaveType.Bool or SaveType.Int32 or SaveType.Int64 ? v.AsInt64 : long.MinValue;
                if (kept != value) return $"\"{key}\" is {value} in play but {kept} in {where}";
            }
        }
        return null;
    }

    // A kill between two frames, then the next run on the same folder: everything earned comes back.
    string? KillAndBoot()
    {
        CurrentEvent = "kill";
        Note("kill");
        Kills++;
        List<(string Key, long Value)> before = Earned();
        bool tutorial = GLOBAL.bNewTuto;
        _errors.Clear();
        _h = _h.RestartAfterKill(seed: Seed);
        Boot();
        Rebooted?.Invoke(_h);
        if (tutorial) return null;
        List<(string Key, long Value)> after = Earned();
        for (int i = 0; i < before.Count && i < after.Count; i++)
        {
            if (before[i] != after[i]) return $"after a kill \"{before[i].Key}\" came back as {after[i].Value}, not {before[i].Value}";
        }
        return null;
    }

    bool BackToLobby(out string where)
    {
        where = "";
        for (int attempt = 0; attempt < 30; attempt++)
        {
            DEFINE.SCENE scene = SceneHandler.Inst?.CurrentScene ?? DEFINE.SCENE.NONE;
            where = scene + (GLOBAL.bPopupShow && PopupMgr.Inst is { } m ? " with " + m.curIdx : "") + (GLOBAL.bTouch ? "" : " (taps latched off)");
            if (scene == DEFINE.SCENE.NEW_LOBBY && !GLOBAL.bPopupShow && AdvertGone()) return true;
            if (!AdvertGone())
            {
                _h.RunSeconds(1f);
                TapWayOut("AdOverlay", PopupWayOut, popupsOnly: false);
                continue;
            }
            if (GLOBAL.bPopupShow)
            {
                // A popup: the back key closes the ones it may; the popup's own button the rest.
                if (attempt % 2 == 0)
                {
                    Note("key escape");
                    _h.PressKey(Key.Escape);
                }
                // A panel that blocks like a popup (a screen's own notice) has its own close button.
                else if (!TapWayOut("FauxScenes", PopupWayOut, popupsOnly: true) && !TapWayOut("FauxScenes", PopupWayOut, popupsOnly: false))
                    _h.RunSeconds(0.5f);
                _h.RunSeconds(0.5f);
                continue;
            }
            // A screen: its own way out (the back key there offers the quit popup instead).
            if (!TapWayOut("FauxScenes", ScreenWayOut, popupsOnly: false)) _h.RunSeconds(0.5f);
            _h.RunSeconds(0.6f);
        }
        return false;
    }

    Vector2 Canvas(int x, int yDown) => new(x, _h.Game.Screen.height - yDown);

    bool InLobby() => SceneHandler.Inst?.CurrentScene == DEFINE.SCENE.NEW_LOBBY && !GLOBAL.bPopupShow && AdvertGone();

    void EnterGame(int game)
    {
        const string Picker = "FauxScenes/Lobby/Canvas/BottomMain/Play";
        // A zoomed room, photo mode or swap mode hides the picker: leave it first.
        foreach (string mode in (string[])["FauxScenes/Lobby/Canvas/BottomRoom/Return", "FauxScenes/Lobby/Canvas/BottomPhoto/PickOff", "FauxScenes/Lobby/Canvas/BottomPhoto/Home", "FauxScenes/Lobby/Canvas/SwapDone"])
        {
            if (_h.Find(Picker) is not null || _h.Find(mode) is null) continue;
            Note("tap " + mode);
            _h.Tap(mode);
            _h.RunSeconds(1.5f);
        }
        if (_h.Find(Picker) is null) return;
        Note("tap " + Picker);
        _h.Tap(Picker);
        _h.RunSeconds(0.8f);
        string card = "FauxScenes/Lobby/PopupMgr/Popups/Popup_Game_New(Clone)/Frame/Cards/Game_" + game.ToString(CultureInfo.InvariantCulture) + "/BtnPlay";
        if (_h.Find(card) is null) return;
        Note("tap " + card);
        _h.Tap(card);
        _h.RunSeconds(1f);
    }

    bool AdvertGone() => _h.Find("AdOverlay")?.GetComponent<AdOverlay>()?.Showing is null;

    // Taps the first active, interactable button named as a way out.
    bool TapWayOut(string root, string[] wayOut, bool popupsOnly)
    {
        GameObject? top = _h.Find(root);
        if (top is null) return false;
        Button[] buttons = top.GetComponentsInChildren<Button>();
        Button? pick = null;
        int rank = int.MaxValue;
        foreach (Button b in buttons)
        {
            if (!b.interactable || !b.enabled) continue;
            int r = Array.IndexOf(wayOut, b.gameObject.name);
            if (r < 0) continue;
            bool inPopup = PathOf(b.gameObject).Contains("/Popups/", StringComparison.Ordinal);
            if (popupsOnly != inPopup && popupsOnly) continue;
            if (r < rank) (pick, rank) = (b, r);
        }
        if (pick is null) return false;
        Note("tap " + PathOf(pick.gameObject));
        _h.Tap(PathOf(pick.gameObject));
        return true;
    }

    static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (Transform? t = go.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    public void Dispose() => _h.Dispose();
}

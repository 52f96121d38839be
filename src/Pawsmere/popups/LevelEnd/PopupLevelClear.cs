using System.Globalization;
using Kez.Global;
using Kez.Manager;
using Kez.Platform;
using Kez.util;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups.LevelEnd;

namespace Common.Popup;

/// <summary>
/// The level-clear slide: on a first clear it advances the game's level and saves at once; the coins are
/// paid when the player takes them (plain, or tripled after a rewarded video), then the next level or home.
/// </summary>
public sealed class PopupLevelClear : BasePopup, MaxManager.ILevelClearRewardReceiver
{
    public override bool Reusable => true;

    public const int ClearCoins = 200;
    public const int FirstTutorialCoins = 900;
    public const int SecondTutorialCoins = 880;

    public Text? tCoin;
    public int iCoin;
    public int iMulti;
    public GameObject?[] gCoinEff = new GameObject?[2];
    public GameObject?[] gType = new GameObject?[3];
    public GameObject? gTutoBlocker;
    public Text?[] tReward = new Text?[6];
    public GameObject?[] gRewardedAdBtn = new GameObject?[3];
    public GameObject? gNotready;
    public bool bShowNotReady;
    public GameObject?[] gFLTskin = new GameObject?[2];
    public bool bSHowRewardedBtn;

    // Set once a way out is taken (the coin task or home): the opening animation hands the taps back after a quick
    // first tap, and a second way out would pay twice and run the coin task on into another screen.
    private bool _leaving;

    private static LevelFlowHooks Hooks => LevelFlowHooks.Current;

    /// <summary>The layout of a game type: Floatsy first, Glowmere last, the other three share the middle one.</summary>
    public static int LayoutOf(DEFINE.GAMETYPE game) => game switch
    {
        DEFINE.GAMETYPE.Flt => 0,
        DEFINE.GAMETYPE.Gw => 2,
        _ => 1,
    };

    /// <summary>The coins of a first clear: more for the first two clears of the new-player tutorial.</summary>
    public static int CoinsFor(int clearedBefore, bool tutorial) => tutorial switch
    {
        true when clearedBefore == 0 => FirstTutorialCoins,
        true when clearedBefore == 1 => SecondTutorialCoins,
        _ => ClearCoins,
    };

    public override void OnShowPopup(bool callback)
    {
        base.OnShowPopup(callback);
        bShowNotReady = false;
        _leaving = false;
        _coinStep = CoinStep.None;
        ShowBalance();
        DEFINE.GAMETYPE t = GLOBAL.gameType;
        int g = (int)t, s = GLOBAL.iSelectLevel;
        DataMgr.Inst?.Store.Save("iPlayCnt2", GLOBAL.iPlayCnt2);
        Analytics.Inst?.onGameClear(g, s + 1);
        ReportMgr.Inst?.SendLevelDataReport((int)ReportMgr.Drv_LEVEL_ACTIONS.CLEAR);

        // Pinrush counts its levels from 1, so its current level always passes.
        if (s >= GLOBAL.iGameLevel[g]) FirstClear(t);
        else
        {
            iCoin = 0;
            if (t == DEFINE.GAMETYPE.Wg) iMulti = Hooks.Wedgelet.MoveCount?.Invoke() ?? 0;
        }
        DataMgr.Inst?.ClearGame();
    }

    private void FirstClear(DEFINE.GAMETYPE t)
    {
        int g = (int)t, k = LayoutOf(t);
        if (t == DEFINE.GAMETYPE.Hpv) GLOBAL.iHpvFailCnt = 0;
        SetShown(gType[k], true);
        if (t == DEFINE.GAMETYPE.Flt)
        {
            SetShown(gFLTskin[1], GLOBAL.bCute[0]);
            SetShown(gFLTskin[0], !GLOBAL.bCute[0]);
        }

        int cleared = GLOBAL.iGameLevel[g];
        iCoin = CoinsFor(cleared, GLOBAL.bNewTuto);
        if (GLOBAL.bNewTuto && cleared <= 1) SetShown(gRewardedAdBtn[k], false);
        else SetText(tReward[k * 2 + 1], Plus(3 * iCoin));
        SetText(tReward[k * 2], Plus(iCoin));

        if (t == DEFINE.GAMETYPE.Wg) iMulti = Hooks.Wedgelet.MoveCount?.Invoke() ?? 0;
        GLOBAL.iGameLevel[g] += 1;

        AchievementMgr? achievements = AchievementMgr.Inst;
        if (achievements is null) return;
        int own = t switch { DEFINE.GAMETYPE.Flt => 1, DEFINE.GAMETYPE.Hpv => 3, DEFINE.GAMETYPE.Wg => 2, _ => -1 };
        if (own >= 0) achievements.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.MINIGAME, own, 1);
        achievements.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.MINIGAME, 0, 1);
        // Counts a plain clear's coins whatever this clear pays.
        achievements.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.COIN, 0, ClearCoins);
    }

    /// <summary>The next button: the plain reward, then the next level.</summary>
    public void TouchNext()
    {
        if (!GLOBAL.bTouch || bShowNotReady || _leaving) return;
        GLOBAL.bTouch = false;
        StartCoin(0);
    }

    /// <summary>The triple button: a rewarded video, or the notice that none is ready.</summary>
    public void TouchRewarded()
    {
        if (!GLOBAL.bTouch || bShowNotReady || GLOBAL.bNewTuto || _leaving) return;
        MaxManager? ads = MaxManager.Instance;
        if (ads is not null && IsAlive(ads) && ads.IsRewardedVideoReady())
        {
            GLOBAL.bTouch = false;
            ads.ShowRewardedVideoAd(1, 0, 0, 0, RewardedAdType.ClearCoinsTriple);
            return;
        }
        GLOBAL.bTouch = true;
        SetShown(gNotready, true);
        bShowNotReady = true;
        if (ads is not null && IsAlive(ads)) ads.RequestRewardedVideoAd();
    }

    /// <summary>The video paid out: the tripled reward.</summary>
    public void GetRewarded() => StartCoin(1);

    public void TouchCLoseNotReady()
    {
        SetShown(gNotready, false);
        bShowNotReady = false;
        GLOBAL.bTouch = true;
    }

    /// <summary>The home button: the plain reward at once, then the lobby.</summary>
    public void TouchHome()
    {
        if (!GLOBAL.bTouch || bShowNotReady || _leaving) return;
        _leaving = true;
        GLOBAL.bTouch = false;
        GLOBAL.lCoin += iCoin;
        DataMgr.Inst?.ClearGame();
        if (GLOBAL.gameType == DEFINE.GAMETYPE.Gw) Hooks.Glowmere.ClearDrawnLines?.Invoke();
        PopupSound.Click();
        PopupMgr.Inst?.HidePopup(false);
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        Hooks.bGameEnd = false;
        InterstitialMgr.Inst?.SceneChange();
    }

    private void StartCoin(int type)
    {
        if (_leaving) return;
        _leaving = true;
        GetCoin(type);
    }

    // The count-up's steps, stepped from Update so it builds no routine: paid, balance shown, next level.
    private enum CoinStep { None, Balance, Next }

    private CoinStep _coinStep;
    private double _coinDue;

    /// <summary>The coin count-up (0 plain, 1 tripled): pays and saves at once, shows the balance, then goes on.</summary>
    public void GetCoin(int type)
    {
        PopupSound.Play(SOUND.EFFCoin_01);
        SetShown(gCoinEff[type == 1 ? 0 : 1], true);
        GLOBAL.lCoin += (type == 1 ? 3L : 1L) * iCoin;
        // Stored with the payment: a quit during the coin animation must not lose them.
        DataMgr.Inst?.SaveBalance();
        CoinWait(CoinStep.Balance, type == 1 ? 2f : 1.5f);
    }

    /// <summary>The count-up is under way: the coins are paid and the next level is still to come.</summary>
    public bool Counting => _coinStep != CoinStep.None;

    // As a routine's wait in game time, due from the frame it started.
    private void CoinWait(CoinStep step, float seconds)
    {
        _coinStep = step;
        _coinDue = Game.Time.timeAsDouble + seconds - 1e-6;
    }

    protected override void Update()
    {
        if (_coinStep == CoinStep.None || Game.Time.timeAsDouble < _coinDue) return;
        CoinStep step = _coinStep;
        _coinStep = CoinStep.None;
        if (step == CoinStep.Balance) DataMgr.Inst?.ClearGame();
        if (Left()) return;
        if (step == CoinStep.Balance)
        {
            ShowBalance();
            PopupSound.Play(SOUND.EFFCoin_01);
            CoinWait(CoinStep.Next, 0.3f);
            return;
        }
        Hooks.bGameEnd = false;
        GoNextLv();
    }

    // The slide went with its screen: the coins are paid and saved, the next level belongs to no game now.
    private bool Left() => !IsAlive(this) || GLOBAL.gameType == DEFINE.GAMETYPE.NONE;

    /// <summary>On to the next level in place, or home after the game's last level and during the tutorial.</summary>
    public void GoNextLv()
    {
        GLOBAL.iSelectLevel += 1;
        if (GLOBAL.bNewTuto)
        {
            GLOBAL.bTouch = false;
            PopupSound.Click();
            PopupMgr.Inst?.HidePopup(false);
            SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
            InterstitialMgr.Inst?.SceneChange();
            return;
        }
        PopupMgr.Inst?.HidePopup(false);
        DEFINE.GAMETYPE t = GLOBAL.gameType;
        if (HasLevel(t, GLOBAL.iSelectLevel))
        {
            LevelRestart.NextLevel(t);
            return;
        }
        SceneHandler.SetScene(DEFINE.SCENE.NEW_LOBBY);
        Hooks.bGameEnd = false;
        InterstitialMgr.Inst?.SceneChange();
    }

    /// <summary>The game has this level; Pinrush's numbers count from 1.</summary>
    public static bool HasLevel(DEFINE.GAMETYPE game, int selectLevel) => game == DEFINE.GAMETYPE.Pq
        ? selectLevel < DEFINE.MAX_LEVEL[(int)game] + 1
        : selectLevel < DEFINE.MAX_LEVEL[(int)game];

    // The reward and balance texts are made once per value: a level cleared again shows the same ones.
    private readonly Dictionary<int, string> _plus = [];
    private (long Coins, CultureInfo? Culture, string? Text) _balance;

    private string Plus(int coins)
    {
        if (!_plus.TryGetValue(coins, out string? text)) _plus[coins] = text = "+" + coins.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private void ShowBalance()
    {
        long coins = GLOBAL.lCoin;
        CultureInfo culture = Utils.TextCulture;
        if (_balance.Text is null || _balance.Coins != coins || _balance.Culture != culture) _balance = (coins, culture, Utils.formatNumber2(coins));
        SetText(tCoin, _balance.Text);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && IsAlive(go)) go.SetActive(shown);
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null && IsAlive(label)) label.text = text;
    }
}

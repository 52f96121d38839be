using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services;

/// <summary>
/// The single advert manager: the only code that talks to the ad mediation SDK. Keeps one interstitial,
/// one rewarded video and one banner loaded, retries failed loads, and hands a paid reward to its receiver.
/// SDK callbacks arrive on pool threads; each is posted to the main-thread queue and handled there.
/// </summary>
public sealed partial class MaxManager : Component, IInterstitialAdvert
{
    public static MaxManager? Instance;

    public static string appkey = "";
    public static string s_RVAdUnitId = "";
    public static string s_ISAdUnitId = "";
    public static string s_BannerAdUnitId = "";
    public static BannerPosition s_BannerViewPostion = BannerPosition.BottomCenter;
    public static bool isAgreeGDPR = true;

    public int ISRetryCount;
    public int retryCount;
    public int BannerRetryCount;
    public bool isInterstitialAdLoading;
    public bool isRewardedVideoAdLoading;
    public bool isBannerAdLoaded;
    public bool isBannerAdLoading;
    public bool isRewardVideoOccupied;

    // Report values handed to the last show call of each format; nothing reads them.
    public long bannerScene1, interstitialScene1, rewardedScene1;
    public int bannerCid, bannerCompletion, bannerRetryShow;
    public int interstitialCid, interstitialCompletion, interstitialRetryShow;
    public int rewardedCid, rewardedCompletion, rewardedRetryShow;

    private INetworkMonitor? _subscribedNetwork;
    // The queue of this manager's game: a late callback of an earlier game must not reach a later one.
    private MainThreadQueue? _queue;

    /// <summary>The SDK; set before the component starts, else the local stand-in is built from the settings.</summary>
    public IAdSdk? Sdk { get; set; }

    /// <summary>The network-change receiver; none registers nothing (adverts then reload only on the other triggers).</summary>
    public INetworkMonitor? Network { get; set; }

    /// <summary>Whether the SDK was initialised (the callback arrived).</summary>
    public bool IsSdkInitialized => Sdk?.IsInitialized ?? false;

    /// <summary>Forgets the live manager, the installed ids and every event subscriber; called when a game boots.</summary>
    [ResetOnBoot]
    public static void ResetStatics()
    {
        Instance = null;
        appkey = s_RVAdUnitId = s_ISAdUnitId = s_BannerAdUnitId = "";
        s_BannerViewPostion = BannerPosition.BottomCenter;
        isAgreeGDPR = true;
        ClearEvents();
    }

    protected override void Awake()
    {
        Instance = this;
        // The queue must exist before any SDK callback can arrive.
        _queue = MainThreadQueue.Instance ?? MainThreadQueueHook.Install(Game).Queue;
        if (InterstitialMgr.Inst != null) InterstitialMgr.Inst.Ads = this;
    }

    protected override void Start()
    {
        var units = MaxManagerSettings.Read(Game.Settings, Game.Log, Game.Options.LocalServiceDefaults);
        appkey = units.SdkKey;
        s_RVAdUnitId = units.RewardedUnitId;
        s_ISAdUnitId = units.InterstitialUnitId;
        s_BannerAdUnitId = units.BannerUnitId;
        Sdk ??= MaxManagerSettings.CreateStandIn(Game);
        if (InterstitialMgr.Inst != null) InterstitialMgr.Inst.Ads = this;
        RegisterNetworkReceiver();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (_subscribedNetwork != null) _subscribedNetwork.NetworkAvailabilityChanged -= OnNetworkChanged;
        _subscribedNetwork = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Starts the SDK; the main scene calls it once when it wakes.</summary>
    public void InitAd()
    {
        Game.Log.Info("MaxManager InitAd");
        Initialize(appkey, s_ISAdUnitId, s_RVAdUnitId, s_BannerAdUnitId, false);
    }

    public static void Initialize(string key, string interstitialAdUnitId, string rewardvideoAdUnitId, string bannerAdUnitId, bool isAgreedGDPRPolicy)
    {
        var self = Instance;
        if (self == null) return;
        SetGDPRAgreedStaus(isAgreedGDPRPolicy);
        if (string.IsNullOrEmpty(key))
        {
            self.Game.Log.Info("MaxManager Initialize error: please input correct appkey");
            return;
        }
        self.Game.Log.Info("Initialize maxManager");
        appkey = key;
        s_ISAdUnitId = interstitialAdUnitId ?? "";
        s_RVAdUnitId = rewardvideoAdUnitId ?? "";
        s_BannerAdUnitId = bannerAdUnitId ?? "";
        var sdk = self.Sdk ??= MaxManagerSettings.CreateStandIn(self.Game);
        // Subscribed before initialisation starts so an initialised callback cannot outrun it.
        self.Subscribe(sdk);
        sdk.SetSdkKey(key);
        sdk.InitializeSdk();
    }

    public static void SetGDPRAgreedStaus(bool isAgreed)
    {
        var self = Instance;
        self?.Game.Log.Info("MaxManager SetGDPRAgreedStaus: " + (isAgreed ? "True" : "False"));
        isAgreeGDPR = isAgreed;
        self?.Sdk?.SetHasUserConsent(isAgreed);
    }

    private void RegisterNetworkReceiver()
    {
        if (Network == null || _subscribedNetwork != null) return;
        _subscribedNetwork = Network;
        Network.NetworkAvailabilityChanged += OnNetworkChanged;
    }

    // Raised on the monitor's thread; the manager hears of it on the main thread, like a message by name.
    private void OnNetworkChanged(bool available)
    {
        if (available) Post(Callback.NetworkAvailable, "");
    }

    // The line of the last network type, kept: every return of the network names the same one.
    private string? _networkType;
    private string _networkLine = "";

    private string NetworkLine(string networkType)
    {
        if (!string.Equals(_networkType, networkType, StringComparison.Ordinal))
        {
            _networkLine = "MaxManager onNetWorkAviable networkType:" + networkType;
            _networkType = networkType;
        }
        return _networkLine;
    }

    /// <summary>A network became available: reload what is missing.</summary>
    public void onNetWorkAviable(string networkType)
    {
        Game.Log.Info(NetworkLine(networkType));
        var sdk = Sdk;
        if (sdk == null || !sdk.IsInitialized) return;
        if (!string.IsNullOrEmpty(s_ISAdUnitId) && !sdk.IsInterstitialReady(s_ISAdUnitId)) RequestInterstitialAd(s_ISAdUnitId, false);
        if (!string.IsNullOrEmpty(s_RVAdUnitId) && !sdk.IsRewardedAdReady(s_RVAdUnitId)) RequestRewardedVideoAd(s_RVAdUnitId, false);
        // A banner whose retries ran out comes back with the network too.
        if (!string.IsNullOrEmpty(s_BannerAdUnitId) && !isBannerAdLoaded && !isBannerAdLoading) RequestBannerAd(s_BannerAdUnitId);
    }
}

/*
 * Carries the ad SDK's events over to the main thread. Subscribe attaches one small method per SDK
 * event; each passes a Callback value and the event's data to Post, which fills a Posted record
 * and queues its Run delegate. When the queue runs that delegate, Handle copies the data out,
 * gives the record back to the shared free stack and switches to the matching handler. The stack
 * is touched from both sides, so it is only used under _postedGate.
 */
using Pawsmere.Engine.Services;

public sealed partial class MaxManager
{
    /// <summary>
    /// The SDK whose events are attached now, or null; kept so that Unsubscribe detaches from the
    /// same object Subscribe used.
    /// </summary>
    private IAdSdk? _subscribedSdk;

    // Each SDK callback only logs and posts; its handler runs on the main thread.
    private void Subscribe(IAdSdk sdk)
    {
        // A second attach would make each event post twice, so this returns even when given a
        // different SDK; Unsubscribe has to come first.
        if (_subscribedSdk != null) return;
        _subscribedSdk = sdk;
        sdk.Initialized += OnSdkInitializedEvent;
        sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed += OnInterstitialLoadFailedEvent;
        sdk.InterstitialDisplayed += OnInterstitialDisplayedEvent;
        sdk.InterstitialHidden += OnInterstitialHiddenEvent;
        sdk.RewardedLoaded += OnRewardedAdLoadedEvent;
        sdk.RewardedLoadFailed += OnRewardedAdLoadFailedEvent;
        sdk.RewardedDisplayed += OnRewardedAdDisplayedEvent;
        sdk.RewardedHidden += OnRewardedAdHiddenEvent;
        sdk.RewardedReceivedReward += OnRewardedAdReceivedRewardEvent;
        sdk.BannerLoaded += OnBannerLoadedEvent;
        sdk.BannerLoadFailed += OnBannerLoadedFailedEvent;
        sdk.BannerClicked += OnBannerClickedEvent;
    }

    /// <summary>
    /// Mirrors Subscribe line for line: an event added there needs its removal here, or the SDK
    /// keeps a reference to this manager.
    /// </summary>
    private void Unsubscribe()
    {
        var sdk = _subscribedSdk;
        if (sdk == null) return;
        // Cleared so a repeated call does nothing and a later Subscribe can attach again.
        _subscribedSdk = null;
        sdk.Initialized -= OnSdkInitializedEvent;
        sdk.InterstitialLoaded -= OnInterstitialLoadedEvent;
        sdk.InterstitialLoadFailed -= OnInterstitialLoadFailedEvent;
        sdk.InterstitialDisplayed -= OnInterstitialDisplayedEvent;
        sdk.InterstitialHidden -= OnInterstitialHiddenEvent;
        sdk.RewardedLoaded -= OnRewardedAdLoadedEvent;
        sdk.RewardedLoadFailed -= OnRewardedAdLoadFailedEvent;
        sdk.RewardedDisplayed -= OnRewardedAdDisplayedEvent;
        sdk.RewardedHidden -= OnRewardedAdHiddenEvent;
        sdk.RewardedReceivedReward -= OnRewardedAdReceivedRewardEvent;
        sdk.BannerLoaded -= OnBannerLoadedEvent;
        sdk.BannerLoadFailed -= OnBannerLoadedFailedEvent;
        sdk.BannerClicked -= OnBannerClickedEvent;
    }

    /// <summary>
    /// Initialization belongs to no ad unit, so the unit is empty and the configuration carries the
    /// data.
    /// </summary>
    private void OnSdkInitializedEvent(AdSdkConfiguration config) => Post(Callback.Initialized, "", config: config);
    private void OnInterstitialLoadedEvent(string unit) => Post(Callback.InterstitialLoaded, unit);
    private void OnInterstitialLoadFailedEvent(string unit, int code) => Post(Callback.InterstitialLoadFailed, unit, code);
    private void OnInterstitialDisplayedEvent(string unit) => Post(Callback.InterstitialDisplayed, unit);
    private void OnInterstitialHiddenEvent(string unit) => Post(Callback.InterstitialHidden, unit);

    private void OnRewardedAdLoadedEvent(string unit)
    {
        Game.Log.Info("OnRewardedAdLoadedEvent");
        Post(Callback.RewardedLoaded, unit);
    }

    private void OnRewardedAdLoadFailedEvent(string unit, int code)
    {
        Game.Log.Info("OnRewardedAdLoadFailedEvent");
        Post(Callback.RewardedLoadFailed, unit, code);
    }

    private void OnRewardedAdDisplayedEvent(string unit) => Post(Callback.RewardedDisplayed, unit);
    private void OnRewardedAdHiddenEvent(string unit) => Post(Callback.RewardedHidden, unit);
    private void OnRewardedAdReceivedRewardEvent(string unit, AdReward reward) => Post(Callback.RewardedReward, unit, reward: reward);

    private void OnBannerLoadedEvent(string unit)
    {
        Game.Log.Info("OnBannerLoadedEvent");
        Post(Callback.BannerLoaded, unit);
    }

    private void OnBannerLoadedFailedEvent(string unit, int code)
    {
        Game.Log.Info("OnBannerLoadedFailedEvent");
        Post(Callback.BannerLoadFailed, unit, code);
    }

    private void OnBannerClickedEvent(string unit) => Post(Callback.BannerClicked, unit);

    /// <summary>
    /// Each value needs its own case in Handle; the switch has no default, so a value without one
    /// would be dropped silently.
    /// </summary>
    private enum Callback : byte
    {
        Initialized, InterstitialLoaded, InterstitialLoadFailed, InterstitialDisplayed, InterstitialHidden,
        RewardedLoaded, RewardedLoadFailed, RewardedDisplayed, RewardedHidden, RewardedReward,
        BannerLoaded, BannerLoadFailed, BannerClicked, NetworkAvailable,
    }

    // A callback on its way to the main thread, with what its handler needs; kept for the next one once handled.
    private sealed class Posted
    {
        /// <summary>
        /// The delegate is built once per record and reads the fields when it runs, so reusing a
        /// record needs no new closure.
        /// </summary>
        public Posted(MaxManager owner) => Run = () => owner.Handle(this);

        public readonly Action Run;
        public Callback Callback;
        public string Unit = "";
        public int Code;
        public AdReward? Reward;
        public AdSdkConfiguration? Config;
    }

    private readonly Lock _postedGate = new();
    /// <summary>
    /// Grows only to the largest number of posts in flight together: three posted before any is
    /// handled make three records, which later posts reuse.
    /// </summary>
    private readonly Stack<Posted> _freePosted = [];

    // Callable from any thread; the handler runs on the main thread only while this manager is still alive.
    private void Post(Callback callback, string unit, int code = 0, AdReward? reward = null, AdSdkConfiguration? config = null)
    {
        var queue = _queue;
        // Without a queue the callback is dropped, not kept for later.
        if (queue == null) return;
        Posted? posted;
        // Once popped, the record belongs to this call alone, so its fields can be filled outside
        // the lock.
        lock (_postedGate) _freePosted.TryPop(out posted);
        posted ??= new Posted(this);
        posted.Callback = callback;
        posted.Unit = unit;
        posted.Code = code;
        posted.Reward = reward;
        posted.Config = config;
        queue.Post(posted.Run, 0f);
    }

    private void Handle(Posted posted)
    {
        // Copied before the push below, since another thread may pop the record and overwrite it
        // straight after.
        var (callback, unit, code, reward, config) = (posted.Callback, posted.Unit, posted.Code, posted.Reward, posted.Config);
        // Emptied so an idle record does not keep the last callback's objects alive.
        posted.Unit = "";
        posted.Reward = null;
        posted.Config = null;
        lock (_postedGate) _freePosted.Push(posted);
        // Tested when the callback runs, as the manager may be destroyed or the game shut down
        // while it waits; the record has already been returned by then.
        if (!Pawsmere.Engine.Objects.Object.IsAlive(this) || Game.IsShutDown) return;
        switch (callback)
        {
            // The configuration is non-null here because OnSdkInitializedEvent, which posts this
            // value, passes it along; the reward below relies on the same pairing.
            case Callback.Initialized: HandleSdkInitialized(config!); break;
            case Callback.InterstitialLoaded: HandleOnAdLoaded(unit); break;
            case Callback.InterstitialLoadFailed: HandleOnAdFailedToLoad(unit, code); break;
            case Callback.InterstitialDisplayed: HandleOnAdOpened(unit); break;
            case Callback.InterstitialHidden: HandleOnAdClosed(unit); break;
            case Callback.RewardedLoaded: HandleRewardBasedVideoLoaded(unit); break;
            case Callback.RewardedLoadFailed: HandleRewardBasedVideoFailedToLoad(unit, code); break;
            case Callback.RewardedDisplayed: HandleRewardBasedVideoOpened(unit); break;
            case Callback.RewardedHidden: HandleRewardBasedVideoClosed(unit); break;
            case Callback.RewardedReward: HandleRewardBasedVideoRewarded(unit, reward!); break;
            case Callback.BannerLoaded:
                HandleBannerLoaded(unit);
                BannerLoadedStep();
                break;
            case Callback.BannerLoadFailed: HandleBannerLoadedFailed(unit, code); break;
            case Callback.BannerClicked: HandleBannerClick(unit); break;
            // Passes a fixed text and ignores the posted unit.
            case Callback.NetworkAvailable: onNetWorkAviable("network"); break;
        }
    }
}

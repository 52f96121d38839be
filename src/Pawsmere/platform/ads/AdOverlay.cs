using System.Globalization;
using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.UI;

/// <summary>
/// Draws the local advert stand-in's adverts over everything: a full-screen advert with a countdown and then a
/// close button (a rewarded one says what it pays), and the banner strip at the bottom while it is shown.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string ObjectName = "AdOverlay";
    public const int SortingOrder = 30000;

    /// <summary>Height of the banner strip along the bottom of the canvas, in canvas pixels.</summary>
    public const float BannerHeight = 60f;

    private static readonly Color Backdrop = new(0.12f, 0.1f, 0.16f, 0.96f);
    private static readonly Color Light = new(1f, 0.97f, 0.92f, 1f);
    private static readonly Color Strip = new(0.98f, 0.86f, 0.62f, 1f);

    private MainThreadQueue? _queue;
    private IAdOverlay? _subscribed;
    // The stand-in's requests and ends, in order (null for an end), taken on the main thread by one kept step each.
    private readonly Lock _gate = new();
    private readonly Queue<AdOverlayInfo?> _arrived = new();
    private Action _takeArrived = null!;
    // Texts kept so an advert shown again sets the same strings: the last reward's title, the countdown's numbers.
    private string? _titleReward;
    private string _rewardTitle = "";
    private readonly string?[] _countdownTexts = new string?[61];
    private GameObject _advert = null!;
    private Text _title = null!;
    private Text _countdown = null!;
    private GameObject _close = null!;
    private GameObject _banner = null!;

    /// <summary>The full-screen adverts to draw; none takes the advert manager's SDK when it is the stand-in.</summary>
    public IAdOverlay? Source { get; set; }

    /// <summary>Where the banner's visibility is read; none takes the advert manager's SDK.</summary>
    public IAdSdk? BannerSource { get; set; }

    /// <summary>The advert on screen, or null.</summary>
    public AdOverlayInfo? Showing { get; private set; }

    /// <summary>Seconds of the countdown still to go (real time).</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>A topmost canvas carrying the overlay, kept across scene loads.</summary>
    public static AdOverlay Create(Pawsmere.Engine.Game game, IAdOverlay? source = null, IAdSdk? banner = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var go = new GameObject(game, ObjectName);
        game.Scenes.DontDestroyOnLoad(go);
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var overlay = go.AddComponent<AdOverlay>();
        overlay.Source = source;
        overlay.BannerSource = banner;
        return overlay;
    }

    protected override void Awake()
    {
        _queue = MainThreadQueue.Instance ?? MainThreadQueueHook.Install(Game).Queue;
        _takeArrived = TakeArrived;
        _advert = Panel("Advert", transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Backdrop);
        _title = Label("Title", _advert.transform, new Vector2(0, 200), new Vector2(640, 200), 40);
        _countdown = Label("Countdown", _advert.transform, new Vector2(0, -40), new Vector2(400, 120), 64);
        _close = Panel("Close", _advert.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(280, 110), Light);
        _close.AddComponent<Button>().onClick.AddListener(() => Source?.CompleteOverlay());
        Label("Label", _close.transform, Vector2.Zero, new Vector2(280, 110), 40, dark: true).text = "Close";
        // A banner's own height on a phone: low enough to leave the screens' bottom buttons clear.
        _banner = Panel("Banner", transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0, BannerHeight / 2f), new Vector2(0, BannerHeight), Strip);
        _banner.AddComponent<Button>().onClick.AddListener(() => Source?.ClickBanner());
        Label("Label", _banner.transform, Vector2.Zero, new Vector2(600, BannerHeight), 28, dark: true).text = "Advert";
        _advert.SetActive(false);
        _close.SetActive(false);
        _banner.SetActive(false);
    }

    protected override void Start()
    {
        Source ??= MaxManager.Instance?.Sdk as IAdOverlay;
        if (Source == null) return;
        _subscribed = Source;
        Source.OverlayRequested += OnRequested;
        Source.OverlayFinished += OnFinished;
        if (Source.CurrentOverlay is { } now) Show(now);
    }

    protected override void OnDestroy()
    {
        if (_subscribed == null) return;
        _subscribed.OverlayRequested -= OnRequested;
        _subscribed.OverlayFinished -= OnFinished;
        _subscribed = null;
    }

    // Raised on the stand-in's thread; the drawing changes on the main thread.
    private void OnRequested(AdOverlayInfo info) => Arrive(info);

    private void OnFinished() => Arrive(null);

    private void Arrive(AdOverlayInfo? info)
    {
        var queue = _queue;
        if (queue == null) return;
        lock (_gate) _arrived.Enqueue(info);
        queue.Post(_takeArrived, 0f);
    }

    private void TakeArrived()
    {
        AdOverlayInfo? info;
        lock (_gate)
        {
            if (!_arrived.TryDequeue(out info)) return;
        }
        if (!Pawsmere.Engine.Objects.Object.IsAlive(this)) return;
        if (info != null) Show(info);
        else Hide();
    }

    private void Show(AdOverlayInfo info)
    {
        Showing = info;
        SecondsLeft = info.DurationSeconds;
        _title.text = info.Kind == AdFormat.Rewarded ? RewardTitle(info.RewardText) : "Advert";
        _countdown.text = CountdownText(SecondsLeft);
        _close.SetActive(SecondsLeft <= 0f);
        _advert.SetActive(true);
    }

    private void Hide()
    {
        Showing = null;
        _advert.SetActive(false);
        _close.SetActive(false);
    }

    protected override void Update()
    {
        var banner = BannerSource ?? MaxManager.Instance?.Sdk;
        bool strip = banner is { BannerVisible: true, BannerPosition: BannerPosition.BottomCenter } && Showing == null;
        if (_banner.activeSelf != strip) _banner.SetActive(strip);
        if (Showing == null || SecondsLeft <= 0f) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - Game.Time.unscaledDeltaTime);
        _countdown.text = CountdownText(SecondsLeft);
        if (SecondsLeft <= 0f) _close.SetActive(true);
    }

    private string RewardTitle(string reward)
    {
        if (_titleReward != reward)
        {
            _rewardTitle = "Watch to the end to earn " + reward;
            _titleReward = reward;
        }
        return _rewardTitle;
    }

    private string CountdownText(float seconds)
    {
        if (seconds <= 0f) return "";
        int whole = (int)MathF.Ceiling(seconds);
        if ((uint)whole >= (uint)_countdownTexts.Length) return whole.ToString(CultureInfo.InvariantCulture);
        return _countdownTexts[whole] ??= whole.ToString(CultureInfo.InvariantCulture);
    }

    private static GameObject Panel(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Image>().color = color;
        var rt = RectTransform.Of(go);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, bool dark = false)
    {
        var go = new GameObject(name, parent);
        var text = go.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = dark ? new Color(0.2f, 0.16f, 0.12f, 1f) : Light;
        text.raycastTarget = false;
        var rt = RectTransform.Of(go);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return text;
    }
}

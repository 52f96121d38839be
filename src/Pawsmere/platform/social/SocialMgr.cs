using System.Collections;
using System.Numerics;
using Kez.Global;
using Kez.Manager;
using Kez.util;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Rendering.Capture;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.Services;

namespace Kez.Platform;

/// <summary>Takes the photo of the house in the lobby's photo mode and shares it.</summary>
public sealed class SocialMgr : Component
{
    /// <summary>The language the photo's overlay and share texts are chosen in.</summary>
    public const string PhotoLanguage = "English";

    public static SocialMgr? Inst;

    public CapturedImage? textureForPost;
    public bool bStart;
    public Camera? captureTargetCamera;
    public float referenceWidth = 750f;
    public float referenceHeight = 1334f;
    public Vector2 _baseCaptureExtent = new(350f, 350f);
    public GameObject?[] gTitle = new GameObject?[3];

    private int _shownTitle = -1;
    private string? _savedLocale;
    private MainThreadQueue? _queue;

    /// <summary>The share plug-in; none uses the local stand-in writing into the shares folder.</summary>
    public IShareService? ShareService { get; set; }

    /// <summary>Forgets the live component; called when a game boots.</summary>
    [ResetOnBoot]
    public static void ResetStatics() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        bStart = false;
        // Share completions arrive on the plug-in's thread.
        _queue = MainThreadQueue.Instance ?? MainThreadQueueHook.Install(Game).Queue;
    }

    protected override void OnDestroy()
    {
        RestoreLocale();
        if (ReferenceEquals(Inst, this)) Inst = null;
    }

    /// <summary>Lays the title over the scene, captures the photo frame, and takes the title away again.</summary>
    public void GetPhoto()
    {
        if (bStart) return;
        bStart = true;
        // The photo is always in English; the player's language name is given back when the capture ends.
        _savedLocale = GLOBAL.sLocale;
        GLOBAL.sLocale = PhotoLanguage;
        _shownTitle = TitleIndex(GLOBAL.sLocale);
        gTitle[_shownTitle]?.SetActive(true);
        StartCoroutine(ref _captureRoutine, _captureSteps ??= new CaptureSteps(this));
    }

    // The snap's steps on a routine and a body kept for them: a snap after the first starts nothing new.
    private CaptureSteps? _captureSteps;
    private Routine? _captureRoutine;
    private ScreenCaptureMgr? _capturing;

    /// <summary>
    /// Starts capturing the framed centre of what the capture camera draws; the picture reaches
    /// <see cref="GLOBAL.ScreenShot"/> once made (<see cref="PostImageLanded"/>), on a later frame.
    /// </summary>
    public void makePostImage()
    {
        var frame = PhotoFrame(Game.Screen.width, Game.Screen.height, referenceWidth, referenceHeight, _baseCaptureExtent);
        var capture = ScreenCaptureMgr.Inst;
        if (capture != null && capture.BeginPartialScreenshot(CaptureMethod.RenderToTex_Synch, frame, captureTargetCamera))
        {
            _capturing = capture;
            return;
        }
        // The last photo stays; the photo flow goes on without a new one.
        Game.Log.Warn(capture == null ? "SocialMgr: no screen capture to take the photo with" : "SocialMgr: the photo could not be captured");
    }

    /// <summary>False while the capture begun is being made; then the picture, if one was made, is the photo.</summary>
    public bool PostImageLanded()
    {
        var capture = _capturing;
        if (capture == null) return true;
        if (!IsAlive(capture))
        {
            _capturing = null;
            return true;
        }
        if (!capture.TryEndPartialScreenshot(out var texture)) return false;
        _capturing = null;
        if (texture == null)
        {
            Game.Log.Warn("SocialMgr: the photo could not be captured");
            return true;
        }
        textureForPost = texture;
        GLOBAL.ScreenShot = texture;
        return true;
    }

    private sealed class CaptureSteps(SocialMgr m) : IEnumerator
    {
        private readonly WaitForSeconds _beforeSnap = new(0.05f);
        private readonly WaitForSeconds _titleShown = new(0.1f);
        private int _state;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (_state)
            {
                case 0:
                    _state = 1;
                    Current = _beforeSnap;
                    return true;
                case 1:
                    m.makePostImage();
                    _state = 2;
                    Current = _titleShown;
                    return true;
                case 2:
                    m.TakeTitleDown();
                    _state = 3;
                    goto case 3;
                case 3:
                    // The frames go on while the picture is painted; the snap ends when it lands.
                    Current = null;
                    if (!m.PostImageLanded()) return true;
                    _state = 4;
                    m.bStart = false;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset()
        {
            _state = 0;
            Current = null;
        }
    }

    /// <summary>The photo frame on a screen of that size: e.y below the centre and 1.6 e.y above it.</summary>
    public static Rect PhotoFrame(float width, float height, float refWidth, float refHeight, Vector2 baseExtent)
    {
        var sx = width / refWidth;
        var sy = height / refHeight;
        var c = new Vector2(width * 0.5f, height * 0.5f);
        var e = new Vector2(baseExtent.X * MathF.Min(sx, sy), baseExtent.Y * sy);
        return new Rect(c.X - e.X, c.Y - e.Y, 2f * e.X, 2.6f * e.Y);
    }

    public void HideTitle()
    {
        TakeTitleDown();
        bStart = false;
    }

    private void TakeTitleDown()
    {
        if (_shownTitle >= 0) gTitle[_shownTitle]?.SetActive(false);
        _shownTitle = -1;
        RestoreLocale();
    }

    private void RestoreLocale()
    {
        if (_savedLocale == null) return;
        GLOBAL.sLocale = _savedLocale;
        _savedLocale = null;
    }

    /// <summary>Shares the last photo: 0 and 1 the two social composers, anything else the share sheet.</summary>
    public void SharePhoto(int _iType)
    {
        var service = ShareService ??= SocialMgrSettings.CreateStandIn(Game);
        var target = _iType switch
        {
            0 => ShareTarget.Facebook,
            1 when service.IsServiceAvailable(ShareTarget.Twitter) => ShareTarget.Twitter,
            _ => ShareTarget.ShareSheet,
        };
        var text = target == ShareTarget.ShareSheet ? ShareSheetText(PhotoLanguage) : ComposerText;
        service.Share(target, text, textureForPost?.Png, _shareClosed ??= ShareClosed);
    }

    // Kept: a share after the first makes no handler on the tap's frame.
    private Action<ShareResult>? _shareClosed;

    // On the share plug-in's thread.
    private void ShareClosed(ShareResult result) => _queue?.Post(() =>
    {
        if (Pawsmere.Engine.Objects.Object.IsAlive(this) && !Game.IsShutDown) FinishedSharing(result);
    }, 0f);

    /// <summary>A share view closed; only a completed share counts for the achievement.</summary>
    public void FinishedSharing(ShareResult result)
    {
        if (result != ShareResult.Completed)
        {
            Game.Log.Info("SocialMgr: share " + result.ToString().ToLowerInvariant() + "; not counted");
            return;
        }
        AchievementMgr.Inst?.ReportAchievement(DEFINE.ACHIEVEMENT_TYPE.SHARE, 0, 1);
    }

    public void SavePhoto() => Game.Log.Info("SavePhoto");

    /// <summary>Overlay index by language name: 1 Korean, 2 Russian, 0 every other.</summary>
    public static int TitleIndex(string? language) => language switch
    {
        "Korean" => 1,
        "Russian" => 2,
        _ => 0,
    };

    /// <summary>The text of the two social composers.</summary>
    public const string ComposerText = "Pawsmere";

    public static string ShareSheetText(string? language) => language switch
    {
        "Korean" => "저택에서 동물들이 기다리고 있어요!",
        "Russian" => "Животные ждут в особняке!",
        _ => "Animals are waiting in the mansion!",
    };
}

/*
 * Keeps one theme's UI state in step with play. A swipe start slides the start buttons away and
 * drops _UIEnabled at once; a swipe cancel slides them back, and the flag returns when that tween
 * completes, through onStartUIButtonRestored. The state and _UIEnabled fields together decide
 * whether onSwipeEnd may turn a page in the theme selector. ThemeManager writes themeIndex, the
 * seen flag, state and _UIEnabled from outside, and listens to the previous, next and apply-failed
 * events. In tutorial mode the swipe and shot calls are also passed on to the tutorial.
 */
using System.Numerics;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Tweening;
using Pawsmere.Engine.UI;

namespace Glowmere;

/// <summary>
/// One visual theme of the game: its start, pause, game-over and theme-select screens, its in-game preset, its
/// unlock rule and sound skin, its state and six button events.
/// </summary>
public sealed partial class Theme : Component
{
    public enum States
    {
        PLAYABLE = 0,
        PAUSED = 1,
        POPUP_STATE_QUIT = 2,
        GAME_OVER = 3,
        THEME_SELECT = 4,
    }

    public const float START_BUTTONS_BASE_POSITION = 0f;
    public const float START_BUTTONS_DOWN_POSITION = -200f;
    public const int THEME_SELECTOR_BASE_DEPTH = 20;
    public const int THEME_SELECTOR_UPPER_DEPTH = 21;

    public ThemeValidator? themeValidator;
    public TutorialConttroller? tutorial;
    public string requiredAchievementID = "";
    public GameObject? inGamePreset;
    public Sprite? mainUISprite;
    public GameObject? startScreen;
    public Transform? startScreenButtonContainer;
    public GameObject? gameStartNewThemeTag;
    public float startScreenTweenDuration = 0.3f;
    public GameObject? gameOverScreen;
    public Text? gameOverScoreText;
    public GameObject? gameOverContinueButton;
    public GameObject? gameOverRankingButton;
    public GameObject? gameOverShareMethodContainer;
    public GameObject? pauseButton;
    public GameObject? pauseScreen;
    public float pauseScreenTweenDuration = 0.3f;
    public GameObject? themeSelectScreen;
    public Text? themeSelectCumulativeScoreText;
    public Text? requiredScoreText;
    public Text? themeTitleText;
    public float themeScreenTweenDuration = 0.3f;
    public GameObject? lastSecondSaveBonusFX;
    public GameObject? swapTutorialFX;
    public float quitScreenTweenDuration = 0.3f;
    /// <summary>
    /// Gate for input: onSwipeEnd ignores swipes while it is false. ThemeManager.changeTheme clears
    /// it on both the old and the new theme for the length of a switch.
    /// </summary>
    public bool _UIEnabled = true;
    /// <summary>
    /// Position in ThemeManager's chosen set, written in its Awake; -1 until then. The same number
    /// is the theme's bit in the saved seen mask.
    /// </summary>
    public int themeIndex = -1;
    public int _lastScore;
    public GameResult? _lastGameResult;
    public object? _lastSnapshot;
    public Sequence? _startScreenMenuTweenSeq;
    public Sequence? _themeScreenMenuTweenSeq;
    public Sequence? _mainPanelTweenSeq;
    public Sequence? _pauseButtonTweenSeq;
    public bool _isShareMethodShowing;
    public bool _isShareAttempted;
    public ThemeSoundSkin? _currentSoundSkin;
    public bool _isTutorialMode;
    public bool isThisThemeSeen;
    /// <summary>
    /// The two unlock checks below turn this on and do not turn it off, so a theme stays unlocked
    /// if its rule later stops holding.
    /// </summary>
    public bool isThisThemeUnlocked;

    public bool UIEventsSetUp { get; private set; }

    public States state { get; set; } = States.PLAYABLE;

    public event UIButtonEvent? onHomeButton;
    public event UIButtonEvent? onPresetDestroyRequested;
    public event UIButtonEvent? onPrevThemeRequested;
    public event UIButtonEvent? onNextThemeRequested;
    public event UIButtonEvent? onThemeApplyFailed;
    public event UIButtonEvent? onReviveRequested;

    protected override void Awake()
    {
        UIEventsSetUp = false;
        _currentSoundSkin = GetComponent<ThemeSoundSkin>() ?? gameObject.AddComponent<ThemeSoundSkin>();
    }

    /// <summary>
    /// Looks the skin up again only if Awake left the field null; otherwise the one found or added
    /// there stays.
    /// </summary>
    protected override void Start() => _currentSoundSkin ??= GetComponent<ThemeSoundSkin>() ?? gameObject.AddComponent<ThemeSoundSkin>();

    public void markAsEventsSetUp()
    {
        UIEventsSetUp = true;
        updateSoundButton();
    }

    public void setPreGameUI()
    {
        _UIEnabled = true;
        state = States.PLAYABLE;
    }

    /// <summary>
    /// Blocks input before the slide starts. No completion callback is passed, so _UIEnabled stays
    /// false after the slide, until a cancel has brought the buttons back or another call sets it.
    /// </summary>
    public void removeStartUIButton()
    {
        _UIEnabled = false;
        _startScreenMenuTweenSeq = SlideStart(START_BUTTONS_DOWN_POSITION, null);
        if (_isTutorialMode) tutorial?.onSwipeStart();
    }

    public void returnStartUIButton()
    {
        _startScreenMenuTweenSeq = SlideStart(START_BUTTONS_BASE_POSITION, _restored ??= onStartUIButtonRestored);
        if (_isTutorialMode) tutorial?.onSwipeCancel();
    }

    /// <summary>
    /// Builds the slide to local height y. Without a container it waits the same duration instead,
    /// so a completion callback still runs, and at the same delay.
    /// </summary>
    private Sequence SlideStart(float y, Action? done)
    {
        Sequence seq = Game.Tweens.Sequence();
        // The container is made the sequence's target because putStartUIButtonBack stops the slide
        // by calling DOKill on the container.
        if (startScreenButtonContainer is not null) seq.Append(startScreenButtonContainer.DOLocalMoveY(y, startScreenTweenDuration)).SetTarget(startScreenButtonContainer);
        else seq.AppendInterval(startScreenTweenDuration);
        if (done is not null) seq.OnComplete(done);
        return seq;
    }

    /// <summary>
    /// The completion callback, made on the first cancel and used again, so that later cancels
    /// create no new delegate.
    /// </summary>
    private Action? _restored;

    /// <summary>A level started again shows the start buttons where its first start had them, at once.</summary>
    public void putStartUIButtonBack()
    {
        if (startScreenButtonContainer is not { } c) return;
        // A slide still running would move the container again after the position is written
        // below, so it is stopped first. Only Y is then replaced; X and Z keep their values.
        c.DOKill();
        _startScreenMenuTweenSeq = null;
        c.localPosition = c.localPosition with { Y = START_BUTTONS_BASE_POSITION };
    }

    public void onStartUIButtonRestored()
    {
        state = States.PLAYABLE;
        _UIEnabled = true;
    }

    public void showPauseButton(bool show)
    {
    }

    /// <summary>
    /// _UIEnabled follows show, so closing the pause screen leaves the state PLAYABLE with the flag
    /// off, unlike setPreGameUI, which turns it on.
    /// </summary>
    public void showPauseScreen(bool show)
    {
        state = show ? States.PAUSED : States.PLAYABLE;
        _UIEnabled = show;
    }

    public void onShotFired()
    {
        if (_isTutorialMode) tutorial?.onShotFired();
    }

    /// <summary>In the theme selector a sideways swipe turns the page: leftwards to the next theme, rightwards to the previous.</summary>
    public void onSwipeEnd(Vector3 worldSwipe)
    {
        if (!gameObject.activeInHierarchy || !_UIEnabled || state != States.THEME_SELECT) return;
        // The absolute angle runs from 0 (right) to pi (left), so up and down are treated alike.
        // Within 0.4 rad, about 23 degrees, of either end counts as sideways. A swipe of (-10, 2)
        // gives about 2.94, which is 0.20 from pi, and turns to the next theme; (10, -2) gives
        // 0.20 and turns to the previous one; (5, 5) gives 0.79 and does nothing.
        float a = MathF.Abs(MathF.Atan2(worldSwipe.Y, worldSwipe.X));
        if (MathF.PI - a < 0.4f) triggerThemeScrollRightButton();
        else if (a < 0.4f) triggerThemeScrollLeftButton();
    }

    public void updateNewThemeTag()
    {
        if (gameStartNewThemeTag is null) return;
        // With no manager alive the tag is hidden.
        gameStartNewThemeTag.SetActive(ThemeManager.Inst?.hasUnseenNewTheme() ?? false);
    }

    /// <summary>
    /// Returns true only on the call that unlocks the theme, which lets ThemeManager tell a new
    /// unlock from an old one. A theme without a validator is not unlocked by this path.
    /// </summary>
    public bool checkForUnlockBySaveData()
    {
        if (isThisThemeUnlocked || themeValidator is null || !themeValidator.isUnlocked()) return false;
        isThisThemeUnlocked = true;
        return true;
    }

    /// <summary>
    /// Same contract as the save-data check: true just for the change from locked to unlocked. The
    /// ids must match exactly, including case.
    /// </summary>
    public bool checkForUnlockByAchievement(string achievementId)
    {
        if (isThisThemeUnlocked || !string.Equals(achievementId, requiredAchievementID, StringComparison.Ordinal)) return false;
        isThisThemeUnlocked = true;
        return true;
    }

    public bool isAvailable() => isThisThemeUnlocked;

    private void Raise(UIButtonEvent? e) => e?.Invoke();

    /// <summary>
    /// C# lets an event be raised only from inside its own class, so ThemeManager.changeTheme comes
    /// through here.
    /// </summary>
    internal void RaisePresetDestroy() => Raise(onPresetDestroyRequested);
}

/*
 * Moves the theme between its screens and answers the buttons on them. The flag _UIEnabled is the
 * gate: handlers that test it ignore presses while it is off, and fades and blinks close it until
 * they end. A typical handler checks the gate, plays a sound from the skin, then raises an event
 * for outside listeners or changes state. Results handed to setPostGameUI and setSnapshot are kept
 * for the share buttons to use later.
 */
using System.Globalization;
using Kez.Manager;
using Pawsmere.Engine.Tweening;

namespace Glowmere;

/// <summary>The theme's screen changes and button handlers.</summary>
public sealed partial class Theme
{
    public void prepareTheme()
    {
        _UIEnabled = false;
        ShowCumulative();
        updateRequiredScore();
        startScreen?.SetActive(false);
        pauseButton?.SetActive(false);
        pauseScreen?.SetActive(false);
        gameOverScreen?.SetActive(false);
        themeSelectScreen?.SetActive(true);
        updateSoundButton();
        // An unlocked theme is marked seen and saved only the first time it is prepared. A locked
        // one stays unmarked, so it can still count as new once it is unlocked.
        if (isThisThemeUnlocked && !isThisThemeSeen)
        {
            isThisThemeSeen = true;
            ThemeManager.Inst?.saveSeenTheme();
        }
        state = States.THEME_SELECT;
    }

    private void ShowCumulative()
    {
        if (themeSelectCumulativeScoreText is not null) themeSelectCumulativeScoreText.text = SaveData.cumulativeScore.ToString(CultureInfo.CurrentCulture);
    }

    public void updateRequiredScore()
    {
        // The two labels are opposites: a locked theme shows the score it requires, an unlocked
        // one shows its title.
        requiredScoreText?.gameObject.SetActive(!isThisThemeUnlocked);
        themeTitleText?.gameObject.SetActive(isThisThemeUnlocked);
    }

    public void showThemeScreen()
    {
        _UIEnabled = false;
        ShowCumulative();
    }

    public void hideThemeScreen() => _UIEnabled = false;

    public void restoreGameStartScreen()
    {
        if (startScreenButtonContainer is not null)
        {
            var p = startScreenButtonContainer.localPosition;
            startScreenButtonContainer.localPosition = p with { Y = START_BUTTONS_DOWN_POSITION };
        }
        returnStartUIButton();
        updateNewThemeTag();
    }

    public void bringThemeSelectorUp()
    {
        Raise(onPresetDestroyRequested);
        state = States.THEME_SELECT;
    }

    public void setPostGameUI(GameResult result, bool canContinue)
    {
        ArgumentNullException.ThrowIfNull(result);
        _lastGameResult = result;
        _lastScore = result.totalScore;
        // Cleared for each result, so takeCareOfShareAchievement can run once more for the new
        // score.
        _isShareAttempted = false;
        gameOverShareMethodContainer?.SetActive(false);
        _isShareMethodShowing = false;
        // Exactly one of the two buttons is made active: continue when the game can go on, ranking
        // otherwise.
        gameOverContinueButton?.SetActive(canContinue);
        gameOverRankingButton?.SetActive(!canContinue);
        _UIEnabled = true;
        state = States.GAME_OVER;
    }

    public void setSnapshot(object image) => _lastSnapshot = image;

    public void showShareMethods(bool show) => gameOverShareMethodContainer?.SetActive(true);

    public void takeCareOfShareAchievement()
    {
        if (_isShareAttempted) return;
        _isShareAttempted = true;
        // Keeps a maximum: with 120 stored, sharing a score of 90 changes nothing, while 150
        // replaces it.
        if (SaveData.bestScoreShared < _lastScore) SaveData.bestScoreShared = _lastScore;
    }

    public void onReviveAdSucceed()
    {
        Raise(onReviveRequested);
        startScreen?.SetActive(false);
        pauseButton?.SetActive(false);
        pauseScreen?.SetActive(false);
        gameOverScreen?.SetActive(false);
        themeSelectScreen?.SetActive(false);
        // Play runs with the gate closed, so gated menu buttons don't react. The pause handler
        // skips the gate for this reason.
        _UIEnabled = false;
        state = States.PLAYABLE;
        Game.Log.Info("Ad succeed");
    }

    public void onReviveAdFailed() => Game.Log.Info("Ad failed");

    /// <summary>
    /// Fades the main panel on a sequence of its own (the last blink's may have ended long ago), so the completion
    /// always runs.
    /// </summary>
    public void fadeMainUI(float startAlpha, float endAlpha, float duration, Action? callback)
    {
        if (duration > 0f && mainUISprite is not null)
        {
            _UIEnabled = false;
            Sequence seq = Game.Tweens.Sequence().AppendInterval(duration);
            // The gate opens before the callback runs, so the callback has the last word. On
            // resume, restorePauseButton closes the gate again; in the reverse order it would be
            // left open during play.
            seq.AppendCallback(enableUI);
            if (callback is not null) seq.AppendCallback(callback);
            _mainPanelTweenSeq = seq;
            return;
        }
        // With no duration or no panel sprite there is nothing to wait for: the callback runs at
        // once and the gate keeps its current value.
        callback?.Invoke();
    }

    /// <summary>Blinks the main panel: the middle callback at the half-way point, then the completion.</summary>
    public void blinkMainUI(float startAlpha, float middleAlpha, float duration, Action? middle, Action? completion)
    {
        if (duration > 0f && mainUISprite is not null)
        {
            _UIEnabled = false;
            Sequence seq = Game.Tweens.Sequence().AppendInterval(duration);
            // Runs while the gate is still closed. For a blink of 0.6 seconds the middle callback
            // comes at 0.3, and the gate opens at 0.6.
            if (middle is not null) seq.InsertCallback(duration * 0.5f, middle);
            seq.AppendCallback(enableUI);
            if (completion is not null) seq.AppendCallback(completion);
            _mainPanelTweenSeq = seq;
            return;
        }
        // Without an animation both callbacks still run, in the same order, before the method
        // returns.
        middle?.Invoke();
        completion?.Invoke();
    }

    public void enableUI() => _UIEnabled = true;

    public void disableUI() => _UIEnabled = false;

    public void restorePauseButton()
    {
        state = States.PLAYABLE;
        _UIEnabled = false;
    }

    public void showQuitScreen(bool show)
    {
    }

    public void updateSoundButton()
    {
    }

    private void Play(string? key) => ThemeSoundSkin.playSFX(key);

    /// <summary>
    /// Takes the cached skin, else the one on this object, else adds a new one, so handlers can
    /// read sound keys without a null check.
    /// </summary>
    private ThemeSoundSkin Skin => _currentSoundSkin ??= GetComponent<ThemeSoundSkin>() ?? gameObject.AddComponent<ThemeSoundSkin>();

    public void triggerHomeButton()
    {
        if (!_UIEnabled) return;
        Play(Skin.BUTTON_ACCEPT);
        Raise(onHomeButton);
        // The screen is switched at the half-way point. The blink also closes the gate, so a
        // second press within the 0.6 seconds is dropped.
        blinkMainUI(1f, 0f, 0.6f, setPreGameUI, null);
    }

    public void triggerHomeButtonNoFade()
    {
        if (!_UIEnabled) return;
        Play(Skin.BUTTON_COMMON);
        Raise(onHomeButton);
        _UIEnabled = true;
        state = States.PLAYABLE;
    }

    public void triggerThemeButton()
    {
        if (!_UIEnabled) return;
        Play(Skin.BUTTON_COMMON);
        updateRequiredScore();
        _themeScreenMenuTweenSeq = Game.Tweens.Sequence();
        state = States.THEME_SELECT;
    }

    public void triggerThemeScrollRightButton()
    {
        if (!_UIEnabled) return;
        Play(Skin.THEME_CHANGE);
        Raise(onNextThemeRequested);
    }

    public void triggerThemeScrollLeftButton()
    {
        if (!_UIEnabled) return;
        Play(Skin.THEME_CHANGE);
        Raise(onPrevThemeRequested);
    }

    public void triggerApplyThemeButton()
    {
        if (!_UIEnabled) return;
        // Only an unlocked theme is stored as the choice, and hiding the screen then closes the
        // gate. For a locked theme nothing is saved and the gate stays open, so the player can go
        // on scrolling.
        if (isThisThemeUnlocked)
        {
            Play(Skin.BUTTON_ACCEPT);
            SaveData.themeIndex = themeIndex;
            hideThemeScreen();
        }
        else
        {
            Play(Skin.BUTTON_CANCEL);
            Raise(onThemeApplyFailed);
        }
    }

    public void triggerSoundButton(bool value)
    {
        if (!_UIEnabled) return;
        // Both settings change before the click is requested, so the click comes under the new
        // setting.
        SoundMgr.Inst?.SetBGM_ON(value);
        SoundMgr.Inst?.SetSFX_ON(value);
        Play(Skin.BUTTON_COMMON);
        updateSoundButton();
    }

    public void triggerShareButton()
    {
        if (!_UIEnabled || _lastSnapshot is null) return;
        Play(Skin.BUTTON_COMMON);
    }

    public void triggerFacebookShareButton() => Share();

    public void triggerTwitterShareButton() => Share();

    private void Share()
    {
        // Sharing needs an image, so nothing happens until setSnapshot has supplied one.
        if (!_UIEnabled || _lastSnapshot is null) return;
        Play(Skin.BUTTON_COMMON);
        showShareMethods(true);
        _isShareMethodShowing = !_isShareMethodShowing;
        takeCareOfShareAchievement();
    }

    public void triggerMovieButton()
    {
    }

    public void triggerPauseButton()
    {
        Play(Skin.BUTTON_COMMON);
        state = States.PAUSED;
        // Opens the gate that play leaves closed. With a sprite, the fade closes it again for 0.3
        // seconds; without one, the fade returns at once, and this line is what lets the resume
        // button work.
        _UIEnabled = true;
        fadeMainUI(0f, 1f, 0.3f, null);
    }

    public void triggerResumeButton()
    {
        if (!_UIEnabled) return;
        Play(Skin.BUTTON_CANCEL);
        // Play resumes only when the fade ends: restorePauseButton sets the state then, so it
        // remains PAUSED for those 0.3 seconds.
        fadeMainUI(1f, 0f, 0.3f, restorePauseButton);
    }

    public void triggerPauseHomeButton()
    {
        Play(Skin.BUTTON_COMMON);
        // Closes the gate, so gated buttons stop reacting until something opens it again.
        _UIEnabled = false;
    }

    public void triggerRatingButton()
    {
        if (!_UIEnabled) return;
        Play(Skin.BUTTON_COMMON);
        Pawsmere.Core.LinkGate.Open(Kez.Global.URLs.RATE_AND);
    }

    public void triggerRankingButton()
    {
        if (!_UIEnabled) return;
        Play(Skin.BUTTON_COMMON);
    }

    /// <summary>
    /// Plays its sound whatever the gate says, and changes neither state nor screen.
    /// </summary>
    public void triggerHardwareBackButton() => Play(Skin.BUTTON_CANCEL);

    public void triggerQuitCancelButton() => Play(Skin.BUTTON_CANCEL);
}

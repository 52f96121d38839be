/*
 * Picks the theme set by language on wake, shows the saved theme, hides the others and subscribes
 * to their events. Those events come back as loadPrevTheme, loadNextTheme or
 * fallBackToLastAvailableTheme, which all lead to changeTheme. There the target becomes current at
 * once, while the old theme and its preset stay until the fade has ended. Seen flags live on the
 * themes and are packed to and from an int in SaveData by theme index. The other methods rely on
 * the arrays and indexes that Awake fills.
 */
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Tweening;

namespace Glowmere;

/// <summary>
/// The theme set (Korean devices get their own), the saved theme, theme switches with a fade, and the seen-theme
/// mask. The sets hold theme objects already placed in the screen.
/// </summary>
public sealed class ThemeManager : Component
{
    [ResetOnBoot] public static ThemeManager? Inst;

    public Theme[] availableEnglishThemes = [];
    public Theme[] availableKoreanThemes = [];
    public bool forceEnglishThemes;
    public float themeChangeDuration = 0.6f;
    public Theme?[] _themeObjects = [];
    public int _totalThemes;
    public int _currentThemeIndex = -1;
    public Theme[] _availableThemes = [];
    /// <summary>
    /// Where a failed apply returns to: the starting theme at first, then the latest unlocked theme
    /// switched to. Visiting a locked theme does not move it.
    /// </summary>
    public int _lastAvailableThemeIndex;

    public Theme? currentTheme { get; private set; }

    protected override void Awake()
    {
        Inst = this;
        currentTheme = null;
        _currentThemeIndex = -1;
        int saved = SaveData.themeIndex;
        bool korean = Game.Text.CurrentCulture.StartsWith("ko", StringComparison.Ordinal);
        _availableThemes = korean && !forceEnglishThemes ? availableKoreanThemes : availableEnglishThemes;
        _totalThemes = _availableThemes.Length;
        // An empty set leaves currentTheme null and _currentThemeIndex at -1.
        if (_totalThemes == 0) return;
        _themeObjects = new Theme?[_totalThemes];
        for (int i = 0; i < _totalThemes; i++)
        {
            Theme t = _availableThemes[i];
            _themeObjects[i] = t;
            t.themeIndex = i;
            if (i == saved)
            {
                currentTheme = t;
                _currentThemeIndex = _lastAvailableThemeIndex = i;
            }
            else
            {
                t.gameObject.SetActive(false);
            }
            t.onPrevThemeRequested += loadPrevTheme;
            t.onNextThemeRequested += loadNextTheme;
            t.onThemeApplyFailed += fallBackToLastAvailableTheme;
        }
        // The saved index matched no theme, so the last one is taken: a saved 5 with three themes
        // gives index 2.
        if (currentTheme is null)
        {
            _currentThemeIndex = _lastAvailableThemeIndex = _totalThemes - 1;
            currentTheme = _themeObjects[_currentThemeIndex];
            // The loop has hidden this theme along with the others, so it has to be shown again.
            currentTheme!.gameObject.SetActive(true);
        }
        // Has to follow the loop, since it writes the flags onto the themes stored there.
        setSeenTheme(SaveData.seenThemes);
    }

    /// <summary>Switches to theme index with a fade of the old preset; the current theme itself is left as it is.</summary>
    public void changeTheme(int index, bool directApply)
    {
        // With one theme (or a request for the one in use) there is nothing to switch: fading and destroying the
        // current preset would leave the game without a field.
        if (index == _currentThemeIndex) return;
        Theme target = _themeObjects[index]!;
        Theme? old = currentTheme;
        if (target.isThisThemeUnlocked) _lastAvailableThemeIndex = index;
        if (old is not null) old._UIEnabled = false;
        target._UIEnabled = false;
        if (Game.Log.Enabled) Game.Log.Info("Changing theme, next theme is " + target.gameObject.name);
        if (old is not null)
        {
            old.RaisePresetDestroy();
            old.state = Theme.States.THEME_SELECT;
        }
        // Held in a local before prepareTheme runs, so the fade and the Destroy below act on the
        // preset in use at this moment.
        GameObject? oldPreset = GetComponent<InGameLogicsPhysXThreeBalls>()?.getCurrentGamePresetObject();
        target.prepareTheme();
        Sequence seq = Game.Tweens.Sequence();
        if (oldPreset is not null)
        {
            // Join puts the fades side by side, so the whole preset takes themeChangeDuration
            // however many sprites it has.
            foreach (SpriteRenderer r in oldPreset.GetComponentsInChildren<SpriteRenderer>(true)) seq.Join(r.DOFade(0f, themeChangeDuration));
        }
        seq.AppendInterval(0f);
        // Works on the captured old and target, because currentTheme already names the target by
        // the time the fade ends. With directApply the target's _UIEnabled is not turned on here;
        // restoreGameStartScreen is called for it below instead.
        seq.OnComplete(() =>
        {
            if (Game.Log.Enabled) Game.Log.Info("Changed theme, old theme is " + (old?.gameObject.name ?? ""));
            old?.gameObject.SetActive(false);
            if (oldPreset is not null) Destroy(oldPreset);
            if (!directApply) target._UIEnabled = true;
        });
        // Set without waiting for the fade, so a further request is measured from the new theme.
        _currentThemeIndex = index;
        currentTheme = target;
        if (directApply) target.restoreGameStartScreen();
        target.gameObject.SetActive(true);
    }

    /// <summary>
    /// Wraps at the ends: with three themes, previous from 0 goes to 2 and next from 2 goes to 0.
    /// With a single theme both give index 0, which changeTheme ignores as already in use.
    /// </summary>
    public void loadPrevTheme() => changeTheme(_currentThemeIndex <= 0 ? _totalThemes - 1 : _currentThemeIndex - 1, false);

    public void loadNextTheme() => changeTheme(_currentThemeIndex >= _totalThemes - 1 ? 0 : _currentThemeIndex + 1, false);

    public void fallBackToLastAvailableTheme()
    {
        if (_currentThemeIndex != _lastAvailableThemeIndex) changeTheme(_lastAvailableThemeIndex, true);
    }

    public void setSeenTheme(int flags)
    {
        for (int i = 0; i < _totalThemes; i++)
        {
            // Bit i stands for theme i: flags 5 (binary 101) marks themes 0 and 2 as seen. A
            // negative value marks none. Bits stop at 30 because bit 31 is the int's sign and
            // larger shifts wrap round to the low bits.
            if (_themeObjects[i] is { } t) t.isThisThemeSeen = flags >= 0 && i < 31 && (flags & (1 << i)) != 0;
        }
    }

    /// <summary>
    /// The inverse of setSeenTheme: themes 1 and 3 seen give 2 + 8 = 10. The mask is rebuilt from
    /// zero, so a flag cleared on a theme is cleared in the save too, and themes from index 31 on
    /// are not stored.
    /// </summary>
    public void saveSeenTheme()
    {
        int mask = 0;
        for (int i = 0; i < _totalThemes && i < 31; i++)
        {
            if (_themeObjects[i] is { isThisThemeSeen: true }) mask |= 1 << i;
        }
        SaveData.seenThemes = mask;
    }

    public bool hasUnseenNewTheme()
    {
        for (int i = 0; i < _totalThemes; i++)
        {
            // A locked theme does not count as new, even if it has not been seen.
            if (_themeObjects[i] is { isThisThemeUnlocked: true, isThisThemeSeen: false })
            {
                Game.Log.Info("HAS NEW TAG");
                return true;
            }
        }
        return false;
    }

    public void checkForThemeUnlockBySaveData()
    {
        bool any = false;
        // The |= operator evaluates its right side even when any is already true, so one pass can
        // unlock several themes. A short-circuiting || would stop checking after the first.
        foreach (Theme? t in _themeObjects) any |= t?.checkForUnlockBySaveData() ?? false;
        if (any) reportThemeUnlockAchievement();
    }

    public void checkForThemeUnlockByAchievement(string achievementId)
    {
        bool any = false;
        foreach (Theme? t in _themeObjects) any |= t?.checkForUnlockByAchievement(achievementId) ?? false;
        if (any) reportThemeUnlockAchievement();
    }

    private static void reportThemeUnlockAchievement()
    {
    }

    protected override void OnDestroy()
    {
        // Another manager may have taken Inst in its own Awake; that one must not be cleared.
        if (ReferenceEquals(Inst, this)) Inst = null;
    }
}

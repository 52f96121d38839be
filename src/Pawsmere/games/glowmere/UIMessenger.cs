/*
 * Swaps between two menus: setPreGameUI and setPostGameUI show one and hide the other, and
 * removeUI hides both. A menu that is not assigned is skipped. The home button is handed on to
 * whoever subscribed to onHomeButton.
 */
using System.Globalization;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Glowmere;

/// <summary>A minimal pre-game and post-game menu with a score and a home event.</summary>
public sealed class UIMessenger : Component
{
    public GameObject? preGameMenu;
    public GameObject? postGameMenu;
    public GameObject? snapshotArea;
    public GameObject? scoreText;
    public Text? _scoreText;

    public event UIButtonEvent? onHomeButton;

    /// <summary>
    /// Looked up once on wake. It stays null when scoreText is unset or has no Text, and
    /// setPostGameUI then shows its menu without writing a score.
    /// </summary>
    protected override void Awake() => _scoreText = scoreText?.GetComponent<Text>();

    public void setPreGameUI()
    {
        preGameMenu?.SetActive(true);
        postGameMenu?.SetActive(false);
    }

    public void setPostGameUI(int score)
    {
        preGameMenu?.SetActive(false);
        postGameMenu?.SetActive(true);
        if (_scoreText is not null) _scoreText.text = score.ToString(CultureInfo.CurrentCulture);
    }

    public void removeUI()
    {
        preGameMenu?.SetActive(false);
        postGameMenu?.SetActive(false);
        Game.Log.Info("!!");
    }

    public void triggerHomeButton() => onHomeButton?.Invoke();

    public void setScore(int score)
    {
    }

    public void triggerShareButton()
    {
    }

    public void triggerVideoButton()
    {
    }
}

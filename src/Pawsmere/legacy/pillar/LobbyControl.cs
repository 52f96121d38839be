/*
 * Runs the lobby from its start to the moment another scene is opened over it. Start leads to
 * loadGame, at once or after one frame on the first visit, and that resets the mode, fills the
 * panels, plays the show tween and starts the music. The mode lives in GLOBAL.iMode, which the
 * arrow buttons change before they call SetMode to redraw.
 */
using System.Collections;
using System.Globalization;
using Flt;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Routines;
using Pawsmere.Engine.UI;
using PillarShell.Lobby.UI;

namespace PillarShell.Lobby;

/// <summary>The old shell's lobby: three play modes with their progress, a sound switch and two pillars that move by themselves.</summary>
public sealed class LobbyControl : Component
{
    public const string ShowTweenId = "logo_show";
    public const string HideTweenId = "logo_hide";

    /// <summary>
    /// Static, so it outlives this component: a reloaded lobby skips the one-frame wait.
    /// </summary>
    [ResetOnBoot] public static bool _isInitiated;

    public bool inversedControl;
    public GameObject? logoObject;
    public GameObject? buttonObject;
    public ToggleButton? soundButtonObject;
    public PillarControl? leftPillar;
    public PillarControl? rightPillar;
    public GameObject?[] gMode = new GameObject?[3];
    public Text?[] tProgress = new Text?[3];
    public string? bgmKey;

    protected override void Start()
    {
        if (_isInitiated) loadGame();
        else StartCoroutine(initGame());
    }

    private IEnumerator initGame()
    {
        yield return new WaitForEndOfFrame();
        _isInitiated = true;
        loadGame();
    }

    /// <summary>
    /// Each load puts the mode back to classic, whichever was chosen before.
    /// </summary>
    public void loadGame()
    {
        GLOBAL.iMode = DEFINE.MODE.CLASSIC;
        SetMode();
        playShowTween();
        setupSoundButton();
        SoundMgr.BGM(bgmKey);
    }

    public void SetMode()
    {
        int mode = (int)GLOBAL.iMode;
        for (int i = 0; i < gMode.Length; i++)
        {
            GameObject? panel = gMode[i];
            if (panel is null) continue;
            panel.SetActive(i == mode);
            if (i != mode || i >= tProgress.Length || tProgress[i] is not { } label) continue;
            // Progress is a zero-based level index, so a fresh mode with 16 levels reads "0/16".
            label.text = GLOBAL.iLevel[i].ToString(CultureInfo.InvariantCulture) + "/" + DEFINE.MAX_LEVEL[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    public void playShowTween() => RestartTweens(ShowTweenId);

    public void playHideTween() => RestartTweens(HideTweenId);

    private void RestartTweens(string id)
    {
        if (logoObject is not null) Game.Tweens.Restart(logoObject, id);
        if (buttonObject is not null) Game.Tweens.Restart(buttonObject, id);
    }

    public void setupSoundButton()
    {
        // Without a live sound manager the button keeps its present look.
        if (soundButtonObject is null || !IsAlive(SoundMgr.Inst)) return;
        soundButtonObject.changeTo(SoundMgr.Inst.settings.sfxActive);
    }

    public void ToggleBtnSet(bool bShow)
    {
        Game.Log.Info("ToggleBtnSet:" + (bShow ? "True" : "False"));
        soundButtonObject?.SetVisible(bShow);
    }

    // The pillars behave as held down, so the lobby shows them moving as in play, but only while it is alone.
    protected override void FixedUpdate()
    {
        // The select screen is loaded additively, which raises the scene count to two and stops
        // the pillars.
        if (Flt.GameControl.isPlaying() || Game.Scenes.sceneCount > 1) return;
        // With inversedControl set, the pillars are still updated but receive no touch.
        if (!inversedControl)
        {
            leftPillar?.onTouchInput();
            rightPillar?.onTouchInput();
        }
        leftPillar?.onFixedUpdate();
        rightPillar?.onFixedUpdate();
    }
}

/*
 * Holds the lobby's small widgets and the handlers behind its buttons. The handlers write the
 * shared mode in GLOBAL or the switches of the sound manager, then ask LobbyControl to redraw or
 * SceneControl to load. ToggleButton tracks only its own look, so whoever changes the sound must
 * also flip it.
 */
using Data;
using Kez.Global;
using Kez.Manager;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using PillarShell.Global;
using Object = Pawsmere.Engine.Objects.Object;

namespace PillarShell.Lobby.UI;

/// <summary>A two-state button: the on look shows exactly while on, the off look while off.</summary>
public sealed class ToggleButton : Component
{
    public GameObject? onStateButton;
    public GameObject? offStateButton;
    public bool isOn = true;

    protected override void Start() => Redraw();

    public void onToggleRequested()
    {
        Game.Log.Info("onToggleRequested");
        isOn = !isOn;
        Redraw();
    }

    /// <summary>
    /// Sets the look to a known state, where onToggleRequested inverts it; LobbyControl uses this
    /// to match the saved setting.
    /// </summary>
    public void changeTo(bool on)
    {
        isOn = on;
        Redraw();
    }

    public void SetVisible(bool visible) => gameObject.SetActive(visible);

    private void Redraw()
    {
        onStateButton?.SetActive(isOn);
        offStateButton?.SetActive(!isOn);
    }
}

/// <summary>The lobby's buttons: play (to the level select), the mode arrows and the sound switch.</summary>
public sealed class LobbyButtonCallbacks : Component
{
    public LobbyControl? controller;

    public void moveToGame()
    {
        controller?.playHideTween();
        Game.Log.Info("moveToGame");
        SoundMgr.CLICK();
        // The reverse flag is shared state and is set before the select scene loads; it is on for
        // MODE3 and off for the other two.
        switch (GLOBAL.iMode)
        {
            case DEFINE.MODE.MODE3: GLOBAL.bRevers = true; break;
            case DEFINE.MODE.CLASSIC or DEFINE.MODE.MOVE: GLOBAL.bRevers = false; break;
        }
        SceneControl.load(SceneControl.SELECT_SCENE, LoadSceneMode.Additive);
    }

    public void TouchLeft()
    {
        Game.Log.Info("TouchLeft");
        // Wraps around: one step left of CLASSIC lands on MODE3, and TouchRight goes from MODE3
        // back to CLASSIC.
        GLOBAL.iMode = GLOBAL.iMode - 1 < DEFINE.MODE.CLASSIC ? DEFINE.MODE.MODE3 : GLOBAL.iMode - 1;
        SoundMgr.CLICK();
        controller?.SetMode();
    }

    public void TouchRight()
    {
        Game.Log.Info("TouchRight");
        GLOBAL.iMode = GLOBAL.iMode + 1 > DEFINE.MODE.MODE3 ? DEFINE.MODE.CLASSIC : GLOBAL.iMode + 1;
        SoundMgr.CLICK();
        controller?.SetMode();
    }

    public void setSoundActive()
    {
        // Effects are switched on before the click, so that the click can be heard. Switching off
        // plays none.
        Switch(true);
        SoundMgr.CLICK();
        GameDataStatus.Of(Game).saveSoundSettings();
    }

    public void setSoundInactive()
    {
        Switch(false);
        GameDataStatus.Of(Game).saveSoundSettings();
    }

    private static void Switch(bool on)
    {
        // Does nothing without a live sound manager, though the callers still save the settings.
        if (!Object.IsAlive(SoundMgr.Inst)) return;
        SoundMgr.Inst.SetBGM_ON(on);
        SoundMgr.Inst.SetSFX_ON(on);
    }
}

/// <summary>Stars, coins and an achievement badge along the top; nothing feeds them.</summary>
public sealed class LobbyTopUISetter : Component
{
    public Text? starText;
    public Text? coinText;
    public GameObject? achievementBadge;

    public void SetStarText(string text)
    {
        if (starText is not null) starText.text = text;
    }

    public void SetCoinText(string text)
    {
        if (coinText is not null) coinText.text = text;
    }

    public void ToggleAchievementBadge(bool show) => achievementBadge?.SetActive(show);
}

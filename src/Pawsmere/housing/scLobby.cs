using Kez.Global;
using Kez.Manager;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;

/// <summary>
/// TEMPORARY lobby: only what the start-up and the screen switch rely on (the instance, the reset
/// before it is hidden, the lobby music and mode on every activation). The housing screens replace it.
/// </summary>
public sealed class scLobby : Component
{
    /// <summary>The lobby's single instance, set when it first starts.</summary>
    public static scLobby Inst { get; private set; } = null!;

    /// <summary>How often the screen switch has reset the lobby (temporary, for checks).</summary>
    public int ResetCount { get; private set; }

    [ResetOnBoot]

    public static void ResetStatics() => Inst = null!;

    protected override void Start() => Inst = this;

    protected override void OnEnable()
    {
        SoundMgr.Inst?.PlayBGM(SOUND.BGM_LOBBY);
        GLOBAL.LobbyMode = DEFINE.LOBBY_MODE.THEME_EDIT;
    }

    /// <summary>Returns the lobby to its main view before it is hidden; the temporary lobby has no other view.</summary>
    public void ResetScene() => ResetCount++;

    public void SetCoin() { }

    public void SetCash() { }

    /// <summary>How often an achievement clear has told the lobby (temporary, for checks).</summary>
    public int NotiCount { get; private set; }

    /// <summary>An achievement cleared while the lobby is shown; the temporary lobby only counts it.</summary>
    public void SetNoti() => NotiCount++;
}

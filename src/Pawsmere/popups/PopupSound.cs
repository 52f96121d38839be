using Kez.Global;
using Kez.Manager;

namespace Common.Popup;

/// <summary>The popups' sounds, silent when no sound manager runs (screens built alone in tests).</summary>
public static class PopupSound
{
    public static void Click() => Play(SOUND.SFX_BTN0);

    public static void Play(string name)
    {
        SoundMgr mgr = SoundMgr.Inst;
        if (Pawsmere.Engine.Objects.Object.IsAlive(mgr)) mgr.PlaySFX(name);
    }
}

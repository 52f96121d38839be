using Kez.Manager;
using Pawsmere.Engine.Objects;

namespace Glowmere;

/// <summary>A theme's button and change sounds, by effect name; an empty name plays nothing.</summary>
public sealed class ThemeSoundSkin : Component
{
    public string BUTTON_COMMON = "";
    public string BUTTON_ACCEPT = "";
    public string BUTTON_CANCEL = "";
    public string GAME_OVER = "";
    public string THEME_CHANGE = "cancel";

    public static void playSFX(string? key)
    {
        if (string.IsNullOrEmpty(key)) return;
        SoundMgr.SFX(key);
    }
}

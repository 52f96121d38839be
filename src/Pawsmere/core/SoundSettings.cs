namespace Kez.Manager;

/// <summary>The sound manager's own switches and the volumes they give (only the legacy screens change them).</summary>
public sealed class SoundSettings
{
    /// <summary>The file the legacy screens keep this record in.</summary>
    public const string SAVE_FILE_KEY = "soundSettings.cfg";

    public bool bgmActive = true;
    public float bgmVolume = 1f;
    public bool sfxActive = true;
    public float sfxVolume = 1f;
}

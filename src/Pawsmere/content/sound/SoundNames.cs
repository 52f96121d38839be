using Kez.Global;

namespace Pawsmere.Content.Sound;

/// <summary>Full resource names of the synthesised sounds: the folder the player loads from plus the sound table's name.</summary>
public static class SoundNames
{
    public const string SfxFolder = "Sound/SFX/";
    public const string BgmFolder = "Sound/BGM/";

    public static string Sfx(string name) => SfxFolder + name;
    public static string Bgm(string name) => BgmFolder + name;

    public static readonly string ButtonClick = Sfx(SOUND.SFX_BTN0);
    public static readonly string PopupSlideIn = Sfx(SOUND.SFX_POPUP0);
    public static readonly string PopupSlideOut = Sfx(SOUND.SFX_POPUP1);
    public static readonly string Coin = Sfx(SOUND.EFFCoin_01);
    public static readonly string LobbyMusic = Bgm(SOUND.BGM_LOBBY);

    /// <summary>Every name the catalogue registers.</summary>
    public static IReadOnlyList<string> All => SoundCatalog.Entries().Select(e => e.Key).ToArray();
}

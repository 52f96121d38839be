namespace Pawsmere.Content.Sound;

/// <summary>Full resource names of the synthesised sounds (folder + the sound table's name).</summary>
public static class SoundNames
{
    public const string SfxFolder = "Sound/SFX/";
    public const string BgmFolder = "Sound/BGM/";

    public const string ButtonClick = SfxFolder + "ui_click";
    public const string PopupSlideIn = SfxFolder + "5_Popup_Slide_In";
    public const string PopupSlideOut = SfxFolder + "6_Popup_Slide_Out";
    public const string Coin = SfxFolder + "EFFCoin_01";
    public const string LobbyMusic = BgmFolder + "Wdg_lobby";

    public static IReadOnlyList<string> All { get; } = [ButtonClick, PopupSlideIn, PopupSlideOut, Coin, LobbyMusic];
}

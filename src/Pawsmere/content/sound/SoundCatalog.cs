using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>Registers every synthesised sound of the game with a bank, under its full resource name.</summary>
public static class SoundCatalog
{
    public static void RegisterAll(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        bank.Register(SoundNames.ButtonClick, EffectRecipes.ButtonClick());
        bank.Register(SoundNames.PopupSlideIn, EffectRecipes.PopupIn());
        bank.Register(SoundNames.PopupSlideOut, EffectRecipes.PopupOut());
        bank.Register(SoundNames.Coin, EffectRecipes.Coin());
        bank.Register(SoundNames.LobbyMusic, LobbyTheme.Recipe());
    }
}

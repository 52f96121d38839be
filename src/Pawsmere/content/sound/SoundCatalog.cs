using Kez.Global;
using Pawsmere.Engine.Audio.Synth;

namespace Pawsmere.Content.Sound;

/// <summary>Registers every synthesised sound of the game with a bank, under its full resource name.</summary>
public static class SoundCatalog
{
    public static void RegisterAll(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        foreach (var (key, recipe) in Entries()) bank.Register(key, recipe);
    }

    /// <summary>Each sound's full resource name and its recipe; building them is cheap, the bank renders on first use.</summary>
    public static IReadOnlyList<KeyValuePair<string, ISoundRecipe>> Entries()
    {
        (string Name, ISoundRecipe Recipe)[] music =
        [
            (SOUND.BGM_LOBBY, LobbyTheme.Recipe()),
            (SOUND.BGM_GAME1, FloatsyTheme.Recipe()),
            (SOUND.BGM_GAME2, HopvaleTheme.Recipe()),
            (SOUND.BGM_GAME3, WedgeletTheme.Recipe()),
            (SOUND.BGM_GAME4, PinrushTheme.Recipe()),
            (SOUND.BGM_GAME5, GlowmereTheme.Recipe()),
        ];
        (string Name, ISoundRecipe Recipe)[] interfaceEffects =
        [
            (SOUND.SFX_BTN0, EffectRecipes.ButtonClick()),
            (SOUND.SFX_POPUP0, EffectRecipes.PopupIn()),
            (SOUND.SFX_POPUP1, EffectRecipes.PopupOut()),
            (SOUND.EFFCoin_01, EffectRecipes.Coin()),
        ];
        var effects = interfaceEffects.Concat(HousingEffects.Table()).Concat(PetVoices.Table())
            .Concat(GameEffects.Table()).Concat(GlowmereEffects.Table()).Concat(WedgeletEffects.Table());
        return music.Select(m => KeyValuePair.Create(SoundNames.Bgm(m.Name), m.Recipe))
            .Concat(effects.Select(e => KeyValuePair.Create(SoundNames.Sfx(e.Name), e.Recipe)))
            .ToArray();
    }
}

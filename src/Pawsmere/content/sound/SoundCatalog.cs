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

    /// <summary>Each sound's full resource name and its recipe, brought to its kind's loudness; building them is cheap, the bank renders on first use.</summary>
    public static IReadOnlyList<KeyValuePair<string, ISoundRecipe>> Entries() =>
        Table().Select(e => KeyValuePair.Create(e.Key, (ISoundRecipe)new LoudnessRecipe(e.Recipe, e.Kind))).ToArray();

    /// <summary>Each sound's full resource name, its kind and its recipe as written (before the loudness rule).</summary>
    public static IReadOnlyList<(string Key, SoundKind Kind, ISoundRecipe Recipe)> Table()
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
        // Every effect table with its kind; a new table joins here.
        (SoundKind Kind, IEnumerable<(string Name, ISoundRecipe Recipe)> Sounds)[] effects =
        [
            (SoundKind.Interface, interfaceEffects),
            (SoundKind.GameEffect, HousingEffects.Table()),
            (SoundKind.Voice, PetVoices.Table()),
            (SoundKind.GameEffect, GameEffects.Table()),
            (SoundKind.GameEffect, GlowmereEffects.Table()),
            (SoundKind.GameEffect, WedgeletEffects.Table()),
            (SoundKind.Interface, WedgeletEffects.InterfaceTable()),
            (SoundKind.GameEffect, FloatsyEffects.Table()),
            (SoundKind.GameEffect, LegacyEffects.Table()),
        ];
        return music.Select(m => (SoundNames.Bgm(m.Name), SoundKind.Music, m.Recipe))
            .Concat(effects.SelectMany(t => t.Sounds.Select(e => (SoundNames.Sfx(e.Name), t.Kind, e.Recipe))))
            .ToArray();
    }
}

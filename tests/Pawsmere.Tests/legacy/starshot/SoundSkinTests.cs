/*
 * Checks how InGameSoundSkin picks an entry of the hit chain for a level, and that it plays its
 * sounds through the shared SoundMgr. The choice is a static calculation tested by itself; playing
 * needs a booted game, where the manager's list of sound objects shows what was played.
 */
using Glowmere.Legacy;
using Kez.Manager;
using Pawsmere.Content.Sound;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Objects;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Legacy.StarShot;

[Collection(GlobalStateCollection.Name)]
public sealed class SoundSkinTests
{
    private static readonly string[] Chain = ["hit_c5", "hit_d5", "hit_e5", "hit_f5", "hit_g5", "hit_a5", "hit_b5"];

    /// <summary>
    /// Levels below the chain's seven entries are used as the index directly. Higher ones give
    /// level * 7 / maxLevel, rounded and held within 0 to 6: 20 of 80 gives 1.75 and so 2. A
    /// maximum of 0 ends at the last entry.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 0)]
    [InlineData(6, 80, 6)]
    [InlineData(5, 28, 5)]
    [InlineData(10, 28, 2)] // 2.5 goes to the even neighbour
    [InlineData(14, 28, 4)] // 3.5 likewise
    [InlineData(20, 80, 2)] // 1.75
    [InlineData(80, 80, 6)] // 7 is past the chain
    [InlineData(-4, 80, 0)]
    [InlineData(30, 0, 6)]
    [InlineData(int.MaxValue, 1, 6)]
    public void The_hit_chain_entry_follows_the_level(int level, int maxLevel, int index)
    {
        Assert.Equal(index, InGameSoundSkin.ChainIndex(level, maxLevel, Chain.Length));
    }

    [Fact]
    public void The_skin_plays_its_names_through_the_sound_manager_and_nothing_for_an_empty_name_or_chain()
    {
        using var h = StartupBoot.Boot();
        Assert.True(h.RunUntil(() => Pawsmere.Engine.Objects.Object.IsAlive(SoundMgr.Inst), 2f));
        foreach (string n in Chain) h.Game.Sounds.Register(SoundNames.Sfx(n), EffectRecipes.ButtonClick());
        InGameSoundSkin skin = new GameObject(h.Game, "Skin").AddComponent<InGameSoundSkin>();
        SoundMgr sound = SoundMgr.Inst;
        string? Last() => sound.sfxObjects.Last?.Value.GetComponent<AudioSource>()?.clip?.name;
        // Counted before playing, so sounds from the boot don't disturb the comparison.
        int before = sound.sfxObjects.Count;

        skin.playHitSFX(10, 28);
        skin.playSFX(skin.STAR_APPEARING);
        Assert.Equal(before, sound.sfxObjects.Count);

        skin.BALL_HIT_TO_STAR_CHAIN = Chain;
        skin.playHitSFX(10, 28);
        // Level 10 of 28 gives index 2, the third name in the chain.
        Assert.Equal(SoundNames.Sfx("hit_e5"), Last());
        skin.playSFX(skin.SHOOTING_BALL_FIRED);
        Assert.Equal(SoundNames.Sfx("ball_fire"), Last());
        Assert.Equal(before + 2, sound.sfxObjects.Count);
    }
}

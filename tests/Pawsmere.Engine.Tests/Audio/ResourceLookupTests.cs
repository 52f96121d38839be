/*
 * Checks that sounds and sprites load through the game's one resource registry. A recipe
 * registered at a path is rendered on the first load, later loads share that clip, and a sound
 * path with no recipe throws an error that names the path.
 */
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Rendering;
using Pawsmere.Engine.Resources;
using Pawsmere.Engine.Testing;

namespace Pawsmere.Engine.Tests.Audio;

public class ResourceLookupTests
{
    [Fact]
    public void Clips_and_sprites_are_found_through_the_one_registry_and_made_once()
    {
        using var h = new GameHarness();
        var recipe = new SilenceRecipe(0.25f);
        h.Game.Sounds.Register("Sound/SFX/pop", recipe);

        var clip = h.Game.Resources.Load<AudioClip>("Sound/SFX/pop");
        Assert.Same(clip, h.Game.Resources.Load<AudioClip>("Sound/SFX/pop"));
        // Compared to three decimals because the recipe cuts its length down to whole samples.
        Assert.Equal(0.25f, clip.length, 3);
        Assert.Equal(1, recipe.Renders);

        var sprite = h.Game.Resources.Load<Sprite>("UI/Anything");
        Assert.Same(sprite, h.Game.Resources.Load<Sprite>("UI/Anything"));
    }

    [Fact]
    public void An_unknown_sound_raises_an_error_naming_its_path()
    {
        using var h = new GameHarness();

        var ex = Assert.Throws<ResourceNotFoundException>(() => h.Game.Resources.Load<AudioClip>("Sound/SFX/missing"));
        Assert.Contains("Sound/SFX/missing", ex.Message, StringComparison.Ordinal);
    }
}

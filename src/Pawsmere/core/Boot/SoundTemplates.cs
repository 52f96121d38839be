using Pawsmere.Engine;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Core.Boot;

/// <summary>The two player templates of the sound manager (the clips resolve from the synthesised sounds by path).</summary>
public static class SoundTemplates
{
    public const string BgmObject = "Sound/BGM/BGM_Object";
    public const string SfxObject = "Sound/SFX/SFX_Object";

    public static void Register(Game game)
    {
        if (!game.Resources.HasTemplate(BgmObject)) game.Resources.RegisterTemplate(BgmObject, AddSource);
        if (!game.Resources.HasTemplate(SfxObject)) game.Resources.RegisterTemplate(SfxObject, AddSource);
    }

    // The manager sets the clip and starts it itself.
    private static void AddSource(GameObject root) => root.AddComponent<AudioSource>().playOnAwake = false;
}

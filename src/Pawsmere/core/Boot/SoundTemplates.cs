using Kez.Manager;
using Pawsmere.Engine;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Core.Boot;

/// <summary>The two player templates of the sound manager and a clip resource for every synthesised sound.</summary>
public static class SoundTemplates
{
    public const string BgmObject = "Sound/BGM/BGM_Object";
    public const string SfxObject = "Sound/SFX/SFX_Object";

    public static void Register(Game game)
    {
        if (!game.Resources.HasTemplate(BgmObject)) game.Resources.RegisterTemplate(BgmObject, AddSource);
        if (!game.Resources.HasTemplate(SfxObject)) game.Resources.RegisterTemplate(SfxObject, AddSource);
        foreach (string name in game.Sounds.Names)
        {
            if (game.Resources.Contains<AudioClip>(name)) continue;
            string path = name;
            game.Resources.Register(path, () => new AudioClip(() => game.Sounds.Get(path).DurationSeconds));
        }
    }

    private static void AddSource(GameObject root) => root.AddComponent<AudioSource>();
}

using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine;

/// <summary>The world drawing model (cameras, renderers, animators, particles) and the sound output.</summary>
public sealed partial class Game
{
    /// <summary>Sprites by path, sorting layers, cameras and the world draw pass.</summary>
    public WorldRendering World { get; private set; } = null!;

    /// <summary>Clips by path, playing sources and the sound backend.</summary>
    public AudioSystem Audio { get; private set; } = null!;

    private void InitWorldAndAudio()
    {
        World = WorldRendering.Attach(this);
        Audio = new AudioSystem(this) { RendersEffectsOffMainThread = !IsHeadless };
        AddHook(FrameStage.Input, new AudioFrameHook());
        // Clips and sprites are made from recipes and painters, so the registry asks for them by path.
        Resources.AddResolver<AudioClip>(path => Sounds.Has(path) ? Audio.LoadClip(path) : null);
        Resources.AddResolver<Sprite>(path => path.Length == 0 ? null : World.GetSprite(path));
    }

    private sealed class AudioFrameHook : IFrameHook
    {
        public void Run(Game game) => game.Audio.Update();
    }
}

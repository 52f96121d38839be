using Pawsmere.Engine.Audio.Synth;
using Pawsmere.Engine.Rendering;

namespace Pawsmere.Engine;

/// <summary>The drawing and sound-content services.</summary>
public sealed partial class Game
{
    /// <summary>Sprites, painters and the frame's draw list.</summary>
    public RenderSystem Render { get; private set; } = null!;

    /// <summary>Synthesised clips by sound name (rendered on first use).</summary>
    public SoundBank Sounds { get; } = new();

    private void InitRendering()
    {
        // In a window no frame waits for a painter; headless runs paint on the spot so they repeat exactly.
        Render = new RenderSystem(this) { PaintsOffDrawThread = !IsHeadless };
        AddHook(FrameStage.Draw, new DrawHook());
    }

    private sealed class DrawHook : IFrameHook
    {
        public void Run(Game game) => game.Render.BuildFrame(game);
    }
}

using Pawsmere.Engine.UI;

namespace Pawsmere.Engine;

/// <summary>The interface layer: canvases, controls, their drawing and their share of the fingers.</summary>
public sealed partial class Game
{
    /// <summary>Canvases, hit testing and control input.</summary>
    public UISystem UI { get; private set; } = null!;

    // Runs after the input and gesture hooks, so controls see the frame's fingers after the gestures did.
    private void InitUI()
    {
        UI = new UISystem(this);
        Gestures.Picker = UI.Picker;
        Render.AddPass(new UIDrawPass());
        AddHook(FrameStage.Input, new UIInputHook());
    }

    private sealed class UIInputHook : IFrameHook
    {
        public void Run(Game game) => game.UI.ProcessInput();
    }
}

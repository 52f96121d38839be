using System.Numerics;
using Pawsmere.Engine.Input;

namespace Pawsmere.Engine.UI;

/// <summary>The gesture recogniser's picker: interface hits from the canvases, world picks from the world layer's delegate.</summary>
public sealed class UIPointerPicker(UISystem ui) : IPointerPicker
{
    public object? PickWorld(Vector2 screen) => ui.WorldPicker?.Invoke(screen);

    public bool IsOverInterface(Vector2 screen) => ui.IsOverInterface(screen);
}

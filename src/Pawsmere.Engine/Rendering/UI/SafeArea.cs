using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.UI;

/// <summary>
/// Fits its object's rect to the screen's safe area (clear of notches), by anchors, whenever the safe
/// area or the screen size changes. Its parent is expected to fill the canvas.
/// </summary>
public sealed class SafeArea : Component
{
    private Rect _applied;
    private Vector2 _screen;

    /// <summary>Fits the rect now.</summary>
    public void Refresh()
    {
        Rendering.Screen screen = Game.Screen;
        Rect area = screen.safeArea;
        _applied = area;
        _screen = new Vector2(screen.width, screen.height);
        RectTransform rt = RectTransform.Of(gameObject);
        rt.anchorMin = new Vector2(area.xMin / screen.width, area.yMin / screen.height);
        rt.anchorMax = new Vector2(area.xMax / screen.width, area.yMax / screen.height);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        Rendering.Screen screen = Game.Screen;
        if (screen.safeArea != _applied || screen.width != _screen.X || screen.height != _screen.Y) Refresh();
    }
}

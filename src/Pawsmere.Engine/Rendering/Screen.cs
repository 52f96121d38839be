using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.Rendering;

/// <summary>
/// The screen in pixels, y up from the lower-left corner: 750 x 1334 design canvas by default.
/// The safe area is the whole screen unless the backend sets one.
/// </summary>
public sealed class Screen
{
    public const int DesignWidth = 750;
    public const int DesignHeight = 1334;

    private Rect? _safeArea;

    public int width { get; private set; } = DesignWidth;

    public int height { get; private set; } = DesignHeight;

    /// <summary>The part of the screen clear of notches and rounded corners.</summary>
    public Rect safeArea
    {
        get => _safeArea ?? new Rect(0, 0, width, height);
        set => _safeArea = value;
    }

    /// <summary>Set by the backend when the window size changes.</summary>
    public void SetSize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), "The screen size must be positive.");
        width = newWidth;
        height = newHeight;
    }

    /// <summary>Goes back to the whole screen as the safe area.</summary>
    public void ResetSafeArea() => _safeArea = null;
}

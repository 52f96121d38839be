namespace Pawsmere.Engine.Raylib;

/// <summary>How the desktop window opens. Folders may be null: then placement is not remembered / F12 screenshots are off.</summary>
public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "Pawsmere";
    public int DesignWidth { get; init; } = 750;
    public int DesignHeight { get; init; } = 1334;
    /// <summary>Window height as a share of the monitor height on first start.</summary>
    public float MonitorHeightShare { get; init; } = 0.75f;
    /// <summary>Folder for "window.json" (size, position).</summary>
    public string? SettingsFolder { get; init; }
    /// <summary>Folder for F12 screenshots.</summary>
    public string? ScreenshotsFolder { get; init; }
    public int TargetFps { get; init; } = 60;
    /// <summary>Opened hidden (tests, smoke runs under a virtual display).</summary>
    public bool Hidden { get; init; }
}

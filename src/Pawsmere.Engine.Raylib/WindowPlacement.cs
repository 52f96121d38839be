using System.Text.Json;
using System.Text.Json.Serialization;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Services;
using Pawsmere.Engine.Storage;

namespace Pawsmere.Engine.Raylib;

/// <summary>One monitor's place and size on the desktop, pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>Remembered window size and position, kept as a small JSON file.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    /// <summary>Smallest and largest width or height believed from the file.</summary>
    public const int MinSide = 100;
    public const int MaxSide = 16384;

    private const int MaxFileBytes = 64 * 1024;

    public static WindowPlacement? Load(string? folder, Logger log)
    {
        if (folder is null) return null;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = new ReadOnlySpan<byte>(BoundedFile.ReadAllBytes(path, MaxFileBytes));
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            var p = JsonSerializer.Deserialize(bytes, WindowPlacementJson.Default.WindowPlacement);
            if (p is { Width: >= MinSide and <= MaxSide, Height: >= MinSide and <= MaxSide }) return p;
            log.Warn(p is null
                ? $"Window placement {path} holds no placement, using defaults"
                : $"Window placement {path} gives a size of {p.Width} x {p.Height}, not {MinSide} to {MaxSide} a side; using defaults");
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warn($"Window placement {path} unreadable, using defaults: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The same window moved (and shrunk where it must be) to lie wholly on the monitor it overlaps most,
    /// or on the first monitor when it overlaps none, so a window saved on a monitor since removed comes back in view.
    /// </summary>
    public WindowPlacement ClampOnto(IReadOnlyList<MonitorArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        MonitorArea? best = null;
        long bestOverlap = -1;
        foreach (var m in monitors)
        {
            if (m.Width <= 0 || m.Height <= 0) continue;
            long w = Math.Max(0L, Math.Min((long)X + Width, (long)m.X + m.Width) - Math.Max(X, m.X));
            long h = Math.Max(0L, Math.Min((long)Y + Height, (long)m.Y + m.Height) - Math.Max(Y, m.Y));
            if (w * h > bestOverlap)
            {
                bestOverlap = w * h;
                best = m;
            }
        }
        if (best is not { } on) return this;
        int width = Math.Min(Width, on.Width), height = Math.Min(Height, on.Height);
        int x = Math.Clamp(X, on.X, on.X + on.Width - width), y = Math.Clamp(Y, on.Y, on.Y + on.Height - height);
        return new WindowPlacement(x, y, width, height);
    }

    public void Save(string? folder, Logger log)
    {
        if (folder is null) return;
        try
        {
            AtomicFile.WriteAllBytes(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(this, WindowPlacementJson.Default.WindowPlacement), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not save window placement in {folder}: {e.Message}");
        }
    }
}

// Generated at build time, so the window's first open does not warm up the reflection serializer.
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;

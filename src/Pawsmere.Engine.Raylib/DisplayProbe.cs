using System.Runtime.InteropServices;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Asks for an X display with OpenGL before the window library does: without one it reports the failure
/// and then crashes in its own GL calls, so the game could not give its message and exit code.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>Null when a window can open; otherwise why not, in a few words.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
        ? ProblemWith(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        : null;

    /// <summary>The check for the given display variables (the window library here talks X11 only).</summary>
    public static string? ProblemWith(string? display, string? waylandDisplay)
    {
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(waylandDisplay)
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set; the window needs X11, e.g. XWayland)";
        }
        // Both libraries stay loaded: the window library links them anyway.
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return "no X11 library (libX11.so.6)";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint dpy;
        fixed (byte* name = NulTerminated(display)) dpy = open(name);
        if (dpy == 0) return $"the display {display} cannot be opened";
        try
        {
            return GlxProblem(dpy, display);
        }
        finally
        {
            _ = close(dpy);
        }
    }

    private static string? GlxProblem(nint dpy, string display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out nint gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl))
            return "no OpenGL library (libGL.so.1)";
        if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out nint query)) return "no OpenGL (GLX) in libGL.so.1";
        int error, evt;
        var has = ((delegate* unmanaged<nint, int*, int*, int>)query)(dpy, &error, &evt);
        return has != 0 ? null : $"no OpenGL on the display {display} (no GLX)";
    }

    private static byte[] NulTerminated(string text)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}

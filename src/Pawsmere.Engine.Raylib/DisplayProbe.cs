using System.Runtime.InteropServices;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Asks for an X display with OpenGL before the window library does: without one it reports the failure
/// and then crashes in its own GL calls, so the game could not give its message and exit code.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>
    /// Null when a window can open; otherwise why not, in a few words. The probe's own connection is handed back
    /// open: close it only once the window is up, for an X server that resets when its last client leaves (as a
    /// virtual display does) would otherwise be resetting just as the window connects.
    /// </summary>
    public static string? Problem(out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        return ProblemWith(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out connection);
    }

    /// <summary>The check for the given display variables (the window library here talks X11 only).</summary>
    public static string? ProblemWith(string? display, string? waylandDisplay)
    {
        string? problem = ProblemWith(display, waylandDisplay, out IDisposable? connection);
        connection?.Dispose();
        return problem;
    }

    private sealed class Connection(nint display, delegate* unmanaged<nint, int> close) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display == 0) return;
            _ = close(_display);
            _display = 0;
        }
    }

    private static string? ProblemWith(string? display, string? waylandDisplay, out IDisposable? connection)
    {
        connection = null;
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
        string? problem = GlxProblem(dpy, display);
        if (problem is null)
        {
            connection = new Connection(dpy, close);
            return null;
        }
        _ = close(dpy);
        return problem;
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

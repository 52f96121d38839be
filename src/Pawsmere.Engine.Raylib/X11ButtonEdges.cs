/*
 * Keeps a private connection to the X server that hears raw button events for the whole desktop
 * and turns the left-button ones over our window into a queue of edges with positions. TryOpen
 * connects, checks the extension, finds the window and subscribes, and gives the connection up
 * through Fail when a check does not pass. After that the owner calls Pump to drain the server's
 * events through Edge into the queue, then TryDequeue until it returns false. Queue and press
 * state are shared by these methods without a lock, so keep the calls on one thread.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Pawsmere.Engine.Diagnostics;

namespace Pawsmere.Engine.Raylib;

/// <summary>
/// Left-button presses and releases of our window, in order, from the X server's raw input events on a connection of
/// our own. Raw events keep both halves of a click that lands within one frame. Null from <see cref="TryOpen"/> when
/// there is no X server, no input extension or our window cannot be found.
/// </summary>
internal sealed unsafe partial class X11ButtonEdges : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XI_RawButtonPress = 15;
    const int XI_RawButtonRelease = 16;
    const int XIAllMasterDevices = 1;
    const int LeftButton = 1;
    const int MaxQueued = 64;

    /// <summary>
    /// Handed to the C library by pointer, so field order and types must match its own struct.
    /// mask_len counts bytes, not bits.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* ev);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial int XFree(nint data);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
    [LibraryImport(X11)] private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [LibraryImport(X11)] private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [LibraryImport(X11)] private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint reqType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    readonly nint _display;
    readonly nuint _window;
    readonly nuint _topLevel;
    readonly int _opcode;
    /// <summary>
    /// _down and _at form one ring: _head is the oldest edge, _count how many wait. With _head 62
    /// and _count 3, the next edge goes to slot 65 % 64 = 1.
    /// </summary>
    readonly bool[] _down = new bool[MaxQueued];
    readonly Vector2[] _at = new Vector2[MaxQueued];
    int _head, _count;
    /// <summary>
    /// Carries the verdict on a press over to its release, so both halves are dropped together.
    /// </summary>
    bool _ignoringPress;

    X11ButtonEdges(nint display, nuint window, nuint topLevel, int opcode)
    {
        _display = display;
        _window = window;
        _topLevel = topLevel;
        _opcode = opcode;
    }

    /// <summary>Opens the listener for the calling process's window; null where it cannot work (the caller falls back).</summary>
    public static X11ButtonEdges? TryOpen(Logger log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display;
        try
        {
            // A null name makes Xlib use DISPLAY. This call has its own try because there is no
            // connection yet for Fail to close.
            display = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info("Clicks read from the window's button state (" + e.Message + ")");
            return null;
        }
        if (display == 0) return null;
        try
        {
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0) return Fail(display, log, "no input extension");
            // The call overwrites both numbers with the version the server offers: 2.0 is turned
            // down, 2.1 and 2.2 pass.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
                return Fail(display, log, "input extension older than 2.1");
            nuint root = XDefaultRootWindow(display);
            // The 1 asks only for an existing atom; if there is none the atom is 0, no window can
            // match and the search ends in 0.
            nuint window = FindWindowOfProcess(display, root, XInternAtom(display, "_NET_WM_PID", 1), Environment.ProcessId, 0);
            if (window == 0) return Fail(display, log, "the window was not found");
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            // Each event type is one bit of the mask: 15 is bit 7 of byte 1, 16 is bit 0 of byte
            // 2. Four bytes cover types 0 to 31.
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            bits[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            // Raw events are delivered only to root windows, which is why Edge has to work out
            // whose click it was.
            _ = XISelectEvents(display, root, &mask, 1);
            _ = XFlush(display);
            return new X11ButtonEdges(display, window, TopLevelOf(display, window, root), opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Fail(display, log, e.Message);
        }
    }

    /// <summary>
    /// Closes the connection, so callers must return its null at once and not touch the display
    /// again.
    /// </summary>
    static X11ButtonEdges? Fail(nint display, Logger log, string why)
    {
        _ = XCloseDisplay(display);
        log.Info("Clicks read from the window's button state (" + why + ")");
        return null;
    }

    /// <summary>
    /// Depth-first search for the first window carrying our process id. The root, depth 0, is not
    /// tested; windows at depths 1 to 3 are, and those at 3 are not searched further.
    /// </summary>
    static nuint FindWindowOfProcess(nint display, nuint window, nuint pidAtom, int pid, int depth)
    {
        if (pidAtom != 0 && depth > 0 && PidOf(display, window, pidAtom) == pid) return window;
        if (depth >= 3 || XQueryTree(display, window, out _, out _, out nint children, out uint count) == 0) return 0;
        try
        {
            var list = (nuint*)children;
            for (uint i = 0; i < count; i++)
            {
                nuint found = FindWindowOfProcess(display, list[i], pidAtom, pid, depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
    }

    static long PidOf(nint display, nuint window, nuint pidAtom)
    {
        const nuint XA_CARDINAL = 6;
        // Reads at most one item. A missing or odd property gives -1, which equals no process id.
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, XA_CARDINAL, out _, out int format, out nuint items, out _, out nint data) != 0)
            return -1;
        try
        {
            // Format-32 items come back as C longs.
            return format == 32 && items == 1 && data != 0 ? *(long*)data : -1;
        }
        finally
        {
            if (data != 0) _ = XFree(data);
        }
    }

    // The child of the root that holds our window (a window manager's frame, or the window itself).
    static nuint TopLevelOf(nint display, nuint window, nuint root)
    {
        // Climbs until the parent is the root: for a window inside a frame, the first pass moves
        // to the frame and the second returns it. A failed query or eight levels without reaching
        // the root gives the window itself.
        nuint current = window;
        for (int i = 0; i < 8; i++)
        {
            if (XQueryTree(display, current, out _, out nuint parent, out nint children, out _) == 0) break;
            if (children != 0) _ = XFree(children);
            if (parent == root || parent == 0) return current;
            current = parent;
        }
        return window;
    }

    /// <summary>Reads every event that arrived; left-button edges over our window are queued with the pointer's place.</summary>
    public void Pump()
    {
        // Room for Xlib's whole event union on 64-bit systems, 24 longs; the fixed offsets below
        // follow that layout too.
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode) continue;
            int evtype = *(int*)(ev + 36);
            // The payload is fetched only for the two wanted types, and each successful fetch must
            // be paired with XFreeEventData.
            if ((evtype != XI_RawButtonPress && evtype != XI_RawButtonRelease) || XGetEventData(_display, ev) == 0) continue;
            byte* data = *(byte**)(ev + 48);
            // The button number must be copied out before the payload is freed.
            int detail = data is null ? 0 : *(int*)(data + 56);
            XFreeEventData(_display, ev);
            if (detail == LeftButton) Edge(evtype == XI_RawButtonPress);
        }
    }

    void Edge(bool down)
    {
        // Raw events carry no window position, so the pointer is asked for now: first the root's
        // child under it, then its place relative to our window. The place is that of the moment
        // of reading, not of the event.
        XQueryPointer(_display, XDefaultRootWindow(_display), out _, out nuint under, out _, out _, out _, out _, out _);
        XQueryPointer(_display, _window, out _, out _, out _, out _, out int wx, out int wy, out _);
        if (down)
        {
            // Raw events are the whole server's: a press on another window is not ours, nor is its release.
            _ignoringPress = under != _topLevel;
            if (_ignoringPress) return;
        }
        else if (_ignoringPress)
        {
            _ignoringPress = false;
            return;
        }
        // A full queue drops the newest edge and keeps the order of those waiting.
        if (_count == MaxQueued) return;
        int slot = (_head + _count++) % MaxQueued;
        _down[slot] = down;
        _at[slot] = new Vector2(wx, wy);
    }

    public bool TryDequeue(out bool down, out Vector2 position)
    {
        if (_count == 0)
        {
            down = false;
            position = default;
            return false;
        }
        down = _down[_head];
        position = _at[_head];
        _head = (_head + 1) % MaxQueued;
        _count--;
        return true;
    }

    /// <summary>
    /// Closing the connection also ends the event subscription; Pump must not run afterwards.
    /// </summary>
    public void Dispose() => _ = XCloseDisplay(_display);
}

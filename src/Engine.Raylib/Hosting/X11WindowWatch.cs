using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// Watches the game's X11 window on a connection of its own, so the host knows when the window may have lost the
/// pixels it last presented: any exposure, visibility, map or configure event means it may have. Only made where
/// the window is an X11 window found for certain; elsewhere the host presents every frame.
/// </summary>
internal sealed unsafe partial class X11WindowWatch : IDisposable
{
    private const string Lib = "libX11.so.6";
    private const long ExposureMask = 1L << 15, VisibilityChangeMask = 1L << 16, StructureNotifyMask = 1L << 17;
    private const int IsViewable = 2, InputOutput = 1;

    private IntPtr _display;

    private X11WindowWatch(IntPtr display, nuint window, (int Width, int Height) size)
    {
        _display = display;
        Window = window;
        Size = size;
    }

    /// <summary>The watched window's id.</summary>
    public nuint Window { get; }

    /// <summary>The window's size in the server, as its last configure event read gave it: the drawable's, which may
    /// already differ from the size the window library last polled.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>Events read so far that gave the window another size.</summary>
    public int Resizes { get; private set; }

    /// <summary>Whether the window was destroyed (by another client: the game's own never is while watched).</summary>
    public bool Destroyed { get; private set; }

    /// <summary>
    /// Opens a connection to the display and watches the one viewable window of this process on it; null when
    /// not on X11, the library or the display cannot be opened, or the window is not found exactly once.
    /// </summary>
    public static X11WindowWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // a window under a Wayland compositor is not known to keep its pixels the way an X server reports them
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
        if (display == IntPtr.Zero) return null;

        var previous = XSetErrorHandler(&OnError);
        try
        {
            s_errors = 0;
            nuint atom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
            var found = new List<nuint>();
            if (atom != 0) Find(display, XDefaultRootWindow(display), atom, (ulong)Environment.ProcessId, found, depth: 0);
            if (found.Count == 1)
            {
                XSelectInput(display, found[0], (nint)(ExposureMask | VisibilityChangeMask | StructureNotifyMask));
                XWindowAttributes attributes;
                int got = XGetWindowAttributes(display, found[0], &attributes);
                XSync(display, 0);
                if (s_errors == 0 && got != 0) return new X11WindowWatch(display, found[0], (attributes.Width, attributes.Height));
            }
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        XCloseDisplay(display);
        return null;
    }

    /// <summary>Reads every event that arrived, without waiting; true only when none did.</summary>
    public bool Quiet()
    {
        if (_display == IntPtr.Zero) return false;
        bool quiet = true;
        var ev = stackalloc byte[XEventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            quiet = false;
            int type = *(int*)ev;
            if (*(nuint*)(ev + WindowOffset) != Window) continue;
            if (type == DestroyNotify) Destroyed = true;
            else if (type == ConfigureNotify && (*(int*)(ev + WidthOffset), *(int*)(ev + WidthOffset + 4)) is var size && size != Size)
            {
                Size = size;
                Resizes++;
            }
        }
        return quiet;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    // The process's windows that show: glfw marks its window with the process id; its hidden helper window has none.
    private static void Find(IntPtr display, nuint window, nuint pidAtom, ulong pid, List<nuint> found, int depth)
    {
        if (depth > 0 && Pid(display, window, pidAtom) == pid)
        {
            XWindowAttributes attributes;
            if (XGetWindowAttributes(display, window, &attributes) != 0 && attributes.Class == InputOutput && attributes.MapState == IsViewable)
                found.Add(window);
            return;
        }
        // top-level windows sit under the root, or one or two frames down under a window manager
        if (depth >= 3) return;
        if (XQueryTree(display, window, out _, out _, out var children, out uint count) == 0) return;
        try
        {
            for (int i = 0; i < count; i++) Find(display, ((nuint*)children)[i], pidAtom, pid, found, depth + 1);
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private static ulong? Pid(IntPtr display, nuint window, nuint pidAtom)
    {
        const nuint Cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out int format, out nuint items, out _, out var data) != 0) return null;
        try { return format == 32 && items == 1 && data != IntPtr.Zero ? (ulong)*(nuint*)data : null; }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
    }

    [ThreadStatic] private static int s_errors;

    // Xlib's own handler ends the process; errors while looking (a window gone meanwhile) only mean "not found".
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, IntPtr error)
    {
        s_errors++;
        return 0;
    }

    private const int XEventSize = 24 * 8;
    // XConfigureEvent and XDestroyWindowEvent on 64 bits: the window the event is about at 40, a configure's width and height at 56
    private const int ConfigureNotify = 22, DestroyNotify = 17, WindowOffset = 40, WidthOffset = 56;

    [StructLayout(LayoutKind.Sequential)]
    private struct XWindowAttributes
    {
        public int X, Y, Width, Height, BorderWidth, Depth;
        public IntPtr Visual;
        public nuint Root;
        public int Class, BitGravity, WinGravity, BackingStore;
        public nuint BackingPlanes, BackingPixel;
        public int SaveUnder;
        public nuint Colormap;
        public int MapInstalled, MapState;
        public nint AllEventMasks, YourEventMask, DoNotPropagateMask;
        public int OverrideRedirect;
        public IntPtr Screen;
    }

    [LibraryImport(Lib)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(Lib)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Lib)] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
    [LibraryImport(Lib)] private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);
    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);
    [LibraryImport(Lib)] private static partial int XGetWindowAttributes(IntPtr display, nuint window, XWindowAttributes* attributes);
    [LibraryImport(Lib)] private static partial int XSelectInput(IntPtr display, nuint window, nint mask);
    [LibraryImport(Lib)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(Lib)] private static partial int XPending(IntPtr display);
    [LibraryImport(Lib)] private static partial int XNextEvent(IntPtr display, byte* ev);
    [LibraryImport(Lib)] private static partial int XFree(IntPtr data);
    [LibraryImport(Lib)] private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}

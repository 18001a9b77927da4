using System.Runtime.InteropServices;

namespace Tenmoor.Qel.App.Tests;

/// <summary>Asks a top-level window to close as a desktop's close button does: the WM_DELETE_WINDOW message of X11.</summary>
internal static class WindowCloser
{
    private const int ClientMessage = 33;

    /// <summary>True when a window of that process was found and asked; other games' windows share the display.</summary>
    public static bool Close(int processId) => WithWindow(processId, (display, window) =>
    {
        var ev = new ClientMessageEvent
        {
            Type = ClientMessage,
            Display = display,
            Window = window,
            MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
        };
        XSendEvent(display, window, false, 0, ref ev);
    });

    /// <summary>Destroys the top-level window of that process from another connection, as a program that kills
    /// other programs' windows does; true when one was found.</summary>
    public static bool Destroy(int processId) => WithWindow(processId, (display, window) => XDestroyWindow(display, window));

    /// <summary>Acts on the top-level window of that process on a display (else the test's own); true when one was found.</summary>
    internal static bool WithWindow(int processId, Action<IntPtr, ulong> act, string? displayName = null)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) return false;
        try
        {
            var root = XDefaultRootWindow(display);
            if (XQueryTree(display, root, out _, out _, out var children, out var count) == 0) return false;
            var windows = new ulong[count];
            for (var i = 0; i < count; i++) windows[i] = (ulong)Marshal.ReadInt64(children, i * 8);
            XFree(children);
            foreach (var window in windows)
            {
                if (ProcessOf(display, window) != processId) continue;

                act(display, window);
                XFlush(display);
                return true;
            }

            return false;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // The _NET_WM_PID the window's toolkit sets, or -1.
    private static long ProcessOf(IntPtr display, ulong window)
    {
        const ulong cardinal = 6;
        var atom = XInternAtom(display, "_NET_WM_PID", false);
        if (XGetWindowProperty(display, window, atom, 0, 1, false, cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
        {
            return -1;
        }

        try
        {
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    // XEvent is a union of 24 longs; a client message fills its start.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public ulong Data0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    internal static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete, ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessageEvent ev);

    [DllImport("libX11.so.6")]
    internal static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyWindow(IntPtr display, ulong window);
}

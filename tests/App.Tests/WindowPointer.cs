using System.Runtime.InteropServices;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// A player's pointer on a game's window, moved and pressed through the X server's test extension as a mouse is, and
/// the colour the window shows at a point. Points are in pixels from the window's top left corner.
/// </summary>
internal static class WindowPointer
{
    // A finger's press: held long enough that the game reads the press and the release on frames of their own.
    private const ulong HoldMilliseconds = 80;

    /// <summary>Taps the window of that process at a point; true when its window was found.</summary>
    public static bool Tap(int processId, string display, int x, int y) => WindowCloser.WithWindow(processId, (d, window) =>
    {
        var (rootX, rootY) = OnRoot(d, window, x, y);
        XTestFakeMotionEvent(d, -1, rootX, rootY, 0);
        XTestFakeButtonEvent(d, 1, true, 0);
        XTestFakeButtonEvent(d, 1, false, HoldMilliseconds);
        WindowCloser.XFlush(d);
    }, display);

    /// <summary>The size of the window of that process, or null when none is found.</summary>
    public static (int Width, int Height)? Size(int processId, string display)
    {
        (int, int)? size = null;
        WindowCloser.WithWindow(processId, (d, window) =>
        {
            XGetGeometry(d, window, out _, out _, out _, out var width, out var height, out _, out _);
            size = ((int)width, (int)height);
        }, display);
        return size;
    }

    /// <summary>The colour shown at a point of the window of that process, or null when none is found.</summary>
    public static (byte R, byte G, byte B)? Colour(int processId, string display, int x, int y)
    {
        (byte, byte, byte)? colour = null;
        WindowCloser.WithWindow(processId, (d, window) =>
        {
            // Read from the root, which is always viewable: a read of a window not shown yet is an X error, and
            // Xlib's default handler of it would end the test's process.
            var (rootX, rootY) = OnRoot(d, window, x, y);
            var image = XGetImage(d, WindowCloser.XDefaultRootWindow(d), rootX, rootY, 1, 1, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) return;
            var pixel = XGetPixel(image, 0, 0);
            XDestroyImage(image);
            colour = ((byte)(pixel >> 16), (byte)(pixel >> 8), (byte)pixel);
        }, display);
        return colour;
    }

    private static (int X, int Y) OnRoot(IntPtr display, ulong window, int x, int y)
    {
        XTranslateCoordinates(display, window, WindowCloser.XDefaultRootWindow(display), x, y, out var rootX, out var rootY, out _);
        return (rootX, rootY);
    }

    private const int ZPixmap = 2;

    [DllImport("libX11.so.6")]
    private static extern bool XTranslateCoordinates(IntPtr display, ulong from, ulong to, int x, int y, out int toX, out int toY, out ulong child);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern ulong XGetPixel(IntPtr image, int x, int y);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);
}

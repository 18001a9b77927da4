using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib.Tests.Presentation;

/// <summary>What the X server shows, read on a connection of the test's own, and a plain window to put over the game's.</summary>
internal sealed partial class XScreen : IDisposable
{
    private const string Lib = "libX11.so.6";
    private readonly IntPtr _display;
    private readonly nuint _root;

    public XScreen()
    {
        _display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, _display);
        _root = XDefaultRootWindow(_display);
    }

    /// <summary>The point of a window in the root's coordinates.</summary>
    public (int X, int Y) OnRoot(nuint window, int x, int y)
    {
        XTranslateCoordinates(_display, window, _root, x, y, out int rx, out int ry, out _);
        return (rx, ry);
    }

    /// <summary>The pixel the screen shows at a point of the root, once the game's own connection has had its requests done.</summary>
    public nuint Pixel((int X, int Y) at)
    {
        var game = glXGetCurrentDisplay();
        if (game != IntPtr.Zero) XSync(game, 0);
        var image = XGetImage(_display, _root, at.X, at.Y, 1, 1, ~(nuint)0, ZPixmap);
        Assert.NotEqual(IntPtr.Zero, image);
        try { return XGetPixel(image, 0, 0); }
        finally { XDestroyImage(image); }
    }

    /// <summary>A digest of every pixel the server holds for a window, once the game's own connection has had its requests done.</summary>
    public unsafe string Digest(nuint window, int width, int height)
    {
        var game = glXGetCurrentDisplay();
        if (game != IntPtr.Zero) XSync(game, 0);
        var image = XGetImage(_display, window, 0, 0, (uint)width, (uint)height, ~(nuint)0, ZPixmap);
        Assert.NotEqual(IntPtr.Zero, image);
        try
        {
            // the image's rows: its data at 16 bytes in and the length of a row at 44, as Xlib lays the struct out on 64 bits
            var data = *(byte**)((byte*)image + 16);
            int row = *(int*)((byte*)image + 44);
            var bytes = new ReadOnlySpan<byte>(data, row * height);
            return $"{width}x{height} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))[..16]}";
        }
        finally { XDestroyImage(image); }
    }

    /// <summary>Maps a window of one pixel value over the given rectangle of the root and returns it.</summary>
    public nuint Cover(int x, int y, int width, int height, nuint pixel)
    {
        var w = XCreateSimpleWindow(_display, _root, x, y, (uint)width, (uint)height, 0, 0, pixel);
        XMapRaised(_display, w);
        XSync(_display, 0);
        return w;
    }

    public void Uncover(nuint window)
    {
        XDestroyWindow(_display, window);
        XSync(_display, 0);
    }

    /// <summary>Moves the pointer to a point of the root, as a hand on the mouse does.</summary>
    public void MovePointer((int X, int Y) at)
    {
        XWarpPointer(_display, 0, _root, 0, 0, 0, 0, at.X, at.Y);
        XSync(_display, 0);
    }

    /// <summary>Gives a window another size from this connection, as a window manager or another program does.</summary>
    public void Resize(nuint window, int width, int height)
    {
        XResizeWindow(_display, window, (uint)width, (uint)height);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    private const int ZPixmap = 2;
    [LibraryImport(Lib)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(Lib)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Lib)] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport(Lib)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(Lib)] private static partial int XFlush(IntPtr display);
    [LibraryImport(Lib)] private static partial int XResizeWindow(IntPtr display, nuint window, uint width, uint height);
    [LibraryImport(Lib)] private static partial int XTranslateCoordinates(IntPtr display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);
    [LibraryImport(Lib)] private static partial IntPtr XGetImage(IntPtr display, nuint drawable, int x, int y, uint width, uint height, nuint planes, int format);
    [LibraryImport(Lib)] private static partial nuint XGetPixel(IntPtr image, int x, int y);
    [LibraryImport(Lib)] private static partial int XDestroyImage(IntPtr image);
    [LibraryImport(Lib)] private static partial nuint XCreateSimpleWindow(IntPtr display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderPixel, nuint background);
    [LibraryImport(Lib)] private static partial int XMapRaised(IntPtr display, nuint window);
    [LibraryImport(Lib)] private static partial int XDestroyWindow(IntPtr display, nuint window);
    [LibraryImport(Lib)] private static partial int XWarpPointer(IntPtr display, nuint from, nuint to, int fromX, int fromY, uint fromWidth, uint fromHeight, int toX, int toY);
    [LibraryImport("libGL.so.1")] private static partial IntPtr glXGetCurrentDisplay();
}

using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>A rectangle of window pixels, from the top-left corner as the window library draws.</summary>
internal readonly record struct PixelBox(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The same pixels from the bottom-left corner of a window of the given height, as the GL counts them.</summary>
    public int GlY(int windowHeight) => windowHeight - (Y + Height);

    /// <summary>The part of the rectangle inside a window of the given size.</summary>
    public PixelBox Within(int width, int height)
    {
        int x0 = Math.Clamp(X, 0, width), y0 = Math.Clamp(Y, 0, height);
        return new PixelBox(x0, y0, Math.Clamp(X + Width, x0, width) - x0, Math.Clamp(Y + Height, y0, height) - y0);
    }
}

/// <summary>The GL's framebuffer copy, which the bindings declare without its arguments.</summary>
internal static partial class GlCopy
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the colours of a framebuffer within a rectangle into the same rectangle of the window's, pixel for pixel.</summary>
    public static void ToWindow(uint framebuffer, PixelBox box, int windowHeight)
    {
        if (box.IsEmpty) return;
        int y = box.GlY(windowHeight);
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // the library passes its "width" and "height" to the GL as the far corner
        rlBlitFramebuffer(box.X, y, box.X + box.Width, y + box.Height, box.X, y, box.X + box.Width, y + box.Height, ColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}

/// <summary>Whether this thread has a GL context current, where the window library makes one through GLX (on X11).</summary>
internal static partial class GlContext
{
    public static bool Current()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        try { return glXGetCurrentContext() != IntPtr.Zero; }
        catch (DllNotFoundException) { return true; }
        catch (EntryPointNotFoundException) { return true; }
    }

    [LibraryImport("libGL.so.1")] private static partial IntPtr glXGetCurrentContext();
}

/// <summary>
/// Shows a rectangle of the window's back buffer without a swap (GLX_MESA_copy_sub_buffer): the buffer keeps what was
/// drawn into it, and a software rasteriser sends the server only that rectangle rather than the whole window.
/// Only made where the current GL context is GLX's and its server and library both offer the extension.
/// </summary>
internal sealed unsafe partial class GlxSubPresent
{
    private readonly IntPtr _display;
    private readonly nuint _drawable;
    private readonly delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> _copySubBuffer;

    private GlxSubPresent(IntPtr display, nuint drawable, delegate* unmanaged<IntPtr, nuint, int, int, int, int, void> copySubBuffer)
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
    }

    /// <summary>For the GL context current on this thread; null when it is not a GLX context with the extension.</summary>
    public static GlxSubPresent? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = glXGetCurrentDisplay();
            var drawable = glXGetCurrentDrawable();
            if (display == IntPtr.Zero || drawable == 0) return null;
            var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display)));
            if (extensions is null || !extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            var copy = glXGetProcAddressARB("glXCopySubBufferMESA");
            if (copy == IntPtr.Zero) return null;
            return new GlxSubPresent(display, drawable, (delegate* unmanaged<IntPtr, nuint, int, int, int, int, void>)copy);
        }
        catch (DllNotFoundException) { return null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>Shows the rectangle of the back buffer in the window (the GL flushes what is drawn first).</summary>
    public void Present(PixelBox box, int windowHeight)
    {
        if (box.IsEmpty) return;
        _copySubBuffer(_display, _drawable, box.X, box.GlY(windowHeight), box.Width, box.Height);
    }

    private const string Gl = "libGL.so.1";
    [LibraryImport(Gl)] private static partial IntPtr glXGetCurrentDisplay();
    [LibraryImport(Gl)] private static partial nuint glXGetCurrentDrawable();
    [LibraryImport(Gl)] private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr glXGetProcAddressARB(string name);
    [LibraryImport("libX11.so.6")] private static partial int XDefaultScreen(IntPtr display);
}

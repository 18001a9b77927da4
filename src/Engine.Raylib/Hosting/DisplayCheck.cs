using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// Checks that a display can be opened, and offers the GL, before the window library tries: it crashes the process
/// when it cannot.
/// The probe's connection stays open until the window's own is made: an X server can reset a new
/// connection that arrives just as another one closes, which the window library cannot survive.
/// </summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>Opens a probe connection; <paramref name="problem"/> is null when a window can be opened, else why not.
    /// Dispose the probe once the window is open.</summary>
    public static Probe Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return default;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                problem = "No display: DISPLAY is not set (run under Xvfb: xvfb-run -a ...).";
            return default;
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) problem = $"The display {display} cannot be opened.";
            // the window library crashes the process when it cannot make its GL context there
            else if (XQueryExtension(handle, "GLX", out _, out _, out _) == 0)
                problem = $"The display {display} offers no OpenGL (GLX): the game's window needs it (an X server with its GLX extension, as Xvfb has unless started with -extension GLX).";
            return new Probe(handle);
        }
        catch (DllNotFoundException)
        {
            problem = "The X11 library libX11.so.6 is missing (apt-get install libx11-6).";
            return default;
        }
    }

    public readonly struct Probe(IntPtr handle) : IDisposable
    {
        public void Dispose()
        {
            if (handle != IntPtr.Zero) XCloseDisplay(handle);
        }
    }
}

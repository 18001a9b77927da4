using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>Checks that a display can be opened before the window library tries: it crashes the process when it cannot.</summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY is not set (run under Xvfb: xvfb-run -a ...)."
                : null;
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"The display {display} cannot be opened.";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 library libX11.so.6 is missing (apt-get install libx11-6).";
        }
    }
}

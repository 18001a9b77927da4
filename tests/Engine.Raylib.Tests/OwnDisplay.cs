using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib.Tests;

/// <summary>
/// Gives the window tests an X server of their own where Xvfb is installed: the test assemblies run side by side on
/// one display, and another process's window mapped over ours would change what a test reads off the screen and
/// which frames the window must present again. Without Xvfb the tests use the display they were given.
/// </summary>
internal static partial class OwnDisplay
{
    // held open for the life of the process: the server ends with the last connection (-terminate)
    private static IntPtr s_connection;

    public static void Take()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Process? server;
        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -terminate")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return; // no Xvfb here: the given display serves
        }
        if (server is null) return;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (!int.TryParse(number, out int n)) return;
        string display = $":{n}";
        // the window library reads the process's own environment, not the runtime's copy of it
        if (setenv("DISPLAY", display, 1) != 0) return;
        Environment.SetEnvironmentVariable("DISPLAY", display);
        s_connection = XOpenDisplay(IntPtr.Zero);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);
}

using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// Mesa's GL driver is one large library (with the compiler it links, tens of megabytes to relocate) that the window
/// library loads inside its opening of the window, on the main thread. Loaded first on a thread of its own, beside the
/// game's set-up, the window's opening finds it loaded: the loader hands out a library it holds again, whichever of the
/// driver's names asks for it. Where no Mesa driver is found nothing is loaded, and the window opens as before.
/// </summary>
public static class GlDriverPreload
{
    // All of Mesa's drivers are one file under many names; the software one is there wherever Mesa is.
    private const string Driver = "swrast_dri.so";

    private static readonly string[] Folders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri", "/usr/local/lib/dri"];

    private static Thread? s_loading;

    /// <summary>Where the driver would be loaded from: the folders the driver loader is told of first, then the usual ones; null when none holds it.</summary>
    public static string? Find(string? driversPath)
    {
        var told = (driversPath ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return told.Concat(Folders).Select(f => Path.Combine(f, Driver)).FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// Starts loading the driver on a background thread and returns at once; after the software rasteriser's threads
    /// are set, since the driver is the one that reads them (when it makes the GL).
    /// </summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux() || s_loading is not null) return;
        var path = Find(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"));
        if (path is null) return;
        s_loading = new Thread(() => Load(path)) { IsBackground = true, Name = "GL driver load" };
        s_loading.Start();
    }

    private static void Load(string path)
    {
        try
        {
            // as the driver loader opens it, so that its own opening takes this one over unchanged
            dlopen(path, RtldNow | RtldGlobal);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    private const int RtldNow = 2;
    private const int RtldGlobal = 0x100;

    [DllImport("libc", EntryPoint = "dlopen")]
    private static extern IntPtr dlopen([MarshalAs(UnmanagedType.LPUTF8Str)] string file, int mode);
}

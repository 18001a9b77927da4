using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// Mesa's software rasteriser starts a thread for every core and wakes each of them at every flush, on the thread that
/// draws: for a window the size of a phone's screen a few threads rasterise a frame in good time, and waking fifteen
/// costs the game's main thread more than they save it. Set before the GL is made; a count the player set is kept.
/// </summary>
internal static partial class SoftwareRasteriser
{
    private const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>The rasteriser's threads where nobody chose their number.</summary>
    public const int Threads = 4;

    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null) return;
        try
        {
            // the driver reads the process's own environment, which the runtime's copy does not reach
            setenv(ThreadsVariable, Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

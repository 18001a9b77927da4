using System.Globalization;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// Mesa's software rasteriser starts a thread for every core and wakes each of them at every flush, on the thread that
/// draws: a window the size of a phone's screen is rasterised in good time by a few, and waking fifteen costs the
/// game's main thread more than they save it, while a large window needs more. The driver reads the count once, when
/// the GL is made: it is chosen from the window's first size and the cores the process may use, unless the player
/// gave one.
/// </summary>
public static class SoftwareRasteriser
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    // A thread for about this many of the window's pixels: four for 540x960.
    private const int PixelsPerThread = 130_000;
    private const int MostThreads = 64;

    private static bool s_chosen;

    /// <summary>The threads for a window of the given size on the given number of cores.</summary>
    public static int ThreadsFor(int width, int height, int cores)
    {
        long pixels = (long)Math.Max(1, width) * Math.Max(1, height);
        return (int)Math.Clamp(Math.Round((double)pixels / PixelsPerThread), 1, Math.Clamp(cores, 1, MostThreads));
    }

    /// <summary>The count a value of the variable gives: a whole number from 1 to 64 written plainly, else null.</summary>
    public static int? Given(string? value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= MostThreads
        && value == n.ToString(CultureInfo.InvariantCulture) ? n : null;

    /// <summary>
    /// Sets the count for a window of the given first size, where the player gave none, before any thread of the
    /// game's starts (the programs it starts do not inherit it). Returns a warning when the variable held no count.
    /// </summary>
    public static string? Choose(int width, int height)
    {
        s_chosen = true;
        var value = Environment.GetEnvironmentVariable(ThreadsVariable);
        if (Given(value) is not null) return null;
        int threads = ThreadsFor(width, height, Environment.ProcessorCount);
        if (OperatingSystem.IsLinux())
        {
            try { OwnEnvironment.Set(ThreadsVariable, threads.ToString(CultureInfo.InvariantCulture)); }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
        }
        return value is null ? null
            : $"{ThreadsVariable}={value} is no whole number from 1 to {MostThreads}: it is passed over and the software rasteriser runs {threads} threads.";
    }

    /// <summary>Where nothing chose the count before the window opens (a host the game's own start did not make), it is
    /// chosen now.</summary>
    internal static void ChooseIfNot(int width, int height)
    {
        if (s_chosen) return;
        if (Choose(width, height) is { } warning) EngineLog.LogWarning(warning);
    }
}

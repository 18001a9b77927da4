using System.Runtime.InteropServices;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>CPU time of threads, from the kernel's clocks (Linux; zero elsewhere).</summary>
internal static class ThreadCpu
{
    private const int ClockThreadCpuTime = 3;
    private const double MillisecondsPerTick = 10; // the kernel's user clock ticks 100 times a second

    /// <summary>The calling thread's CPU time.</summary>
    public static double Milliseconds() =>
        OperatingSystem.IsLinux() && clock_gettime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;

    /// <summary>The CPU time of the runtime's background compiler, which makes optimised code of what runs often.</summary>
    public static double CompilerMilliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        long ticks = 0;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith(".NET Tiered", StringComparison.Ordinal))
                {
                    continue;
                }

                // The fields after the command's closing parenthesis; user and system time are the 12th and 13th.
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                ticks += long.Parse(fields[11]) + long.Parse(fields[12]);
            }
            catch (IOException)
            {
                // the thread ended meanwhile
            }
        }

        return ticks * MillisecondsPerTick;
    }

    [DllImport("libc")]
    private static extern int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}

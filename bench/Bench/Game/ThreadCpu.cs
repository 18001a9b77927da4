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

    // Each compiler thread's ticks when last read, by thread id; a thread that ended keeps what it had then, so the
    // total never falls when a compiler thread ends between two readings.
    private static readonly Dictionary<int, long> CompilerTicks = new();
    private static long _endedCompilerTicks;

    /// <summary>
    /// The CPU time of the runtime's background compiler, which makes optimised code of what runs often, since the
    /// first reading: a running total over every compiler thread seen, the ended ones with their last reading.
    /// </summary>
    public static double CompilerMilliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        lock (CompilerTicks)
        {
            foreach (var task in Directory.GetDirectories("/proc/self/task"))
            {
                if (!int.TryParse(Path.GetFileName(task), out int id) || ReadCompilerTicks(task) is not { } ticks)
                {
                    continue;
                }

                if (CompilerTicks.TryGetValue(id, out long before) && ticks < before)
                {
                    _endedCompilerTicks += before; // the id belongs to a new thread now
                }

                CompilerTicks[id] = ticks;
            }

            return (_endedCompilerTicks + CompilerTicks.Values.Sum()) * MillisecondsPerTick;
        }
    }

    private static long? ReadCompilerTicks(string task)
    {
        try
        {
            if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith(".NET Tiered", StringComparison.Ordinal))
            {
                return null;
            }

            // The fields after the command's closing parenthesis; user and system time are the 12th and 13th.
            var stat = File.ReadAllText(Path.Combine(task, "stat"));
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[11]) + long.Parse(fields[12]);
        }
        catch (IOException)
        {
            return null; // the thread ended meanwhile: it keeps its last reading
        }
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

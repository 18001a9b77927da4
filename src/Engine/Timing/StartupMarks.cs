using System.Diagnostics;

namespace Tenmoor.Engine;

/// <summary>
/// Named moments of the start-up, kept so that the start-up benchmark can say where the time goes.
/// Taking a mark is cheap and thread-safe; only the first <see cref="Capacity"/> marks of a process are kept.
/// </summary>
public static class StartupMarks
{
    public const int Capacity = 256;

    private static readonly List<(string Name, long Ticks)> s_marks = new();

    public static void Mark(string name)
    {
        long now = Stopwatch.GetTimestamp();
        lock (s_marks)
        {
            if (s_marks.Count < Capacity) s_marks.Add((name, now));
        }
    }

    /// <summary>The marks in the order taken, each in milliseconds since the process started.</summary>
    public static IReadOnlyList<(string Name, double Milliseconds)> SinceProcessStart()
    {
        (string Name, long Ticks)[] marks;
        lock (s_marks) marks = s_marks.ToArray();
        long now = Stopwatch.GetTimestamp();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        return marks.Select(m => (m.Name, sinceStart - Stopwatch.GetElapsedTime(m.Ticks, now).TotalMilliseconds)).ToArray();
    }

    /// <summary>Milliseconds since the process started, on the clock of <see cref="SinceProcessStart"/>.</summary>
    public static double Now() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}

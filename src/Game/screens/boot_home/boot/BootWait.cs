using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Per-frame waits of the start-up and the title that name themselves in the log when they hang.</summary>
public static class BootWait
{
    /// <summary>Seconds of real time after which a wait is reported, and again each time as long.</summary>
    public static float WatchdogSeconds { get; set; } = 30f;

    public static async Task Until(Func<bool> condition, string step)
    {
        if (condition())
        {
            return;
        }

        var started = Time.RealtimeSinceStartup;
        var reportAt = started + WatchdogSeconds;
        await Awaitable.WaitUntilAsync(() =>
        {
            if (condition())
            {
                return true;
            }

            var now = Time.RealtimeSinceStartup;
            if (now >= reportAt)
            {
                Debug.LogWarning($"boot: still waiting for {step} after {now - started:0} s");
                reportAt = now + WatchdogSeconds;
            }

            return false;
        });
    }
}

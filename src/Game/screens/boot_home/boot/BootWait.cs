using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Per-frame waits of the start-up and the title that name themselves in the log when they hang, and after
/// their limit ask the player to wait on or quit instead of leaving a screen that never changes.
/// </summary>
public static class BootWait
{
    public const string LimitSettingKey = "boot.hangLimitSec";
    public const string HangTitleKey = "BOOT_HANG_TITLE";
    public const string HangMessageKey = "BOOT_HANG_MESSAGE";
    public const string HangRetryKey = "BOOT_HANG_RETRY";
    public const string HangQuitKey = "BOOT_HANG_QUIT";

    /// <summary>Seconds of real time after which a wait is reported, and again each time as long.</summary>
    public static float WatchdogSeconds { get; set; } = 30f;

    /// <summary>Seconds of real time after which a hung wait opens the retry or quit dialog (setting "boot.hangLimitSec").</summary>
    public static float LimitSeconds => ClientConfig.Current.Number(LimitSettingKey);

    public static Task Until(Func<bool> condition, string step) => Until(condition, step, null);

    /// <summary>
    /// As <see cref="Until(Func{bool}, string)"/>, and also goes on as soon as <paramref name="signal"/> completes with
    /// the condition met: a signal completed early in a frame then need not wait for the frame's check.
    /// </summary>
    public static async Task Until(Func<bool> condition, string step, Task? signal)
    {
        if (condition())
        {
            return;
        }

        var started = Time.RealtimeSinceStartup;
        var reportAt = started + WatchdogSeconds;
        var askAt = started + LimitSeconds;
        var asking = false;
        var checks = Awaitable.WaitUntilAsync(() =>
        {
            if (condition())
            {
                return true;
            }

            var now = Time.RealtimeSinceStartup;
            if (now >= reportAt)
            {
                EngineLog.LogWarning($"boot: still waiting for {step} after {now - started:0} s");
                reportAt = now + WatchdogSeconds;
            }

            if (!asking && now >= askAt)
            {
                asking = true;
                EngineLog.LogError($"boot: {step} did not come within {LimitSeconds:0} s; asking the player to retry or quit");
                // Retrying waits as long again; nothing was refused, so there is nothing to send anew.
                AskRetryOrQuit(() =>
                {
                    asking = false;
                    askAt = Time.RealtimeSinceStartup + LimitSeconds;
                });
            }

            return false;
        });
        if (signal is not null && await Task.WhenAny(checks, signal) != checks && condition())
        {
            return;
        }

        await checks;
    }

    /// <summary>The start-up's one dialog for a step that cannot go on: retry, or quit the game.</summary>
    public static void AskRetryOrQuit(Action retry)
    {
        UIErrorModal.RaiseShown();
        // Shown before the message table has loaded: the start-up texts hold these.
        UIErrorModal.ShowMultiButtonModal(
            MessageDictionary.GetMessage(HangTitleKey)!,
            MessageDictionary.GetMessage(HangMessageKey)!,
            MessageDictionary.GetMessage(HangRetryKey)!,
            MessageDictionary.GetMessage(HangQuitKey)!,
            retry,
            UIUtil.QuitApp,
            null);
    }
}

using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>
/// The platform's local notifications; the desktop has none, so the channel and the scheduled
/// notifications are kept in memory and logged.
/// </summary>
public static class LocalPushNotification
{
    public const string DefaultChannelId = "default";

    private static readonly List<int> Scheduled = new();

    static LocalPushNotification() => PlayerLoop.RuntimeReset += () =>
    {
        ChannelRegistered = false;
        IsNotificationAllow = false;
        Scheduled.Clear();
    };

    /// <summary>Whether the player has allowed notifications.</summary>
    public static bool IsNotificationAllow { get; set; }

    public static bool ChannelRegistered { get; private set; }

    public static int ScheduledCount => Scheduled.Count;

    public static void RegisterChannel()
    {
        ChannelRegistered = true;
        EngineLog.Log("notifications: channel " + DefaultChannelId + " registered");
    }

    public static void Schedule(int id)
    {
        if (!Scheduled.Contains(id))
        {
            Scheduled.Add(id);
        }
    }

    /// <summary>Cancels every scheduled notification and removes every shown one.</summary>
    public static void AllClear() => Scheduled.Clear();
}

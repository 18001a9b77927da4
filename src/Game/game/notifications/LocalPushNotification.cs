using System.Collections;
using Tenmoor.Engine;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The platform's local notifications: one channel, the permission, scheduling by id and clearing. The
/// desktop has no notification centre, so the channel and the scheduled notifications are kept in memory and logged.
/// </summary>
public static class LocalPushNotification
{
    public const string ANDROID_CHANNEL_ID = "channelId";
    public const string ANDROID_CHANNEL_NAME = "Qel";
    public const string ANDROID_CHANNEL_DESCRIPTION = "Qel";
    public const int ChannelImportanceHigh = 4;
    public const int IdsPerPushType = 10000;

    /// <summary>The platform's permission states.</summary>
    public enum PermissionStatus { NotRequested = 0, Allowed = 1, Denied = 2, DeniedAndDontAskAgain = 3, RequestPending = 4 }

    private static readonly Dictionary<int, LocalNotification> ScheduledById = new();

    static LocalPushNotification() => PlayerLoop.RuntimeReset += () =>
    {
        Status = PermissionStatus.Allowed;
        RequestAnswer = PermissionStatus.Allowed;
        Channel = null;
        ScheduledById.Clear();
    };

    /// <summary>The permission state; a desktop asks for none, so notifications are allowed.</summary>
    public static PermissionStatus Status { get; set; } = PermissionStatus.Allowed;

    /// <summary>What the platform answers a permission request with.</summary>
    public static PermissionStatus RequestAnswer { get; set; } = PermissionStatus.Allowed;

    public static (string Id, string Name, string Description, int Importance)? Channel { get; private set; }

    public static bool ChannelRegistered => Channel != null;

    public static IReadOnlyCollection<LocalNotification> Scheduled => ScheduledById.Values;

    public static int ScheduledCount => ScheduledById.Count;

    public static bool IsNotificationAllow => Status == PermissionStatus.Allowed;

    public static bool IsAndroidNotificationAllow => Status == PermissionStatus.Allowed;

    public static bool IsAndroidNotificationNotRequested => Status == PermissionStatus.NotRequested;

    public static int NotificationId(int pushType, int pushId) => pushId + (pushType * IdsPerPushType);

    /// <summary>Asks for the permission where the platform needs one; the callback gets "allowed" or an empty text.</summary>
    public static IEnumerator RequestAuthorization(Action<string> callback)
    {
        if (!QAndroidUtil.IsTargetNotificationPermissionRequired())
        {
            yield return null;
            yield break;
        }

        RegisterDefaultChannel();
        yield return null;
        Status = PermissionStatus.RequestPending;
        yield return null;
        Status = RequestAnswer;
        while (Status == PermissionStatus.RequestPending)
        {
            yield return null;
        }

        callback(Status == PermissionStatus.Allowed ? "allowed" : string.Empty);
    }

    public static void RegisterDefaultChannel() => RegisterChannel(ANDROID_CHANNEL_ID, ANDROID_CHANNEL_NAME, ANDROID_CHANNEL_DESCRIPTION);

    public static void RegisterChannel(string id, string name, string description)
    {
        try
        {
            Channel = (id, name, description, ChannelImportanceHigh);
            EngineLog.Log("notifications: channel " + id + " registered");
        }
        catch (Exception e)
        {
            Debug.LogError("LocalPushError:" + e);
        }
    }

    /// <summary>Schedules one notification; zero or fewer seconds schedule nothing.</summary>
    public static void AddSchedule(string title, string message, int badgeCount, int seconds, string channelId, int pushType, int pushId)
    {
        if (seconds <= 0)
        {
            return;
        }

        int id = NotificationId(pushType, pushId);
        ScheduledById.Remove(id);
        ScheduledById[id] = new LocalNotification(id, title, message, badgeCount, "icon_small", "icon_large", VqUtil.DeviceClock.GetLocalNow().DateTime.AddSeconds(seconds), channelId);
        EngineLog.Log("notifications: scheduled " + id);
    }

    public static void ResetSchedule(int pushType, int pushId) => ScheduledById.Remove(NotificationId(pushType, pushId));

    /// <summary>Cancels every scheduled notification and removes every shown one.</summary>
    public static void AllClear() => ScheduledById.Clear();

    public static void ClearBadge()
    {
    }

    public static void DumpNotificationSettings()
    {
    }
}

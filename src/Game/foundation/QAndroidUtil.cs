using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The platform's API level and whether the app must ask for the notification permission.</summary>
public static class QAndroidUtil
{
    public static readonly int API_NOTIFICATIONS_PERMISSION_REQUIRED = 33;

    /// <summary>The platform's SDK level; 0 on a desktop, where there is no such level.</summary>
    public static int GetApiLevel() => SystemInfo.PlatformApiLevel;

    public static bool IsTargetNotificationPermissionRequired() => GetApiLevel() >= API_NOTIFICATIONS_PERMISSION_REQUIRED;
}

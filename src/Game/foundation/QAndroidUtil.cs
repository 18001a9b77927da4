namespace Tenmoor.Qel;

/// <summary>The platform's API level and whether the app must ask for the notification permission.</summary>
public static class QAndroidUtil
{
    public static readonly int API_NOTIFICATIONS_PERMISSION_REQUIRED = 33;

    /// <summary>The platform's SDK level; 0 on a desktop, where there is no such level. Hosts and tests may set it.</summary>
    public static int SdkLevel { get; set; }

    public static int GetApiLevel() => SdkLevel;

    public static bool IsTargetNotificationPermissionRequired() => GetApiLevel() >= API_NOTIFICATIONS_PERMISSION_REQUIRED;
}

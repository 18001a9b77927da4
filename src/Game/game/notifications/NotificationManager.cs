/*
 * Ties together push token registration, the reminder modal and local notifications.
 * InitPushNotification asks VqNotificationManager for a token and OnToken receives the answer: a
 * new token goes to the server, then the permission and a stored time decide whether the reminder
 * opens. The setting bits and that time live in LocalDataManager, while the sent token is held in
 * memory. Pause and focus events both end in ChangeBackgroundStatus.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Registers the push token with the game server once per process, reminds a player without notifications
/// at intervals, and keeps the local-notification settings; coming to the foreground clears the shown ones.
/// </summary>
public class NotificationManager : AbstractVqSingleton<NotificationManager>, IVqSingleton
{
    /// <summary>
    /// ALL is TREASURE | DAILY_SALE (2 | 4 = 6); NONE is a bit of its own outside ALL, not the
    /// empty set.
    /// </summary>
    [Flags]
    public enum SettingBit { NONE = 1, TREASURE = 2, DAILY_SALE = 4, ALL = 6 }

    public const int RegisterAndUpdateSetting = 5;

    private bool _isBackground;
    private string? _lastSendSuccessDeviceToken;

    public static NotificationManager Ins => Instance;

    public static int SettingBits
    {
        // A missing key reads as ALL, so both kinds start enabled, while a stored 0 stays 0.
        get => LocalDataManager.HasKey(LocalDataManager.DATA_KEY.LOCAL_PUSH_SETTING_BIT)
            ? LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.LOCAL_PUSH_SETTING_BIT)
            : (int)SettingBit.ALL;
        set => LocalDataManager.SetInt(LocalDataManager.DATA_KEY.LOCAL_PUSH_SETTING_BIT, value, true);
    }

    public static void SetSettingBit(SettingBit bit) => SettingBits |= (int)bit;

    /// <summary>
    /// Clears just the given bit: from 6, unsetting TREASURE leaves 6 &amp; ~2 = 4.
    /// </summary>
    public static void UnsetSettingBit(SettingBit bit) => SettingBits &= ~(int)bit;

    /// <summary>
    /// Each bit of the argument must be set, so with a stored 4 the test for ALL fails.
    /// </summary>
    public static bool IsSettingBit(SettingBit bit) => (SettingBits & (int)bit) == (int)bit;

    public static bool NeedShowPushNotificationModal_BeforeInit() =>
        QAndroidUtil.IsTargetNotificationPermissionRequired() && LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.IS_SHOWED_PUSH_NOTIFY_MODAL) == 0;

    public static void InitPushNotification()
    {
        var manager = Ins;
        // Once OnToken has recorded a token, later calls stop here, and neither the registration
        // nor the reminder check runs again.
        if (!string.IsNullOrEmpty(manager._lastSendSuccessDeviceToken))
        {
            return;
        }

        VqNotificationManager.InitPush(manager.OnToken);
    }

    public static void SetLocalPush(string title, string message, int seconds, int type, int typeId) =>
        LocalPushNotification.AddSchedule(title, message, 0, seconds, LocalPushNotification.ANDROID_CHANNEL_ID, type, typeId);

    public static void ResetLocalPush(int type, int typeId) => LocalPushNotification.ResetSchedule(type, typeId);

    public static bool CanLocalPushTime(int seconds) => true;

    public void ChangeBackgroundStatus(bool background)
    {
        // Pause and focus can report the same change; dropping the repeat lets the clearing run
        // once per return.
        if (background == _isBackground)
        {
            return;
        }

        if (!background)
        {
            // This empties the whole schedule, pending entries included, so whatever is still
            // wanted must be scheduled again after a return.
            LocalPushNotification.AllClear();
        }

        _isBackground = background;
    }

    protected override void OnApplicationPause(bool paused) => ChangeBackgroundStatus(paused);

    protected override void OnApplicationFocus(bool focused) => ChangeBackgroundStatus(!focused);

    private static void StampNow() => LocalDataManager.SetLong(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME, VqUtil.UtcNowTimeLong, true);

    private void OnToken(string? token)
    {
        if (!string.IsNullOrEmpty(token) && token != _lastSendSuccessDeviceToken)
        {
            _lastSendSuccessDeviceToken = token;
            VqApiManager.Access(
                RegisterDeviceTokenRequestGroup.Request,
                new RegisterDeviceTokenRequestGroup.Parameter
                {
                    RequestFlg = RegisterAndUpdateSetting,
                    DeviceToken = token,
                    IsPushEvent = UserDataManager.Ins.Option.IsPushEvent,
                },
                _ => { },
                _ => { });
        }

        // A token together with the permission restarts the interval, so the reminder counts from
        // the last time both were present.
        if (!string.IsNullOrEmpty(token) && LocalPushNotification.IsNotificationAllow)
        {
            StampNow();
            return;
        }

        // The first call without notifications only starts the clock; the modal has to wait for a
        // later call, after the interval has passed.
        if (!LocalDataManager.HasKey(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME))
        {
            StampNow();
            return;
        }

        long last = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME);
        if (last < 1 || VqUtil.UtcNowTimeLong - last < SystemSettings.ShowPushPromoModalIntervalSec)
        {
            return;
        }

        VqDataManager.SetData(PushNotificationModalController.Key.Init, default(PushNotificationModalController.Parameter));
        VqSceneManager.OpenModal<PushNotificationModalController>(_ => StampNow());
    }
}

using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Game.Notifications;

[Collection(ScreenCollection.Name)]
public sealed class NotificationManagerTests : IDisposable
{
    private static readonly Func<Task<string?>> PlatformToken = PushMessaging.GetTokenAsync;
    private readonly ScreenDriver _d = new();
    private readonly FakeApi _api = FakeApi.Install();

    public void Dispose()
    {
        QAndroidUtil.SdkLevel = 0;
        PushMessaging.GetTokenAsync = PlatformToken;
        _d.Dispose();
    }

    private List<RegisterDeviceTokenRequestGroup.Parameter> Registered =>
        _api.Calls.Select(c => c.Param).OfType<RegisterDeviceTokenRequestGroup.Parameter>().ToList();

    private bool ReminderOpen => ScreenDriver.IsOpen<PushNotificationModalController>(VqSceneLayer.Modal);

    [Theory]
    [InlineData(2, 15, 0, 0)]
    [InlineData(2, 15, 30, 20015)]
    [InlineData(0, 7, 1, 7)]
    public void ANotificationIdIsThePushIdPlusTheTypeTimesTenThousand(int type, int id, int seconds, int expected)
    {
        NotificationManager.SetLocalPush("t", "m", seconds, type, id);
        NotificationManager.SetLocalPush("t", "again", seconds, type, id);
        Assert.Equal(expected == 0 ? [] : [expected], LocalPushNotification.Scheduled.Select(n => n.Id));
        NotificationManager.ResetLocalPush(type, id);
        Assert.Empty(LocalPushNotification.Scheduled);
    }

    [Fact]
    public void ComingBackToTheForegroundClearsEveryNotification()
    {
        var manager = NotificationManager.Ins;
        NotificationManager.SetLocalPush("t", "m", 60, 1, 1);
        manager.ChangeBackgroundStatus(true);
        NotificationManager.SetLocalPush("t", "m", 60, 1, 2);
        Assert.Equal(2, LocalPushNotification.ScheduledCount);
        manager.ChangeBackgroundStatus(false);
        Assert.Equal(0, LocalPushNotification.ScheduledCount);
    }

    [Fact]
    public void TheSettingBitsDefaultToAllAndAreStored()
    {
        Assert.Equal(6, NotificationManager.SettingBits);
        NotificationManager.UnsetSettingBit(NotificationManager.SettingBit.TREASURE);
        Assert.False(NotificationManager.IsSettingBit(NotificationManager.SettingBit.TREASURE));
        Assert.True(NotificationManager.IsSettingBit(NotificationManager.SettingBit.DAILY_SALE));
        NotificationManager.SetSettingBit(NotificationManager.SettingBit.NONE);
        Assert.Equal(5, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.LOCAL_PUSH_SETTING_BIT));
    }

    [Fact]
    public void AnAllowedTokenIsRegisteredOnceAndNeverOpensTheReminder()
    {
        PushMessaging.GetTokenAsync = () => Task.FromResult<string?>("tok");
        _api.Script.Enqueue((VqApiStatusCode.OK, null));
        NotificationManager.InitPushNotification();
        _d.StepUntil(() => Registered.Count == 1, 60, "token registration");
        NotificationManager.InitPushNotification();
        _d.Step(3);
        var sent = Assert.Single(Registered);
        Assert.Equal((5, "tok"), (sent.RequestFlg, sent.DeviceToken));
        Assert.Equal(VqNotificationManager.RemotePushState.TokenSuccess, VqNotificationManager.Ins.remotePushState);
        Assert.False(ReminderOpen);
        Assert.True(LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME) > 0);
    }

    [Fact]
    public void ARefusedPermissionStampsTheTimeAndRemindsOnlyAfterTheInterval()
    {
        QAndroidUtil.SdkLevel = 33;
        PushMessaging.GetTokenAsync = () => Task.FromResult<string?>(null);
        LocalPushNotification.Status = LocalPushNotification.PermissionStatus.NotRequested;
        LocalPushNotification.RequestAnswer = LocalPushNotification.PermissionStatus.Denied;
        Assert.True(NotificationManager.NeedShowPushNotificationModal_BeforeInit());
        NotificationManager.InitPushNotification();
        _d.StepUntil(() => VqNotificationManager.canLocalPush, 60, "permission answer");
        Assert.Equal(VqNotificationManager.RemotePushState.TokenFail, VqNotificationManager.Ins.remotePushState);
        long stamped = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME);
        Assert.True(stamped > 0);
        Assert.False(ReminderOpen);
        Assert.Empty(Registered);

        NotificationManager.InitPushNotification();
        _d.Step(3);
        Assert.False(ReminderOpen);

        LocalDataManager.SetLong(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME, VqUtil.UtcNowTimeLong - SystemSettings.ShowPushPromoModalIntervalSec, true);
        NotificationManager.InitPushNotification();
        _d.StepUntil(() => ReminderOpen, 60, "reminder");
    }
}

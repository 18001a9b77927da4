/*
 * Exercises local notifications, the stored setting bits and the registration of the push token,
 * including the reminder shown after a refused permission. Tests that need screens or API calls
 * get them lazily through Driver or Api, which start a desktop host unless the test has already
 * started another one. Platform answers are simulated by replacing the static token hook and
 * permission values, then stepping the driver until the expected state appears. Dispose restores
 * the token hook and shuts down the driver if one was started.
 */
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Game.Notifications;

[Collection(ScreenCollection.Name)]
public sealed class NotificationManagerTests : IDisposable
{
    /// <summary>
    /// Dispose assigns this delegate back to the static hook that tests overwrite.
    /// </summary>
    private static readonly Func<Task<string?>> PlatformToken = PushMessaging.GetTokenAsync;
    private ScreenDriver? _driver;
    private FakeApi? _fakeApi;

    /// <summary>The screens on a desktop host, unless a test starts them as another platform first.</summary>
    private ScreenDriver Driver => _driver ?? Start(platformApiLevel: 0);

    /// <summary>
    /// Reading this starts the desktop screens when no fake API is installed yet. A test that
    /// assigns _driver itself must not use it, because _fakeApi is still null then and Start would
    /// replace that driver.
    /// </summary>
    private FakeApi Api
    {
        get
        {
            if (_fakeApi is null)
            {
                Start(platformApiLevel: 0);
            }

            return _fakeApi!;
        }
    }

    /// <summary>
    /// Call it once per test at most: it overwrites _driver, and Dispose releases just the driver
    /// held last.
    /// </summary>
    private ScreenDriver Start(int platformApiLevel)
    {
        _driver = new ScreenDriver(platformApiLevel: platformApiLevel);
        _fakeApi = FakeApi.Install();
        return _driver;
    }

    public void Dispose()
    {
        PushMessaging.GetTokenAsync = PlatformToken;
        _driver?.Dispose();
    }

    /// <summary>
    /// Picks registrations out of the recorded calls by parameter type, so other requests do not
    /// disturb the count.
    /// </summary>
    private List<RegisterDeviceTokenRequestGroup.Parameter> Registered =>
        Api.Calls.Select(c => c.Param).OfType<RegisterDeviceTokenRequestGroup.Parameter>().ToList();

    private bool ReminderOpen => ScreenDriver.IsOpen<PushNotificationModalController>(VqSceneLayer.Modal);

    /// <summary>
    /// Type 2 with id 15 gives 2 * 10000 + 15 = 20015, and type 0 leaves id 7 unchanged. With zero
    /// seconds nothing is scheduled, which the expected value 0 stands for.
    /// </summary>
    [Theory]
    [InlineData(2, 15, 0, 0)]
    [InlineData(2, 15, 30, 20015)]
    [InlineData(0, 7, 1, 7)]
    public void ANotificationIdIsThePushIdPlusTheTypeTimesTenThousand(int type, int id, int seconds, int expected)
    {
        NotificationManager.SetLocalPush("t", "m", seconds, type, id);
        // Scheduling the same type and id again must not add a second entry; the assertion
        // compares the whole list.
        NotificationManager.SetLocalPush("t", "again", seconds, type, id);
        Assert.Equal(expected == 0 ? [] : [expected], LocalPushNotification.Scheduled.Select(n => n.Id));
        NotificationManager.ResetLocalPush(type, id);
        Assert.Empty(LocalPushNotification.Scheduled);
    }

    [Fact]
    public void ANotificationFiresByTheDevicesClock()
    {
        var clock = new Tenmoor.Qel.Tests.Foundation.ManualClock(new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero));
        _driver = new ScreenDriver(clock: clock);
        NotificationManager.SetLocalPush("t", "m", 90, 1, 1);
        // 03:04:05 plus 90 seconds is 03:05:35.
        Assert.Equal(new DateTime(2030, 1, 2, 3, 5, 35), Assert.Single(LocalPushNotification.Scheduled).FireTime);
    }

    [Fact]
    public void ComingBackToTheForegroundClearsEveryNotification()
    {
        var manager = NotificationManager.Ins;
        NotificationManager.SetLocalPush("t", "m", 60, 1, 1);
        // Going to the background clears nothing, so both notifications are still counted; the
        // return with false removes them.
        manager.ChangeBackgroundStatus(true);
        NotificationManager.SetLocalPush("t", "m", 60, 1, 2);
        Assert.Equal(2, LocalPushNotification.ScheduledCount);
        manager.ChangeBackgroundStatus(false);
        Assert.Equal(0, LocalPushNotification.ScheduledCount);
    }

    /// <summary>
    /// The default 6 is binary 110. Unsetting TREASURE removes 2 and leaves 100, where DAILY_SALE
    /// is still set; setting NONE then adds 1, so 101, or 5, is stored. NONE is therefore a real
    /// bit and not a no-op.
    /// </summary>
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
        // Reading Api also starts the screens, so the fake API is in place before
        // InitPushNotification runs.
        Api.Script.Enqueue((VqApiStatusCode.OK, null));
        NotificationManager.InitPushNotification();
        Driver.StepUntil(() => Registered.Count == 1, 60, "token registration");
        // The second call gets three steps in which it could send again; the single registration
        // shows that it does not.
        NotificationManager.InitPushNotification();
        Driver.Step(3);
        var sent = Assert.Single(Registered);
        Assert.Equal((5, "tok"), (sent.RequestFlg, sent.DeviceToken));
        Assert.Equal(VqNotificationManager.RemotePushState.TokenSuccess, VqNotificationManager.Ins.remotePushState);
        Assert.False(ReminderOpen);
        Assert.True(LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME) > 0);
    }

    [Fact]
    public void ARefusedPermissionStampsTheTimeAndRemindsOnlyAfterTheInterval()
    {
        // Must come before Driver or Api is read, since either would otherwise start the host with
        // platform level 0.
        Start(platformApiLevel: 33);
        PushMessaging.GetTokenAsync = () => Task.FromResult<string?>(null);
        LocalPushNotification.Status = LocalPushNotification.PermissionStatus.NotRequested;
        LocalPushNotification.RequestAnswer = LocalPushNotification.PermissionStatus.Denied;
        Assert.True(NotificationManager.NeedShowPushNotificationModal_BeforeInit());
        NotificationManager.InitPushNotification();
        // canLocalPush turns true even though the answer is Denied, so it serves here as the sign
        // that the request has been answered.
        Driver.StepUntil(() => VqNotificationManager.canLocalPush, 60, "permission answer");
        Assert.Equal(VqNotificationManager.RemotePushState.TokenFail, VqNotificationManager.Ins.remotePushState);
        long stamped = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME);
        Assert.True(stamped > 0);
        Assert.False(ReminderOpen);
        Assert.Empty(Registered);

        // The stamp was written moments ago, so the interval has not passed and no reminder opens.
        NotificationManager.InitPushNotification();
        Driver.Step(3);
        Assert.False(ReminderOpen);

        // Moves the stamp back by the whole interval, so the reminder falls due without any
        // waiting.
        LocalDataManager.SetLong(LocalDataManager.DATA_KEY.LAST_PUSH_TOKEN_UNIX_TIME, VqUtil.UtcNowTimeLong - SystemSettings.ShowPushPromoModalIntervalSec, true);
        NotificationManager.InitPushNotification();
        Driver.StepUntil(() => ReminderOpen, 60, "reminder");
    }
}

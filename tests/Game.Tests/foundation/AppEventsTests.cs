/*
 * Checks what the game does at the edges of its life: start, pause, quit and a stop on an error,
 * plus one Android permission rule. The event behaviour, the app preferences and the blue screen
 * are reached through static members, so state can pass from one test to the next. The xUnit
 * collection keeps these tests from running in parallel with others in it, and each test makes a
 * host of its own.
 */
using Tenmoor.Engine;
using VqPkg.Addressable;
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation;

[Collection(FoundationCollection.Name)]
public class AppEventsTests
{
    [Fact]
    public void SecondEventObjectDestroysItselfAndTheFirstStays()
    {
        using var host = new HostFixture();
        var first = new GameObject("UnitySystemEventBehavior").AddComponent<UnitySystemEventBehavior>();
        var second = new GameObject("Another").AddComponent<UnitySystemEventBehavior>();
        // The duplicate is checked after one frame has run, while Ins must still name the object
        // that came first.
        host.Host.Step();
        Assert.Same(first, UnitySystemEventBehavior.Ins);
        Assert.False(second.IsAlive);
        Assert.True(UnitySystemEventBehavior.isActiveApp);
    }

    [Fact]
    public void PauseWritesNoAssetTimestampsWhileTheDeleterIsOffAndQuitEndsTheApp()
    {
        using var host = new HostFixture();
        new GameObject("UnitySystemEventBehavior").AddComponent<UnitySystemEventBehavior>();
        // A recorded use gives the pause something it could write; without it the empty list below
        // would prove nothing.
        AddressableAutoDeleter.RecordUse("bundle_a", 1000);

        host.Host.SetPaused(true);
        Assert.Equal(string.Empty, VqAppPrefs.GetString(AddressableAutoDeleter.ASSET_AUTO_DELETE_KEY.List, string.Empty));
        host.Host.SetPaused(false);

        host.Host.Quit();
        Assert.False(UnitySystemEventBehavior.isActiveApp);
    }

    // The player's name and display code are stored to be saved later; quitting (the window or SIGTERM) writes them.
    [Fact]
    public void QuitWritesTheValuesStoredToBeSavedLater()
    {
        using var host = new HostFixture();
        VqAppPrefs.ResetRoot(host.DataPath);
        try
        {
            new GameObject("UnitySystemEventBehavior").AddComponent<UnitySystemEventBehavior>();
            host.Host.Step();
            // The last argument, false, puts off the write, so the quit below is what has to store
            // the value.
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.USER_NAME, "ミナト", false);
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE, "LQ00000042", false);

            host.Host.Quit();
            // Setting the root again before reading makes the checks look for the values where the
            // quit wrote them.
            VqAppPrefs.ResetRoot(host.DataPath);
            Assert.Equal("ミナト", LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_NAME));
            Assert.Equal("LQ00000042", LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE));
        }
        finally
        {
            // The root is static, so it must be put back even after a failed check, or later tests
            // would go on using this directory.
            VqAppPrefs.ResetRoot(null);
        }
    }

    /// <summary>
    /// API level 33 is Android 13, the first version that asks the user before an app may post
    /// notifications. The method takes no argument; the level reaches it through the running host's
    /// options.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(32, false)]
    [InlineData(33, true)]
    public void NotificationPermissionFromLevel33(int level, bool required)
    {
        using (new HeadlessHost(new HostOptions { PlatformApiLevel = level }))
        {
            Assert.Equal(required, QAndroidUtil.IsTargetNotificationPermissionRequired());
        }
    }

    [Fact]
    public void BlueScreenRecordsAtMostAHundredAndNothingWhileStopped()
    {
        using var host = new HostFixture();
        var screen = new GameObject("BlueScreen").AddComponent<BlueScreen>();
        Assert.Same(screen, BlueScreen.GetInstance());
        Assert.False(screen.GameObject.ActiveSelf);

        BlueScreen.Log("not recorded without a queue");
        Assert.Null(screen.Entries);

        screen.StartRecording();
        for (var i = 0; i < 101; i++)
        {
            BlueScreen.Log("line " + i);
        }

        Assert.Equal(100, screen.Entries!.Count);
        Assert.Equal("line 1", screen.Entries.First().log);

        // An error stops the application by itself. Later logs are then ignored, so the entries
        // that led to the stop stay in the queue, until Close lets the game go on.
        screen.CallbackLog("boom", "", LogType.Error);
        Assert.True(screen.IsStopped);
        screen.CallbackLog("while stopped", "", LogType.Error);
        Assert.DoesNotContain(screen.Entries, e => e.log == "while stopped");
        screen.Close();
        Assert.False(screen.IsStopped);
    }

    [Fact]
    public void StoppingPaintsTheScreenWithACameraAboveAllAndResumingRemovesIt()
    {
        using var host = new HostFixture();
        var screen = new GameObject("BlueScreen").AddComponent<BlueScreen>();
        // Stopping twice must not add a second camera. A culling mask of 0 draws no objects, which
        // leaves the plain background colour, and the depth of 10 puts it over cameras of lower
        // depth.
        screen.StopApplication();
        screen.StopApplication();
        var camera = Assert.Single(screen.GetComponents<Camera>());
        Assert.Equal((CameraClearFlags.SolidColor, 10f, 0), (camera.ClearFlags, camera.Depth, camera.CullingMask));
        Assert.Equal(new Tenmoor.Engine.UI.Color(0.1f, 0.1f, 0.6f, 1f), camera.BackgroundColor);

        screen.ResumeGame();
        host.Host.Step();
        Assert.Null(screen.GetComponent<Camera>());
    }
}

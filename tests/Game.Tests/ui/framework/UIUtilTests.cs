/*
 * Checks the UIUtil helpers, the wiping of locally stored data and the download dialog against a
 * running screen. xUnit builds a new instance per test, so each case gets its own ScreenDriver,
 * which is disposed afterwards. The tests place their objects on the static
 * VqSceneCanvas.CurrentCanvas; being in one collection, they do not run in parallel with other
 * tests that use it.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public class UIUtilTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    [Theory]
    [InlineData("Title@@Body", "Title", "Body")]
    [InlineData("Body only", "DEFAULT_KEY", "Body only")]
    [InlineData("a@@b@@c", "DEFAULT_KEY", "a")]
    [InlineData("@@", "", "")]
    public void ServerMessagesSplitAtTheirSeparator(string text, string title, string message)
    {
        UIUtil.GetServerMessage(text, "DEFAULT_KEY", out var t, out var m);
        Assert.Equal((title, message), (t, m));
    }

    [Fact]
    public void DeletingAllDataLeavesNothingForTheNextSaveToWriteBack()
    {
        VqPkg.DataManager.VqAppPrefs.ResetRoot(_d.DataPath);
        try
        {
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.USER_NAME, "Ann", true);
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN, "tok-secret", true);
            LocalDataManager.SetLong(LocalDataManager.DATA_KEY.USER_ID, 42, true);
            LocalDataManager.SetInt(LocalDataManager.DATA_KEY.VOLUME_BGM, 3, false);

            UIUtil.DeleteAllData();
            // Saving once more after the wipe is the real check: old values still held in memory
            // would be written back together with VOLUME_SE.
            LocalDataManager.SetInt(LocalDataManager.DATA_KEY.VOLUME_SE, 5, true);

            Assert.Equal("", LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_NAME));
            Assert.Equal("", LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN));
            Assert.Equal(0, LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID));
            Assert.Equal(0, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.VOLUME_BGM));
            Assert.Equal(5, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.VOLUME_SE));
        }
        finally
        {
            // The root is static, so it is put back even when an assertion throws; otherwise later
            // tests would go on using this driver's folder.
            VqPkg.DataManager.VqAppPrefs.ResetRoot(null);
        }
    }

    [Fact]
    public void ListenerHelpersIgnoreMissingControlsAndCallbacks()
    {
        var button = UiTheme.Button("B", VqSceneCanvas.CurrentCanvas!.MainUIParent!, "B");
        // Switched off first so that it shows whether a listener was attached: only the call with
        // both a button and a callback may turn it on.
        button.TargetGraphic!.RaycastTarget = false;
        UIUtil.AddClickListenerForqButton(button, null);
        UIUtil.AddClickListenerForqButton(null, () => { });
        Assert.False(button.TargetGraphic.RaycastTarget);
        UIUtil.AddClickListenerForqButton(button, () => { });
        Assert.True(button.TargetGraphic.RaycastTarget);
    }

    [Fact]
    public void AFullScreenRectangleGrowsOverTheSafeAreaInsets()
    {
        Screen.SetSafeArea(new Rect(0f, 100f, 1080f, 1720f));
        var rect = UIObject.Create("Fill", VqSceneCanvas.CurrentCanvas!.MainUIParent!).Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(0f, -200f);
        UIUtil.FullScreenStretch(rect);
        Assert.Equal(0f, rect.SizeDelta.X, 3);
        Assert.Equal(200f, rect.SizeDelta.Y, 3);

        var box = UIObject.Create("Box", VqSceneCanvas.CurrentCanvas!.MainUIParent!).Rect();
        box.SizeDelta = new Vector2(200f, 200f);
        box.AnchoredPosition = new Vector2(-500f, 0f);
        // The box is 200 wide and centred at -500, so its left edge lies at -600. Half of the 1080
        // width is 540, which leaves 60 to move right.
        Assert.Equal(new Vector2(60f, 0f), UIUtil.OutOfScreen(box));
        UIUtil.KeepInScreen(box);
        Assert.Equal(Vector2.Zero, UIUtil.OutOfScreen(box));
    }

    [Fact]
    public void TheScreensInstallTheirDownloadDialogs()
    {
        Assert.IsType<VqPkg.Addressable.ScreenAssetDownloadUi>(AssetDownloadUi.Current);
        var closed = 0;
        AssetDownloadUi.Current.OpenDownloadConfirm(new DownloadConfirmRequest("Download", "120 MB", "Later", "Now", () => { }), () => closed++);
        Assert.True(ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
        _d.Step(30);
        _d.Tap("Canvas/Modal/MessageModal/Panel/Buttons/ButtonRight");
        _d.Step(30);
        Assert.Equal(1, closed);
    }
}

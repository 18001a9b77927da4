/*
 * Runs the real download screens under a ScreenDriver: the consent dialog that holds a download
 * back until a button is tapped, then the tips screen and the progress bar that go with it.
 * Screens open and close over several frames, so the tests step the driver until the expected
 * screen is there or gone. Each test case gets its own driver, which Dispose ends.
 */
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Assets;

[Collection(ScreenCollection.Name)]
public class ScreenDownloadUiTests : IDisposable
{
    private const string Panel = "Canvas/Modal/MessageModal/Panel/";
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    [Theory]
    [InlineData("ButtonRight", 1)]
    [InlineData("ButtonLeft", 0)]
    public void TheConsentDialogGoesOnOnlyWhenConfirmed(string button, int continued)
    {
        var settings = new DownloadSettings();
        var runs = 0;
        var context = new VqCallback(_ => runs++);
        // NeedDownloadConfirm finds the download list under this key; with one asset of 300,000
        // bytes it answers true and opens the dialog.
        context.SetData(VqAddressableDownloadManager.CallBackDataKey_DlList, new List<VqDownloadAssetInfo> { new() { sizeByte = 300_000 } });

        Assert.IsType<ScreenAssetDownloadUi>(AssetDownloadUi.Current);
        Assert.True(settings.NeedDownloadConfirm(context));
        _d.Step(30);
        Assert.True(ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
        Assert.True(ScreenDriver.Find(Panel + "Buttons/ButtonLeft")!.ActiveSelf);

        _d.Tap(Panel + "Buttons/" + button);
        _d.StepUntil(() => !ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), 120);

        // Steps on after the dialog has closed, so a callback that comes late is still counted;
        // after the left button the count must stay 0.
        _d.Step(30);
        Assert.Equal(continued, runs);
    }

    [Fact]
    public void TheTipsScreenStartsTheDownloadOnceAndTheBarFollowsItsBytes()
    {
        var ui = new ScreenAssetDownloadUi();
        var starts = 0;
        ui.ShowLoadingTips(() => starts++);
        _d.StepUntil(() => ScreenDriver.IsOpen<LoadingTipsTransitionModalController>(VqSceneLayer.Modal), 120);
        // Ten more frames give a second start the chance to show up in the count.
        _d.Step(10);
        Assert.Equal(1, starts);

        var bar = ui.OpenDownloadBar();
        bar.SetDownloadBytes(1, 4); // before the bar's screen exists: ignored, not an error
        _d.StepUntil(() => ScreenDriver.Top<DownloadBarOverlayController>(VqSceneLayer.Overlay)?.PrefabScript != null, 120);
        // 512 KiB of 2 MiB is a quarter, which the slider must show as 0.25.
        bar.SetDownloadBytes(512 * 1024, 2 * 1024 * 1024);
        var script = ScreenDriver.Top<DownloadBarOverlayController>(VqSceneLayer.Overlay)!.PrefabScript!;
        Assert.Equal(0.25f, script.slider!.Value, 3);

        bar.Close();
        _d.StepUntil(() => !ScreenDriver.IsOpen<DownloadBarOverlayController>(VqSceneLayer.Overlay), 120);
        Assert.Empty(_d.Errors);
    }
}

/*
 * Checks how BootWait.Until behaves when its condition stays false past a limit that the
 * constructor sets to 5 s. The limit lives in the static ClientConfig.Current, so each test
 * instance replaces it and Dispose puts the earlier one back. The test then steps one wait through
 * a first time-out, a retry, a second time-out and a quit.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Boot;

[Collection(ScreenCollection.Name)]
public sealed class BootWaitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the config as it was
    /// before the swap.
    /// </summary>
    private readonly ClientConfig _previousConfig = ClientConfig.Current;
    private readonly ScreenDriver _d = new();

    public BootWaitTests() =>
        ClientConfig.Current = ClientConfig.Load(null, new Hashtable { ["QEL_BOOT_HANGLIMITSEC"] = "5" }, null);

    public void Dispose()
    {
        _d.Dispose();
        ClientConfig.Current = _previousConfig;
    }

    private static GameObject? Dialog(Func<MessageModalNoOverlay, GameObject?> button) =>
        ScreenDriver.Top<NoOverlayModalController>(VqSceneLayer.Modal) is { PrefabScript: { } view } ? button(view) : null;

    [Fact]
    public void AWaitThatHangsPastItsLimitAsksToRetryOrQuitAndARetryWaitsAsLongAgain()
    {
        var ready = false;
        Task? wait = null;
        _d.Host.SynchronizationContext.Post(_ => wait = BootWait.Until(() => ready, "the test's step"), null);

        // 4.5 s stays under the limit; the next second brings the total to 5.5 s and past it.
        _d.Step(4.5f);
        Assert.False(ScreenDriver.IsOpen<NoOverlayModalController>(VqSceneLayer.Modal));
        _d.Step(1f);
        Assert.Equal("起動できませんでした", ScreenDriver.Top<NoOverlayModalController>(VqSceneLayer.Modal)!.PrefabScript!.Title!.Value);
        Assert.Contains(_d.Errors, e => e.Contains("the test's step did not come within 5 s", StringComparison.Ordinal));

        _d.Step(40);
        _d.Tap(Dialog(v => v.ButtonRight)!);
        _d.Step(4f);
        Assert.False(ScreenDriver.IsOpen<NoOverlayModalController>(VqSceneLayer.Modal));
        _d.Step(1.5f);
        Assert.True(ScreenDriver.IsOpen<NoOverlayModalController>(VqSceneLayer.Modal));

        // The condition comes true while the second dialog is still open, so the wait ends without
        // a further retry.
        ready = true;
        _d.Step(2);
        Assert.True(wait!.IsCompletedSuccessfully);
        _d.Step(40);
        _d.Tap(Dialog(v => v.ButtonLeft)!);
        _d.Step(2);
        Assert.True(_d.Host.HasQuit);
    }
}

/*
 * Checks that the download overlay starts at zero and then shows the fraction and both sizes from
 * one call.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class DownloadBarTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    [Fact]
    public void BarShowsTheFractionAndBothSizes()
    {
        VqSceneManager.OpenOverlay<DownloadBarOverlayController>();
        var bar = ScreenDriver.Top<DownloadBarOverlayController>(VqSceneLayer.Overlay)!;
        Assert.Equal(0f, bar.PrefabScript!.slider!.Value);
        // 512 KB of 2048 KB gives 0.25. The two sizes are written in different units, KB without
        // decimals and MB with two.
        bar.SetDownloadBytes(512 * 1024, 2 * 1024 * 1024);
        Assert.Equal(0.25f, bar.PrefabScript.slider.Value, 4);
        Assert.Equal("512 KB/2.00 MB", bar.PrefabScript.text2!.Value);
        Assert.Equal("ダウンロード中…", bar.PrefabScript.text!.Value);
    }
}

using System.Text;
using Tenmoor.Engine;
using VqPkg.Addressable;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

public class BundleRequestLimitTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRequestLimitBoundsTheIdleTimeNotTheWholeTransfer(bool trickle)
    {
        var mode = trickle ? LoopbackServer.Mode.Trickle : LoopbackServer.Mode.Stall;
        using var t = new AssetTestHost();
        var slow = Zip(("s.txt", Encoding.UTF8.GetBytes("slow")));
        t.InstallCatalog(
            new[] { ("warm.bundle", Zip(("w.txt", Encoding.UTF8.GetBytes("warm"))), true), ("slow.bundle", slow, true) },
            ("w", typeof(TextAsset), "warm.bundle", "w.txt", Array.Empty<string>()),
            ("s", typeof(TextAsset), "slow.bundle", "s.txt", Array.Empty<string>()));
        // The first request warms the HTTP stack up under the generous limit of the host.
        t.Run(BundleLoader.DownloadDependenciesAsync(new object[] { "w" }).Task);

        // A trickle takes several times the limit in all, with gaps far below it.
        t.Server.TrickleGap = TimeSpan.FromMilliseconds(25);
        Assert.True(slow.Length * t.Server.TrickleGap.TotalSeconds > 2);
        BundleLoader.RequestTimeoutSec = 1;
        t.Server.Serve("/b/slow.bundle", slow, mode: mode);
        var download = BundleLoader.DownloadDependenciesAsync(new object[] { "s" }).Task;

        if (trickle)
        {
            Assert.True(t.Run(download));
            Assert.Equal("slow", t.Run(BundleLoader.LoadAssetAsync<TextAsset>("s").Task).Text);
        }
        else
        {
            var failure = Assert.Throws<RemoteProviderException>(() => t.Run(download));
            Assert.Equal("Request timeout", failure.WebRequestResult.Error);
        }
    }
}

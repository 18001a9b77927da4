using System.Text;
using Tenmoor.Engine;
using VqPkg.Addressable;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.Assets;

public class BundleRequestLimitTests
{
    // The limit runs on the host's clock, moved here by the test alone: however slowly a busy machine passes the
    // bytes on, no gap between them reaches the limit unless the test makes it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRequestLimitBoundsTheIdleTimeNotTheWholeTransfer(bool paced)
    {
        var clock = new TimerClock();
        using var t = new AssetTestHost(clock: clock);
        var slow = Zip(("s.txt", Encoding.UTF8.GetBytes("slow")));
        t.InstallCatalog(new[] { ("slow.bundle", slow, true) }, ("s", typeof(TextAsset), "slow.bundle", "s.txt", Array.Empty<string>()));
        BundleLoader.RequestTimeoutSec = 1;
        t.Server.Serve("/b/slow.bundle", slow, mode: paced ? LoopbackServer.Mode.Paced : LoopbackServer.Mode.Stall);
        var download = BundleLoader.DownloadDependenciesAsync(new object[] { "s" });

        if (paced)
        {
            // Each byte comes half the limit after the one before: the whole takes many times the limit.
            for (var i = 1; i <= slow.Length; i++)
            {
                clock.Advance(TimeSpan.FromSeconds(0.5));
                t.Server.ReleaseByte();
                var received = i;
                t.Wait(() => download.IsDone || download.PercentComplete * slow.Length >= received - 0.5f);
            }

            Assert.True(t.Run(download.Task));
            Assert.Equal("slow", t.Run(BundleLoader.LoadAssetAsync<TextAsset>("s").Task).Text);
        }
        else
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            var failure = Assert.Throws<RemoteProviderException>(() => t.Run(download.Task));
            Assert.Equal("Request timeout", failure.WebRequestResult.Error);
        }
    }
}

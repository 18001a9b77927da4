/*
 * Loads the quest map layouts of areas 1 to 3 from a local peer's served catalog and compares the
 * stage group ids of their pins. The loads are started together and finish while the host waits.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Tests.Assets;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The sample's quest map layouts, loaded as text assets through the served catalog.</summary>
[Collection(FoundationCollection.Name)]
public sealed class LocalQuestMapAssetTests
{
    [Fact]
    public void EveryMainAreaHasAServedLayoutWhosePinsAreItsGroups()
    {
        using var t = new AssetTestHost();
        var peer = LocalServerPeer.StartWithServedCatalog(t);
        try
        {

            var loader = new AssetLoader(null);
            var layouts = new Dictionary<int, QuestMapVezaWrapper>();
            foreach (int area in new[] { 1, 2, 3 })
            {
                // Each callback files its layout under its own area, so the order in which the
                // loads finish does not matter.
                ResourceLoadUtil.LoadQuestMapVeza(loader, area, (ok, text) =>
                {
                    Assert.True(ok, string.Join("\n", t.Errors));
                    layouts[area] = QuestMapVezaWrapper.Parse(text!.Text);
                });
            }

            t.Wait(() => layouts.Count == 3);
            // The comparison is by sequence, so a layout with the right groups in another order
            // fails too.
            Assert.Equal([10, 11, 12], layouts[1].list!.Select(v => v.worldStageGroupId));
            Assert.Equal([20, 22, 23, 24, 70], layouts[2].list!.Select(v => v.worldStageGroupId));
            Assert.Equal([30, 31, 32], layouts[3].list!.Select(v => v.worldStageGroupId));
            Assert.Empty(t.Errors);
        }
        finally
        {
            t.Run(peer.DisposeAsync().AsTask());
        }
    }
}

/*
 * Loads the pictures named by the sample's master tables through the same ResourceLoadUtil methods
 * the screens use, against a local server that serves the catalog. Pictures turns table rows into
 * labelled load actions without running them; the test starts them all, waits for their callbacks
 * and collects the labels of those that failed. The label names the table and row, so a failing
 * assertion points at the data to correct.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Assets;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>Every picture the sample's tables name loads from the served catalog, so that no screen logs a load error.</summary>
[Collection(FoundationCollection.Name)]
public sealed class SampleAssetKeyTests
{
    /// <summary>
    /// Gives the differing loader methods one shape; the id or attribute each needs is captured
    /// from its row.
    /// </summary>
    private delegate void Load(AssetLoader loader, Action<bool, Sprite?> done);

    // The screens' own loaders, one for each row of a table that names a picture.
    private static IEnumerable<(string Table, Load Load)> Pictures(SampleMaster m)
    {
        foreach (var g in m.Rows<WorldAdviceGimmickMaster>())
        {
            yield return ("gimmick " + g.WorldAdviceGimmickId, (l, d) => ResourceLoadUtil.LoadGimmickIcon(l, g.IconId, d));
        }

        foreach (var p in m.Rows<CharacterPerformanceMaster>())
        {
            yield return ("attribute banner of " + p.CharacterPerformanceId, (l, d) => ResourceLoadUtil.LoadQuestAttributeBanner(l, p.Attribute, d));
        }

        foreach (var c in m.Rows<CharacterMaster>())
        {
            yield return ("character " + c.CharacterId, (l, d) => ResourceLoadUtil.LoadCharaSmallIcon(l, c.CharacterId, d));
            // Both icon sizes carry the same label, so a character missing both is reported once
            // after Distinct.
            yield return ("character " + c.CharacterId, (l, d) => ResourceLoadUtil.LoadCharaMediumIcon(l, c.CharacterId, d));
        }

        foreach (var i in m.Rows<ItemMaster>())
        {
            yield return ("item " + i.ItemId, (l, d) => ResourceLoadUtil.LoadItemIcon(l, i.ImgId, d));
        }

        foreach (var a in m.Rows<AbilityMaster>())
        {
            yield return ("ability " + a.AbilityId, (l, d) => ResourceLoadUtil.LoadAbilityIcon(l, a.IconId, d));
        }

        foreach (var s in m.Rows<WorldStageMaster>())
        {
            yield return ("stage " + s.WorldStageId, (l, d) => ResourceLoadUtil.LoadQuestStageBanner(l, s.BannerId, d));
        }

        foreach (var a in m.Rows<WorldAreaMaster>())
        {
            yield return ("area " + a.WorldAreaId, (l, d) => ResourceLoadUtil.LoadQuestMapCloud(l, a.WorldAreaId, d));
            // A banner id of 0 means the area names no banner, so only its cloud picture is
            // loaded.
            if (a.BannerId != 0)
            {
                yield return ("area " + a.WorldAreaId, (l, d) => ResourceLoadUtil.LoadQuestAreaBanner(l, a.BannerId, d));
            }
        }

        foreach (var h in m.Rows<SubTutorialMaster>())
        {
            yield return ("hint " + h.SubTutorialId, (l, d) => ResourceLoadUtil.LoadSubTutorialImage(l, h.ImgId, d));
        }
    }

    [Fact]
    public void EveryPictureTheTablesNameLoadsFromTheCatalog()
    {
        // Declared before the peer and disposed after the finally block, because the peer's own
        // shutdown runs on this host.
        using var t = new AssetTestHost();
        var peer = LocalServerPeer.StartWithServedCatalog(t);
        try
        {

            var loader = new AssetLoader(null);
            var failed = new List<string>();
            int pending = 0;
            foreach (var (table, load) in Pictures(peer.Server.Master))
            {
                // Counted before the load starts, so a callback that fires at once takes the count
                // from 1 back to 0 and not below zero.
                pending++;
                load(loader, (ok, sprite) =>
                {
                    pending--;
                    // A load that reports success but hands over no sprite counts as failed too.
                    if (!ok || sprite == null)
                    {
                        failed.Add(table);
                    }
                });
            }

            // Waiting starts only after every load has been requested, so a count that touches 0
            // during the loop cannot end the test early.
            t.Wait(() => pending == 0);
            Assert.Empty(failed.Distinct());
            // Also catches load errors that were logged although the callback reported a sprite.
            Assert.DoesNotContain(t.Errors, e => e.StartsWith("AssetLoadHandle Load Error", StringComparison.Ordinal));
        }
        finally
        {
            t.Run(peer.DisposeAsync().AsTask());
        }
    }
}

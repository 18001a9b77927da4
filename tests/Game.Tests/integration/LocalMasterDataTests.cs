/*
 * Checks that the master data served by the local server ends up in the client's in-memory
 * database, and that bad sample tables are reported by name. One test unzips the served bundle
 * into an in-memory loader, another goes through the catalog update and the real bundle loader.
 * Both replace the static asset loader, so their finally blocks release the database, restore the
 * previous loader and rebuild the message table. The last test works on a temporary folder and
 * leaves the loader alone.
 */
using System.IO.Compression;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Tests.Assets;
using VqPkg.Addressable;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The loader's state is process-wide, so these run apart from other tests that touch it.</summary>
[Collection(FoundationCollection.Name)]
public sealed class LocalMasterDataTests
{
    [Fact]
    public async Task TheServedBundleLoadsIntoTheClientsMasterDatabase()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var bundle = await peer.GetAsset(AssetCatalog.MasterDataBundle);
        var assets = new InMemoryTextAssetLoader();
        // Unpacks the bundle by hand, which leaves the catalog and the bundle loader out of this
        // test.
        using (var zip = new ZipArchive(new MemoryStream(bundle)))
        {
            foreach (var entry in zip.Entries)
            {
                using var stream = entry.Open();
                // A zip entry's stream is read forward only, so it is copied to memory to get the
                // whole array.
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                assets.Set(entry.FullName, copy.ToArray());
            }
        }

        // An error that is only logged would not fail the awaited load, so errors are gathered and
        // checked before any table.
        var errors = new List<string>();
        void OnLog(string text, string trace, LogType type)
        {
            if (type is LogType.Error or LogType.Exception)
            {
                errors.Add(text);
            }
        }

        // Read before the loader is replaced, since the finally block needs it.
        var previous = MasterMemoryManager.AssetLoader;
        MasterMemoryManager.AssetLoader = assets;
        EngineLog.LogMessageReceived += OnLog;
        try
        {
            await MasterMemoryManager.InitializeFromAddressableAsync(true);
            var db = MasterMemoryManager.Database;

            Assert.Empty(errors);
            // As many loads as the schema has tables, so a skipped table or an extra load changes
            // the count.
            Assert.Equal(MemoryDatabase.GetMetaDatabase().GetTableInfos().Count, assets.LoadCount);
            // This and the counts below are pinned to the sample world and must follow changes to
            // its tables.
            Assert.Equal(24, db.CharacterMasterTable.Count);
            Assert.Equal([1, 2, 3, 4, 5], db.CharacterPerformanceMasterTable.All.Select(p => p.Attribute).Distinct().Order());
            Assert.Equal(78, db.WorldStageMasterTable.Count);
            Assert.Equal(11, db.WorldEnemyMasterTable.Count);
            // Single throws on a missing key and on a duplicate one, so each word must exist
            // exactly once.
            Assert.Equal(["Mana", "Stamina Berry"], new[] { "ITEM_NAME_1", "ITEM_NAME_8" }.Select(k => db.GameWordMasterTable.All.Single(w => w.SearchKey == k).TextEn));
            // Loading also fills the message table, which otherwise gives back bare keys.
            Assert.Equal("メンテナンス中", MessageDictionary.GetMessage("MAINTENANCE_TITLE"));

            // Every first-time hint the game opens has a page, titled and described in both languages.
            SubTutorialScreenId[] hints =
            [
                SubTutorialScreenId.BtlEnemyChargeAttackAndBreak, SubTutorialScreenId.CharengeStarAndSkip, SubTutorialScreenId.StageLv2Open,
                SubTutorialScreenId.EarnQuestOpen, SubTutorialScreenId.NftEdit, SubTutorialScreenId.PuCoin, SubTutorialScreenId.EnhanceOpen,
                SubTutorialScreenId.OrdealOpen, SubTutorialScreenId.OrdealDetail, SubTutorialScreenId.RarityUp, SubTutorialScreenId.LvUp,
                SubTutorialScreenId.SkillUp, SubTutorialScreenId.AbilityUp, SubTutorialScreenId.Reroll, SubTutorialScreenId.Barn,
                SubTutorialScreenId.Charge, SubTutorialScreenId.TokenPool, SubTutorialScreenId.Fragment, SubTutorialScreenId.GachaPoint,
                SubTutorialScreenId.TreasreBox, SubTutorialScreenId.BtlPoison, SubTutorialScreenId.BtlParalysis,
            ];
            Assert.All(hints, screen =>
            {
                // A hint may have several pages, and each of them is checked.
                var pages = db.SubTutorialMasterTable.All.Where(p => p.ScreenId == (int)screen).ToList();
                Assert.NotEmpty(pages);
                Assert.All(pages, p => Assert.All(new[] { p.TitleKey, p.DescriptionKey }, key =>
                {
                    var word = db.GameWordMasterTable.All.Single(w => w.SearchKey == key);
                    // The key is passed as the failure text, so the word lacking a translation is
                    // named.
                    Assert.False(string.IsNullOrEmpty(word.TextJa) || string.IsNullOrEmpty(word.TextEn), key);
                }));
            });
        }
        finally
        {
            EngineLog.LogMessageReceived -= OnLog;
            MasterMemoryManager.Release();
            MasterMemoryManager.AssetLoader = previous;

            // The texts of the sample world must not leak into tests that expect bare keys.
            MessageDictionary.CreateMessageTable();
        }
    }

    [Fact]
    public void TheClientAppliesTheServedCatalogAndLoadsTheMasterDataThroughItsBundleLoader()
    {
        using var t = new AssetTestHost();
        // The package's catalog is empty, so an address found later must come from the server's
        // update.
        t.WritePackage(new AssetLocationDataList());
        t.Run(ResourceLocationList.InitializeAsync());
        // Not in a using declaration: its disposal is asynchronous and has to be run by the host,
        // in the finally block, while the host still exists.
        var peer = t.Run(LocalServerPeer.StartAsync());
        var previous = MasterMemoryManager.AssetLoader;
        try
        {
            var token = t.Run(peer.Token());
            var login = t.Run(peer.One<LoginResponse>(token, LocalServerPeer.Login()));

            // The catalog must be updated before the load, because the bundle loader finds its
            // tables through these addresses.
            t.Run(ResourceLocationList.UpdateFromApiAsync(login.AssetRes!));
            Assert.True(ResourceLocationList.ExistAddress("MasterData/world_stage_m"));
            MasterMemoryManager.AssetLoader = new BundleTextAssetLoader();
            t.Run(MasterMemoryManager.InitializeFromAddressableAsync(true));

            Assert.Empty(t.Errors);
            // The same count as with the hand-unpacked bundle, so both ways deliver the whole
            // stage table.
            Assert.Equal(78, MasterMemoryManager.Database.WorldStageMasterTable.Count);
        }
        finally
        {
            MasterMemoryManager.Release();
            MasterMemoryManager.AssetLoader = previous;
            MessageDictionary.CreateMessageTable();
            t.Run(peer.DisposeAsync().AsTask());
        }
    }

    [Fact]
    public void AMisspeltTableFileIsNamed()
    {
        var folder = Directory.CreateTempSubdirectory("qel-sample-").FullName;
        try
        {
            // The content is a valid empty array, so only the file's name can be the cause of the
            // error.
            File.WriteAllText(Path.Combine(folder, "charactr_m.json"), "[]");
            var error = Assert.Throws<InvalidDataException>(() => SampleMaster.Load(folder, MasterMemoryManager.AreCryptoPassword, "salt-salt-salt-salt"));
            Assert.Contains("charactr_m", error.Message);

            // Removed first, or the loads below could fail on this file instead of on their own
            // bad row.
            File.Delete(Path.Combine(folder, "charactr_m.json"));
            // One row has text where a number belongs, the other a misspelt column; both must be
            // refused with the file's name.
            foreach (var row in new[] { "{\"ItemId\": \"one\"}", "{\"ItemId\": 1, \"Vaule\": 30}" })
            {
                // Overwrites the file, so each pass meets only its own bad row.
                File.WriteAllText(Path.Combine(folder, "item_m.json"), "[" + row + "]");
                Assert.Contains("item_m.json", Assert.Throws<InvalidDataException>(() => SampleMaster.Load(folder, MasterMemoryManager.AreCryptoPassword, "salt-salt-salt-salt")).Message);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}

using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class LoginRulesTests
{
    [Fact]
    public void ConfigurationPairsKeepTheirOrderAndDropWhatCarriesNoSetting()
    {
        var reply = new SystemConfResponse
        {
            ConfInt = [new() { Key = "A", Value = 1 }, null, new() { Key = null, Value = 2 }, new() { Key = "A", Value = 3 }],
            ConfStringArray = [new() { Key = "S", Value = ["x", null] }],
        };
        var pairs = SystemConfRules.PairsOf(reply);
        Assert.Equal([("A", 1), ("A", 3)], pairs.Ints.Select(p => (p.Key, p.Value)));
        Assert.Empty(pairs.IntArrays);
        Assert.Empty(pairs.Strings);
        Assert.Equal(new[] { "x", null }, Assert.Single(pairs.StringArrays).Value!);
    }

    [Theory]
    [InlineData(null, new[] { "b" }, "response.AssetJsonUrl is null.")]
    [InlineData("", new[] { "b" }, "response.AssetJsonUrl is null.")]
    [InlineData("u", null, "response.AssetBundles is null.")]
    [InlineData("u", new string[0], "response.AssetBundles is null.")]
    [InlineData("u", new[] { "b" }, null)]
    public void AnAssetReplyNeedsItsCatalogAndBundles(string? jsonUrl, string[]? bundles, string? failure)
    {
        var reply = new AssetResponse { AssetJsonUrl = jsonUrl, AssetBundles = bundles?.Select(k => new ProtoAssetBundleInfo { Key = k }).ToArray() };
        Assert.Equal(failure, AssetRules.Failure(reply));
    }

    [Theory]
    [InlineData("https://cdn/ab", "", "assets.json", "https://cdn/ab/assets.json")]
    [InlineData("https://cdn/ab/", "v=3", "b1", "https://cdn/ab/b1?v=3")]
    [InlineData("https://cdn/ab", null, "b1", "https://cdn/ab/b1")]
    public void DownloadAddressesJoinPrefixNameAndSuffix(string prefix, string? suffix, string name, string address) =>
        Assert.Equal(address, AssetRules.DownloadAddress(new AssetResponse { AssetUrlPrefix = prefix, AssetUrlSuffix = suffix }, name));

    [Fact]
    public void StaminaRecoveriesSpendOneMaterial()
    {
        Assert.Equal("93 03 1e 91 94 06 cd 01 2c 03 00", Wire.Write(StaminaRules.ByItem(300, 3, 10)));
        Assert.Equal("93 03 0a 91 94 09 04 32 00", Wire.Write(StaminaRules.ByCoins(4, 50, 10)));
        Assert.Equal(2, StaminaRules.RecoveriesLeft(new ProtoUserStaminaData { TodayStaminaRecoveryRemainingCount = -1 }, 2));
        Assert.Equal(0, StaminaRules.RecoveriesLeft(new ProtoUserStaminaData(), 2));
    }

    [Fact]
    public void MaterialsAreMergedAndOrderedByKindThenId()
    {
        var list = MaterialLists.From([(9, 1, 5), (6, 20, 1), (6, 3, 2), (6, 20, 4)]);
        Assert.Equal([(6, 3, 2), (6, 20, 5), (9, 1, 5)], list.Select(m => (m.AssetsType, m.AssetsId, m.AssetsNumber)));
        Assert.Equal("90", Wire.Write(MaterialLists.From([])));
    }
}

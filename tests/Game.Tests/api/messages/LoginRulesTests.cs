/*
 * Checks how login replies are read: SystemConfRules.PairsOf turns the configuration lists into
 * key and value pairs, and AssetResponseHandler.Apply refuses an asset reply without its catalog
 * address or its bundles.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class LoginRulesTests
{
    [Fact]
    public void ConfigurationPairsKeepTheirOrderAndDropWhatCarriesNoSetting()
    {
        // A null entry and an entry with a null key are dropped, but the repeated key "A" stays
        // twice, so 1 and then 3 come out.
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
    public void AnAssetReplyNeedsItsCatalogAndBundles(string? jsonUrl, string[]? bundles, string failure)
    {
        // The null-conditional call keeps null bundles null and an empty array empty, so both
        // forms of "no bundles" reach Apply.
        var reply = new AssetResponse { AssetJsonUrl = jsonUrl, AssetBundles = bundles?.Select(k => new ProtoAssetBundleInfo { Key = k }).ToArray() };
        Assert.Equal(failure, Assert.Throws<InvalidOperationException>(() => AssetResponseHandler.Apply(reply)).Message);
    }
}

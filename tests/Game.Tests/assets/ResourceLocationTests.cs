/*
 * Pins down two rules the asset catalog rests on: how a location resolves its dependency keys and
 * folds them into a hash, and which names the bundle cache accepts as parts of a path. Both work
 * on values built in place, so no host or server is needed.
 */
using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Assets;

public class ResourceLocationTests
{
    [Fact]
    public void DefaultsAndDependencyHashes()
    {
        var plain = new ResourceLocationBase("id", "k", "p", null);
        Assert.Equal(typeof(object), plain.ResourceType);
        Assert.Empty(plain.AlternateKeys);

        plain.ComputeDependencyByDic(new Dictionary<string, IResourceLocation>());
        // A location without dependency keys gets 0, while one whose keys are all missing keeps
        // the starting value 17, as onlyMissing shows below.
        Assert.Equal(0, plain.DependencyHashCode);
        Assert.False(plain.HasDependencies);

        var bundle = new ResourceLocationBase("b", "b", "p", null);
        var withMissing = new ResourceLocationBase("id", "k", "p", null, new[] { "nowhere", "b" });
        withMissing.ComputeDependencyByDic(new Dictionary<string, IResourceLocation> { ["b"] = bundle });
        Assert.Same(bundle, Assert.Single(withMissing.Dependencies));
        // Each dependency found turns the hash into hash * 31 plus its own; nowhere is skipped and
        // adds nothing. One found bundle thus gives 17 * 31 = 527 plus the bundle's hash,
        // unchecked because that sum may overflow.
        Assert.Equal(unchecked((17 * 31) + bundle.Hash(typeof(object))), withMissing.DependencyHashCode);

        var onlyMissing = new ResourceLocationBase("id", "k", "p", null, new[] { "nowhere" });
        onlyMissing.ComputeDependency(new List<IResourceLocation>());
        Assert.Equal(17, onlyMissing.DependencyHashCode);
        Assert.False(onlyMissing.HasDependencies);
    }

    [Theory]
    [InlineData("ok_name", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:x", false)]
    [InlineData("/abs", false)]
    [InlineData("x..y", false)]
    public void CacheNamesAreSinglePathComponents(string name, bool safe)
    {
        Assert.Equal(safe, BundleCache.IsSafeName(name));
        if (!safe)
        {
            // A bad name is refused in either position, as bundle name and as hash, since both
            // arguments go through the same rule.
            Assert.Throws<InvalidDataException>(() => BundleCache.DataPath(name, "hash"));
            Assert.Throws<InvalidDataException>(() => BundleCache.DataPath("bundle", name));
        }
    }
}

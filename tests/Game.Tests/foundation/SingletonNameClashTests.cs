/*
 * Two managers called Twin in different namespaces show that the singleton registry is keyed by
 * short type name. The first takes the key, so creating the second throws.
 */
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation.First
{
    public sealed class Twin : AbstractVqSingleton<Twin>, IVqSingleton
    {
    }
}

namespace Tenmoor.Qel.Tests.Foundation.Second
{
    public sealed class Twin : AbstractVqSingleton<Twin>, IVqSingleton
    {
    }
}

namespace Tenmoor.Qel.Tests.Foundation
{
    [Collection(FoundationCollection.Name)]
    public class SingletonNameClashTests
    {
        [Fact]
        public void ASecondManagerOfTheSameShortNameIsRefusedButKept()
        {
            using var host = new HostFixture();
            var first = First.Twin.Instance;
            Assert.Throws<ArgumentException>(() => Second.Twin.Instance);

            // The failed registration left a live instance behind, which this access returns,
            // without a parent because it never joined the registry.
            var second = Second.Twin.Instance;
            Assert.True(second.IsAlive);
            Assert.Null(second.Transform.Parent);
            Assert.Same(first, VqSingletonManager.Instance.SingletonDic["Twin"]);
        }
    }
}

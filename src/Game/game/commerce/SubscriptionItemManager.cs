using System.Collections;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Least form of the subscription items: the title's hand-over waits on this routine.</summary>
public class SubscriptionItemManager : AbstractVqSingleton<SubscriptionItemManager>, IVqSingleton
{
    public static SubscriptionItemManager Ins => Instance;

    /// <summary>Ends at once: no subscription items are fetched yet.</summary>
    public IEnumerator GetCoroutine()
    {
        yield break;
    }
}

using System.Collections;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The player's running subscription items, one per id, as the server last listed them.</summary>
public class SubscriptionItemManager : AbstractVqSingleton<SubscriptionItemManager>, IVqSingleton
{
    private readonly Dictionary<int, ProtoSubscriptionItemData> _subscriptionItems = new();
    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };

    public static SubscriptionItemManager Ins => Instance;

    public IReadOnlyDictionary<int, ProtoSubscriptionItemData> SubscriptionItems => _subscriptionItems;

    /// <summary>Keeps, per id, the record that runs longest (the first of equals).</summary>
    public void SetSubscriptionItems(ProtoSubscriptionItemData?[]? records)
    {
        _subscriptionItems.Clear();
        foreach (var record in (records ?? []).OfType<ProtoSubscriptionItemData>())
        {
            if (!_subscriptionItems.TryGetValue(record.SubscriptionItemId, out var held) || held.Expire < record.Expire)
            {
                _subscriptionItems[record.SubscriptionItemId] = record;
            }
        }
    }

    public IEnumerator ListCoroutine() => Run((int)SubscriptionItemRequest.RequestFlg.SubscriptionItemList, 0);

    /// <summary>Receives the rewards due and lists the items; the user state holds the rewards when it ends.</summary>
    public IEnumerator GetCoroutine() => Run(
        (int)(SubscriptionItemRequest.RequestFlg.SubscriptionItemList | SubscriptionItemRequest.RequestFlg.SubscriptionItemGet),
        QelAssetModel.RequestBf.ReceiveSubscriptionReward);

    /// <summary>The fewest days left over the held items, counting a started day as whole; 0 with none.</summary>
    public int GetRemainingDay()
    {
        if (_subscriptionItems.Count == 0)
        {
            return 0;
        }

        var now = VqUtil.UtcNowDateTime;
        return _subscriptionItems.Values.Min(item =>
        {
            var left = item.ExpireDateTime - now;
            return left < TimeSpan.Zero ? 0 : (int)left.TotalDays + 1;
        });
    }

    // A refused or failed call ends the routine too, so the caller waiting on it goes on.
    private IEnumerator Run(int requestBf, int refreshBits)
    {
        var done = false;
        _apiConnect.AccessApi(
            SubscriptionItemRequestGroup.Request,
            new SubscriptionItemRequestGroup.Parameter { Request = new SubscriptionItemRequest { RequestBf = requestBf } },
            _ => done = true,
            _ => done = true,
            refreshBits);
        while (!done)
        {
            yield return null;
        }
    }
}

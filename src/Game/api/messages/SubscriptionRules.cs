namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the held subscription items are filed and shown.</summary>
public static class SubscriptionRules
{
    public const int SubscriptionKind = 7;

    /// <summary>
    /// The held items by id from the reply's list (absent: none). Where an id repeats, the
    /// entry with the larger term counts, of equal ones the first.
    /// </summary>
    public static IReadOnlyDictionary<int, ProtoSubscriptionItemData> Table(SubscriptionItemResponse? reply)
    {
        var table = new Dictionary<int, ProtoSubscriptionItemData>();
        foreach (var item in (reply?.SubscriptionItemList ?? []).OfType<ProtoSubscriptionItemData>())
        {
            if (!table.TryGetValue(item.SubscriptionItemId, out var held) || item.Expire > held.Expire)
            {
                table[item.SubscriptionItemId] = item;
            }
        }

        return table;
    }

    /// <summary>
    /// The home button's days left: over all items the smallest of 0 for a passed end, else the
    /// whole days to the end plus 1; null when no item is held (no button).
    /// </summary>
    public static int? DaysLeft(IEnumerable<ProtoSubscriptionItemData> items, DateTime now)
    {
        int? least = null;
        foreach (var item in items)
        {
            var days = item.ExpireDateTime < now ? 0 : (int)Math.Min(int.MaxValue - 1, (item.ExpireDateTime - now).TotalDays) + 1;
            least = least is null ? days : Math.Min(least.Value, days);
        }

        return least;
    }

    /// <summary>
    /// The list dialog: items ending after now, highest priority first (ties in table order),
    /// each with its master row. An item whose master row is missing is skipped with a warning.
    /// </summary>
    public static IReadOnlyList<(ProtoSubscriptionItemData Item, TMaster Master)> Listed<TMaster>(
        IEnumerable<ProtoSubscriptionItemData> items, DateTime now, Func<int, TMaster?> master) where TMaster : class
    {
        var rows = new List<(ProtoSubscriptionItemData, TMaster)>();
        foreach (var item in items.Where(i => i.ExpireDateTime > now).OrderByDescending(i => i.Priority))
        {
            if (master(item.SubscriptionItemId) is { } row)
            {
                rows.Add((item, row));
            }
            else
            {
                MessageLog.Warn($"Subscription item {item.SubscriptionItemId} has no master row; it is not listed.");
            }
        }

        return rows;
    }

    /// <summary>A subscription asset is held (amount 1) when its id is in the table.</summary>
    public static int HeldAmount(IReadOnlyDictionary<int, ProtoSubscriptionItemData> table, int subscriptionItemId) =>
        table.ContainsKey(subscriptionItemId) ? 1 : 0;
}

namespace Tenmoor.Qel;

/// <summary>
/// Where the asset models read what the player holds.
/// </summary>
internal static class QelAssetHoldings
{
    public static Func<long, int> GachaPoint { get; set; } = id => UserDataManager.Ins.GachaPoint.GetGachaPoint(unchecked((int)id));

    public static Func<long, int> GachaTicket { get; set; } = id => UserDataManager.Ins.GachaTicket.GetGachaTicket(unchecked((int)id));

    public static Func<long, bool> HasSubscriptionItem { get; set; } = id => SubscriptionItemManager.Ins.SubscriptionItems.ContainsKey(unchecked((int)id));
}

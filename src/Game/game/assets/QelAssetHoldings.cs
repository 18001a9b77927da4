namespace Tenmoor.Qel;

/// <summary>
/// Where the asset models read what the player holds in stores not built yet (draw points and tickets,
/// subscription items); until a store exists its count reads as 0.
/// </summary>
internal static class QelAssetHoldings
{
    public static Func<long, int> GachaPoint { get; set; } = _ => 0;

    public static Func<long, int> GachaTicket { get; set; } = _ => 0;

    public static Func<long, bool> HasSubscriptionItem { get; set; } = _ => false;
}

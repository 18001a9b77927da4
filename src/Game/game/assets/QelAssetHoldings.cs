namespace Tenmoor.Qel;

/// <summary>
/// Where the asset models read what the player holds in stores that other state models own (owned characters,
/// items, coins, draw points and tickets, subscription items). Until a store exists its count reads as 0.
/// </summary>
internal static class QelAssetHoldings
{
    public static Func<long, int> CharacterCount { get; set; } = _ => 0;

    public static Func<long, int> ItemCount { get; set; } = _ => 0;

    /// <summary>The coin of an id (1 or 2) as total, free, paid and withdrawable amounts.</summary>
    public static Func<int, (decimal Total, decimal Free, decimal Paid, decimal Withdrawable)> Coin { get; set; } = _ => default;

    public static Func<long, int> GachaPoint { get; set; } = _ => 0;

    public static Func<long, int> GachaTicket { get; set; } = _ => 0;

    public static Func<long, bool> HasSubscriptionItem { get; set; } = _ => false;
}

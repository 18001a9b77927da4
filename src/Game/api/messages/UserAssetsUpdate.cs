namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// What one user-assets reply changes in the stored holdings; a null member changes nothing.
/// The coin lists are applied details first, then balances.
/// </summary>
public sealed record UserAssetsUpdate(
    ProtoUserNftCharacterData[]? Characters,
    ProtoUserItemData[]? Items,
    ProtoUserCoinDetailData[]? CoinDetails,
    ProtoUserCoinData[]? Coins,
    ProtoUserStaminaData? Stamina,
    ProtoUserStatus? Status,
    ProtoGachaPointData[]? GachaPoints,
    ProtoAssetsData[]? GachaTickets)
{
    public static readonly UserAssetsUpdate None = new(null, null, null, null, null, null, null, null);
}

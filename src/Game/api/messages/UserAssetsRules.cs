namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How a user-assets reply is read: only the parts whose bit was asked for.</summary>
public static class UserAssetsRules
{
    /// <summary>The mask with which the home reply's nested holdings are read.</summary>
    public const int HomeMask = 0xFFFF;

    /// <summary>Refreshes the named holdings kinds ask for, by asset kind.</summary>
    public const int CharacterEnhance = 0x120;
    public const int PlayGacha = 0x1920;
    public const int CharacterBurn = 0x121;
    public const int StaminaRecovery = 0x320;
    public const int All = 0xFFFF;

    /// <summary>A reply standing on its own is read with the bits of the first holdings request sent; none reads nothing.</summary>
    public static int MaskFor(ApiRequest? sent) => SentRequests.First<UserAssetsRequest>(sent)?.RequestBf ?? 0;

    /// <summary>
    /// Under an asked bit an absent list reads as empty; an absent stamina or status (or a status of user 0)
    /// leaves the stored one. A character or item listed twice keeps its first entry.
    /// </summary>
    public static UserAssetsUpdate Read(UserAssetsResponse? reply, int mask)
    {
        if (reply is null || mask == 0)
        {
            return UserAssetsUpdate.None;
        }

        bool Asked(UserAssetsRequest.RequestFlg bit) => (mask & (int)bit) != 0;
        var status = reply.ProtoUserStatus;
        return new UserAssetsUpdate(
            Asked(UserAssetsRequest.RequestFlg.GetCharacter) ? MessageLists.FirstById(reply.NftCharacterList, c => c.NftCharacterId, "Owned character") : null,
            Asked(UserAssetsRequest.RequestFlg.GetItem) ? MessageLists.FirstById(reply.UserItemList, i => ItemKey(i.ItemId), "Item") : null,
            Asked(UserAssetsRequest.RequestFlg.GetCoin) ? MessageLists.FirstById(reply.UserCoinDetailList, d => (d.CoinId, d.Division), "Coin detail") : null,
            Asked(UserAssetsRequest.RequestFlg.GetCoin) ? MessageLists.FirstById(reply.UserCoinList, c => c.CoinId, "Coin") : null,
            Asked(UserAssetsRequest.RequestFlg.GetStamina) ? reply.ProtoUserStaminaData : null,
            Asked(UserAssetsRequest.RequestFlg.GetUserStatus) && status is { UserId: not 0 } ? status : null,
            Asked(UserAssetsRequest.RequestFlg.GetGachaPoint) ? MessageLists.FirstById(reply.GachaPointDataList, p => p.GachaPointGroup, "Draw point group") : null,
            Asked(UserAssetsRequest.RequestFlg.GetGachaTicket) ? MessageLists.Present(reply.GachaTicketDataList) : null);
    }

    /// <summary>Items are keyed by the low 32 bits of their 64-bit id, taken as signed.</summary>
    public static int ItemKey(long itemId) => unchecked((int)itemId);

    /// <summary>The holdings bit of an asset kind: kind n is bit n-1, the draw ticket 4096, the treasure box none.</summary>
    public static int BitOfKind(int assetsType) => assetsType switch
    {
        14 => (int)UserAssetsRequest.RequestFlg.GetGachaTicket,
        >= 1 and <= 12 => 1 << (assetsType - 1),
        _ => 0,
    };

    /// <summary>A coin amount counted as a whole number, truncated and kept within 32 bits.</summary>
    public static int Count(decimal amount) => (int)Math.Clamp(decimal.Truncate(amount), int.MinValue, int.MaxValue);

    /// <summary>The amount of one coin from one origin; 0 when the reply listed none.</summary>
    public static decimal CoinDetailAmount(IEnumerable<ProtoUserCoinDetailData> details, int coinId, int division) =>
        details.FirstOrDefault(d => d.CoinId == coinId && d.Division == division)?.Amount ?? 0m;
}

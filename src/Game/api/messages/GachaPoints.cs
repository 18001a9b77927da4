namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Draw-point balances, the featured prizes they exchange for, and the prizes of an exchange.</summary>
public static class GachaPoints
{
    /// <summary>The asset kind of draw points; the id is the point group.</summary>
    public const int GachaPointKind = 12;

    /// <summary>The balance of each point group; absent groups hold 0. A repeated group keeps the first entry.</summary>
    public static IReadOnlyDictionary<int, int> Balances(IEnumerable<ProtoGachaPointData?>? list)
    {
        return MessageLists.FirstById(list, p => p.GachaPointGroup, "Draw-point group").ToDictionary(p => p.GachaPointGroup, p => p.GachaPoint);
    }

    /// <summary>
    /// The prizes an exchange handed out, in list order: a converted prize gives its converted
    /// assets (status 3), any other prize itself.
    /// </summary>
    public static IReadOnlyList<ReceivedAsset> ExchangePrizes(ProtoGachaPointExchangeData? result)
    {
        var prizes = new List<ReceivedAsset>();
        foreach (var entry in (result?.AssetsData ?? []).OfType<ProtoGachaPointExchangeAssetsData>())
        {
            if (entry.GetStatus == (short)ProtoGachaPointExchangeAssetsData.Status.IsChanged)
            {
                prizes.AddRange((entry.ChangedAssetsList ?? []).OfType<ProtoAssetsData>().Select(c => ReceivedAsset.From(c, entry.GetStatus)));
            }
            else
            {
                prizes.Add(new ReceivedAsset(entry.AssetsType, entry.AssetsId, entry.AssetsNumber, 0, entry.GetStatus));
            }
        }

        return prizes;
    }

    /// <summary>Whether an entry has been exchanged as often as it may.</summary>
    public static bool IsUsedUp(ProtoGachaRecommendData entry) => entry.LimitTimes > 0 && entry.ExchangeTimes >= entry.LimitTimes;

    /// <summary>The banner's exchange entries (hidden ones included), used-up ones last, list order otherwise.</summary>
    public static IReadOnlyList<ProtoGachaRecommendData> ExchangeEntries(ProtoGachaData banner) =>
        (banner.RecommendList ?? []).OfType<ProtoGachaRecommendData>().Where(r => r.ExchangePoint != 0).OrderBy(r => IsUsedUp(r) ? 1 : 0).ToArray();

    /// <summary>What one exchange of an entry costs: its points of its group.</summary>
    public static ReceivedAsset ExchangeCost(ProtoGachaRecommendData entry) => new(GachaPointKind, entry.GachaPointGroup, entry.ExchangePoint);

    /// <summary>What one exchange of an entry gives, with its rarity as the extra value.</summary>
    public static ReceivedAsset ExchangePrize(ProtoGachaRecommendData entry) => new(entry.AssetsType, entry.AssetsId, entry.AssetsNumber, entry.Rarity);

    /// <summary>The point button shows while the banner is open and has an exchange entry.</summary>
    public static bool ShowsPointButton(ProtoGachaData banner, DateTime now) =>
        GachaCatalogue.IsOpen(banner, now) && ExchangeEntries(banner).Count > 0;

    /// <summary>The exchange the client builds from a banner for its draw-point exchange dialog; it is never sent.</summary>
    public static ProtoExchangeData ToExchange(ProtoGachaData banner, string title) => new()
    {
        ExchangeId = banner.GachaThemeId,
        Type = ExchangeRules.GachaPointType,
        Name = title,
        TabNo = (int)ExchangeModel.TabNumber.Normal,
        OpenDateTime = banner.OpenDateTime,
        CloseDateTime = banner.CloseDateTime,
        AssetsTypeForCostDisplay = GachaPointKind,
        AssetsIdForCostDisplay = 1,
        RewardDataList = (banner.RecommendList ?? []).OfType<ProtoGachaRecommendData>().Where(r => r.ExchangePoint != 0).Select(r => new ProtoExchangeRewardData
        {
            ExchangeRewardId = r.GachaRecommendId,
            ExchangeId = banner.GachaThemeId,
            LimitCount = r.LimitTimes,
            ExchangedCount = r.ExchangeTimes,
            OpenDateTime = banner.OpenDateTime,
            CloseDateTime = banner.CloseDateTime,
            CanExchange = true,
        }).ToArray(),
    };
}

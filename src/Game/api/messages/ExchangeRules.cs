namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the exchange replies are read and their exchanges and lines shown.</summary>
public static class ExchangeRules
{
    /// <summary>Exchange kind of the draw-point exchange the client builds itself.</summary>
    public const int GachaPointType = (int)ExchangeModel.Types.GachaPoint;

    /// <summary>
    /// Applies a reply to the table of exchanges by the bits of the first exchange request of
    /// the call, each on its own, and returns the assets an exchange granted (empty otherwise).
    /// </summary>
    public static IReadOnlyList<ReceivedAsset> Apply(ApiRequest? sent, ExchangeResponse? reply, IDictionary<int, ProtoExchangeData> table)
    {
        var bits = SentRequests.First<ExchangeRequest>(sent)?.RequestBf ?? 0;
        if ((bits & (int)ExchangeRequest.RequestFlg.ExchangeList) != 0)
        {
            table.Clear();
            foreach (var exchange in MessageLists.FirstById(reply?.ExchangeList, e => e.ExchangeId, "Exchange"))
            {
                table[exchange.ExchangeId] = exchange;
            }
        }

        if ((bits & (int)ExchangeRequest.RequestFlg.ExchangeData) != 0 && reply?.ExchangeData is { } one)
        {
            table[one.ExchangeId] = one;
        }

        return (bits & (int)ExchangeRequest.RequestFlg.DoExchange) != 0
            ? ReceivedAsset.FromActions(reply?.ExchangedData?.ExchangeReawrdList)
            : [];
    }

    /// <summary>The exchanges of one tab open now (both ends included), highest display order first.</summary>
    public static IReadOnlyList<ProtoExchangeData> Listed(IEnumerable<ProtoExchangeData> exchanges, int tabNo, DateTime now) =>
        exchanges.Where(e => e.TabNo == tabNo && MessageTime.IsWithin(now, e.OpenDateTime, e.CloseDateTime))
            .OrderByDescending(e => e.DisplayOrder).ToArray();

    /// <summary>The display currency: the cost asset of the last row marked 1 over the lines in list order; none without one.</summary>
    public static ReceivedAsset? DisplayCurrency(ProtoExchangeData exchange) =>
        Lines(exchange).SelectMany(l => (l.CostAssetsList ?? []).OfType<ProtoExchangeCostData>())
            .LastOrDefault(c => c.ViewFlg == 1) is { } row ? Cost(row) : null;

    public static ReceivedAsset Cost(ProtoExchangeCostData row) => new(row.AssetsType, row.AssetsId, row.AssetsNumber);

    public static ReceivedAsset Reward(ProtoExchangeAssetsData row) => new(row.AssetsType, row.AssetsId, row.AssetsNumber, row.ExValue);

    /// <summary>The line's main reward: its display asset when the kind can be shown, else its first reward row, else none.</summary>
    public static ReceivedAsset? MainReward(ProtoExchangeRewardData line)
    {
        if (ReceivedAsset.IsDisplayableKind(line.AssetsTypeForRewardDisplay))
        {
            return new ReceivedAsset(line.AssetsTypeForRewardDisplay, line.AssetsIdForRewardDisplay, line.AssetsNumberForRewardDisplay, line.ExValueForRewardDisplay);
        }

        return line.AssetsList?.OfType<ProtoExchangeAssetsData>().FirstOrDefault() is { } first ? Reward(first) : null;
    }

    public static bool IsSoldOut(ProtoExchangeRewardData line) => line.LimitCount > 0 && line.ExchangedCount >= line.LimitCount;

    /// <summary>Exchanges left in the period for a limited line; null when it has no limit.</summary>
    public static int? Remaining(ProtoExchangeRewardData line) => line.LimitCount > 0 ? Math.Max(0, line.LimitCount - line.ExchangedCount) : null;

    /// <summary>The dialog's order: lines not sold out first, each group by display order ascending, ties in list order.</summary>
    public static IReadOnlyList<ProtoExchangeRewardData> OrderedLines(ProtoExchangeData exchange) =>
        Lines(exchange).OrderBy(l => IsSoldOut(l) ? 1 : 0).ThenBy(l => l.DisplayOrder).ToArray();

    /// <summary>Where the line's countdown runs: to its reset for daily, weekly and monthly lines (to the close when that is absent), else to the close.</summary>
    public static DateTime CountdownTarget(ProtoExchangeRewardData line) =>
        (ExchangeRewardModel.ResetTypes)line.ResetType is ExchangeRewardModel.ResetTypes.Daily or ExchangeRewardModel.ResetTypes.Weekly or ExchangeRewardModel.ResetTypes.Monthly && line.ResetDateTime is { } reset ? reset : line.CloseDateTime;

    /// <summary>
    /// The most times the line can be taken at once: the holding over each cost row's amount
    /// (a row of 0 or less imposes no bound), and what is left of a limit. 0 when none.
    /// </summary>
    public static int MaxCount(ProtoExchangeRewardData line, Func<int, int, long> held)
    {
        long max = int.MaxValue;
        foreach (var row in (line.CostAssetsList ?? []).OfType<ProtoExchangeCostData>())
        {
            if (row.AssetsNumber > 0)
            {
                max = Math.Min(max, Math.Max(0, held(row.AssetsType, row.AssetsId)) / row.AssetsNumber);
            }
        }

        if (Remaining(line) is { } left)
        {
            max = Math.Min(max, left);
        }

        return (int)max;
    }

    private static IEnumerable<ProtoExchangeRewardData> Lines(ProtoExchangeData exchange) =>
        (exchange.RewardDataList ?? []).OfType<ProtoExchangeRewardData>();
}

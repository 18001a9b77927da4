namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the quest reply is read against the quest request it answers.</summary>
public static class QuestReply
{
    /// <summary>
    /// Stores the reply's statuses under their stage when the request asked for the list; a
    /// stage listed twice keeps the later entry, stages not listed keep theirs.
    /// </summary>
    public static void StoreStatuses(ApiRequest? sent, QuestResponse? reply, IDictionary<int, ProtoQuestStatusData> table)
    {
        var request = SentRequests.First<QuestRequest>(sent);
        if (request is null || (request.RequestBf & (int)QuestRequest.RequestFlg.QuestStatusList) == 0 || reply?.QuestStatusList is null)
        {
            return;
        }

        foreach (var status in reply.QuestStatusList)
        {
            if (status is not null)
            {
                table[status.WorldStageId] = status;
            }
        }
    }

    /// <summary>Whether the reply answers a clear and so belongs to the play's clear result.</summary>
    public static bool AnswersClear(ApiRequest? sent) =>
        SentRequests.First<QuestRequest>(sent) is { } request && (request.RequestBf & (int)QuestRequest.RequestFlg.QuestClear) != 0;

    /// <summary>
    /// The clear result's rewards: the drops of one prize, kind and id added up and labelled
    /// with that prize's type, then the granted assets with no prize type. Kinds that the client
    /// cannot show are left off; absent lists give nothing.
    /// </summary>
    public static IReadOnlyList<(ReceivedAsset Asset, int? PrizeType)> ClearRewards(QuestResponse? reply, Func<int, int> prizeTypeOf)
    {
        var rows = new List<(ReceivedAsset, int?)>();
        var drops = (reply?.GetUserAssetDropList ?? []).OfType<ProtoUserAssetsDropData>()
            .Where(d => ReceivedAsset.IsDisplayableKind(d.AssetsType))
            .GroupBy(d => (d.WorldStagePrizeId, d.AssetsType, d.AssetsId));
        foreach (var group in drops)
        {
            var total = group.Sum(d => (long)d.AssetsNumber);
            var amount = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
            rows.Add((new ReceivedAsset(group.Key.AssetsType, group.Key.AssetsId, amount), prizeTypeOf(group.Key.WorldStagePrizeId)));
        }

        foreach (var asset in (reply?.GetUserAssetList ?? []).OfType<ProtoUserAssetsData>())
        {
            if (ReceivedAsset.IsDisplayableKind(asset.AssetsType))
            {
                rows.Add((new ReceivedAsset(asset.AssetsType, asset.AssetsId, asset.AssetsNumber, asset.ExValue), null));
            }
        }

        return rows;
    }
}

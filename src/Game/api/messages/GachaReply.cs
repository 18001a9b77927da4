namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Which member of a draw reply the client reads, decided by the code of the draw request it answers.</summary>
public static class GachaReply
{
    /// <summary>The code of the first draw request of the call; 0 when it held none.</summary>
    public static GachaRequest.Flg Code(ApiRequest? sent) => (GachaRequest.Flg)(SentRequests.First<GachaRequest>(sent)?.RequestFlg ?? 0);

    /// <summary>The catalogue of a <c>GachaList</c> answer; absent reads as empty.</summary>
    public static IReadOnlyList<ProtoGachaData> Catalogue(GachaResponse? reply) => reply?.GachaList?.OfType<ProtoGachaData>().ToArray() ?? [];

    /// <summary>The history rows of a <c>History</c> answer in list order; absent reads as empty.</summary>
    public static IReadOnlyList<GachaHistoryRow> History(GachaResponse? reply) =>
        (reply?.GachaHistoryList ?? []).OfType<ProtoGachaHistoryData>()
            .Select(h => new GachaHistoryRow(new ReceivedAsset(h.AssetsType, h.AssetsId, h.AssetsNumber), h.GachaName ?? string.Empty, h.GetDateTime))
            .ToArray();
}

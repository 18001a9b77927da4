namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// What the draw replies leave held: the catalogue, the one draw result, the history, the
/// prizes of the last draw-point exchange and the prize list of each banner.
/// </summary>
public sealed record GachaHeld(
    IReadOnlyList<ProtoGachaData> Catalogue,
    ProtoGachaResultData? Result,
    IReadOnlyList<GachaHistoryRow> History,
    IReadOnlyList<ReceivedAsset> ExchangePrizes,
    IReadOnlyDictionary<int, IReadOnlyList<(ReceivedAsset Asset, int Rarity)>> SummonLists)
{
    public static GachaHeld Empty { get; } = new([], null, [], [], new Dictionary<int, IReadOnlyList<(ReceivedAsset, int)>>());

    /// <summary>The held result of a banner, or null: only the latest result is held.</summary>
    public ProtoGachaResultData? ResultOf(int gachaThemeId) => Result?.GachaThemeId == gachaThemeId ? Result : null;

    /// <summary>
    /// Reads the member of the reply that belongs to the code of the call's first draw request;
    /// the other members are ignored. A member the code relies on that is absent leaves the
    /// held state as it was, except that an absent catalogue or history reads as empty.
    /// </summary>
    public GachaHeld Apply(ApiRequest? sent, GachaResponse? reply, Func<ProtoGachaCost, bool> canPay)
    {
        switch (GachaReply.Code(sent))
        {
            case GachaRequest.Flg.GachaList:
                return this with { Catalogue = GachaCatalogue.Build(reply?.GachaList, canPay) };
            case GachaRequest.Flg.GachaData:
                return this with { Catalogue = GachaCatalogue.Replace(Catalogue, reply?.GachaData) };
            case GachaRequest.Flg.Play or GachaRequest.Flg.LatestResult when reply?.GachaResultData is { } result:
                return this with { Result = result };
            case GachaRequest.Flg.History:
                return this with { History = GachaReply.History(reply) };
            case GachaRequest.Flg.Exchange when reply?.GachaPointExcgangeData is { } exchange:
                return this with { ExchangePrizes = GachaPoints.ExchangePrizes(exchange) };
            case GachaRequest.Flg.SummonList when reply?.GachaSummonList is { } list:
                var lists = new Dictionary<int, IReadOnlyList<(ReceivedAsset, int)>>(SummonLists) { [list.GachaThemeId] = GachaSummon.File(list) };
                return this with { SummonLists = lists };
            default:
                return this;
        }
    }
}

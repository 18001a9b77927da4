namespace Tenmoor.Qel.Api.Main.Shared;

public partial class ExchangeRequest
{
    public static ExchangeRequest List() => new() { RequestBf = (int)RequestFlg.ExchangeList };

    public static ExchangeRequest Fetch(int exchangeId) => new() { ExchangeId = exchangeId, RequestBf = (int)RequestFlg.ExchangeData };

    /// <summary>Takes a line <paramref name="count"/> times; the server expects the line id cut to its low 32 bits.</summary>
    public static ExchangeRequest Take(int exchangeId, long exchangeRewardId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        return new() { ExchangeId = exchangeId, ExchangeRewardId = WireWidth.ToInt32(exchangeRewardId, "Exchange line"), ExchangeNumber = count, RequestBf = (int)RequestFlg.DoExchange };
    }
}

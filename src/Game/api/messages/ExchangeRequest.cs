namespace Tenmoor.Qel.Api.Main.Shared;

public partial class ExchangeRequest
{
    public static ExchangeRequest List() => new() { RequestBf = (int)RequestFlg.ExchangeList };

    public static ExchangeRequest Fetch(int exchangeId) => new() { ExchangeId = exchangeId, RequestBf = (int)RequestFlg.ExchangeData };

    /// <summary>Takes a line <paramref name="count"/> times; the server expects the line id cut to its low 32 bits.</summary>
    public static ExchangeRequest Take(int exchangeId, long exchangeRewardId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var cut = unchecked((int)exchangeRewardId);
        if (cut != exchangeRewardId)
        {
            MessageLog.Warn($"Exchange line {exchangeRewardId} does not fit 32 bits; sent as {cut}.");
        }

        return new() { ExchangeId = exchangeId, ExchangeRewardId = cut, ExchangeNumber = count, RequestBf = (int)RequestFlg.DoExchange };
    }
}

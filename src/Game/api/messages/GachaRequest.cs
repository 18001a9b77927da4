/*
 * Builds the draw requests, one factory per RequestFlg code; each sets that code and the ids its
 * call carries, and GachaReply.Code later reads the code back from the sent call to decide how its
 * reply is read.
 */
namespace Tenmoor.Qel.Api.Main.Shared;

public partial class GachaRequest
{
    public static GachaRequest List() => new() { RequestFlg = (int)Flg.GachaList };

    public static GachaRequest Banner(int gachaThemeId) => new() { RequestFlg = (int)Flg.GachaData, GachaThemeId = gachaThemeId };

    public static GachaRequest Play(int gachaThemeId, int gachaActionId) =>
        new() { RequestFlg = (int)Flg.Play, GachaThemeId = gachaThemeId, GachaActionId = gachaActionId };

    public static GachaRequest History() => new() { RequestFlg = (int)Flg.History };

    public static GachaRequest Redraw(int gachaThemeId, int gachaActionId) =>
        new() { RequestFlg = (int)Flg.Redraw, GachaThemeId = gachaThemeId, GachaActionId = gachaActionId };

    /// <summary>
    /// A count of 0 or less throws before any request is built. Only this lower bound is checked
    /// here; the entry's LimitTimes is not consulted.
    /// </summary>
    public static GachaRequest Exchange(int gachaThemeId, int gachaRecommendId, int exchangeCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(exchangeCount, 1);
        return new() { RequestFlg = (int)Flg.Exchange, GachaThemeId = gachaThemeId, GachaRecommendId = gachaRecommendId, ExchangeCount = exchangeCount };
    }

    public static GachaRequest SummonList(int gachaThemeId) => new() { RequestFlg = (int)Flg.SummonList, GachaThemeId = gachaThemeId };

    public static GachaRequest LatestResult() => new() { RequestFlg = (int)Flg.LatestResult };
}

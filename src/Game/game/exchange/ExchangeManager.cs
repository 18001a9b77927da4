/*
 * Turns server records into ExchangeModel objects held by exchange id, and the latest exchange
 * result into asset data for display. SetExchangeList rebuilds the whole set, UpdateExchangeData
 * swaps a single shop, and the getters read what those two left.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The exchange screens' copy of the server's exchange shops and the latest exchange's rewards.</summary>
public class ExchangeManager : AbstractVqSingleton<ExchangeManager>, IVqSingleton
{
    private readonly Dictionary<int, ExchangeModel> _exchangeList = new();
    private readonly List<IQelAssetData> _currentExchangeRewardList = new();

    public static ExchangeManager Ins => Instance;

    public List<IQelAssetData> CurrentExchangeRewardList => _currentExchangeRewardList;

    public void SetExchangeList(ProtoExchangeData?[]? records)
    {
        _exchangeList.Clear();
        // A null array counts as empty and null entries are skipped, so passing null leaves no
        // shops.
        foreach (var record in (records ?? []).OfType<ProtoExchangeData>())
        {
            if (!_exchangeList.TryAdd(record.ExchangeId, new ExchangeModel(record)))
            {
                Tenmoor.Engine.EngineLog.LogWarning($"Exchange shop {record.ExchangeId} came twice; the first is kept.");
            }
        }
    }

    public void UpdateExchangeData(ProtoExchangeData? record)
    {
        if (record != null)
        {
            // Unlike in SetExchangeList, the newer record wins. The model is replaced, not
            // changed, so a caller holding the old one has to fetch it again.
            _exchangeList[record.ExchangeId] = new ExchangeModel(record);
        }
    }

    public void SetCurrentExchangeRewardList(ProtoExchangedData? data)
    {
        // The same list is refilled, so a reference taken from CurrentExchangeRewardList changes
        // with the next exchange.
        _currentExchangeRewardList.Clear();
        // Null entries and assets for which GetQelAssetData gives null are left out, so the list
        // can be shorter than the server's.
        _currentExchangeRewardList.AddRange((data?.ExchangeReawrdList ?? []).OfType<ProtoAssetsActionData>()
            .Select(a => QelAssetModel.GetQelAssetData(a.AssetsType, a.AssetsId, a.AssetsNumber, a.ExValue, a.GetStatus))
            .OfType<IQelAssetData>());
    }

    public List<ExchangeModel> GetExchangeAll(ExchangeModel.TabNumber tabNo) => _exchangeList.Values.Where(e => e.TabNo == tabNo).ToList();

    public ExchangeModel? GetExchange(int exchangeId) => _exchangeList.GetValueOrDefault(exchangeId);

    // Exchange rewards carry no new mark.
    public bool IsNew(ExchangeModel exchange, ExchangeRewardModel reward) => false;

    public void SetRead(ExchangeModel exchange, ExchangeRewardModel reward)
    {
    }

    public void SetRead(long exchangeRewardId)
    {
    }

    public void SetReadResetItem(ExchangeRewardModel reward)
    {
    }
}

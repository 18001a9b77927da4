/*
 * Read-only view of an exchange reward row, implemented by ExchangeRewardMaster; types, conditions
 * and groups are exposed as raw ints, so their meaning lies with the code that reads them.
 */
namespace Tenmoor.Qel.MasterData;

public interface IExchangeRewardMaster
{
    int ExchangeRewardId { get; }
    int ExchangeId { get; }
    int AssetsType { get; }
    int AssetsId { get; }
    int AssetsNumber { get; }
    int ExValue { get; }
    int ResetType { get; }
    int LimitCount { get; }
    int DisplayOrder { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
    int ConditionType { get; }
    int ConditionValue { get; }
    int PreConditionId { get; }
    int PreConditionCnt { get; }
    int NeedGroup { get; }
    int AssetsGroup { get; }
    int LotGroup { get; }
    int LotRatio { get; }
}

/*
 * Holds one reward row of an exchange, with its price, limit, period, conditions and lot values,
 * as an immutable record of plain values that applies none of those rules itself.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class ExchangeRewardMaster : IExchangeRewardMaster
{
    /// <summary>
    /// Of the nineteen parameters only the two dates are not ints, so a new one put in the middle
    /// can shift the others without a compile error; change the callers together with it.
    /// </summary>
    public ExchangeRewardMaster(int exchangeRewardId, int exchangeId, int assetsType, int assetsId, int assetsNumber, int exValue, int resetType, int limitCount, int displayOrder, DateTime openDateTime, DateTime closeDateTime, int conditionType, int conditionValue, int preConditionId, int preConditionCnt, int needGroup, int assetsGroup, int lotGroup, int lotRatio)
    {
        ExchangeRewardId = exchangeRewardId;
        ExchangeId = exchangeId;
        AssetsType = assetsType;
        AssetsId = assetsId;
        AssetsNumber = assetsNumber;
        ExValue = exValue;
        ResetType = resetType;
        LimitCount = limitCount;
        DisplayOrder = displayOrder;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        ConditionType = conditionType;
        ConditionValue = conditionValue;
        PreConditionId = preConditionId;
        PreConditionCnt = preConditionCnt;
        NeedGroup = needGroup;
        AssetsGroup = assetsGroup;
        LotGroup = lotGroup;
        LotRatio = lotRatio;
    }

    public int ExchangeRewardId { get; }
    /// <summary>
    /// ExchangeMaster has a property of the same name; nothing here checks that a matching exchange
    /// exists.
    /// </summary>
    public int ExchangeId { get; }
    public int AssetsType { get; }
    public int AssetsId { get; }
    public int AssetsNumber { get; }
    public int ExValue { get; }
    public int ResetType { get; }
    public int LimitCount { get; }
    public int DisplayOrder { get; }
    /// <summary>
    /// The reward carries its own period, apart from the one on ExchangeMaster, and the two are not
    /// compared here.
    /// </summary>
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
    public int ConditionType { get; }
    public int ConditionValue { get; }
    public int PreConditionId { get; }
    public int PreConditionCnt { get; }
    public int NeedGroup { get; }
    public int AssetsGroup { get; }
    public int LotGroup { get; }
    public int LotRatio { get; }
}

/*
 * Immutable implementation of IWorldStagePrizeMaster. It describes a possible prize without
 * drawing or granting it; the lot number, time window and pattern are left for the reader to
 * apply.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldStagePrizeMaster : IWorldStagePrizeMaster
{
    /// <summary>
    /// assetsType, assetsId and assetsNumber belong together and must stay in that order, the same
    /// one ItemGroupMaster uses.
    /// </summary>
    public WorldStagePrizeMaster(int worldStagePrizeId, int prizeGroupId, int prizeType, int assetsType, int assetsId, int assetsNumber, int exValue, int lot, DateTime openDateTime, DateTime closeDateTime, int secretFlg, int patternId, int patternValue, string? patternDetailKey, int campaignGroupId)
    {
        WorldStagePrizeId = worldStagePrizeId;
        PrizeGroupId = prizeGroupId;
        PrizeType = prizeType;
        AssetsType = assetsType;
        AssetsId = assetsId;
        AssetsNumber = assetsNumber;
        ExValue = exValue;
        Lot = lot;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        SecretFlg = secretFlg;
        PatternId = patternId;
        PatternValue = patternValue;
        PatternDetailKey = patternDetailKey;
        CampaignGroupId = campaignGroupId;
    }

    public int WorldStagePrizeId { get; }
    public int PrizeGroupId { get; }
    public int PrizeType { get; }
    public int AssetsType { get; }
    public int AssetsId { get; }
    public int AssetsNumber { get; }
    public int ExValue { get; }
    public int Lot { get; }
    public DateTime OpenDateTime { get; }
    public DateTime CloseDateTime { get; }
    /// <summary>
    /// An int rather than a bool, so readers have to compare it with a number; values other than 0
    /// and 1 are not rejected.
    /// </summary>
    public int SecretFlg { get; }
    public int PatternId { get; }
    public int PatternValue { get; }
    public string? PatternDetailKey { get; }
    public int CampaignGroupId { get; }
}

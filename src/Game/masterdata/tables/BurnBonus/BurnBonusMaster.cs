/*
 * Holds one burn bonus row, shaped like the barn bonus row but with a rarity as well.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class BurnBonusMaster : IBurnBonusMaster
{
    /// <summary>
    /// Rarity comes third, before the reward type, so an argument list copied from BarnBonusMaster
    /// does not line up here.
    /// </summary>
    public BurnBonusMaster(int burnBonusId, int burnBonusGroupId, int rarity, int rewardType, int lot, int assetsType, int assetsId, int assetsNumber)
    {
        BurnBonusId = burnBonusId;
        BurnBonusGroupId = burnBonusGroupId;
        Rarity = rarity;
        RewardType = rewardType;
        Lot = lot;
        AssetsType = assetsType;
        AssetsId = assetsId;
        AssetsNumber = assetsNumber;
    }

    public int BurnBonusId { get; }
    public int BurnBonusGroupId { get; }
    public int Rarity { get; }
    public int RewardType { get; }
    public int Lot { get; }
    public int AssetsType { get; }
    public int AssetsId { get; }
    public int AssetsNumber { get; }
}

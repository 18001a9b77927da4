/*
 * Holds one barn bonus row as plain integers, fixed once constructed.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class BarnBonusMaster : IBarnBonusMaster
{
    /// <summary>
    /// Values are stored unchecked. All seven parameters are ints, so the compiler will not notice
    /// two swapped arguments; keep the order or name them.
    /// </summary>
    public BarnBonusMaster(int barnBonusId, int barnBonusGroupId, int rewardType, int lot, int assetsType, int assetsId, int assetsNumber)
    {
        BarnBonusId = barnBonusId;
        BarnBonusGroupId = barnBonusGroupId;
        RewardType = rewardType;
        Lot = lot;
        AssetsType = assetsType;
        AssetsId = assetsId;
        AssetsNumber = assetsNumber;
    }

    public int BarnBonusId { get; }
    public int BarnBonusGroupId { get; }
    public int RewardType { get; }
    public int Lot { get; }
    public int AssetsType { get; }
    public int AssetsId { get; }
    public int AssetsNumber { get; }
}

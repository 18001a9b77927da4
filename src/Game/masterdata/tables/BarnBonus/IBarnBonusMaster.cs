/*
 * Read-only view of a barn bonus row, implemented by BarnBonusMaster; it offers no setters.
 */
namespace Tenmoor.Qel.MasterData;

public interface IBarnBonusMaster
{
    int BarnBonusId { get; }
    int BarnBonusGroupId { get; }
    int RewardType { get; }
    int Lot { get; }
    int AssetsType { get; }
    int AssetsId { get; }
    int AssetsNumber { get; }
}

/*
 * Read-only view of a burn bonus row, implemented by BurnBonusMaster; Rarity sets it apart from
 * IBarnBonusMaster.
 */
namespace Tenmoor.Qel.MasterData;

public interface IBurnBonusMaster
{
    int BurnBonusId { get; }
    int BurnBonusGroupId { get; }
    int Rarity { get; }
    int RewardType { get; }
    int Lot { get; }
    int AssetsType { get; }
    int AssetsId { get; }
    int AssetsNumber { get; }
}

/*
 * Read-only contract for a prize record: the asset granted, its lot number, an open/close time
 * pair, a pattern condition and a campaign group.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldStagePrizeMaster
{
    int WorldStagePrizeId { get; }
    int PrizeGroupId { get; }
    int PrizeType { get; }
    int AssetsType { get; }
    int AssetsId { get; }
    int AssetsNumber { get; }
    int ExValue { get; }
    int Lot { get; }
    DateTime OpenDateTime { get; }
    DateTime CloseDateTime { get; }
    int SecretFlg { get; }
    int PatternId { get; }
    int PatternValue { get; }
    string? PatternDetailKey { get; }
    int CampaignGroupId { get; }
}

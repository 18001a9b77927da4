using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>An extra that comes with a press of a draw button.</summary>
public class GachaBonusModel(ProtoGachaBonus bonus)
{
    public IQelAssetData? BonusAsset { get; } = QelAssetModel.GetQelAssetData(bonus.AssetsType, bonus.AssetsId, bonus.AssetsNumber);

    public string Description { get; } = bonus.Description ?? string.Empty;
}

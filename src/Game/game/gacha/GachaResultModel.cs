using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The answer to one draw.</summary>
public class GachaResultModel
{
    private const int FixedAnimMinRarity = 5;

    public GachaResultModel(ProtoGachaResultData data, Random? random = null)
    {
        GachaThemeId = data.GachaThemeId;
        GachaActionId = data.GachaActionId;
        GrantGachaPoint = data.GrantGachaPoint;
        CanPlayTimes = data.CanPlayTimes;
        ResultAssetList = (data.GachaLotResultList ?? []).OfType<ProtoGachaLotteryResultAssets>().Select(r => new GachaResultAssetModel(r)).ToList();

        // A high-rarity draw shows the fixed background one time in two; the tutorial draw never does.
        if (GachaThemeId != (int)GachaModel.Id.Tutorial && ResultAssetList.Any(r => r.Rarity >= FixedAnimMinRarity))
        {
            IsFixedAnim = (random ?? new Random()).Next(0, 100) <= 49;
        }
    }

    public int GachaThemeId { get; }

    public int GachaActionId { get; }

    public int GrantGachaPoint { get; }

    public int CanPlayTimes { get; }

    public List<GachaResultAssetModel> ResultAssetList { get; }

    public bool IsFixedAnim { get; set; }

    public List<IQelAssetData?> Assets => ResultAssetList.Select(r => r.Asset).ToList();

    /// <summary>The drawn assets of at least that rarity that were kept as they are.</summary>
    public List<IQelAssetData?> GetAssetsByUpperRarity(int rarity) =>
        ResultAssetList.Where(r => r.Rarity >= rarity && r.ChangeAssetList.Count == 0).Select(r => r.Asset).ToList();
}

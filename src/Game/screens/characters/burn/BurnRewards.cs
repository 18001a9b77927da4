using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The burn bonus of a character (its group, at its present rarity), and the fixed rewards drawn as reward icons.</summary>
public static class BurnRewards
{
    public const int FixedReward = 1;
    public const int ChanceReward = 2;

    public static List<BurnBonusMaster> Of(UserNftCharacterModel? character, int rewardType) =>
        character?.PerformanceMaster is { } performance
            ? (MasterDataManager.GetBurnBonusMasterList(performance.BarnBonusGroupId, character.Rarity) ?? []).Where(b => b.RewardType == rewardType).ToList()
            : [];

    /// <summary>The cell size of the place's grid, when it has one.</summary>
    public static Vector2? CellSize(Transform? place) => place?.GameObject.GetComponent<GridLayoutGroup>() is { } grid ? grid.CellSize : null;

    /// <summary>One reward icon per fixed reward, in table order, under the place.</summary>
    public static void CreateFixedIcons(Action<Transform?, IVqPrefabController> createChild, AssetLoader? loader, UserNftCharacterModel? character, Transform? place)
    {
        var size = CellSize(place);
        foreach (var bonus in Of(character, FixedReward))
        {
            VqDataManager.SetData(RewardIconComponentController.Key.Init, new RewardIconComponentController.Parameter
            {
                Loader = loader,
                AssetData = QelAssetModel.GetQelAssetData(bonus.AssetsType, bonus.AssetsId, bonus.AssetsNumber, 0, 0, QelAssetModel.GetReason.None),
                LabelType = RewardIconComponentController.LabelType.None,
                OverrideIconSiseDelta = size,
            });
            createChild(place, new RewardIconComponentController());
        }
    }
}

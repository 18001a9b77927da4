/*
 * Supplies the shared equipment icon with what is particular to accessories: the small template,
 * the asset type, the data keys and the ids. An owned accessory is known by its user id in
 * SmallPrm, a reward by the model in QelAssetPrm.
 */
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>The icon of an accessory: a reward accessory (QelAsset) or an owned one (Small).</summary>
public class AccessoryIconComponentController : EquipmentIconControllerBase<AccessoryIconComponent, AccessoryIconComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class TypeQelAssetPrm
    {
        public QelAssetAccessoryModel? AccessoryModel { get; set; }
    }

    public class TypeSmallPrm
    {
        public long UserNftAccessoryId { get; set; }
    }

    /// <summary>
    /// Both blocks start as empty objects, so a caller fills in only the one for its icon type and
    /// the other reads as id 0.
    /// </summary>
    public class Parameter : EquipmentIconParameter
    {
        public TypeQelAssetPrm QelAssetPrm { get; set; } = new();

        public TypeSmallPrm SmallPrm { get; set; } = new();
    }

    public AccessoryIconComponentController(ComponentType type)
        : base(type)
    {
    }

    protected override string SmallTemplate => "UI/Prefabs/AccessoryIconComponent_Small";

    protected override QelAssetModel.QelAssetType AssetType => QelAssetModel.QelAssetType.Accessory;

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override long OwnedId(Parameter param) => param.SmallPrm.UserNftAccessoryId;

    /// <summary>
    /// A reward parameter without a model gives id 0.
    /// </summary>
    protected override long RewardId(Parameter param) => param.QelAssetPrm.AccessoryModel?.Id ?? 0;
}

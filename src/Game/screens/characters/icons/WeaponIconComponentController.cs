/*
 * Tells EquipmentIconControllerBase where a weapon's ids are found, which template the small form
 * uses and which data keys apply. One Parameter has a block for each form: OwnedId reads SmallPrm
 * and RewardId reads QelAssetPrm.
 */
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>The icon of a weapon: a reward weapon (QelAsset) or an owned one (Small).</summary>
public class WeaponIconComponentController : EquipmentIconControllerBase<WeaponIconComponent, WeaponIconComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class TypeQelAssetPrm
    {
        public QelAssetWeaponModel? WeaponModel { get; set; }
    }

    public class TypeSmallPrm
    {
        public long UserNftWeaponId { get; set; }
    }

    public class Parameter : EquipmentIconParameter
    {
        /// <summary>
        /// Both blocks exist from the start, so the id methods can read either one when the caller
        /// filled only the other.
        /// </summary>
        public TypeQelAssetPrm QelAssetPrm { get; set; } = new();

        public TypeSmallPrm SmallPrm { get; set; } = new();
    }

    public WeaponIconComponentController(ComponentType type)
        : base(type)
    {
    }

    protected override string SmallTemplate => "UI/Prefabs/WeaponIconComponent_Small";

    protected override QelAssetModel.QelAssetType AssetType => QelAssetModel.QelAssetType.Weapon;

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override long OwnedId(Parameter param) => param.SmallPrm.UserNftWeaponId;

    /// <summary>
    /// A parameter without a weapon model gives id 0.
    /// </summary>
    protected override long RewardId(Parameter param) => param.QelAssetPrm.WeaponModel?.Id ?? 0;
}

using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel;

/// <summary>A accessory as an asset; its texts are whatever its shower sets.</summary>
public sealed class QelAssetAccessoryModel : QelAssetBase, IQelAssetData
{
    private AccessoryMaster? _master;
    private string? _name;

    public QelAssetAccessoryModel(long id, int num, long exValue, int status, QelAssetModel.GetReason reason)
        : base(id, num, exValue, status, reason)
    {
    }

    public override QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.Accessory;

    public AccessoryMaster? Master => _master ??= Lookup(() => MasterDataManager.GetAccessoryMaster((int)Id));

    /// <summary>What its shower sets, else the name its record gives.</summary>
    public string Name
    {
        get => _name ?? (Id == 0 ? string.Empty : GameWord(Master?.NameKey)); // id 0: an empty slot, no record to look up
        set => _name = value;
    }

    public string Description { get; set; } = string.Empty;

    public int ImageId => Master?.AccessoryId ?? 1;

    // Owned accessorys are not kept on the client, so one counts as held only when none is asked for.
    public override int HaveNum => 0;

    public override int HaveLimit => SystemSettings.HaveLimitAccessory;
}

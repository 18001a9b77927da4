using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>
/// The icon of a piece of equipment: a reward piece (QelAsset) or an owned one (Small); it draws nothing of its own.
/// A tap reports the owned piece's id, or the reward's.
/// </summary>
public abstract class EquipmentIconControllerBase<TScript, TParameter> : AssetIconControllerBase<TScript, TParameter>
    where TScript : AssetIconComponent
    where TParameter : EquipmentIconParameter
{
    public enum ComponentType
    {
        Unknown = 0,
        QelAsset = 1,
        Small = 2,
    }

    private ComponentType _componentType;
    private long _callbackId;

    /// <summary>The type picks the template, so it is given when the icon is made.</summary>
    protected EquipmentIconControllerBase(ComponentType type) => _componentType = type;

    /// <summary>The template of the owned piece's icon, the one both types draw.</summary>
    protected abstract string SmallTemplate { get; }

    protected abstract QelAssetModel.QelAssetType AssetType { get; }

    /// <summary>The owned piece's id, for the Small type.</summary>
    protected abstract long OwnedId(TParameter param);

    /// <summary>The reward's id, for the QelAsset type; 0 without a reward.</summary>
    protected abstract long RewardId(TParameter param);

    public override string Name
    {
        get
        {
            if (_componentType == ComponentType.Unknown)
            {
                Debug.LogError("Plz SetComponentType");
                return string.Empty;
            }

            return SmallTemplate;
        }
    }

    public bool IsEmpty => _componentType == ComponentType.Small && _callbackId == 0;

    public void SetComponentType(ComponentType type) => _componentType = type;

    protected override string NoListError => GetType().Name + ": No ParameterList";

    protected override void LoadData() => _callbackId = GetParameter is not { } param ? 0 : _componentType switch
    {
        ComponentType.Small => OwnedId(param),
        ComponentType.QelAsset => RewardId(param),
        _ => _callbackId,
    };

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(TParameter param) => (param.Index, _callbackId, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(TParameter param) => (AssetType, RewardId(param));

    protected override void SetupView(TScript script, TParameter param)
    {
    }
}

/// <summary>What an equipment icon is given: its loader, its place in a list and who hears its taps.</summary>
public abstract class EquipmentIconParameter : QelAssetModel.QelAssetParameter
{
    public AssetLoader? Loader { get; set; }

    public long Index { get; set; }

    public Action<bool, long, long>? OnTapCallBack { get; set; }
}

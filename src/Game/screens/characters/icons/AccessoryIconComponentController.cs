using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>The icon of a accessory: a reward accessory (QelAsset) or an owned one (Small); it draws nothing of its own.</summary>
public class AccessoryIconComponentController : AssetIconControllerBase<AccessoryIconComponent, AccessoryIconComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public enum ComponentType
    {
        Unknown = 0,
        QelAsset = 1,
        Small = 2,
    }

    public class TypeQelAssetPrm
    {
        public QelAssetAccessoryModel? AccessoryModel { get; set; }
    }

    public class TypeSmallPrm
    {
        public long UserNftAccessoryId { get; set; }
    }

    public class Parameter : QelAssetModel.QelAssetParameter
    {
        public AssetLoader? Loader { get; set; }

        public long Index { get; set; }

        public Action<bool, long, long>? OnTapCallBack { get; set; }

        public TypeQelAssetPrm QelAssetPrm { get; set; } = new();

        public TypeSmallPrm SmallPrm { get; set; } = new();
    }

    private ComponentType _componentType;
    private long _callbackId;

    /// <summary>The type picks the template, so it is given when the icon is made.</summary>
    public AccessoryIconComponentController(ComponentType type) => _componentType = type;

    public override string Name
    {
        get
        {
            if (_componentType == ComponentType.Unknown)
            {
                Debug.LogError("Plz SetComponentType");
                return string.Empty;
            }

            return "UI/Prefabs/AccessoryIconComponent_Small";
        }
    }

    public bool IsEmpty => _componentType == ComponentType.Small && _callbackId == 0;

    public void SetComponentType(ComponentType type) => _componentType = type;

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override string NoListError => "AccessoryIconComponentController: No ParameterList";

    protected override void LoadData() => _callbackId = GetParameter is not { } param ? 0 : _componentType switch
    {
        ComponentType.Small => param.SmallPrm.UserNftAccessoryId,
        ComponentType.QelAsset => param.QelAssetPrm.AccessoryModel?.Id ?? 0,
        _ => _callbackId,
    };

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, _callbackId, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(Parameter param) => (QelAssetModel.QelAssetType.Accessory, param.QelAssetPrm.AccessoryModel?.Id ?? 0);

    protected override void SetupView(AccessoryIconComponent script, Parameter param)
    {
    }
}

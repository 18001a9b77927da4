using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>The icon of a weapon: a reward weapon (QelAsset) or an owned one (Small); it draws nothing of its own.</summary>
public class WeaponIconComponentController : AssetIconControllerBase<WeaponIconComponent, WeaponIconComponentController.Parameter>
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
        public QelAssetWeaponModel? WeaponModel { get; set; }
    }

    public class TypeSmallPrm
    {
        public long UserNftWeaponId { get; set; }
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
    public WeaponIconComponentController(ComponentType type) => _componentType = type;

    public override string Name
    {
        get
        {
            if (_componentType == ComponentType.Unknown)
            {
                Debug.LogError("Plz SetComponentType");
                return string.Empty;
            }

            return "UI/Prefabs/WeaponIconComponent_Small";
        }
    }

    public bool IsEmpty => _componentType == ComponentType.Small && _callbackId == 0;

    public void SetComponentType(ComponentType type) => _componentType = type;

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override string NoListError => "WeaponIconComponentController: No ParameterList";

    protected override void LoadData() => _callbackId = GetParameter is not { } param ? 0 : _componentType switch
    {
        ComponentType.Small => param.SmallPrm.UserNftWeaponId,
        ComponentType.QelAsset => param.QelAssetPrm.WeaponModel?.Id ?? 0,
        _ => _callbackId,
    };

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, _callbackId, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(Parameter param) => (QelAssetModel.QelAssetType.Weapon, param.QelAssetPrm.WeaponModel?.Id ?? 0);

    protected override void SetupView(WeaponIconComponent script, Parameter param)
    {
    }
}

using System.Globalization;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The first form of an asset's icon: the asset's placeholder picture and its amount. The character and item
/// screens bring the real icons of each kind.
/// </summary>
public class AssetIconComponentController : ComponentPrefabController<AssetIcon>, IIconController
{
    private IQelAssetData? _data;
    private bool _showCount = true;

    public AssetIconComponentController(IQelAssetData? data, bool showCount)
    {
        _data = data;
        _showCount = showCount;
    }

    public IQelAssetData? Data => _data;

    public bool RewardEffectSorted { get; private set; }

    public override string Name => "UI/Prefabs/AssetIconComponent";

    public override void Initialize() => ShowView();

    public void SetData(IQelAssetData? data, bool showCount)
    {
        _data = data;
        _showCount = showCount;
        ShowView();
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        if (script == null || _data == null)
        {
            return;
        }

        if (script.Picture != null)
        {
            script.Picture.Sprite = Sprite.Placeholder("icon/" + _data.Type + "_" + _data.Id.ToString(CultureInfo.InvariantCulture));
        }

        script.Count?.SetText(_showCount ? "x" + UIUtil.CommaSeparated((decimal)_data.Number) : string.Empty);
    }

    public void SetRewardEffectSortOrder() => RewardEffectSorted = true;
}

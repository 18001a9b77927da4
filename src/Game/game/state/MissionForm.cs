using Tenmoor.Qel.Assets;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Helpers of the missions dialogs: reward assets, their icons and tab numbers.</summary>
public static class MissionForm
{
    public static IQelAssetData? GetItemData(int assetType, int assetId, int num, long exValue) =>
        QelAssetModel.GetQelAssetData(assetType, assetId, num, exValue);

    /// <summary>The reward's icon with its amount, frame and detail tap.</summary>
    public static IVqPrefabController? GenereteItemIcon(AssetLoader? loader, IQelAssetData? asset) =>
        QelAssetModel.CreateIconController(loader, asset, true, true, true);

    public static IVqPrefabController? GenereteItemIcon(AssetLoader? loader, int assetType, int assetId, int num, long exValue) =>
        GenereteItemIcon(loader, GetItemData(assetType, assetId, num, exValue));

    public static int ConvertMissionTypeByIndex(int index) => index + 1;
}

using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Shows received rewards: queues the receive dialog of the view type, refreshes the parts of the user
/// state that any reward so far has touched, and then opens the queued dialogs and runs the end action.
/// </summary>
public class QelAssetReceiveManager : AbstractVqSingleton<QelAssetReceiveManager>, IVqSingleton
{
    public enum ViewType
    {
        List = 0,
        Anim = 1,
        Mission = 2,
        CharacterGetAnim = 3,
    }

    private Action? _endAction;

    // Only ever grows: each refresh asks again for every part an earlier receive touched.
    private int _requestQelAssetFlags;

    public static QelAssetReceiveManager Ins => Instance;

    public int RequestQelAssetFlags => _requestQelAssetFlags;

    /// <summary>Queues the dialog, sorts the caller's list in place by id then extra value, and refreshes.</summary>
    public void ReceiveStart<T>(AssetLoader? loader, ViewType viewType, List<T>? assets, List<T>? overAssets, Action? endAction, Action? closePageAction, bool isRefresh)
        where T : IQelAssetData
    {
        _endAction = endAction;
        CheckQelAsset(assets);
        ModalTaskManager.AddCommonQelAssetReceiveModals(assets);
        if (viewType is >= ViewType.List and <= ViewType.CharacterGetAnim)
        {
            var (dialog, key, param) = CreateDialog(loader, viewType, assets, closePageAction);
            ModalTaskManager.Ins.AddModal(dialog, key, param);
        }

        if (isRefresh)
        {
            Refresh();
        }
    }

    /// <summary>Moves to the character-get screen instead of queueing a dialog, then refreshes.</summary>
    public void ReceiveStartTransiton<T>(ViewType viewType, List<T>? assets, List<T>? overAssets, Action? closePageAction, bool isRefresh, bool isSort)
        where T : IQelAssetData
    {
        _endAction = null;
        CheckQelAsset(assets);
        if (isSort)
        {
            ModalTaskManager.AddCommonQelAssetReceiveModals(assets);
        }

        if (viewType == ViewType.CharacterGetAnim)
        {
            VqDataManager.SetData(GachaAnim2ViewController.Key.Init, new GachaAnim2ViewController.Parameter
            {
                AssetList = AssetList(assets),
                OnEndCallback = closePageAction,
            });
            VqSceneManager.TransitionMainUI(new GachaAnim2ViewController());
        }

        if (isRefresh)
        {
            Refresh();
        }
    }

    public void CheckQelAsset<T>(IEnumerable<T>? assets)
        where T : IQelAssetData
    {
        foreach (var asset in assets ?? [])
        {
            if (asset != null)
            {
                _requestQelAssetFlags |= RefreshBit(asset.Type);
            }
        }
    }

    /// <summary>The refresh answered: the queued dialogs open, and the end action runs after the last.</summary>
    public void OnResponse(IVqCallback? callback)
    {
        var end = _endAction;
        _endAction = null;
        ModalTaskManager.Ins.OpenModal(end);
    }

    /// <summary>The user-assets bit of an asset kind; treasure boxes and unknown kinds have none.</summary>
    public static int RefreshBit(QelAssetModel.QelAssetType type) => type switch
    {
        >= QelAssetModel.QelAssetType.Character and <= QelAssetModel.QelAssetType.GachaPoint => 1 << ((int)type - 1),
        QelAssetModel.QelAssetType.GachaTicket => 4096,
        _ => 0,
    };

    private static List<IQelAssetData> AssetList<T>(List<T>? assets)
        where T : IQelAssetData => assets?.Where(a => a != null).Cast<IQelAssetData>().ToList() ?? [];

    // The list view is the item-receive dialog and the mission view the missions' reward list; the character-get
    // view is a main screen, so the reward dialog shows it; it closes itself before its end callback runs.
    private static (IVqPrefabController Dialog, Enum Key, object Param) CreateDialog<T>(AssetLoader? loader, ViewType viewType, List<T>? assets, Action? closePageAction)
        where T : IQelAssetData
    {
        if (viewType == ViewType.Mission)
        {
            var rewards = new MissionRewardModalController.Parameter { Loader = loader, AssetList = assets?.OfType<QelAssetMissionModel>().ToList() ?? [] };
            return (new MissionRewardModalController(), MissionRewardModalController.Key.Init, rewards);
        }

        if (viewType == ViewType.List)
        {
            var list = new ItemReceiveModalController.Parameter { Loader = loader, Title = qText.GetTextByKey("PRESENT_BOX_GET_REWARD"), AssetList = AssetList(assets) };
            return (new ItemReceiveModalController(), ItemReceiveModalController.Key.Init, list);
        }

        var param = new GetRewardAnimationModalController.Parameter { Loader = loader, AssetList = AssetList(assets), OnEndCallback = closePageAction };
        return (new GetRewardAnimationModalController(), GetRewardAnimationModalController.Key.Init, param);
    }

    /// <summary>
    /// The rewards are granted whether or not the refresh answers, so a failed refresh also opens the
    /// queued dialogs and ends the receive, once the error dialog has been shown.
    /// </summary>
    private void Refresh() =>
        VqApiManager.Access(UserAssetsRequestGroup.Request, new UserAssetsRequestGroup.Parameter { RequestBf = _requestQelAssetFlags }, OnResponse, OnResponse);
}

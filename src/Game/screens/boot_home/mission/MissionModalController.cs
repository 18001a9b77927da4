using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The missions by tab with their progress, rewards and time limits. A cleared mission's reward is received alone
/// or with every other cleared one; the list reloads once the reward presentation has ended.
/// </summary>
public class MissionModalController : ModalPrefabController<MissionModal>
{
    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private Parameter? _param;
    private AssetLoader? _loader;
    private bool _ownsLoader;
    private List<UserMissionModel> userMissionModels = new();
    private int _currentTabNo = 1;

    public enum Key
    {
        Init = 0,
        UpdateFlg = 1,
    }

    public override string Name => GameTemplates.PrefabRoot + "MissionModal";

    public int CurrentTabNo => _currentTabNo;

    public APiConnectComponent Gate => _apiConnect;

    public List<MissionDatilComponentController.Parameter> Rows { get; } = new();

    /// <summary>Whether the notice of the tab at this position shows: some cleared mission is of type position + 1.</summary>
    public static bool IsNotice(IEnumerable<UserMissionModel> missions, int position) =>
        missions.Any(m => m.IsClear && (int)m.missionType == MissionForm.ConvertMissionTypeByIndex(position));

    public override void Initialize()
    {
        userMissionModels = UserDataManager.Ins.MissionModel.UserMissionModels;
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);

        // Opened by destination id there is no opener's loader; the reward icons still need one.
        _loader = _param?.Loader;
        if (_loader == null)
        {
            _loader = new AssetLoader(PrefabScript);
            _ownsLoader = true;
        }

        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CloseBtn, OnBackButton);
        UIUtil.AddClickListenerForqButton(view.ReceptBtn, OnReceiveAll);
        for (int i = 0; i < view.TabList.Count; i++)
        {
            int tabNo = i + 1;
            view.TabList[i].TabToggle?.AddListener(_ => ShowList(tabNo));
        }
    }

    public override void ShowView() => Send(MissionRequestGroupFlg.MissionList, 0, Reload);

    private void Reload()
    {
        userMissionModels = UserDataManager.Ins.MissionModel.UserMissionModels;
        var view = PrefabScript;
        for (int i = 0; view != null && i < view.TabList.Count; i++)
        {
            VqUtil.SetActive(view.TabList[i].NoticeImg?.GameObject, IsNotice(userMissionModels, i));
        }

        ShowList(_currentTabNo);
    }

    public void ShowList(int tabNo)
    {
        var view = PrefabScript;
        Rows.Clear();
        foreach (var mission in userMissionModels.Where(m => m.TabNo == tabNo))
        {
            var target = mission;
            Rows.Add(new MissionDatilComponentController.Parameter
            {
                Loader = _loader,
                ApiConnect = _apiConnect,
                ComponentType = MissionDatilComponentController.ComponentType.Progress,
                UserMissionModel = mission,
                RewardAciton = () => Receive(target.UserMissionId),
            });
        }

        _currentTabNo = tabNo;
        UIUtil.MakeReuseScroll(view?.ScrollView, Rows.ToList(), MissionDatilComponentController.Key.ListData, Math.Max(1, Rows.Count), () => new MissionDatilComponentController());
        if (view?.ReceptBtn != null)
        {
            view.ReceptBtn.Interactable = userMissionModels.Any(m => m.IsClear);
        }
    }

    private void OnReceiveAll()
    {
        if (!_apiConnect.IsBusy && userMissionModels.Any(m => m.IsClear))
        {
            Receive(0);
        }
    }

    public void Receive(long userMissionId) => Send(MissionRequestGroupFlg.RewardRecieve, userMissionId, () =>
        QelAssetReceiveManager.Ins.ReceiveStart(_loader, QelAssetReceiveManager.ViewType.Mission,
            UserDataManager.Ins.MissionModel.QelReceiveAssetMissionModels.ToList(), null, ShowView, null, true));

    private void Send(MissionRequestGroupFlg flg, long userMissionId, Action then)
    {
        if (_apiConnect.IsBusy)
        {
            return;
        }

        _apiConnect.AccessApi(MissionRequestGroup.Request, new MissionRequestGroup.Parameter { RequestFlg = (int)flg, TabNo = 0, UserMissionId = userMissionId }, _ => then(), null);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(MissionDatilComponentController.Key.ListData);
        if (_ownsLoader)
        {
            _loader?.Dispose();
        }
    }

    public enum MissionRequestGroupFlg
    {
        MissionList = 1,
        RewardRecieve = 2,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
    }
}

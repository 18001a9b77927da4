/*
 * Runs the missions dialog on a cycle of request, reload and display. ShowView requests the list;
 * on the reply Reload takes the missions from UserDataManager, sets the tab notices and calls
 * ShowList, which builds the rows of one tab. Receive sends a reward request, starts the reward
 * presentation and passes ShowView on as its callback, which begins the cycle again. Requests go
 * through Send and share one gate, which the rows and the detail dialog also check before acting
 * on a click.
 */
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
    /// <summary>
    /// True only when Initialize created the loader itself; it decides whether OnDestroy disposes
    /// it, because an opener's loader belongs to the opener.
    /// </summary>
    private bool _ownsLoader;
    private List<UserMissionModel> userMissionModels = new();
    /// <summary>
    /// Tab numbers count from 1 while TabList counts from 0, so tab 1 is TabList[0].
    /// </summary>
    private int _currentTabNo = 1;
    private static readonly Tenmoor.Engine.UI.Color CurrentTabFill = new(1f, 0.86f, 0.66f, 1f);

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
            // The listener needs its own copy: a captured loop variable is shared, so with four
            // tabs every listener would see i as 4 after the loop.
            int tabNo = i + 1;
            view.TabList[i].TabToggle?.AddListener(on =>
            {
                // The tab turned off by the group calls too; only the one turned on shows its list.
                if (on && tabNo != _currentTabNo)
                {
                    ShowList(tabNo);
                }
            });
        }
    }

    public override void ShowView() => Send(MissionRequestGroupFlg.MissionList, 0, Reload);

    private void Reload()
    {
        // The reply itself is discarded by Send, so the fresh missions are read from the user data
        // again.
        userMissionModels = UserDataManager.Ins.MissionModel.UserMissionModels;
        var view = PrefabScript;
        for (int i = 0; view != null && i < view.TabList.Count; i++)
        {
            // Notices look at all missions, not just the open tab's, so a tab can show one while
            // another is open.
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

        // Set before MarkTab switches the toggles: if turning one on calls its listener, that
        // listener finds its tab already current and does not enter ShowList again.
        _currentTabNo = tabNo;
        MarkTab(view, tabNo);
        VqUtil.SetActive(view?.EmptyText?.GameObject, Rows.Count == 0);
        // The scroll gets a copy because the next ShowList clears Rows in place. The number after
        // the key stays at 1 or more, so an empty tab passes an empty list and 1.
        UIUtil.MakeReuseScroll(view?.ScrollView, Rows.ToList(), MissionDatilComponentController.Key.ListData, Math.Max(1, Rows.Count), () => new MissionDatilComponentController());
        if (view?.ReceptBtn != null)
        {
            // Counts cleared missions of every tab, as receive-all is not limited to the open one.
            // The button can therefore be enabled above an empty list.
            view.ReceptBtn.Interactable = userMissionModels.Any(m => m.IsClear);
        }
    }

    // The current tab is filled and checked, the others plain.
    private static void MarkTab(MissionModal? view, int tabNo)
    {
        for (int i = 0; view != null && i < view.TabList.Count; i++)
        {
            if (view.TabList[i].TabToggle is not { } toggle)
            {
                continue;
            }

            bool current = i + 1 == tabNo;
            toggle.IsOn = current;
            VqUtil.SetActive(toggle.toggleObjectOn, current);
            if (toggle.TargetGraphic is { } fill)
            {
                fill.Color = current ? CurrentTabFill : UiTheme.PanelFill;
            }
        }
    }

    private void OnReceiveAll()
    {
        // Checks the missions again at click time, so no receive-all request goes out when nothing
        // is cleared.
        if (!_apiConnect.IsBusy && userMissionModels.Any(m => m.IsClear))
        {
            Receive(0);
        }
    }

    /// <summary>
    /// An id of 0 asks for all cleared missions, as OnReceiveAll does; a row passes its own
    /// UserMissionId. The received assets are read only after the reply and copied with ToList, so
    /// the presentation has a list of its own.
    /// </summary>
    public void Receive(long userMissionId) => Send(MissionRequestGroupFlg.RewardRecieve, userMissionId, () =>
        QelAssetReceiveManager.Ins.ReceiveStart(_loader, QelAssetReceiveManager.ViewType.Mission,
            UserDataManager.Ins.MissionModel.QelReceiveAssetMissionModels.ToList(), null, ShowView, null, true));

    /// <summary>
    /// A call made while the gate is busy is dropped, not queued, and its follow-up never runs.
    /// TabNo is 0 in both kinds of request.
    /// </summary>
    private void Send(MissionRequestGroupFlg flg, long userMissionId, Action then)
    {
        if (_apiConnect.IsBusy)
        {
            return;
        }

        _apiConnect.AccessApi(MissionRequestGroup.Request, new MissionRequestGroup.Parameter { RequestFlg = (int)flg, TabNo = 0, UserMissionId = userMissionId }, _ => then(), null);
    }

    /// <summary>
    /// Also clears the row data under the row controller's ListData key, which the rows themselves
    /// do not remove.
    /// </summary>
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

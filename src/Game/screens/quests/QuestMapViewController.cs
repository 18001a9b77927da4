using VqPkg.DataManager;
using VqPkg.UISystem;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The quest map of the selected world area: the map, its pins, the area name and the way back.</summary>
public class QuestMapViewController : ViewPrefabController<QuestMapView>
{
    private AssetLoader? _loader;
    private APiConnectComponent? _apiConnect = new() { IsRetry = false };

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/QuestMapView";

    public QuestMapManager? qmManager { get; private set; }

    /// <summary>True while the map is still loading; the curtain opens once it is false.</summary>
    public bool IsTransition { get; set; }

    public override void Initialize()
    {
        IsTransition = true;
        _loader = new AssetLoader(PrefabScript);
        LoadData();
        RegisterButtons();
        SetBGM();
        ApiMissionRequest(SetupBadges);
    }

    public override void ShowView()
    {
        SetupHeader();
        SetUpWorldName();
        Header?.SetupQuestMap();
        SetupBadges();
        ShowBackLock(PrefabScript?.BackBtn);
    }

    public override bool CanFinishTransition() => !IsTransition;

    public override void OnDestroy()
    {
        _apiConnect = null;
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    private void LoadData()
    {
        qmManager = PrefabScript?.QuestMap;
        if (qmManager == null || _loader == null)
        {
            IsTransition = false;
            return;
        }

        qmManager.Initialize(this, _loader);
    }

    private void RegisterButtons()
    {
        UIUtil.AddClickListenerForqButton(PrefabScript?.BackBtn, OnBackButton);
        UIUtil.AddClickListenerForqButton(PrefabScript?.MissionBtn, OnMissionBtn);
    }

    /// <summary>Fetches the missions so that the badge tells whether one can be claimed.</summary>
    public void ApiMissionRequest(Action action)
    {
        if (_apiConnect == null || _apiConnect.IsBusy)
        {
            return;
        }

        _apiConnect.AccessApi(MissionRequestGroup.Request, new MissionRequestGroup.Parameter { RequestFlg = (int)MissionRequest.Flg.MissionList }, _ => action(), null);
    }

    public void OnMissionBtn()
    {
        if (!TutorialManager.Ins.IsEnd || qmManager?.IsTouchEnabled != true)
        {
            return;
        }

        var missions = DestinationManager.GetController(DestinationId.Mission, 0);
        if (missions == null)
        {
            HomeShortcuts.NotYetOpen();
            return;
        }

        VqSceneManager.OpenModal(missions, _ => SetupBadges());
    }

    /// <summary>Places an icon of a pin's balloon as a child of this screen.</summary>
    public void CreateSpeechIcon(Transform? parent, IVqPrefabController? controller) => CreateChild(parent, controller);

    /// <summary>The full-screen warning of an opening ordeal; <paramref name="cb"/> runs once it has closed.</summary>
    public void OpenWarningModal(Action cb) =>
        VqSceneManager.OpenModal(new QuestMapWarningAnimationModalController(), _ => cb());

    /// <summary>Each of the first six areas has its own map music.</summary>
    public static SoundSettings.Bgm MapBgm(int worldAreaId) => worldAreaId switch
    {
        2 => SoundSettings.Bgm.Map2,
        3 => SoundSettings.Bgm.Map3,
        4 => SoundSettings.Bgm.Map4,
        5 => SoundSettings.Bgm.Map5,
        6 => SoundSettings.Bgm.Map6,
        _ => SoundSettings.Bgm.Map1,
    };

    public static void SetBGM() => SoundManager.Ins.PlayBgm(MapBgm(StageManager.Ins.SelectedWorldAreaId));

    private void SetUpWorldName() =>
        PrefabScript?.WorldName?.SetGameTextByKey(MasterDataManager.GetWorldAreaById(StageManager.Ins.SelectedWorldAreaId)?.NameKey);

    public void SetupBadges() => VqUtil.SetActive(PrefabScript?.MissionNotice, UserDataManager.Ins.MissionModel.IsAnyClaer);
}

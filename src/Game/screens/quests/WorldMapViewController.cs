using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.UISystem;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The world map: the main-quest areas as a winding path from the first area at the bottom upward. An open
/// area's picture opens its quest map; its progress button opens the progress dialog.
/// </summary>
public class WorldMapViewController : ViewPrefabController<WorldMapView>
{
    public const int DispFlg = 1;
    public const float RowHeight = 420f;
    public const float HalfOffset = 220f;
    public const string ComingSoonText = "近日公開予定";

    public static readonly Color[] AreaColors =
    [
        new(0.55f, 0.55f, 0.58f, 1f),
        new(0.86f, 0.30f, 0.26f, 1f),
        new(0.25f, 0.50f, 0.88f, 1f),
        new(0.58f, 0.34f, 0.76f, 1f),
        new(0.94f, 0.78f, 0.24f, 1f),
        new(0.30f, 0.72f, 0.38f, 1f),
    ];

    private readonly List<WorldMapStageListComponent> _rows = new();
    private AssetLoader? _loader;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/WorldMapView";

    /// <summary>Progress of every main-quest area, keyed by area id.</summary>
    public Dictionary<int, StageDetailContainer> stageDetailList { get; private set; } = new();

    /// <summary>The rows' areas, top entry first: entry 0 is the last area.</summary>
    public IReadOnlyList<WorldAreaMaster> Entries { get; private set; } = [];

    public IReadOnlyList<WorldMapStageListComponent> Rows => _rows;

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        UIUtil.AddClickListenerForqButton(PrefabScript?.BackBtn, OnBackButton);
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home);
        UserDataManager.Ins.MapBallon.SetUp();
    }

    public override void ShowView()
    {
        SetUpWorldMapStageList();
        SetUpWorldStageDetailData();
        ShowBackLock(PrefabScript?.BackBtn);
        VqUtil.SetActive(PrefabScript?.MissionNotice, UserDataManager.Ins.MissionModel.IsAnyClaer);
    }

    // The rows are drawn from the statuses the curtain fetched.
    public override void SetTransitionToAPI() => QuestScreens.RequestStatusesOnTransition();

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    /// <summary>The areas in list order: reversed, so the first area is the bottom row.</summary>
    public static List<T> ReverseEntries<T>(IReadOnlyList<T> areas) => Enumerable.Range(0, areas.Count).Select(i => areas[areas.Count - 1 - i]).ToList();

    /// <summary>Whether entry <paramref name="index"/> of <paramref name="count"/> uses the left half: the bottom row always does.</summary>
    public static bool IsLeft(int index, int count) => (index + count) % 2 == 1;

    public void SetUpWorldStageDetailData() => stageDetailList = StageDetailContainer.Build(StageManager.Ins);

    private void SetUpWorldMapStageList()
    {
        var view = PrefabScript;
        if (view?.RowTemplate == null || view.ScrollView?.Content == null)
        {
            return;
        }

        foreach (var old in _rows)
        {
            GameObject.Destroy(old.GameObject);
        }

        _rows.Clear();
        Entries = ReverseEntries(MasterDataManager.GetWorldAreasByType(MasterDataManager.WorldAreaType.MainQuest).ToList());
        var content = view.ScrollView.Content;
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(1f, Entries.Count) * RowHeight + RowHeight);
        for (int i = 0; i < Entries.Count; i++)
        {
            var row = GameObject.Instantiate(view.RowTemplate.GameObject, content).GetComponent<WorldMapStageListComponent>()!;
            row.GameObject.Name = "Row_" + Entries[i].WorldAreaId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.GameObject.SetActive(true);
            var rect = row.Rect();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(IsLeft(i, Entries.Count) ? -HalfOffset : HalfOffset, -(RowHeight * (i + 1)));
            _rows.Add(row);
            BindRow(row, i);
        }

        // The list opens at its bottom, where the first area is.
        view.ScrollView.VerticalNormalizedPosition = 0f;
    }

    private void BindRow(WorldMapStageListComponent row, int index)
    {
        var area = Entries[index];
        var stages = StageManager.Ins;
        VqUtil.SetActive(row.LineObj, index != 0);
        VqUtil.SetActive(row.SpeechBubble, false);
        if (row.Piece != null)
        {
            row.Piece.Color = AreaColors[(uint)area.Color < (uint)AreaColors.Length ? area.Color : 0];
        }

        if ((area.SettingBit & DispFlg) != 0)
        {
            VqUtil.SetActive(row.NameObj, false);
            VqUtil.SetActive(row.NewObj, false);
            VqUtil.SetActive(row.NextObj, false);
            VqUtil.SetActive(row.LockObj, true);
            VqUtil.SetActive(row.StageDetailBtn, false);
            SetTakesTaps(row, false);
            row.LockText?.SetText(ComingSoonText);
            return;
        }

        row.StageNameText?.SetGameTextByKey(area.NameKey);
        int prerequisite = QuestStageIconComponent.PrerequisiteId(area.PrerequisiteStageIds);
        bool open = stages.IsOpenMainQuest(prerequisite);
        VqUtil.SetActive(row.LockObj, !open);
        SetTakesTaps(row, open);
        if (open)
        {
            UIUtil.AddClickListenerForqButton(row.StageSelectBtn, () => OnStageBtn(area));
            UIUtil.AddClickListenerForqButton(row.StageDetailBtn, () => OnStageDetailBtn(area));
            VqUtil.SetActive(row.NewObj, stages.IsNewWorldArea(area.WorldAreaId));
            stages.SetNextWorldMap(area.Priority, row.NextObj);
            SetUpSpeech(row, area);
        }
        else
        {
            VqUtil.SetActive(row.NewObj, false);
            VqUtil.SetActive(row.NextObj, false);
            row.LockText?.SetGameTextByKey(MasterDataManager.GetWorldStageMaster(prerequisite)?.NameKey);
        }
    }

    // A locked or coming-soon area takes no tap, and its controls look so.
    private static void SetTakesTaps(WorldMapStageListComponent row, bool open)
    {
        foreach (var button in new[] { row.StageSelectBtn, row.StageDetailBtn })
        {
            if (button != null)
            {
                button.Interactable = open;
            }
        }
    }

    private static void SetUpSpeech(WorldMapStageListComponent row, WorldAreaMaster area)
    {
        if (!UserDataManager.Ins.MapBallon.AreaData.TryGetValue(area.WorldAreaId, out var balloons) || balloons.Count == 0)
        {
            return;
        }

        var balloon = balloons[0];
        if (string.IsNullOrEmpty(balloon.MapMessageJp))
        {
            return;
        }

        VqUtil.SetActive(row.SpeechBubble, true);
        row.SpeechText?.SetText(balloon.MapMessageJp.Replace("|", "\n", StringComparison.Ordinal));
    }

    /// <summary>Opens an area's quest map with its opening zoom and the marker on its last open group.</summary>
    public static void OpenQuestMap(int worldAreaId, int stageGroupChoice, int stageChoice)
    {
        var stages = StageManager.Ins;
        stages.SetSelectWorldArea(worldAreaId);
        stages.toQuestMapSituation = StageManager.ToQuestMapSituation.WorldStageSelect;
        stages.clearedStageId = 0;
        stages.stageGroupIdFromChallengeDetailModal = stageGroupChoice;
        stages.clearedStageIdFromDetailModal = stageChoice;
        DestinationManager.Transition(DestinationId.QuestMap, 0);
    }

    private static void OnStageBtn(WorldAreaMaster area) => OpenQuestMap(area.WorldAreaId, 0, 0);

    private void OnStageDetailBtn(WorldAreaMaster area)
    {
        if (!stageDetailList.TryGetValue(area.WorldAreaId, out var container))
        {
            return;
        }

        VqDataManager.SetData(WorldMapProgressModalController.Key.Init, new WorldMapProgressModalController.Parameter(
            container, area, StageManager.Ins.IsOpenMainQuest(QuestStageIconComponent.PrerequisiteId(area.PrerequisiteStageIds))));
        VqSceneManager.OpenModal<WorldMapProgressModalController>();
    }
}

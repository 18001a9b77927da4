using System.Collections;
using System.Globalization;
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;
using static Tenmoor.Qel.OrdealQuestListComponentController;
using RowParameter = Tenmoor.Qel.OrdealQuestListComponentController.Parameter;

namespace Tenmoor.Qel;

/// <summary>
/// The top of the ordeal and earn quests: the open stage groups of the ordeal areas, or the difficulties of one
/// group. Earn quests go straight to the group scheduled for today. Every row counts down to the day's reset at
/// 20:00 UTC; a stage opens its confirmation, and the play comes back here.
/// </summary>
public class OrdealQuestTopViewController : ViewPrefabController<OrdealQuestTopView>
{
    public const float RowHeight = 300f;

    private Parameter _param = new();
    private State _state;
    private BackgroundComponentController? _bgComponent;
    private bool _canFinishTransition;
    private readonly Dictionary<int, Sprite?> _stageGroupBanners = new();
    private readonly Dictionary<int, Sprite?> _stageBanners = new();
    private bool _isBusy;
    private AssetLoader? _assetLoader;
    private readonly List<OrdealQuestListComponentController> _rows = new();

    /// <summary>The area type of the screen opened last: tells the ordeal screen from the earn screen.</summary>
    public static MasterDataManager.WorldAreaType worldAreaType = MasterDataManager.WorldAreaType.Ordeal;

    public enum Key
    {
        Init = 0,
    }

    public enum State
    {
        Top = 0,
        SelectDifficulty = 1,
    }

    public enum SceneHeaderType
    {
        None = 0,
        Top = 1,
        SelectOrdealDifficulty = 2,
        SelectEarnDifficulty = 3,
    }

    public sealed class Parameter
    {
        public int? WorldStageGroupId;
        public bool DirectlySelectDifficulty;
        public MasterDataManager.WorldAreaType WorldAreaType = MasterDataManager.WorldAreaType.Ordeal;
    }

    public override string Name => "UI/Prefabs/OrdealQuestTopView";

    public Parameter Param => _param;

    public State CurrentState => _state;

    public SceneHeaderType HeaderType { get; private set; }

    public bool IsBusy => _isBusy;

    public IReadOnlyList<OrdealQuestListComponentController> Rows => _rows;

    private AssetLoader Loader => _assetLoader ??= new AssetLoader(PrefabScript);

    /// <summary>Opens the screen for an area type, on its top list.</summary>
    public static OrdealQuestTopViewController Make(MasterDataManager.WorldAreaType type)
    {
        VqDataManager.SetData(Key.Init, new Parameter { WorldAreaType = type });
        return new OrdealQuestTopViewController();
    }

    public static bool IsShowing(IVqPrefabController current, MasterDataManager.WorldAreaType type) =>
        current is OrdealQuestTopViewController && worldAreaType == type;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        worldAreaType = _param.WorldAreaType;
        UIUtil.AddClickListenerForqButton(PrefabScript?.ShopBtn, OnShopBtn);
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home);
        Enter(_param.WorldStageGroupId.HasValue ? State.SelectDifficulty : State.Top);
    }

    public override void SetTransitionToAPI() => QuestScreens.RequestStatusesOnTransition();

    public override bool CanFinishTransition() => _canFinishTransition;

    public override void ShowView()
    {
        SetupHeader();
        ApplyHeader();
        if (_bgComponent == null && PrefabScript?.BgPos is { } anchor)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 1 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(anchor, _bgComponent);
        }
    }

    public override void OnDestroy()
    {
        _bgComponent = null;
        _assetLoader?.Dispose();
        _assetLoader = null;
    }

    public override void OnBackButton()
    {
        if (!_param.DirectlySelectDifficulty && _state == State.SelectDifficulty)
        {
            Enter(State.Top);
            return;
        }

        base.OnBackButton();
    }

    public void OnShopBtn() => DestinationManager.Transition(DestinationId.Shop, 2);

    /// <summary>The game's day begins at 20:00 UTC: the day of the month four hours on.</summary>
    public static int TodayDayNumber(DateTime utcNow) => utcNow.AddHours(4).Day;

    /// <summary>The next reset: 20:00 of today's UTC date up to 19:59, else of the next date.</summary>
    public static DateTime GetEndTimeByUtc(DateTime utcNow) =>
        utcNow.Date.AddDays(utcNow.Hour <= 19 ? 0 : 1).AddHours(20);

    public static bool CheckPeriod(DateTime open, DateTime close, DateTime now) => open <= now && now < close;

    /// <summary>
    /// The attribute that beats the stage's boss, the boss's own and the boss's character id. A stage without a
    /// boss, or whose boss has no attribute of the five, gives 0 for both attributes.
    /// </summary>
    public static (int Recommended, int Boss, int BossCharacterId) GetAttribute(WorldStageMaster stage)
    {
        var enemy = stage.BossId == 0 ? null : MasterDataManager.GetWorldEnemyMaster(stage.BossId);
        var character = enemy == null ? null : MasterDataManager.GetCharacterMaster(enemy.CharacterId);
        var performance = character == null ? null : MasterDataManager.GetCharacterPerformanceMaster(character.CharacterPerformanceId);
        int boss = performance?.Attribute ?? 0;
        int recommended = QuestListComponentController.WeakAttribute(boss);
        if (performance != null && recommended == 0)
        {
            Debug.LogError($"The boss of stage {stage.WorldStageId} has attribute {boss}, none of the five.");
        }

        return (recommended, recommended == 0 ? 0 : boss, enemy?.CharacterId ?? 0);
    }

    /// <summary>
    /// Empty when every listed stage is cleared; else the unlock message and one line per uncleared stage.
    /// An empty text or 0 lists nothing; a piece that is not a number, or names no stage, is an error.
    /// </summary>
    public static string GetLockText(string? prerequisiteStageIds)
    {
        var missing = new List<WorldStageMaster>();
        foreach (var piece in (prerequisiteStageIds ?? string.Empty).Split(','))
        {
            if (string.IsNullOrWhiteSpace(piece))
            {
                continue;
            }

            int id = int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);
            if (id == 0 || Tenmoor.Qel.Api.Main.Shared.QuestStatusRules.IsCleared(StageManager.Ins.FindByworldStageId(id)))
            {
                continue;
            }

            missing.Add(MasterDataManager.GetWorldStageMaster(id) ?? throw new KeyNotFoundException($"WorldStageMaster {id}"));
        }

        if (missing.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder(qText.GetTextByKey("QUEST_UNLOCK")).Append('\n');
        foreach (var stage in missing)
        {
            text.Append('・').Append(qText.GetGameTextByKey(stage.NameKey)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The group picked for today on the earn top: the first open group whose first schedule names today.</summary>
    public static int? TodaysEarnGroup(DateTime utcNow)
    {
        int today = TodayDayNumber(utcNow);
        var schedules = MasterMemoryManager.Database.WorldStageScheduleMasterTable?.All.ToList() ?? [];
        foreach (var area in MasterDataManager.GetWorldAreasByType(MasterDataManager.WorldAreaType.EarnQuest))
        {
            foreach (var group in MasterDataManager.GetWorldStageGroupListByAreaId(area.WorldAreaId))
            {
                if (!CheckPeriod(group.OpenDateTime, group.CloseDateTime, utcNow))
                {
                    continue;
                }

                var schedule = schedules.FirstOrDefault(s => s.WorldStageGroupId == group.WorldStageGroupId);
                if (schedule != null && schedule.Day == today)
                {
                    return group.WorldStageGroupId;
                }
            }
        }

        return null;
    }

    /// <summary>The top row of an ordeal group; none outside its period or once every stage reached its clear limit.</summary>
    private void Enter(State state)
    {
        _state = state;
        _isBusy = true;
        var view = PrefabScript;
        if (view == null)
        {
            // Without a view there is nothing to build; the screen still opens.
            _isBusy = false;
            _canFinishTransition = true;
            return;
        }

        view.StartCoroutine(state == State.Top ? TopRoutine() : DifficultyRoutine());
    }

    private void ApplyHeader()
    {
        var view = PrefabScript;
        if (_state == State.SelectDifficulty && _param.WorldAreaType == MasterDataManager.WorldAreaType.Ordeal)
        {
            Header?.SetEarnOrdealQuestSelectDifficulty();
        }
        else
        {
            Header?.SetEarnOrdealQuestTop();
        }

        VqUtil.SetActive(view?.TopHeader, HeaderType == SceneHeaderType.Top);
        VqUtil.SetActive(view?.OrdealDifficultyHeader, HeaderType == SceneHeaderType.SelectOrdealDifficulty);
        VqUtil.SetActive(view?.EarnDifficultyHeader, HeaderType == SceneHeaderType.SelectEarnDifficulty);
    }

    private IEnumerator TopRoutine()
    {
        HeaderType = SceneHeaderType.Top;
        ApplyHeader();
        ClearRows();
        var now = VqUtil.UtcNowDateTime;
        if (_param.WorldAreaType == MasterDataManager.WorldAreaType.EarnQuest)
        {
            if (TodaysEarnGroup(now) is { } group)
            {
                // The automatic choice is a direct one: back leaves the screen instead of choosing again.
                _param.WorldStageGroupId = group;
                _param.DirectlySelectDifficulty = true;
                Enter(State.SelectDifficulty);
                yield break;
            }

            VqUtil.SetActive(PrefabScript?.OrdealCostItem, false);
            VqUtil.SetActive(PrefabScript?.EarnCostItem, false);
            ShowNoneToday(true);
            Finish();
            yield break;
        }

        ShowNoneToday(false);
        if (_param.WorldAreaType != MasterDataManager.WorldAreaType.Ordeal)
        {
            Finish();
            yield break;
        }

        List<RowParameter> rows;
        try
        {
            rows = MasterDataManager.GetWorldAreasByType(MasterDataManager.WorldAreaType.Ordeal)
                .SelectMany(a => MasterDataManager.GetWorldStageGroupListByAreaId(a.WorldAreaId))
                .Select((g, i) => (g, i))
                .OrderByDescending(x => x.g.Priority).ThenBy(x => x.i)
                .Select(x => GroupRow(x.g, now))
                .OfType<RowParameter>()
                .ToList();
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException or OverflowException)
        {
            Debug.LogError("The ordeal list cannot be built: " + e.Message);
            Finish();
            yield break;
        }

        ShowCostBlocks(rows);
        yield return LoadHeader(h => ResourceLoadUtil.LoadQuestAreaHeader(Loader, 11, h));
        yield return LoadBanners(rows.Select(r => r.BannerImageId), _stageGroupBanners, ResourceLoadUtil.LoadQuestStageGroupBanner);
        Fill(rows, _stageGroupBanners);
    }

    private IEnumerator DifficultyRoutine()
    {
        ShowNoneToday(false);
        ClearRows();
        var now = VqUtil.UtcNowDateTime;
        List<RowParameter> rows;
        WorldStageGroupMaster group;
        try
        {
            int groupId = _param.WorldStageGroupId ?? throw new KeyNotFoundException("No stage group chosen.");
            group = MasterDataManager.GetWorldStageGroupMaster(groupId) ?? throw new KeyNotFoundException($"WorldStageGroupMaster {groupId}");
            var area = MasterDataManager.GetWorldAreaById(group.WorldAreaId) ?? throw new KeyNotFoundException($"WorldAreaMaster {group.WorldAreaId}");
            bool ordeal = area.Type == (int)MasterDataManager.WorldAreaType.Ordeal;
            HeaderType = ordeal ? SceneHeaderType.SelectOrdealDifficulty : SceneHeaderType.SelectEarnDifficulty;
            var stages = MasterDataManager.GetWorldStageListByGroupId(group.WorldStageGroupId).ToList();
            int? remaining = stages.Count == 0 ? null : StageManager.GetRemainingDayPlayCountByWorldStageId(stages[0].WorldStageId);
            rows = stages.OrderBy(s => s.Difficulty)
                .Select(s => StageRow(s, group, area, ordeal ? DisplayType.OrdealSelectDifficulty : DisplayType.EarnSelectDifficulty, remaining, now))
                .OfType<RowParameter>()
                .ToList();
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException or OverflowException)
        {
            Debug.LogError("The difficulty list cannot be built: " + e.Message);
            ApplyHeader();
            Finish();
            yield break;
        }

        ApplyHeader();
        if (HeaderType == SceneHeaderType.SelectOrdealDifficulty)
        {
            PrefabScript?.OrdealNameText?.SetGameTextByKey(group.NameKey);
        }

        ShowCostBlocks(rows);
        if (group.HeaderId != 0)
        {
            yield return LoadHeader(h => ResourceLoadUtil.LoadQuestStageGroupHeader(Loader, group.HeaderId, h));
        }
        yield return LoadBanners(rows.Select(r => r.BannerImageId), _stageBanners, ResourceLoadUtil.LoadQuestStageBanner);
        Fill(rows, _stageBanners);
    }

    private RowParameter? GroupRow(WorldStageGroupMaster group, DateTime now)
    {
        if (!CheckPeriod(group.OpenDateTime, group.CloseDateTime, now))
        {
            return null;
        }

        var stages = MasterDataManager.GetWorldStageListByGroupId(group.WorldStageGroupId)
            .Select(s => (Stage: s, Status: StageManager.Ins.FindByworldStageId(s.WorldStageId))).ToList();
        if (stages.All(x => x.Status != null && x.Stage.LimitCount != 0 && x.Status.ClearCount >= x.Stage.LimitCount))
        {
            return null;
        }

        string lockText = GetLockText(group.PrerequisiteStageIds);
        var label = string.IsNullOrEmpty(lockText) && stages.All(x => x.Status == null) ? LabelType.New
            : stages.All(x => x.Status is { ClearCount: > 0 }) ? LabelType.Complete
            : stages.Any(x => x.Status is { ClearCount: > 0 }) ? LabelType.Clear
            : LabelType.None;
        var first = stages.Count == 0 ? null : stages[0].Stage;
        var (recommended, _, boss) = first == null ? (0, 0, 0) : GetAttribute(first);
        return new RowParameter
        {
            Loader = Loader,
            DisplayType = DisplayType.OrdealTop,
            WorldAreaType = MasterDataManager.WorldAreaType.Ordeal,
            WorldStageGroupId = group.WorldStageGroupId,
            Name = qText.GetGameTextByKey(group.NameKey),
            EndAt = GetEndTimeByUtc(now),
            RemainingPlayCount = first == null ? null : StageManager.GetRemainingDayPlayCountByWorldStageId(first.WorldStageId),
            RecommendedAttribute = recommended,
            BossCharacterId = boss,
            LabelType = label,
            LockText = lockText,
            BannerImageId = group.BannerId,
            OnClickNodeEvent = OnClickNode,
            OnClickDetailButtonEvent = OnClickDetailButton,
        };
    }

    private RowParameter? StageRow(WorldStageMaster stage, WorldStageGroupMaster group, WorldAreaMaster area, DisplayType display, int? remaining, DateTime now)
    {
        var status = StageManager.Ins.FindByworldStageId(stage.WorldStageId);
        if (status != null && stage.LimitCount >= 1 && status.ClearCount >= stage.LimitCount)
        {
            return null;
        }

        string lockText = GetLockText(stage.PrerequisiteStageIds);
        var label = status == null ? (string.IsNullOrEmpty(lockText) ? LabelType.New : LabelType.None)
            : status.ClearCount >= 1 ? (StageManager.Ins.CanSkip(stage.WorldStageId) ? LabelType.Complete : LabelType.Clear)
            : LabelType.None;
        var (recommended, _, boss) = GetAttribute(stage);
        return new RowParameter
        {
            Loader = Loader,
            DisplayType = display,
            WorldStageGroupId = group.WorldStageGroupId,
            WorldStageId = stage.WorldStageId,
            WorldAreaType = (MasterDataManager.WorldAreaType)area.Type,
            Name = qText.GetGameTextByKey(stage.NameKey),
            EndAt = GetEndTimeByUtc(now),
            RecommendedAttribute = recommended,
            BossCharacterId = boss,
            Difficulty = stage.Difficulty,
            Stamina = stage.NeedStamina,
            CostItemId = stage.NeedItemId,
            CostItemValue = stage.NeedNum,
            RecommendLv = stage.RecommendationLevel,
            LabelType = label,
            LockText = lockText,
            BannerImageId = stage.BannerId,
            RemainingPlayCount = remaining,
            OnClickNodeEvent = OnClickNode,
            OnClickDetailButtonEvent = OnClickDetailButton,
        };
    }

    private void ShowCostBlocks(List<RowParameter> rows)
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        ShowCost(view.OrdealCostItem, view.OrdealCostItemIcon, view.OrdealCostItemCountText, CostingStage(rows, MasterDataManager.WorldAreaType.Ordeal));
        ShowCost(view.EarnCostItem, view.EarnCostItemIcon, view.EarnCostItemCountText, CostingStage(rows, MasterDataManager.WorldAreaType.EarnQuest));
    }

    // The first listed group's first stage that costs an item: stages that cost none have no holding to show.
    private static WorldStageMaster? CostingStage(List<RowParameter> rows, MasterDataManager.WorldAreaType type) =>
        rows.Where(r => r.WorldAreaType == type)
            .Select(r => MasterDataManager.GetWorldStageListByGroupId(r.WorldStageGroupId).FirstOrDefault())
            .FirstOrDefault(s => s is { NeedItemId: not 0 });

    private void ShowCost(GameObject? block, Image? icon, qText? count, WorldStageMaster? first)
    {
        // No bare "x0" box without an item to count.
        VqUtil.SetActive(block, first != null);
        if (first == null)
        {
            return;
        }

        // The item's icon and name go with the count: a bare "x10" does not say what is counted. The icon stays
        // hidden only until its picture has come.
        var item = new QelAssetItemModel(first.NeedItemId, 0);
        count?.SetText(string.Format(CultureInfo.InvariantCulture, "{0} x{1}", item.Name, QuestSkipModalController.OwnedItemCount(first.NeedItemId)));
        if (icon != null)
        {
            VqUtil.SetActive(icon.GameObject, true);
            GameAssetManager.SetItemIcon(Loader, icon, item.ImageId);
        }
    }

    private IEnumerator LoadHeader(Func<Action<bool, Sprite?>, object?> load)
    {
        bool answered = false;
        load((ok, sprite) =>
        {
            if (ok && sprite != null && PrefabScript?.StageGroupHeaderImage is { } image)
            {
                image.Sprite = sprite;
            }

            answered = true;
        });
        while (!answered)
        {
            yield return null;
        }
    }

    private IEnumerator LoadBanners(IEnumerable<int> ids, Dictionary<int, Sprite?> cache, Func<AssetLoader?, int, Action<bool, Sprite?>, object?> load)
    {
        int pending = 0;
        foreach (int id in ids.Distinct().Where(id => !cache.ContainsKey(id)).ToList())
        {
            // Id 0 is a row without a banner: nothing to load.
            if (id == 0)
            {
                cache[id] = null;
                continue;
            }

            pending++;
            load(Loader, id, (ok, sprite) =>
            {
                cache[id] = ok ? sprite : null;
                pending--;
            });
        }

        while (pending > 0)
        {
            yield return null;
        }
    }

    private void Fill(List<RowParameter> rows, Dictionary<int, Sprite?> banners)
    {
        foreach (var row in rows)
        {
            row.BannerSprite = banners.GetValueOrDefault(row.BannerImageId);
        }

        VqDataManager.SetData(OrdealQuestListComponentController.Key.ListData, (IReadOnlyList<RowParameter>)rows);
        var content = PrefabScript?.ScrollView?.Content;
        for (int i = 0; i < rows.Count && content != null; i++)
        {
            var row = new OrdealQuestListComponentController();
            CreateChild(content, row);
            row.UpdateDataByIndex(i);
            _rows.Add(row);
        }

        QuestListLayout.Stack(PrefabScript?.ScrollView, _rows.Select(r => r.PrefabObj), RowHeight);
        Finish();
    }

    private void Finish()
    {
        _isBusy = false;
        _canFinishTransition = true;
    }

    private void ClearRows()
    {
        foreach (var row in _rows)
        {
            DestroyChild(row);
        }

        _rows.Clear();
    }

    private void ShowNoneToday(bool show)
    {
        VqUtil.SetActive(PrefabScript?.NoneTodayText?.GameObject, show);
        if (show)
        {
            PrefabScript?.NoneTodayText?.SetTextByKey("EARN_QUEST_NONE_TODAY");
        }
    }

    public void OnClickNode(OrdealQuestListComponentController row)
    {
        if (_isBusy || row.Param is not { } p)
        {
            return;
        }

        switch (p.DisplayType)
        {
            case DisplayType.EarnTop:
            case DisplayType.OrdealTop:
                _param.WorldStageGroupId = p.WorldStageGroupId;
                Enter(State.SelectDifficulty);
                break;
            default:
                var display = p.DisplayType == DisplayType.EarnSelectDifficulty ? QuestConfirmViewController.DisplayType.Earn : QuestConfirmViewController.DisplayType.Ordenal;
                QuestScreens.OpenConfirm(p.WorldStageId, p.RemainingPlayCount, _ => [typeof(HomeViewController), typeof(OrdealQuestTopViewController)], display);
                break;
        }
    }

    public void OnClickDetailButton(OrdealQuestListComponentController row)
    {
        if (_isBusy || row.Param is not { } p)
        {
            return;
        }

        var stage = MasterDataManager.GetWorldStageMaster(p.WorldStageId);
        if (stage == null)
        {
            Debug.LogError($"No stage {p.WorldStageId} for the detail dialog.");
            return;
        }

        QuestDetailModalController.Open(Loader, p.WorldAreaType, stage);
    }
}

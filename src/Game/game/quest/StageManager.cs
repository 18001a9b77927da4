using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.MasterData.MasterDataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The user's quest progress and the quest's road: start, then clear, failure or abandon, each through
/// the manager's own gate. Between start and report it holds the playing stage's context.
/// </summary>
public class StageManager : AbstractVqSingleton<StageManager>, IVqSingleton
{
    public enum ToQuestMapSituation
    {
        None = 0,
        WorldStageSelect = 1,
        Result = 2,
    }

    private readonly Dictionary<int, ProtoQuestStatusData> _questStatusList = new();
    private readonly Dictionary<int, int> _areaCountList = new();
    private readonly APiConnectComponent _gate = new() { IsRetry = false };

    public static StageManager Ins => Instance;

    public IReadOnlyDictionary<int, ProtoQuestStatusData> UserQuestStatusList => _questStatusList;

    public int clearStageCount { get; private set; }

    public int selectedWorldAreaId { get; set; }

    public int SelectedWorldAreaId => selectedWorldAreaId;

    public int lastClearStageId { get; private set; }

    public int LastClearStageId => lastClearStageId;

    public int currentWorldAreaId { get; private set; }

    public int CurrentWorldAreaId => currentWorldAreaId;

    /// <summary>The stage icon that carries the map pin; an icon component of the quest map.</summary>
    public Component? mapPinIcon { get; set; }

    public ToQuestMapSituation toQuestMapSituation { get; set; }

    public int clearedStageId { get; set; }

    public int clearedStageGroupId { get; set; }

    public Dictionary<int, Component> StageIconList { get; } = new();

    public int stageGroupIdFromChallengeDetailModal { get; set; }

    public int clearedStageIdFromDetailModal { get; set; }

    public StageContext? PlayingStage { get; private set; }

    /// <summary>Merges the reported statuses and recomputes the map's figures from all of them.</summary>
    public void SetQuestStatus(ProtoQuestStatusData?[]? list)
    {
        if (list == null)
        {
            return;
        }

        clearStageCount = 0;
        lastClearStageId = 0;
        currentWorldAreaId = 1;
        foreach (var status in list)
        {
            if (status == null)
            {
                continue;
            }

            _questStatusList[status.WorldStageId] = status;
            if (status.WorldStageId > lastClearStageId && AreaOf(status.WorldStageId) is { Type: (int)WorldAreaType.MainQuest })
            {
                lastClearStageId = status.WorldStageId;
            }
        }

        _areaCountList.Clear();
        foreach (var status in _questStatusList.Values)
        {
            if (status.ClearCount > 0)
            {
                clearStageCount++;
            }

            if (AreaOf(status.WorldStageId) is not { } area)
            {
                continue;
            }

            if (area.Type == (int)WorldAreaType.MainQuest && area.WorldAreaId > currentWorldAreaId)
            {
                currentWorldAreaId = area.WorldAreaId;
            }

            _areaCountList[area.WorldAreaId] = _areaCountList.GetValueOrDefault(area.WorldAreaId) + 1;
        }

        if (lastClearStageId != 0 && NextAreaOf(lastClearStageId) is { } next)
        {
            currentWorldAreaId = next.WorldAreaId;
        }
    }

    public ProtoQuestStatusData? FindByworldStageId(int worldStageId) => _questStatusList.GetValueOrDefault(worldStageId);

    public void SetSelectWorldArea(int worldAreaId) => selectedWorldAreaId = worldAreaId;

    public bool IsNewWorldArea(int worldAreaId) => !_areaCountList.ContainsKey(worldAreaId);

    public bool IsOpenMainQuest(int prerequisiteStageId) =>
        prerequisiteStageId == 0 || QuestStatusRules.IsCleared(FindByworldStageId(prerequisiteStageId));

    /// <summary>Starts a played quest; on success moves to the battle scene. The callback gets the outcome either way.</summary>
    public void StartQuest(int worldStageId, int partyTabId, int partyId, Func<StageContext, Type[]>? sceneHistoryMaskFunc, Action<bool>? resultCallback)
    {
        QuestStartApi(worldStageId, partyTabId, partyId, 0, sceneHistoryMaskFunc, ok =>
        {
            if (ok)
            {
                VqSceneManager.MoveScene(SceneFactory.Create(SceneKey.Battle));
            }

            resultCallback?.Invoke(ok);
        }, false);
    }

    /// <summary>Sends the quest start; success makes a new playing stage, failure keeps the old one.</summary>
    public void QuestStartApi(int worldStageId, int partyTabId, int partyId, int skipCount, Func<StageContext, Type[]>? sceneHistoryMaskFunc, Action<bool>? doneCallback, bool cantContinueOnError)
    {
        // A count of 0 is a start with a battle; any other count is a skip, which refuses a count below 1.
        var request = skipCount == 0
            ? QuestRequest.Start(worldStageId, partyTabId, partyId)
            : QuestRequest.Skip(worldStageId, partyTabId, partyId, skipCount);
        Send(request, QelAssetModel.RequestBf.QuestStart, cantContinueOnError, ok =>
        {
            if (ok)
            {
                PlayingStage = new StageContext(worldStageId, partyTabId, partyId, skipCount, sceneHistoryMaskFunc);
            }

            doneCallback?.Invoke(ok);
        });
    }

    /// <summary>Reports the playing stage's clear, then records the after-state whatever the outcome.</summary>
    public IEnumerator ClearQuestCoroutine(Action<bool>? resultCallback)
    {
        var stage = PlayingStage;
        if (stage == null)
        {
            resultCallback?.Invoke(false);
            yield break;
        }

        bool? outcome = null;
        Send(stage.ToQuestClearRequest(), QelAssetModel.RequestBf.QuestResult, true, ok => outcome = ok);
        while (outcome == null)
        {
            yield return null;
        }

        stage.OnAfterQuestClear();
        if (stage.AfterUserRank > stage.BeforeUserRank)
        {
            AttributionSender.OnUserRankUp(stage.AfterUserRank);
        }

        resultCallback?.Invoke(outcome.Value);
    }

    public IEnumerator FailureApiCoroutine(Action<bool>? resultCallback) => EndedCoroutine(s => QuestRequest.Failure(s.WorldStageId, s.PartyTabId, s.PartyId), resultCallback);

    public IEnumerator AbandonApiCoroutine(Action<bool>? resultCallback) => EndedCoroutine(s => QuestRequest.Abandon(s.WorldStageId, s.PartyTabId, s.PartyId), resultCallback);

    public bool CanSkip(int worldStageId) => QuestStatusRules.CanSkip(FindByworldStageId(worldStageId));

    /// <summary>Plays left today under the first daily limit of the area, group or stage; none without a limit.</summary>
    public static int? GetRemainingDayPlayCountByWorldStageId(int worldStageId)
    {
        var stage = GetWorldStageMaster(worldStageId);
        if (stage == null)
        {
            return null;
        }

        var group = GroupOf(stage);
        var area = group == null ? null : GetWorldAreaById(group.WorldAreaId);
        return QuestStatusRules.PlaysLeft(Ins.FindByworldStageId(worldStageId), area?.DayPlayLimit ?? 0, group?.DayPlayLimit ?? 0, stage.DayPlayLimit);
    }

    /// <summary>
    /// The sub-tutorial the quest map shows: the first kind of quest that has opened whose guide the player has not
    /// seen (a guide once seen is never shown again, so it must not hide the guides of kinds opened after it); 0 for none.
    /// </summary>
    public int CheckSubTutorial()
    {
        var guides = SubTutorialManager.Ins;
        (SubTutorialScreenId Screen, Func<bool> Opened)[] kinds =
        [
            (SubTutorialScreenId.StageLv2Open, () => GetStageMasters(WorldAreaType.MainQuest).Any(s => s.Difficulty > 1 && IsOpen(s.PrerequisiteStageIds))),
            (SubTutorialScreenId.EarnQuestOpen, () => IsOpenByType(WorldAreaType.EarnQuest)),
            (SubTutorialScreenId.OrdealOpen, () => IsOpenByType(WorldAreaType.Ordeal)),
            (SubTutorialScreenId.EnhanceOpen, () => IsOpenByType(WorldAreaType.EnhanceQuest)),
        ];
        foreach (var (screen, opened) in kinds)
        {
            if (!guides.IsShowedSubTutorial(screen) && opened())
            {
                return (int)screen;
            }
        }

        return 0;
    }

    /// <summary>
    /// The main-road area the story goes on in: the open area of the highest priority with a stage still to clear
    /// (the newest, else one left behind); 0 when every open area is cleared and the road goes on elsewhere.
    /// </summary>
    public int NextMainQuestAreaId()
    {
        foreach (var area in GetWorldAreasByType(WorldAreaType.MainQuest).OrderByDescending(a => a.Priority))
        {
            if (!IsOpen(area.PrerequisiteStageIds))
            {
                continue;
            }

            var stages = GetWorldStageGroupListByAreaId(area.WorldAreaId).SelectMany(g => GetWorldStageListByGroupId(g.WorldStageGroupId));
            if (stages.Any(s => !QuestStatusRules.IsCleared(FindByworldStageId(s.WorldStageId))))
            {
                return area.WorldAreaId;
            }
        }

        return 0;
    }

    public bool IsOpenByType(WorldAreaType type) => GetStageMasters(type).Any(s => s.LimitCount == 0 && IsOpen(s.PrerequisiteStageIds));

    public List<WorldStageMaster> GetStageMasters(WorldAreaType type)
    {
        var stages = new List<WorldStageMaster>();
        foreach (var area in GetWorldAreasByType(type))
        {
            foreach (var group in GetWorldStageGroupListByAreaId(area.WorldAreaId))
            {
                stages.AddRange(GetWorldStageListByGroupId(group.WorldStageGroupId));
            }
        }

        return stages;
    }

    /// <summary>
    /// Open when every listed stage is cleared. An empty text has no prerequisite; 0 stands for none; a piece that
    /// is not a number or names no stage can never be cleared, so it keeps the stage shut.
    /// </summary>
    public bool IsOpen(string? prerequisiteStageIds)
    {
        if (string.IsNullOrWhiteSpace(prerequisiteStageIds))
        {
            return true;
        }

        foreach (var piece in prerequisiteStageIds.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                return false;
            }

            // An uncleared stage is looked up so that an id naming no stage is logged.
            if (id != 0 && !QuestStatusRules.IsCleared(FindByworldStageId(id)))
            {
                _ = GetWorldStageMaster(id);
                return false;
            }
        }

        return true;
    }

    private static WorldStageGroupMaster? GroupOf(WorldStageMaster stage) =>
        MasterMemoryManager.Database.WorldStageGroupMasterTable is { } table && table.TryFindByWorldStageGroupId(stage.WorldStageGroupId, out var group) ? group : null;

    // A stage or group row that is missing leaves the stage without an area rather than throwing.
    internal static WorldAreaMaster? AreaOf(int worldStageId) =>
        GetWorldStageMaster(worldStageId) is { } stage && GroupOf(stage) is { } group ? GetWorldAreaById(group.WorldAreaId) : null;

    private static WorldAreaMaster? NextAreaOf(int lastStageId) =>
        GetWorldStageMasterPrerequisiteStageId(lastStageId) is { } next && GroupOf(next) is { } group ? GetWorldAreaById(group.WorldAreaId) : null;

    private IEnumerator EndedCoroutine(Func<StageContext, QuestRequest> build, Action<bool>? resultCallback)
    {
        var stage = PlayingStage;
        if (stage == null)
        {
            resultCallback?.Invoke(false);
            yield break;
        }

        var request = build(stage);
        bool? outcome = null;
        Send(request, QelAssetModel.RequestBf.QuestEnded, true, ok => outcome = ok);
        while (outcome == null)
        {
            yield return null;
        }

        resultCallback?.Invoke(outcome.Value);
    }

    /// <summary>One quest call through the gate; a busy gate reports failure at once.</summary>
    private void Send(QuestRequest request, int refreshBits, bool cantContinueOnError, Action<bool> done) =>
        _gate.AccessApi(QuestRequestGroup.Request, new QuestRequestGroup.Parameter { Request = request }, _ => done(true), _ => done(false), refreshBits, cantContinueOnError);
}

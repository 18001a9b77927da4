using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// One quest play: the stage and party, what the player had before it and after its clear, the clear
/// answer, the challenge statistics, the stage offered next, and the screens to rebuild on the way back.
/// </summary>
public class StageContext
{
    public const int ManaItemId = 1;

    private readonly Dictionary<long, PartyCharacterData> _partyCharacterData = new();

    /// <summary>Built by the stage manager when the server accepts a start; a stage, group or area missing from the masters throws.</summary>
    public StageContext(int worldStageId, int partyTabId, int partyId, int skipCount, Func<StageContext, Type[]>? sceneHistoryMaskFunc)
    {
        WorldStageId = worldStageId;
        PartyTabId = partyTabId;
        PartyId = partyId;
        SkipCount = skipCount;
        SceneHistoryMaskFunc = sceneHistoryMaskFunc ?? (_ => []);
        BeforeQuestStatus = StageManager.Ins.FindByworldStageId(worldStageId) is { } status
            ? QuestStatusRules.Copy(status)
            : QuestStatusRules.Empty(worldStageId);
        AfterQuestStatus = new ProtoQuestStatusData();

        var database = MasterMemoryManager.Database;
        WorldStageMaster = database.WorldStageMasterTable.FindByWorldStageId(worldStageId);
        WorldStageGroupMaster = database.WorldStageGroupMasterTable.FindByWorldStageGroupId(WorldStageMaster.WorldStageGroupId);
        WorldAreaMaster = database.WorldAreaMasterTable.FindByWorldAreaId(WorldStageGroupMaster.WorldAreaId);
        MissionContext = new StageMissionContext(WorldStageMaster, partyId);

        var user = UserDataManager.Ins;
        BeforeMana = user.Item.GetItemCount(ManaItemId);
        BeforeUserExp = user.Status.Exp;
        BeforeUserRank = user.Status.Rank;
        ConfirmBgmName = SoundManager.Ins?.LastPlayBgmName;

        foreach (var slot in Party()?.GetPartySetList() ?? [])
        {
            if (slot.UserCharacter is not { } character)
            {
                continue;
            }

            _partyCharacterData[slot.NftCharacterId] = new PartyCharacterData
            {
                CharacterId = character.CharacterId,
                ExpGroupId = character.PerformanceMaster?.ExperienceGroupId ?? 0,
                BeforeLevel = character.Level,
                AfterLevel = character.Level,
                BeforeExp = character.Exp,
                AfterExp = character.Exp,
            };
        }

        NextWorldStageMaster = FindNextStage(WorldAreaMaster, WorldStageMaster);
    }

    public int WorldStageId { get; }

    public StageMissionContext MissionContext { get; }

    public ProtoQuestStatusData BeforeQuestStatus { get; }

    public ProtoQuestStatusData AfterQuestStatus { get; set; }

    public WorldAreaMaster WorldAreaMaster { get; }

    public WorldStageGroupMaster WorldStageGroupMaster { get; }

    public WorldStageMaster WorldStageMaster { get; }

    public WorldStageMaster? NextWorldStageMaster { get; }

    public int PartyTabId { get; }

    public int PartyId { get; }

    public int BeforeMana { get; }

    public int AfterMana { get; set; }

    public int BeforeUserExp { get; }

    public int AfterUserExp { get; set; }

    public int BeforeUserRank { get; set; }

    public int AfterUserRank { get; set; }

    /// <summary>The answer to this play's clear, written by the quest response handler.</summary>
    public QuestResponse? QuestResponse { get; set; }

    public IReadOnlyDictionary<long, PartyCharacterData> PartyCharacterDataDict => _partyCharacterData;

    public int SkipCount { get; }

    public string? ConfirmBgmName { get; }

    public Func<StageContext, Type[]> SceneHistoryMaskFunc { get; }

    public string WorldAreaName => MessageDictionary.GetGameWord(WorldAreaMaster.NameKey) ?? string.Empty;

    public string WorldStageName => MessageDictionary.GetGameWord(WorldStageMaster.NameKey) ?? string.Empty;

    /// <summary>The after-state from the user state as it stands now, the clear answer having been applied.</summary>
    public void OnAfterQuestClear()
    {
        var user = UserDataManager.Ins;
        AfterMana = user.Item.GetItemCount(ManaItemId);
        AfterUserExp = user.Status.Exp;
        AfterUserRank = user.Status.Rank;
        AfterQuestStatus = StageManager.Ins.FindByworldStageId(WorldStageId) ?? new ProtoQuestStatusData();
        foreach (var slot in Party()?.SlotList ?? [])
        {
            if (_partyCharacterData.TryGetValue(slot.NftCharacterId, out var data) && slot.UserCharacter is { } character)
            {
                data.AfterLevel = character.Level;
                data.AfterExp = character.Exp;
            }
        }
    }

    /// <summary>The clear of this play; the skip count travels only in the start, so it is 0 here.</summary>
    public QuestRequest ToQuestClearRequest() => QuestRequest.Clear(WorldStageId, PartyTabId, PartyId,
        MissionContext.GetChallengeProgressDict(), MissionContext.GetClearMissionDict(), MissionContext.WinScore, MissionContext.DownScore, MissionContext.TotalScore);

    /// <summary>The screens the starting screen asks to rebuild, screen controllers only, in its order.</summary>
    public List<Type> GetPrefabControllersToRestore() =>
        SceneHistoryMaskFunc(this).Where(t => t != null && typeof(IVqPrefabController).IsAssignableFrom(t)).ToList();

    private UserPartyModel? Party() => PartyManager.Ins.GetParty(PartyId);

    // In a main-quest area the next stage is the following group's first stage of the same difficulty.
    private static WorldStageMaster? FindNextStage(WorldAreaMaster area, WorldStageMaster stage)
    {
        if (area.Type != (int)MasterDataManager.WorldAreaType.MainQuest)
        {
            return null;
        }

        var groups = MasterDataManager.GetWorldStageGroupListByAreaId(area.WorldAreaId).OrderBy(g => g.WorldStageGroupId).ToList();
        var at = groups.FindIndex(g => g.WorldStageGroupId == stage.WorldStageGroupId);
        if (at < 0 || at == groups.Count - 1)
        {
            return null;
        }

        return MasterDataManager.GetWorldStageListByGroupId(groups[at + 1].WorldStageGroupId).FirstOrDefault(s => s.Difficulty == stage.Difficulty);
    }
}

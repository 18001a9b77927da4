using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>What a quest list row shows: its lock and why, and its progress label.</summary>
public static class QuestListRules
{
    public enum LockType
    {
        UpperLimit = 0,
        Other = 1,
        None = 2,
    }

    public enum LabelType
    {
        Complere = 0,
        Clear = 1,
        New = 2,
        None = 3,
    }

    /// <summary>The row's lock, its text, and (for an unlocked row) its label.</summary>
    public readonly record struct RowState(LockType Lock, string? LockText, LabelType Label);

    /// <summary>"QUEST_UNLOCK" and one line per uncleared prerequisite, or null when every prerequisite is cleared.</summary>
    public static string? PrerequisiteText(string? prerequisiteStageIds, StageManager stages)
    {
        var text = new System.Text.StringBuilder(qText.GetTextByKey("QUEST_UNLOCK"));
        bool locked = false;
        foreach (var part in (prerequisiteStageIds ?? string.Empty).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id) || stages.IsOpenMainQuest(id))
            {
                continue;
            }

            locked = true;
            // A name without a word shows its key, as every game text does.
            text.Append("\n・").Append(qText.GetGameTextByKey(MasterDataManager.GetWorldStageMaster(id)?.NameKey));
        }

        return locked ? text.ToString() : null;
    }

    /// <summary>The label of an area or group row over its stages: none played, all cleared, none cleared, or some.</summary>
    public static LabelType GroupLabel(IReadOnlyCollection<WorldStageMaster> stages, StageManager manager)
    {
        var statuses = stages.Select(s => manager.FindByworldStageId(s.WorldStageId)).OfType<ProtoQuestStatusData>().ToList();
        int cleared = statuses.Count(QuestStatusRules.IsCleared);
        return statuses.Count == 0 ? LabelType.New
            : cleared == stages.Count ? LabelType.Complere
            : cleared == 0 ? LabelType.None
            : LabelType.Clear;
    }

    /// <summary>An area or group row: prerequisites first, then the summed daily limit, then (groups) the first stage's item.</summary>
    public static RowState GroupRow(string? prerequisiteStageIds, IReadOnlyCollection<WorldStageMaster> stages, bool checkItem, StageManager manager)
    {
        if (PrerequisiteText(prerequisiteStageIds, manager) is { } unlock)
        {
            return new RowState(LockType.Other, unlock, LabelType.None);
        }

        int limit = stages.Sum(s => s.DayPlayLimit);
        int today = stages.Sum(s => manager.FindByworldStageId(s.WorldStageId)?.TodayChallengeStageCount ?? 0);
        if (limit >= 1 && today >= limit)
        {
            return new RowState(LockType.UpperLimit, qText.GetTextByKey("CHALLENGE_UPPER_LIMIT"), LabelType.None);
        }

        if (checkItem && stages.FirstOrDefault() is { NeedItemId: >= 1 } first && UserDataManager.Ins.Item.GetItemCount(first.NeedItemId) <= 0)
        {
            return new RowState(LockType.UpperLimit, qText.GetTextByKey("ITEM_SHORTAGE_TEXT"), LabelType.None);
        }

        return new RowState(LockType.None, null, GroupLabel(stages, manager));
    }

    /// <summary>A stage row: prerequisites, its own daily limit, its item; the label from its status.</summary>
    public static RowState StageRow(WorldStageMaster stage, StageManager manager)
    {
        if (PrerequisiteText(stage.PrerequisiteStageIds, manager) is { } unlock)
        {
            return new RowState(LockType.Other, unlock, LabelType.None);
        }

        var status = manager.FindByworldStageId(stage.WorldStageId);
        if (stage.DayPlayLimit >= 1 && (status?.TodayChallengeStageCount ?? 0) >= stage.DayPlayLimit)
        {
            return new RowState(LockType.UpperLimit, qText.GetTextByKey("CHALLENGE_UPPER_LIMIT"), LabelType.None);
        }

        if (stage.NeedItemId >= 1 && UserDataManager.Ins.Item.GetItemCount(stage.NeedItemId) <= 0)
        {
            return new RowState(LockType.UpperLimit, qText.GetTextByKey("ITEM_SHORTAGE_TEXT"), LabelType.None);
        }

        var label = status == null ? LabelType.New
            : !QuestStatusRules.IsCleared(status) ? LabelType.None
            : manager.CanSkip(stage.WorldStageId) ? LabelType.Complere
            : LabelType.Clear;
        return new RowState(LockType.None, null, label);
    }

    /// <summary>The difficulty label a stage of an event quest wears: 1 easy, 2 normal, 3-4 hard, 5 and above heavy.</summary>
    public static int DifficultyLabel(int difficulty) => difficulty switch
    {
        1 => 0,
        2 => 1,
        3 or 4 => 2,
        _ => 3,
    };

    /// <summary>The play limit of a main-quest stage: the area's, else the group's, else the stage's; 0 for none.</summary>
    public static int DayPlayLimit(WorldAreaMaster area, WorldStageGroupMaster group, WorldStageMaster stage) =>
        area.Type != (int)MasterDataManager.WorldAreaType.MainQuest ? 0
        : area.DayPlayLimit >= 1 ? area.DayPlayLimit
        : group.DayPlayLimit >= 1 ? group.DayPlayLimit
        : Math.Max(0, stage.DayPlayLimit);
}

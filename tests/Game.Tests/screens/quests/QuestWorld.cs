/*
 * Supplies the master rows that the quest tests have in common, and play statuses to go with them.
 * A test class spreads Rows() into its own world and adds further rows with ids not used here.
 * Clearing stages 101, 102 and 103 in turn opens the rest, so a test chooses what is locked by the
 * statuses it gives to StageManager.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>
/// Three main-quest areas: area 1 (priority 1) with groups 10 and 11, area 2 (opened by 103) with group 20 and
/// stages of difficulties 1 and 2, and a coming-soon area 3. Group 11 is opened by 103, group 20 by 103.
/// Stage 111's name has no word in the dictionary.
/// </summary>
internal static class QuestWorld
{
    /// <summary>A period that has begun and never ends.</summary>
    public static readonly (string, object?) Open = ("CloseDateTime", DateTime.MaxValue);

    /// <summary>
    /// An empty prerequisite means open from the start. Changing ids, priorities or the number of
    /// rows here breaks tests that count rows or tap them by position.
    /// </summary>
    public static object[] Rows() =>
    [
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 1), ("Type", 1), ("Priority", 1), ("NameKey", "AREA_1"), ("PrerequisiteStageIds", "")),
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 2), ("Type", 1), ("Priority", 2), ("NameKey", "AREA_2"), ("PrerequisiteStageIds", "103")),
        Row<WorldAreaMaster>(Open, ("WorldAreaId", 3), ("Type", 1), ("Priority", 3), ("NameKey", "AREA_3"), ("SettingBit", 1)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 10), ("WorldAreaId", 1), ("Priority", 1), ("PrerequisiteStageIds", "")),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 11), ("WorldAreaId", 1), ("Priority", 2), ("PrerequisiteStageIds", "103"), ("VezaType", 1)),
        Row<WorldStageGroupMaster>(Open, ("WorldStageGroupId", 20), ("WorldAreaId", 2), ("PrerequisiteStageIds", "103")),
        Stage(101, 10, 1, ""),
        Stage(102, 10, 1, "101"),
        Stage(103, 10, 1, "102"),
        Stage(111, 11, 1, "103"),
        Stage(201, 20, 1, "103"),
        Stage(202, 20, 2, "201"),
        Row<WorldChallengeMaster>(("WorldChallengeId", 0)),
        Row<GameWordMaster>(("GameWordId", 1), ("SearchKey", "AREA_1"), ("TextJa", "はじまりの森"), ("TextEn", "Forest")),
        Row<GameWordMaster>(("GameWordId", 2), ("SearchKey", "AREA_2"), ("TextJa", "風の谷"), ("TextEn", "Valley")),
        Row<GameWordMaster>(("GameWordId", 3), ("SearchKey", "STAGE_103"), ("TextJa", "森の奥"), ("TextEn", "Deep forest")),
    ];

    /// <summary>
    /// Only 103 and 111 get a name key, because they are the stages named as unlock conditions; the
    /// others have none.
    /// </summary>
    private static WorldStageMaster Stage(int id, int group, int difficulty, string prerequisite) =>
        Row<WorldStageMaster>(Open, ("WorldStageId", id), ("Type", 1), ("WorldStageGroupId", group), ("Difficulty", difficulty), ("PrerequisiteStageIds", prerequisite), ("NameKey", id switch { 103 => "STAGE_103", 111 => "STAGE_111_UNWORDED", _ => null }));

    /// <summary>
    /// Stars fill from the first: 2 sets flags 1 and 2 but not 3. With clears at 0 the stage counts
    /// as played but not cleared.
    /// </summary>
    public static ProtoQuestStatusData Status(int stage, int clears = 1, int stars = 0) => new()
    {
        WorldStageId = stage,
        ClearCount = clears,
        IsChallengeClear1 = stars >= 1,
        IsChallengeClear2 = stars >= 2,
        IsChallengeClear3 = stars >= 3,
    };
}

/*
 * Compares the metadata that each master table describes itself with against a hand-written list
 * of table names, column counts, secondary indexes and non-int columns. Each row of Tables drives
 * one run of DescribesEachTable, which finds the record and table types by name through reflection
 * and calls the table's CreateMetaTable. A new table of this kind needs only another row, as long
 * as its types follow the same naming pattern.
 */
using Tenmoor.Qel.MasterData.Store;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Tables;

public class WorldItemEnemyMetaTests
{
    // Table name, column count, secondary indexes in index order and the columns that are not int
    // (s string, d date-time), as the tables are documented.
    public static TheoryData<string, string, int, string[], string> Tables => new()
    {
        { "Item", "item_m", 12, [], "NameKey:s DescriptionKey:s ExpireDateTime:d" },
        { "ItemGroup", "item_group_m", 6, ["GroupId"], "" },
        { "GachaTicket", "gacha_ticket_m", 9, [], "NameKey:s DescriptionKey:s OpenDateTime:d CloseDateTime:d" },
        { "SubscriptionItem", "subscription_item_m", 8, [], "NameKey:s DescriptionKey:s" },
        { "StaminaRecovery", "stamina_recovery_m", 3, [], "" },
        { "Title", "title_m", 9, [], "NameKey:s DescriptionKey:s" },
        { "HomeBanner", "home_banner_m", 12, [], "ConditionStageIds:s OpenDateTime:d CloseDateTime:d" },
        { "BarnBonus", "barn_bonus_m", 7, [], "" },
        { "BurnBonus", "burn_bonus_m", 8, ["BurnBonusGroupId"], "" },
        { "Exchange", "exchange_m", 12, [], "NameJp:s NameEn:s OpenDateTime:d CloseDateTime:d" },
        { "ExchangeReward", "exchange_reward_m", 19, [], "OpenDateTime:d CloseDateTime:d" },
        { "WorldArea", "world_area_m", 13, ["Type"], "NameKey:s OpenDateTime:d CloseDateTime:d PrerequisiteStageIds:s" },
        { "WorldStageGroup", "world_stage_group_m", 12, ["WorldAreaId"], "NameKey:s OpenDateTime:d CloseDateTime:d PrerequisiteStageIds:s" },
        { "WorldStage", "world_stage_m", 30, ["Type", "WorldStageGroupId"], "NameKey:s OpenDateTime:d CloseDateTime:d PrerequisiteStageIds:s" },
        { "WorldFloor", "world_floor_m", 6, ["WorldStageId"], "PuzzleBoardForm:s" },
        { "WorldStageSetting", "world_stage_setting_m", 8, ["StageSettingGroupId"], "" },
        { "WorldStagePrize", "world_stage_prize_m", 15, ["PrizeGroupId"], "OpenDateTime:d CloseDateTime:d PatternDetailKey:s" },
        { "WorldStageSchedule", "world_stage_schedule_m", 7, [], "OpenDateTime:d CloseDateTime:d" },
        { "WorldChallenge", "world_challenge_m", 10, [], "PatternDetail1Key:s PatternDetail2Key:s PatternDetail3Key:s" },
        { "WorldAdvice", "world_advice_m", 3, ["AdviceGroupId"], "" },
        { "WorldAdviceGimmick", "world_advice_gimmick_m", 4, [], "NameKey:s DescriptionKey:s" },
        { "WorldEnemy", "world_enemy_m", 15, [], "" },
        { "WorldEnemyGroup", "world_enemy_group_m", 7, ["EnemyGroupId"], "" },
        { "WorldEnemyAi", "world_enemy_ai_m", 15, ["AiGroupId"], "" },
        { "WorldEnemyAiSkill", "world_enemy_ai_skill_m", 3, ["EnemySkillGroupId"], "" },
        { "WorldEnemyAngry", "world_enemy_angry_m", 6, ["WorldEnemyAngryGroupId"], "" },
        { "WorldEnemyBreak", "world_enemy_break_m", 7, [], "" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void DescribesEachTable(string baseName, string tableName, int columns, string[] secondary, string nonInt)
    {
        // Both type names are built from the base name, so "Item" needs ItemMaster and
        // ItemMasterTable. With throwOnError a misspelt row fails here, naming the type, instead
        // of as a null further down.
        var recordType = GameAssembly.GetType($"Tenmoor.Qel.MasterData.{baseName}Master", throwOnError: true)!;
        var tableType = GameAssembly.GetType($"Tenmoor.Qel.MasterData.Tables.{baseName}MasterTable", throwOnError: true)!;

        // The method is static and takes no arguments, hence the two nulls.
        var meta = (MetaTable)tableType.GetMethod("CreateMetaTable")!.Invoke(null, null)!;

        Assert.Equal(tableName, meta.TableName);
        Assert.Equal(recordType, meta.DataType);
        Assert.Equal(tableType, meta.IndexType);
        Assert.Equal(columns, meta.Properties.Count);
        // The key column has to come first and carry the base name, such as ItemId for "Item".
        Assert.Equal(baseName + "Id", meta.Properties[0].Name);
        // Builds one string in column order, so a moved column fails as well as a retyped one.
        // Item gives "NameKey:s DescriptionKey:s ExpireDateTime:d", and a table of ints alone
        // gives an empty string. The mark :d is given to whatever is neither int nor string.
        Assert.Equal(
            nonInt,
            string.Join(' ', meta.Properties.Where(p => p.PropertyType != typeof(int)).Select(p => p.Name + (p.PropertyType == typeof(string) ? ":s" : ":d"))));
        // The primary index leads and the secondary ones follow in the listed order, so WorldStage
        // gives WorldStageId, Type, WorldStageGroupId. Single also fails an index over more than
        // one column.
        Assert.Equal([baseName + "Id", .. secondary], meta.Indexes.Select(i => i.IndexProperties.Single().Name));
        // Several rows may share a secondary key, so these indexes must not be unique. A table
        // with only its primary index passes with nothing to check.
        Assert.All(meta.Indexes.Skip(1), i => Assert.False(i.IsPrimaryIndex || i.IsUnique));
        Assert.True(meta.Indexes[0].IsPrimaryIndex && meta.Indexes[0].IsUnique);
    }
}

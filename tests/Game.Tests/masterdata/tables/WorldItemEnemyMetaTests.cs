using Tenmoor.Qel.MasterData.Store;
using static Tenmoor.Qel.Tests.MasterData.MasterTestSupport;

namespace Tenmoor.Qel.Tests.MasterData.Tables;

public class WorldItemEnemyMetaTests
{
    // Table name, column count and secondary indexes in index order, as the tables are documented.
    public static TheoryData<string, string, int, string[]> Tables => new()
    {
        { "Item", "item_m", 12, [] },
        { "ItemGroup", "item_group_m", 6, ["GroupId"] },
        { "GachaTicket", "gacha_ticket_m", 9, [] },
        { "SubscriptionItem", "subscription_item_m", 8, [] },
        { "StaminaRecovery", "stamina_recovery_m", 3, [] },
        { "Title", "title_m", 9, [] },
        { "HomeBanner", "home_banner_m", 12, [] },
        { "BarnBonus", "barn_bonus_m", 7, [] },
        { "BurnBonus", "burn_bonus_m", 8, ["BurnBonusGroupId"] },
        { "Exchange", "exchange_m", 12, [] },
        { "ExchangeReward", "exchange_reward_m", 19, [] },
        { "WorldArea", "world_area_m", 13, ["Type"] },
        { "WorldStageGroup", "world_stage_group_m", 12, ["WorldAreaId"] },
        { "WorldStage", "world_stage_m", 30, ["Type", "WorldStageGroupId"] },
        { "WorldFloor", "world_floor_m", 6, ["WorldStageId"] },
        { "WorldStageSetting", "world_stage_setting_m", 8, ["StageSettingGroupId"] },
        { "WorldStagePrize", "world_stage_prize_m", 15, ["PrizeGroupId"] },
        { "WorldStageSchedule", "world_stage_schedule_m", 7, [] },
        { "WorldChallenge", "world_challenge_m", 10, [] },
        { "WorldAdvice", "world_advice_m", 3, ["AdviceGroupId"] },
        { "WorldAdviceGimmick", "world_advice_gimmick_m", 4, [] },
        { "WorldEnemy", "world_enemy_m", 15, [] },
        { "WorldEnemyGroup", "world_enemy_group_m", 7, ["EnemyGroupId"] },
        { "WorldEnemyAi", "world_enemy_ai_m", 15, ["AiGroupId"] },
        { "WorldEnemyAiSkill", "world_enemy_ai_skill_m", 3, ["EnemySkillGroupId"] },
        { "WorldEnemyAngry", "world_enemy_angry_m", 6, ["WorldEnemyAngryGroupId"] },
        { "WorldEnemyBreak", "world_enemy_break_m", 7, [] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void DescribesEachTable(string baseName, string tableName, int columns, string[] secondary)
    {
        var recordType = GameAssembly.GetType($"Tenmoor.Qel.MasterData.{baseName}Master", throwOnError: true)!;
        var tableType = GameAssembly.GetType($"Tenmoor.Qel.MasterData.Tables.{baseName}MasterTable", throwOnError: true)!;
        var interfaceType = GameAssembly.GetType($"Tenmoor.Qel.MasterData.I{baseName}Master", throwOnError: true)!;

        var meta = (MetaTable)tableType.GetMethod("CreateMetaTable")!.Invoke(null, null)!;

        Assert.Equal(tableName, meta.TableName);
        Assert.Equal(recordType, meta.DataType);
        Assert.Equal(tableType, meta.IndexType);
        Assert.Equal(columns, meta.Properties.Count);
        Assert.Equal(baseName + "Id", meta.Properties[0].Name);
        Assert.Equal(
            meta.Properties.Select(p => p.Name),
            interfaceType.GetProperties().Select(p => p.Name));
        Assert.Equal(
            meta.Properties.Select(p => p.Name),
            recordType.GetConstructors().Single().GetParameters().Select(p => p.Name));

        Assert.Equal([baseName + "Id", .. secondary], meta.Indexes.Select(i => i.IndexProperties.Single().Name));
        Assert.All(meta.Indexes.Skip(1), i => Assert.False(i.IsPrimaryIndex || i.IsUnique));
        Assert.True(meta.Indexes[0].IsPrimaryIndex && meta.Indexes[0].IsUnique);
    }
}

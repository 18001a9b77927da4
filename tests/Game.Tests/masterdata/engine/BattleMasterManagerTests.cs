/*
 * Checks that the battle-side lookups hand on rows from the held database and answer a missing
 * group with an empty list. Each test puts its own small database into MasterMemoryManager, and
 * Dispose clears that shared slot again. The slot is static, so the class joins a collection whose
 * tests run one after another.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

[Collection(FoundationCollection.Name)]
public sealed class BattleMasterManagerTests : IDisposable
{
    public void Dispose() => MasterMemoryManager.SetDatabase(null);

    [Fact]
    public void ListsAreNeverNullAndRowsAreHandedOn()
    {
        MasterMemoryManager.SetDatabase(MasterDb.Database(
            MasterDb.Row<SkillResultGroupMaster>(("SkillResultGroupId", 1), ("SkillGroupId", 4), ("Step", 2)),
            MasterDb.Row<SkillResultGroupMaster>(("SkillResultGroupId", 2), ("SkillGroupId", 4), ("Step", 1)),
            MasterDb.Row<WorldStageSettingMaster>(("WorldStageSettingId", 3), ("StageSettingGroupId", 6)),
            MasterDb.Row<SkillMaster>(("SkillId", 9))));
        var battle = new BattleMasterManager();
        using var log = new LogCapture();

        // The ids are sorted before comparing, so the test does not depend on the order of rows
        // within a group.
        Assert.Equal(new[] { 1, 2 }, battle.GetSkillResultGroupMasterList(4).Select(r => r.SkillResultGroupId).Order());
        Assert.Equal(3, Assert.Single(battle.GetWorldStageSettingListByGroupId(6)).WorldStageSettingId);
        Assert.Equal(9, battle.GetSkillMaster(9)!.SkillId);
        // Checked before the misses below, to show that lookups which find rows log nothing.
        Assert.Empty(log.Lines);

        Assert.Empty(battle.GetSkillResultGroupMasterList(5));
        Assert.Empty(battle.GetWorldEnemyAiMasterList(5));
        Assert.Null(battle.GetWorldEnemyMaster(5));
        // One error for each of the three misses above: two empty lists and one null row.
        Assert.Equal(3, log.Errors.Count);
    }

    public static TheoryData<string, Func<IBattleMasterManager, IEnumerable<object>>> GroupLookups => new()
    {
        { "skill results", m => m.GetSkillResultGroupMasterList(404) },
        { "ability effects", m => m.GetAbilityEffectGroupMasterList(404) },
        { "floors", m => m.GetWorldFloorMasterList(404) },
        { "stage settings", m => m.GetWorldStageSettingListByGroupId(404) },
        { "enemy groups", m => m.GetWorldEnemyGroupMasterList(404) },
        { "enemy AI", m => m.GetWorldEnemyAiMasterList(404) },
        { "enemy AI skills", m => m.GetWorldEnemyAiSkillMasterList(404) },
    };

    /// <summary>
    /// The database holds no rows, so key 404 misses in each case. The delegate runs after
    /// SetDatabase, because the lookups need a held database.
    /// </summary>
    [Theory]
    [MemberData(nameof(GroupLookups))]
    public void EveryListLookupForAMissingGroupIsEmptyNeverNull(string lookup, Func<IBattleMasterManager, IEnumerable<object>> list)
    {
        MasterMemoryManager.SetDatabase(MasterDb.Database());
        using var log = new LogCapture();
        IBattleMasterManager battle = new BattleMasterManager();

        var rows = list(battle);

        Assert.True(rows is not null && !rows.Any(), lookup + ": an empty list, never null");
        Assert.Null(battle.GetSkillMasterByCategory(1, 9));
    }
}

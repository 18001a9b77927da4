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

        Assert.Equal(new[] { 1, 2 }, battle.GetSkillResultGroupMasterList(4).Select(r => r.SkillResultGroupId).Order());
        Assert.Equal(3, Assert.Single(battle.GetWorldStageSettingListByGroupId(6)).WorldStageSettingId);
        Assert.Equal(9, battle.GetSkillMaster(9)!.SkillId);
        Assert.Empty(log.Lines);

        Assert.Empty(battle.GetSkillResultGroupMasterList(5));
        Assert.Empty(battle.GetWorldEnemyAiMasterList(5));
        Assert.Null(battle.GetWorldEnemyMaster(5));
        Assert.Equal(3, log.Errors.Count);
    }
}

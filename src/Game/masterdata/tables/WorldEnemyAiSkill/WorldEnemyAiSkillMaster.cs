/*
 * Immutable implementation of IWorldEnemyAiSkillMaster, set at construction.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldEnemyAiSkillMaster : IWorldEnemyAiSkillMaster
{
    public WorldEnemyAiSkillMaster(int worldEnemyAiSkillId, int enemySkillGroupId, int enemySkillId)
    {
        WorldEnemyAiSkillId = worldEnemyAiSkillId;
        EnemySkillGroupId = enemySkillGroupId;
        EnemySkillId = enemySkillId;
    }

    public int WorldEnemyAiSkillId { get; }
    /// <summary>
    /// Matches the property of the same name in IWorldEnemyAiMaster; records sharing this number
    /// form one group.
    /// </summary>
    public int EnemySkillGroupId { get; }
    public int EnemySkillId { get; }
}

/*
 * Read-only contract tying an enemy skill id to a skill group.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldEnemyAiSkillMaster
{
    int WorldEnemyAiSkillId { get; }
    int EnemySkillGroupId { get; }
    int EnemySkillId { get; }
}

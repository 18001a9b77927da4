/*
 * Read-only contract for one AI entry: its group, priority, rate, several condition numbers and
 * the skill group it refers to.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldEnemyAiMaster
{
    int WorldEnemyAiId { get; }
    int AiGroupId { get; }
    int Type { get; }
    int FirstFlg { get; }
    int Priority { get; }
    int EnemyNum { get; }
    int MinHpRange { get; }
    int MaxHpRange { get; }
    int Turn { get; }
    int OptionType { get; }
    int OptionNum { get; }
    int PartyNum { get; }
    int TargetCharacterId { get; }
    int Rate { get; }
    int EnemySkillGroupId { get; }
}

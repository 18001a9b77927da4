/*
 * Read-only contract for an enemy record: base stats, matching Rise values, and ids that point to
 * anger, break, skill and AI data.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldEnemyMaster
{
    int WorldEnemyId { get; }
    int CharacterId { get; }
    int BossFlg { get; }
    int Hp { get; }
    int HpGauge { get; }
    int Attack { get; }
    int Defence { get; }
    int RiseHp { get; }
    int RiseAttack { get; }
    int RiseDefence { get; }
    int WorldEnemyAngryGroupId { get; }
    int WorldEnemyBreakId { get; }
    int Size { get; }
    int NormalSkillId { get; }
    int AiGroupId { get; }
}

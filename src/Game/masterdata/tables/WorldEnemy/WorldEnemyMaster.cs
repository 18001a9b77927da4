/*
 * Immutable implementation of IWorldEnemyMaster. It carries base and Rise numbers side by side but
 * does not combine them; any scaling is done by whoever reads it.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldEnemyMaster : IWorldEnemyMaster
{
    /// <summary>
    /// Fifteen ints in a row give the compiler nothing to tell them apart, so a new parameter must
    /// be inserted at the same place in every positional call.
    /// </summary>
    public WorldEnemyMaster(int worldEnemyId, int characterId, int bossFlg, int hp, int hpGauge, int attack, int defence, int riseHp, int riseAttack, int riseDefence, int worldEnemyAngryGroupId, int worldEnemyBreakId, int size, int normalSkillId, int aiGroupId)
    {
        WorldEnemyId = worldEnemyId;
        CharacterId = characterId;
        BossFlg = bossFlg;
        Hp = hp;
        HpGauge = hpGauge;
        Attack = attack;
        Defence = defence;
        RiseHp = riseHp;
        RiseAttack = riseAttack;
        RiseDefence = riseDefence;
        WorldEnemyAngryGroupId = worldEnemyAngryGroupId;
        WorldEnemyBreakId = worldEnemyBreakId;
        Size = size;
        NormalSkillId = normalSkillId;
        AiGroupId = aiGroupId;
    }

    public int WorldEnemyId { get; }
    public int CharacterId { get; }
    public int BossFlg { get; }
    public int Hp { get; }
    public int HpGauge { get; }
    public int Attack { get; }
    public int Defence { get; }
    public int RiseHp { get; }
    public int RiseAttack { get; }
    public int RiseDefence { get; }
    /// <summary>
    /// Names a group, so it pairs with WorldEnemyAngryGroupId in IWorldEnemyAngryMaster, not with
    /// WorldEnemyAngryId.
    /// </summary>
    public int WorldEnemyAngryGroupId { get; }
    public int WorldEnemyBreakId { get; }
    public int Size { get; }
    public int NormalSkillId { get; }
    public int AiGroupId { get; }
}

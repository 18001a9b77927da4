/*
 * Immutable implementation of IWorldEnemyAiMaster. It holds the numbers of one AI entry without
 * evaluating them, so choosing between entries is up to the reader.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldEnemyAiMaster : IWorldEnemyAiMaster
{
    /// <summary>
    /// Neither the order of minHpRange and maxHpRange nor the range of rate is checked; the values
    /// arrive in the properties exactly as passed.
    /// </summary>
    public WorldEnemyAiMaster(int worldEnemyAiId, int aiGroupId, int type, int firstFlg, int priority, int enemyNum, int minHpRange, int maxHpRange, int turn, int optionType, int optionNum, int partyNum, int targetCharacterId, int rate, int enemySkillGroupId)
    {
        WorldEnemyAiId = worldEnemyAiId;
        AiGroupId = aiGroupId;
        Type = type;
        FirstFlg = firstFlg;
        Priority = priority;
        EnemyNum = enemyNum;
        MinHpRange = minHpRange;
        MaxHpRange = maxHpRange;
        Turn = turn;
        OptionType = optionType;
        OptionNum = optionNum;
        PartyNum = partyNum;
        TargetCharacterId = targetCharacterId;
        Rate = rate;
        EnemySkillGroupId = enemySkillGroupId;
    }

    public int WorldEnemyAiId { get; }
    /// <summary>
    /// The same name in IWorldEnemyMaster lets an enemy refer to a set of entries.
    /// </summary>
    public int AiGroupId { get; }
    public int Type { get; }
    public int FirstFlg { get; }
    public int Priority { get; }
    public int EnemyNum { get; }
    public int MinHpRange { get; }
    public int MaxHpRange { get; }
    public int Turn { get; }
    public int OptionType { get; }
    public int OptionNum { get; }
    public int PartyNum { get; }
    public int TargetCharacterId { get; }
    public int Rate { get; }
    public int EnemySkillGroupId { get; }
}

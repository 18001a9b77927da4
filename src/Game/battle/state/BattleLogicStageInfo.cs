namespace Tenmoor.Qel.Battle;

/// <summary>The battle's view of its stage: the stage record, its floors (one per wave) and the enemy draws.</summary>
public class BattleLogicStageInfo
{
    private readonly BattleLogicParameters _parent;

    public BattleLogicStageInfo(BattleLogicParameters parent)
    {
        _parent = parent;
    }

    public BattleLogicParameters Parent => _parent;
}
